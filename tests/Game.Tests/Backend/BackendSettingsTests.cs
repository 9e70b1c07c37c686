/*
 * Checks how BackendSettings is put together from named values and when it counts as configured.
 * The tests either give the values straight to FromValues or let Load merge a settings file in a
 * temporary folder with environment and command line values. They then read the resulting request
 * address, the single settings and the log. No server is started and no request is sent.
 */
using Game.Content.Backend;
using Game.Tests.Core;

namespace Game.Tests.Backend;

/// <summary>The deployment settings of the backend: checked values, the offline default and the order of the sources.</summary>
public sealed class BackendSettingsTests
{
    /// <summary>
    /// Key and Secret pass the format checks, so a row that uses both fails only for the part it
    /// changes. They are constants because attribute arguments must be.
    /// </summary>
    private const string Key = "abcDEF123456";
    private const string Secret = "0123456789abcdefABCDEF0123456789";

    private static Dictionary<string, string> Values(params string[] pairs)
    {
        // Takes names and values in turn: the pair "backend-key", "CLIKEY000001" becomes one
        // entry. A name given twice keeps its last value.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < pairs.Length; i += 2)
            values[pairs[i]] = pairs[i + 1];
        return values;
    }

    // Columns: address key and value, API key, credential, secret, stage; the request address expected ("" = off).
    [Theory]
    [InlineData("backend-domain", "games.example", Key, "GM", Secret, "", "https://" + Key + ".LIVE.games.example/callback/" + Key + "/GM/" + Secret)]
    [InlineData("backend-domain", "games.example", Key, "GM", Secret, "PREVIEW", "https://" + Key + ".PREVIEW.games.example/callback/" + Key + "/GM/" + Secret)]
    [InlineData("backend", "http://127.0.0.1:5080/", Key, "GM", Secret, "", "http://127.0.0.1:5080/callback/" + Key + "/GM/" + Secret)]
    [InlineData("backend", "http://127.0.0.1:5080/api", Key, "GM", Secret, "", "")]
    [InlineData("backend", "ftp://127.0.0.1", Key, "GM", Secret, "", "")]
    [InlineData("backend-domain", "bad domain", Key, "GM", Secret, "", "")]
    [InlineData("backend-domain", "games.example", "short", "GM", Secret, "", "")]
    [InlineData("backend-domain", "games.example", Key, "gm", Secret, "", "")]
    [InlineData("backend-domain", "games.example", Key, "GM", "too-short-secret", "", "")]
    [InlineData("backend-domain", "games.example", Key, "GM", "", "", "")]
    [InlineData("", "", Key, "GM", Secret, "", "")]
    [InlineData("", "", "", "", "", "", "")]
    public void The_backend_is_on_only_with_an_address_and_a_checked_credential(string addressKey, string address, string key, string credential, string secret, string stage, string expected)
    {
        using var log = new LogRecorder();
        // The expected addresses show the rules. An empty stage becomes LIVE, the API key is used
        // both in the host name and in the path, and a full address loses its closing slash. An
        // address with a path of its own, another scheme than http, a space in the domain, a short
        // key, a lower-case credential or a short secret turns the backend off, which gives an
        // empty request address.
        var values = Values("backend-key", key, "backend-credential", credential, "backend-secret", secret, "backend-stage", stage);
        if (addressKey.Length > 0)
            values[addressKey] = address;

        var settings = BackendSettings.FromValues(values);

        Assert.Equal(expected, settings.RequestUrl);
        Assert.Equal(expected.Length > 0, settings.IsConfigured);
        // A rejected secret must not show up in the log either. Rows without a secret are left
        // out, since any message contains an empty string.
        Assert.DoesNotContain(log.Lines, l => secret.Length > 0 && l.Message.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_settings_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "laneduel-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The file sets all five values, the environment two of them and the command line one,
            // so each source must win somewhere. The time-out is a JSON number here, not a string,
            // and must be read as well.
            File.WriteAllText(Path.Combine(folder, BackendSettings.FileName), """
                { "backend-domain": "file.example", "backend-key": "FILEKEY00001", "backend-credential": "FI", "backend-secret": "filefilefilefilefilefilefilefile", "backend-timeout": 3 }
                """);
            // The environment uses its own spelling of the names: LANEDUEL_BACKEND_KEY sets the
            // same value as backend-key.
            var environment = Values("LANEDUEL_BACKEND_KEY", "ENVKEY000001", "LANEDUEL_BACKEND_CREDENTIAL", "EN");
            var commandLine = Values("backend-key", "CLIKEY000001");

            var settings = BackendSettings.Load(folder, environment, commandLine);

            // The key is set in all three sources and comes from the command line. The credential
            // is set in two and comes from the environment. Domain, secret and time-out remain
            // from the file.
            Assert.Equal(("file.example", "CLIKEY000001", "EN", "filefilefilefilefilefilefilefile", 3f), (settings.Domain, settings.ApiKey, settings.Credential, settings.Secret, settings.RequestTimeoutSeconds));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    public void A_broken_settings_file_is_logged_and_leaves_the_game_offline(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "laneduel-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // One row is not JSON at all, the other is valid JSON but an array instead of an
            // object; both must end the same way, without an exception.
            File.WriteAllText(Path.Combine(folder, BackendSettings.FileName), text);
            using var log = new LogRecorder();

            var settings = BackendSettings.Load(folder, null, null);

            Assert.False(settings.IsConfigured);
            // The warning has to name the file, so that a player or tester can find what to
            // correct.
            Assert.Contains(log.At(LogLevel.Warning), l => l.Contains(BackendSettings.FileName, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

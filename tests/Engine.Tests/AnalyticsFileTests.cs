/*
 * Tests two file-based services in a temporary folder: FileAnalytics, which appends events as JSON
 * lines and also serves remote values, and FileRemoteSettings, which fetches values and reports
 * where they came from. Either can read its values from a file in the folder or from a web
 * address, played here by a fake web. A test puts the file or the web answer in place first, then
 * starts the service and steps the host, since values become available on a later frame. Several
 * services on the same folder stand for successive runs of the game.
 */
using System.Text.Json;
using Engine.Services;
using Engine.Services.Desktop;
using Engine.Services.Fakes;

namespace Engine.Tests;

/// <summary>Desktop analytics (JSON lines) and the remote values of both remote-settings services.</summary>
public sealed class AnalyticsFileTests : HostWithTempFolder
{
    [Fact]
    public void Events_are_appended_as_one_json_object_per_line()
    {
        var analytics = new FileAnalytics(host.Runtime, temp.Path);
        analytics.Initialize();
        analytics.ProgressionStart("song_index_0");
        analytics.ProgressionComplete("song_index_0", 12345);
        analytics.DesignEvent("BoostItem:Health:bopeebo", 2.5f);
        analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, "house", "rewardedVideo");
        analytics.ErrorEvent(ErrorSeverity.Warning, "quote \" and\nnewline");

        // No frame is stepped before reading, so each event must already be on disk when its call
        // returns.
        var lines = File.ReadAllLines(temp.File(FileAnalytics.EventsFileName));
        // Initialize writes a line as well, making six with the five events. The line break in the
        // last message must be escaped, or it would split that event and give a seventh line.
        Assert.Equal(6, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("initialize", events[0].GetProperty("event").GetString());
        // A start has no score, and the property must be left out rather than written as null or
        // zero.
        Assert.False(events[1].TryGetProperty("score", out _));
        Assert.Equal(("Complete", 12345), (events[2].GetProperty("status").GetString(), events[2].GetProperty("score").GetInt32()));
        // 2.5 is exact in binary, so the float can be compared with a double without a tolerance.
        Assert.Equal(2.5, events[3].GetProperty("value").GetDouble());
        Assert.Equal("RewardedVideo", events[4].GetProperty("type").GetString());
        Assert.Equal("quote \" and\nnewline", events[5].GetProperty("message").GetString());
        Assert.True(events.All(e => e.TryGetProperty("time", out _)));
    }

    [Fact]
    public void Remote_values_from_the_file_are_ready_once_read()
    {
        File.WriteAllText(temp.File(FileAnalytics.RemoteValuesFileName), "{\"NUMREVIVAL\": 3, \"maColor\": \"#FF00FF\", \"ISCLLAPI\": true, \"list\": [1,2], \"none\": null}");
        var analytics = new FileAnalytics(host.Runtime, temp.Path);
        var updates = 0;
        // Subscribed before Initialize so that the count covers every update, including one raised
        // too early.
        analytics.RemoteValuesUpdated += () => updates++;
        analytics.Initialize();
        // Initialize alone must not make the values ready; that happens in the next frame,
        // together with a single update event.
        Assert.False(analytics.IsReady);

        host.Step();
        Assert.True(analytics.IsReady);
        Assert.Equal(1, updates);
        // Strings come back without quotes and other kinds as their JSON text, so true reads
        // "true" and the array "[1,2]". A null value and an absent key both read as the empty
        // string.
        Assert.Equal(("3", "#FF00FF", "true", "[1,2]", "", ""), (analytics.Get("NUMREVIVAL"), analytics.Get("maColor"), analytics.Get("ISCLLAPI"), analytics.Get("list"), analytics.Get("none"), analytics.Get("absent")));
    }

    // Columns: content of remote-config.json (null: no file).
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void A_missing_or_unreadable_file_leaves_the_values_not_ready(string? content)
    {
        // Opened before the service exists, so that the message about the file is captured
        // whenever it is logged.
        using var log = new ServiceTestLog();
        if (content != null)
        {
            File.WriteAllText(temp.File(FileAnalytics.RemoteValuesFileName), content);
        }

        var analytics = new FileAnalytics(host.Runtime, temp.Path);
        analytics.Initialize();
        host.Step(2);
        // The array case is valid JSON but not an object with named values, so it must be refused
        // like broken text.
        Assert.False(analytics.IsReady);
        Assert.Equal(string.Empty, analytics.Get("NUMREVIVAL"));
        // The player sees nothing of the failure, so the log has to name the file that could not
        // be used.
        Assert.Contains(log.Snapshot(), l => l.Contains("remote-config.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Remote_values_can_come_from_an_address()
    {
        FakeServices.Web.Respond("https://config.test/values.json", "{\"TPGSCSA\": \"7\"}");
        var analytics = new FileAnalytics(host.Runtime, temp.Path, FakeServices.Web, "https://config.test/values.json");
        analytics.Initialize();
        // The second call is deliberate: the Single check at the end proves that it sends no
        // second request.
        analytics.Initialize();
        host.Step();
        Assert.True(analytics.IsReady);
        Assert.Equal("7", analytics.Get("TPGSCSA"));
        Assert.Single(FakeServices.Web.Sent);
    }

    [Fact]
    public void Remote_settings_read_the_file_and_report_the_values_as_fresh()
    {
        // The value of "banner" is a string that itself holds JSON. GetString must return that
        // inner text with one level of escaping removed.
        File.WriteAllText(temp.File(FileRemoteSettings.ValuesFileName), "{\"banner\": \"{\\\"list\\\":[]}\"}");
        var settings = new FileRemoteSettings(host.Runtime, temp.Path);
        var origins = new List<RemoteSettingsOrigin>();
        settings.FetchCompleted += origins.Add;
        settings.FetchConfigs(new Dictionary<string, object?> { ["x"] = false }, new Dictionary<string, object?> { ["gameId"] = "g" });
        host.Step();
        // Values read from the local file are reported as Remote, the same origin as a successful
        // web fetch.
        Assert.Equal(new[] { RemoteSettingsOrigin.Remote }, origins);
        Assert.Equal("{\"list\":[]}", settings.GetString("banner", "{}"));
    }

    [Fact]
    public void Remote_settings_from_an_address_fall_back_to_the_last_values_when_offline()
    {
        const string url = "https://config.test/settings.json";
        // The first request gets the values and later ones a connection error, so the order in
        // which the three services fetch decides what each one sees.
        FakeServices.Web.RespondOnce(url, FakeWebResponse.Ok("{\"banner\": \"B1\"}"));
        FakeServices.Web.Respond(url, FakeWebResponse.ConnectionError());
        var origins = new List<RemoteSettingsOrigin>();

        var first = new FileRemoteSettings(host.Runtime, temp.Path, FakeServices.Web, url);
        first.FetchCompleted += origins.Add;
        first.FetchConfigs(new Dictionary<string, object?>(), new Dictionary<string, object?>());
        host.Step();

        // A new object on the same folder shares no memory with the first, so "B1" can reach it
        // only through the cache file.
        var second = new FileRemoteSettings(host.Runtime, temp.Path, FakeServices.Web, url);
        second.FetchCompleted += origins.Add;
        second.FetchConfigs(new Dictionary<string, object?>(), new Dictionary<string, object?>());
        host.Step();

        // With the cache gone and the address still failing, the third service has nothing left
        // but the defaults, and GetString returns the fallback its caller passes.
        File.Delete(temp.File(FileRemoteSettings.CacheFileName));
        var third = new FileRemoteSettings(host.Runtime, temp.Path, FakeServices.Web, url);
        third.FetchCompleted += origins.Add;
        third.FetchConfigs(new Dictionary<string, object?>(), new Dictionary<string, object?>());
        host.Step();

        Assert.Equal(new[] { RemoteSettingsOrigin.Remote, RemoteSettingsOrigin.Cached, RemoteSettingsOrigin.Default }, origins);
        Assert.Equal("B1", second.GetString("banner"));
        Assert.Equal("{}", third.GetString("banner", "{}"));
    }

    [Fact]
    public void A_full_events_file_is_rolled_over_and_only_a_few_old_ones_are_kept()
    {
        // A limit of 400 bytes is small enough for 40 events to overflow the file several times.
        // Initialize is not called, so events must be written without it.
        var analytics = new FileAnalytics(host.Runtime, temp.Path) { MaxEventsBytes = 400 };
        for (int i = 0; i < 40; i++)
            analytics.DesignEvent("tap:" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // GetFiles promises no order, hence the sort; in ordinal order digits come before letters,
        // which puts the numbered files ahead of the current one.
        var files = Directory.GetFiles(temp.Path, "analytics*.jsonl").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "analytics.1.jsonl", "analytics.2.jsonl", "analytics.jsonl" }, files);
        // The upper bound holds for the old files too, so a file must be rolled over before the
        // line that would take it past the limit, not after.
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(temp.Path, f!)).Length, 1, 400));

        // Every line stays whole JSON and the newest event is in the current file.
        var current = File.ReadAllLines(analytics.EventsPath);
        Assert.All(current, line => JsonDocument.Parse(line).Dispose());
        Assert.Contains("tap:39", current[^1]);
    }
}

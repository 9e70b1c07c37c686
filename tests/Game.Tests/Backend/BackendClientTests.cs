/*
 * Sends the banner request through GSHelper to a development backend running in the same process
 * and checks what the caller's callback receives. Each test opens a BackendHarness, sets the
 * server's options, the settings or the static switches, and then mostly calls Ask, which runs
 * frames until the callback has come. The order matters: the harness constructor resets the
 * constants and turns requests on, so a test changes switches only after creating it. Besides the
 * list, the tests read the server's request log and callback count to tell whether anything was
 * sent.
 */
using DevBackend;
using Game.Content.Backend;
using Game.Core.Remote;

namespace Game.Tests.Backend;

/// <summary>The banner request against the development backend: replies, endings without an answer, the switches.</summary>
public sealed class BackendClientTests
{
    private const string GameId = "game.laneduel.Android";

    /// <summary>
    /// The slot and game id are the ones Ask sends by default, so this is a matching answer to its
    /// request.
    /// </summary>
    private const string OneBanner = """{"list":[{"gameId":"game.laneduel.Android","adsId":"home-fullscreen","url":"http://127.0.0.1/x","text":"Hi"}]}""";

    /// <summary>Asks for the banners and runs the game until the callback came; the list, or null; throws when it never came.</summary>
    private static BannerDataList? Ask(BackendHarness harness, string adsId = "home-fullscreen", double seconds = 5)
    {
        var called = 0;
        BannerDataList? received = null;
        GSHelper.Instance!.RQGetAdsData(GameId, adsId, list =>
        {
            called++;
            received = list;
        });
        Assert.True(harness.RunUntil(() => called > 0, seconds), "the banner callback never ran");
        // Frames go on for another 0.1 s after the first callback, so that a second one would be
        // counted and fail the check below.
        harness.RunFor(0.1);
        Assert.Equal(1, called);
        return received;
    }

    // Columns: the status and the body the backend answers, the number of banners the game gets (-1: none).
    [Theory]
    [InlineData(200, "", -1)]
    [InlineData(200, "{}", -1)]
    [InlineData(200, "No have function", -1)]
    [InlineData(200, "error: No have function get_banner_ads", -1)]
    [InlineData(200, OneBanner, 1)]
    [InlineData(200, """{"list":[]}""", 0)]
    [InlineData(200, """{"other":1}""", -2)]
    [InlineData(200, """[{"gameId":"a"}]""", -1)]
    [InlineData(200, "<html><body>Bad gateway</body></html>", -1)]
    [InlineData(200, """{"list":[{"gameId":""", -1)]
    [InlineData(200, """{"list":[null,{"adsId":"home-fullscreen"}]}""", 1)]
    [InlineData(404, OneBanner, -1)]
    [InlineData(500, "Internal error", -1)]
    public void A_reply_is_read_as_text_first_and_only_a_banner_list_in_a_2xx_reply_reaches_the_caller(int status, string body, int expected)
    {
        using var harness = new BackendHarness();
        // The scripted reply takes the place of the server's own answer, so status and body reach
        // the client exactly as the row gives them. The row with status 404 carries a valid banner
        // list and still expects none, which shows that the status counts as well as the body.
        harness.Server.Options.ScriptedReply = (status, body);

        var list = Ask(harness);

        // -2: an object without "list" is an answer with no list in it.
        if (expected == -1)
        {
            Assert.Null(list);
        }
        else if (expected == -2)
        {
            Assert.NotNull(list);
            Assert.Null(list.list);
        }
        else
        {
            // Null entries are not counted: the row with a null and one banner expects 1. An empty
            // list stays a list with 0 banners and is not turned into null.
            Assert.NotNull(list?.list);
            Assert.Equal(expected, list.list.Count);
        }
    }

    [Fact]
    public void A_banner_record_reads_missing_members_as_empty_and_the_served_list_arrives_whole()
    {
        using var harness = new BackendHarness();
        // The record lacks most members, has an explicit null for the text and carries one unknown
        // member. Missing and null must both read as an empty string, and the unknown member must
        // not spoil the record.
        harness.Server.Options.ScriptedReply = (200, """{"list":[{"adsId":"home-fullscreen","text":null,"extra":5}]}""");

        var entry = Assert.Single(Ask(harness)!.list!);

        Assert.Equal(("", "home-fullscreen", "", "", "", "", ""), (entry.gameId, entry.adsId, entry.url, entry.imageUrl, entry.bgUrl, entry.text, entry.week));

        // Without a scripted reply the server answers with its own list again, on the same
        // harness.
        harness.Server.Options.ScriptedReply = null;
        var served = Ask(harness)!.list!;
        Assert.Contains(served, b => b.adsId == "home-fullscreen" && b.imageUrl.StartsWith(harness.Server.BaseUrl + "/pictures/", StringComparison.Ordinal));
        Assert.DoesNotContain(served, b => b.adsId == "FrcUpdt");
        harness.Server.Options.ForceUpdate = true;
        // The forced update comes as one more record in the same list, although the request asked
        // for another slot.
        Assert.Contains(Ask(harness)!.list!, b => b.adsId == "FrcUpdt" && b.gameId == GameId);
    }

    public enum Ending
    {
        Refused,
        Timeout,
        Garbage,
        WrongSecret,
        NotConfigured,
    }

    // Each way of getting no answer ends in one callback with no list, within the request's time-out.
    [Theory]
    [InlineData(Ending.Refused)]
    [InlineData(Ending.Timeout)]
    [InlineData(Ending.Garbage)]
    [InlineData(Ending.WrongSecret)]
    [InlineData(Ending.NotConfigured)]
    public void Without_an_answer_the_callback_gets_no_list_once_and_within_the_time_out(Ending ending)
    {
        // The short time-out belongs to the harness settings. A case that calls Use replaces those
        // settings completely, including the time-out.
        using var harness = new BackendHarness(timeoutSeconds: 0.5f);
        switch (ending)
        {
            case Ending.Refused:
                // Nothing listens on the port, because FreePort has closed its listener again, so
                // the connection is refused. The other values stay valid so that the request is
                // really tried.
                harness.Use(BackendSettings.FromValues(new Dictionary<string, string>
                {
                    ["backend"] = "http://127.0.0.1:" + FreePort(),
                    ["backend-key"] = harness.Server.Key,
                    ["backend-credential"] = harness.Server.Credential,
                    ["backend-secret"] = harness.Server.Secret,
                    ["backend-timeout"] = "2",
                }));
                break;
            case Ending.Timeout:
                // The reply would come after 10 s, far beyond the 0.5 s time-out and the 4 s that
                // Ask waits, so only the time-out can end this request in time.
                harness.Server.Options.ReplyDelay = TimeSpan.FromSeconds(10);
                break;
            case Ending.Garbage:
                harness.Server.Options.Garbage = true;
                break;
            case Ending.WrongSecret:
                // The secret is wrong but has the 32 characters of an acceptable one, so the
                // settings count as configured and the refusal has to come from the server.
                harness.Use(BackendSettings.FromValues(new Dictionary<string, string>
                {
                    ["backend"] = harness.Server.BaseUrl,
                    ["backend-key"] = harness.Server.Key,
                    ["backend-credential"] = harness.Server.Credential,
                    ["backend-secret"] = new string('x', 32),
                }));
                break;
            case Ending.NotConfigured:
                harness.Use(BackendSettings.Offline);
                break;
        }

        Assert.Null(Ask(harness, seconds: 4));
        // A refused connection never reaches this server and offline settings send nothing, so
        // both count 0. The other endings reach it exactly once, which also shows that the client
        // does not try again.
        Assert.Equal(ending is Ending.NotConfigured or Ending.Refused ? 0 : 1, harness.Server.CallbackCount);
    }

    [Fact]
    public void With_the_call_switch_at_0_nothing_is_sent_and_no_callback_runs()
    {
        using var harness = new BackendHarness();
        GameConstants.isCallApi = 0;
        var called = false;

        GSHelper.Instance!.RQGetAdsData(GameId, "home-fullscreen", _ => called = true);
        // There is no callback to wait for, so frames simply run for half a second to give an
        // unwanted one time to appear.
        harness.RunFor(0.5);

        Assert.False(called);
        Assert.Empty(harness.Server.Requests);
        // The client is created on the first request that is sent, so its absence shows that the
        // call stopped before that point.
        Assert.Null(GSRestAPI.Instance);
    }

    [Fact]
    public void The_first_request_is_sent_by_the_client_it_had_to_create()
    {
        using var harness = new BackendHarness();
        Assert.Null(GSRestAPI.Instance);

        var list = Ask(harness);

        Assert.NotNull(list?.list);
        Assert.Equal(1, harness.Server.CallbackCount);
        Assert.NotNull(GSRestAPI.Instance);
    }

    [Fact]
    public void The_backup_switch_reads_the_list_from_the_backup_server_instead_of_the_backend()
    {
        using var harness = new BackendHarness();
        // The backend's scripted answer would give no list, so a list that arrives can only have
        // come from the backup server.
        harness.Server.Options.ScriptedReply = (200, "No have function");
        GameConstants.backupServerSwitch = 1;

        var list = Ask(harness);

        Assert.NotEmpty(list!.list!);
        Assert.Equal(0, harness.Server.CallbackCount);
        Assert.Contains("GET backup/" + BannerRequest.BackupObject, harness.Server.Requests);

        // With the switch off the same question goes to the backend and its useless answer counts
        // again, which proves that the switch made the difference.
        GameConstants.backupServerSwitch = 0;
        Assert.Null(Ask(harness));
        Assert.Equal(1, harness.Server.CallbackCount);
    }

    [Fact]
    public void No_log_line_shows_the_secret_or_the_request_path()
    {
        using var harness = new BackendHarness(timeoutSeconds: 0.5f);
        Ask(harness);
        // The first request succeeds and this one runs into the time-out, so the log lines of both
        // outcomes are searched.
        harness.Server.Options.ReplyDelay = TimeSpan.FromSeconds(5);
        Ask(harness);

        // Without this check an empty log would pass the two below without proving anything.
        Assert.NotEmpty(harness.Log.Lines);
        Assert.DoesNotContain(harness.Log.Lines, l => l.Message.Contains(harness.Server.Secret, StringComparison.Ordinal));
        Assert.DoesNotContain(harness.Log.Lines, l => l.Message.Contains("/callback/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_remote_values_the_backend_serves_switch_the_calls_and_the_house_banners_on()
    {
        using var harness = new BackendHarness();
        // The harness has turned requests on, so both switches are set to 0 here; otherwise the
        // values read at the end could be left over from before.
        GameConstants.isCallApi = 0;
        GameConstants.showHouseBanners = 0;
        // The options are a flat list of names and values, so the address stands one place after
        // its name.
        var url = harness.Server.GameOptions[harness.Server.GameOptions.ToList().IndexOf("--remote-config-url") + 1];
        var analytics = new Engine.Services.Desktop.FileAnalytics(harness.Host.Runtime, harness.DataFolder, harness.Web, url);
        harness.Host.Runtime.Services.Register<Engine.Services.IAnalytics>(analytics);

        analytics.Initialize();
        Assert.True(harness.RunUntil(() => analytics.IsReady));
        // The component is added only once the analytics service is ready, and the frames after it
        // let it copy the served values into the static constants.
        var config = new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        harness.RunFor(0.1);

        Assert.Equal((1, 1), (GameConstants.isCallApi, GameConstants.showHouseBanners));
        EngineObject.Destroy(config.gameObject);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port. The number must be read while the listener
        // is open, and stopping it leaves the port without a listener.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

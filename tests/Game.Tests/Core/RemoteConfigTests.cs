/*
 * Checks how RemoteConfig turns remote texts into GameConstants, using a fake value source and a
 * recorder for the log. A load takes the fresh text when the service is ready and the cached
 * preference otherwise, parses it by the constant's type, and leaves the constant alone when the
 * text is unusable. Most tests call Arrange, then LoadNewConfig, then read the constant, the cache
 * and the log. The later ones add the component itself, which loads at once and again when the
 * service becomes ready. Source, ins, the constants and developer mode are static, so they are
 * reset around each test.
 */
using Engine.Services;
using Game.Core.Remote;

namespace Game.Tests.Core;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeRemote remote = new();
    private readonly LogRecorder log = new();

    /// <summary>
    /// The field initialisers have already started the host, so these resets apply to this test's
    /// runtime. Without them a source, component or constant from another test could decide the
    /// result.
    /// </summary>
    public RemoteConfigTests()
    {
        GameConstants.ResetToDefaults();
        RemoteConfig.Source = remote;
        RemoteConfig.ins = null;
        Application.developerMode = false;
    }

    /// <summary>
    /// The statics go back to their normal values while this test's host is still running; the host
    /// is disposed last because the constants and handles answer per runtime.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        RemoteConfig.Source = AnalyticsRemoteValues.Instance;
        RemoteConfig.ins = null;
        Application.developerMode = false;
        GameConstants.ResetToDefaults();
        host.Dispose();
    }

    internal sealed class FakeRemote : IRemoteValueSource
    {
        public Dictionary<string, string> Values { get; } = new();

        public bool IsReady { get; set; }

        /// <summary>
        /// A key without an entry answers with an empty string instead of throwing, so rows with
        /// null as fresh text exercise a ready service that lacks the key.
        /// </summary>
        public string GetValue(string key) => Values.TryGetValue(key, out var v) ? v : "";
    }

    /// <summary>
    /// Sets up both places a value can come from. A null cached or fresh text writes nothing, so
    /// that side stays absent, and repeated calls with different keys add up.
    /// </summary>
    private void Arrange(string? cached, bool ready, string? fresh, string key)
    {
        if (cached != null)
            PlayerPrefs.SetString(key, cached);
        remote.IsReady = ready;
        if (fresh != null)
            remote.Values[key] = fresh;
    }

    /// <summary>
    /// HasKey is asked first so that a key that was never cached shows as null and not as the
    /// preference default.
    /// </summary>
    private string? Cached(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null;

    // Columns: cached text (null = none), service ready, fresh text (null = the service lacks the key),
    // expected maxHealth (default 30), expected cached text afterwards, out-of-range warning expected.
    [Theory]
    [InlineData(null, false, "50", 30, null, false)]
    [InlineData("40", false, "50", 40, "40", false)]
    [InlineData("40", true, "50", 50, "50", false)]
    [InlineData("40", true, null, 40, "40", false)]
    [InlineData(null, true, null, 30, null, false)]
    [InlineData(null, true, "many", 30, "many", false)]
    [InlineData(null, true, "1.5", 30, "1.5", false)]
    [InlineData(null, true, " 45 ", 45, " 45 ", false)]
    [InlineData(null, true, "0", 30, "0", true)]
    [InlineData(null, true, "-5", 30, "-5", true)]
    public void WholeNumberValues(string? cached, bool ready, string? fresh, int expected, string? cachedAfter, bool warned)
    {
        // The cache receives the fresh text as it came, before it is judged: "many" and "-5" are
        // stored although maxHealth stays 30, and " 45 " keeps its spaces. The warning is only for
        // a number out of range, so "0" warns while "1.5", which is no whole number, is passed
        // over silently.
        Arrange(cached, ready, fresh, "MAXHEL");

        RemoteConfig.LoadNewConfig();

        Assert.Equal(expected, GameConstants.maxHealth);
        Assert.Equal(cachedAfter, Cached("MAXHEL"));
        Assert.Equal(warned, log.At(LogLevel.Warning).Any(l => l.Contains("MAXHEL")));
    }

    /// <summary>
    /// Gives each constant as culture-independent text, so one string column can hold the expected
    /// value of all three types. Colour channels are cut to three decimals, which turns 0.627451
    /// into 0.627.
    /// </summary>
    private static string Constant(string key) => key switch
    {
        "MAXHEL" => GameConstants.maxHealth.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "DBSPEED" => GameConstants.defaultBoxSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "maColor" => FormattableString.Invariant($"{GameConstants.mainColor.r:0.###},{GameConstants.mainColor.g:0.###},{GameConstants.mainColor.b:0.###},{GameConstants.mainColor.a:0.###}"),
        _ => throw new ArgumentException(key),
    };

    // One row per type and case. Columns: key, cached text (null = none), service ready, fresh text (null = the
    // service lacks the key), the constant afterwards as text. A cached value is loaded first, as at start-up.
    [Theory]
    [InlineData("MAXHEL", null, false, "50", "30")]
    [InlineData("MAXHEL", "40", false, "50", "40")]
    [InlineData("MAXHEL", "40", true, "50", "50")]
    [InlineData("MAXHEL", "40", true, null, "40")]
    [InlineData("MAXHEL", "40", true, "lots", "40")]
    [InlineData("MAXHEL", "40", true, "-1", "40")]
    [InlineData("DBSPEED", null, false, "9", "8")]
    [InlineData("DBSPEED", "7.5", false, "9", "7.5")]
    [InlineData("DBSPEED", "7.5", true, "9.25", "9.25")]
    [InlineData("DBSPEED", "7.5", true, null, "7.5")]
    [InlineData("DBSPEED", "7.5", true, "7,5", "7.5")]
    [InlineData("DBSPEED", "7.5", true, "0", "7.5")]
    [InlineData("maColor", null, false, "#000000", "0.627,0.867,1,1")]
    [InlineData("maColor", "#FF0000", false, "#000000", "1,0,0,1")]
    [InlineData("maColor", "#FF0000", true, "#0000FF", "0,0,1,1")]
    [InlineData("maColor", "#FF0000", true, null, "1,0,0,1")]
    [InlineData("maColor", "#FF0000", true, "#12", "1,0,0,1")]
    public void RemoteValuesPerType(string key, string? cached, bool ready, string? fresh, string expected)
    {
        // The first load runs with the service not ready, so it can apply only the cached text.
        // The second uses the row's readiness: with "40" cached and "lots" fresh, 40 is set first
        // and must survive the failed parse.
        Arrange(cached, false, fresh, key);
        RemoteConfig.LoadNewConfig();

        remote.IsReady = ready;
        RemoteConfig.LoadNewConfig();

        Assert.Equal(expected, Constant(key));
    }

    [Fact]
    public void AnOutOfRangeFreshValueKeepsTheValueLoadedFromTheCache()
    {
        // The first load sets 40 from the cache. The second reads the fresh "0", which is out of
        // range, and must leave 40 in place instead of going back to the default 30.
        Arrange("40", false, "0", "MAXHEL");
        RemoteConfig.LoadNewConfig();

        remote.IsReady = true;
        RemoteConfig.LoadNewConfig();

        Assert.Equal(40, GameConstants.maxHealth);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("MAXHEL"));
    }

    // Columns: fresh text, expected defaultBoxSpeed (default 8), logged "DBSPEED = ..." line, out-of-range warning.
    [Theory]
    [InlineData("9.5", 9.5f, "DBSPEED = 9.5", false)]
    [InlineData("1e1", 10f, "DBSPEED = 10", false)]
    [InlineData("9,5", 8f, null, false)]
    [InlineData("NaN", 8f, null, false)]
    [InlineData("Infinity", 8f, null, false)]
    [InlineData("fast", 8f, null, false)]
    [InlineData("0", 8f, "DBSPEED = 0", true)]
    [InlineData("-2", 8f, "DBSPEED = -2", true)]
    public void DecimalValues(string fresh, float expected, string? infoLine, bool warned)
    {
        // The info line follows parsing and does not depend on the range check, so "0" both logs
        // "DBSPEED = 0" and warns. Text that is no finite number with a decimal point, such as
        // "9,5" or "NaN", does neither.
        Arrange(null, true, fresh, "DBSPEED");

        RemoteConfig.LoadNewConfig();

        Assert.Equal(expected, GameConstants.defaultBoxSpeed);
        Assert.Equal(infoLine, log.At(LogLevel.Info).FirstOrDefault(l => l.StartsWith("DBSPEED", StringComparison.Ordinal)));
        Assert.Equal(warned, log.At(LogLevel.Warning).Any(l => l.Contains("DBSPEED")));
    }

    [Fact]
    public void AFloatKeyLogsItsValueAndAnIntegerKeyLogsNothing()
    {
        Arrange(null, true, "1.75", "DBSIZE");
        Arrange(null, true, "6", "MAXHLNC");

        RemoteConfig.LoadNewConfig();

        Assert.Contains("DBSIZE = 1.75", log.At(LogLevel.Info));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("MAXHLNC"));
        Assert.Equal(6, GameConstants.maxHoldSegments);
    }

    // Columns: fresh text, expected red, green, blue, alpha (default mainColor 0.627451, 0.8666667, 1, 1).
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("FF0000", 0.627451f, 0.8666667f, 1f, 1f)]
    [InlineData("#GG0000", 0.627451f, 0.8666667f, 1f, 1f)]
    [InlineData("#FFF", 0.627451f, 0.8666667f, 1f, 1f)]
    public void ColourValues(string fresh, float r, float g, float b, float a)
    {
        // Six hex digits give an opaque colour and eight add the alpha, so 80 at the end is 128 /
        // 255. A colour name works as well, but hex digits without the hash, bad digits and the
        // three-digit form keep the default.
        Arrange(null, true, fresh, "maColor");

        RemoteConfig.LoadNewConfig();

        Color c = GameConstants.mainColor;
        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a));
    }

    // Columns: fresh text, expected defaultDifficulty (default 1).
    [Theory]
    [InlineData("0", 0)]
    [InlineData("2", 2)]
    [InlineData("3", 1)]
    [InlineData("-1", 1)]
    public void TheDefaultDifficultyMustBeADifficulty(string fresh, int expected)
    {
        // Only 0 to 2 are accepted; 3 and -1 lie just outside and leave the default 1.
        Arrange(null, true, fresh, "DGDMODE");

        RemoteConfig.LoadNewConfig();

        Assert.Equal(expected, GameConstants.defaultDifficulty);
    }

    [Fact]
    public void AFreshInstallWithoutNetworkKeepsEveryDefault()
    {
        // Nothing is cached and the fake service is not ready, so the load has no text for any key
        // and must not warn about that.
        RemoteConfig.LoadNewConfig();

        Assert.Equal(30, GameConstants.maxHealth);
        Assert.Equal(8f, GameConstants.defaultBoxSpeed);
        Assert.Equal(123456789, GameConstants.weekSortOrder);
        Assert.Equal(100, GameConstants.defaultPlayerCoin);
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void AnUnparsableWeekOrderKeepsTheCurrentOrder()
    {
        // 123 differs from the default 123456789, so the test can tell keeping the current order
        // from resetting it.
        GameConstants.weekSortOrder = 123;
        Arrange(null, true, "3-2-1", "SDWEEKSRT");

        RemoteConfig.LoadNewConfig();

        Assert.Equal(123, GameConstants.weekSortOrder);
    }

    // Columns: developer mode, expected hitWindowHeight with "3.0" cached for "OBOXT".
    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 3.0f)]
    public void EditorOverridesApplyOnlyInDeveloperMode(bool developer, float expected)
    {
        // In developer mode the override of 2.5 wins over the cached 3.0; otherwise the cached
        // value is used.
        Application.developerMode = developer;
        PlayerPrefs.SetString("OBOXT", "3.0");

        RemoteConfig.LoadNewConfig();

        Assert.Equal(expected, GameConstants.hitWindowHeight);
    }

    [Fact]
    public void AnOverlongKeyIsLoggedAndStillLookedUp()
    {
        // The key has 13 characters, one over the limit; the error is only logged and the value is
        // still returned.
        remote.IsReady = true;
        remote.Values["THIRTEENCHARS"] = "x";

        Assert.Equal("x", RemoteConfig.GetRemoteString("THIRTEENCHARS"));
        Assert.Contains("ERROR : KEY IS NOT ALLOW THAN 12", log.At(LogLevel.Error));
    }

    [Fact]
    public void TheComponentLoadsCachedValuesAtOnceAndFreshValuesOnceWhenReady()
    {
        // Both texts are in place before the component exists, so the 40 seen right after
        // AddComponent proves that it loaded from the cache without waiting for a frame.
        PlayerPrefs.SetString("MAXHEL", "40");
        remote.Values["MAXHEL"] = "60";

        var config = new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        Assert.Same(config, RemoteConfig.ins);
        Assert.Equal(40, GameConstants.maxHealth);

        int raised = 0;
        config.onRemoteConfigLoad += () => raised++;
        // While the service is not ready, stepping must not raise the event.
        host.Step(3);
        Assert.Equal(0, raised);

        remote.IsReady = true;
        host.Step(1);
        Assert.Equal((1, 60), (raised, GameConstants.maxHealth));

        // The fresh load happens once: a value that changes on the service afterwards is not
        // picked up, and the event is not raised again.
        remote.Values["MAXHEL"] = "70";
        host.Step(5);
        Assert.Equal((1, 60), (raised, GameConstants.maxHealth));
    }

    [Fact]
    public void ASecondComponentRemovesItsObject()
    {
        // The first component keeps the handle, and the second one's whole game object is gone
        // after a step.
        var first = new GameObject("First").AddComponent<RemoteConfig>();
        var secondObject = new GameObject("Second");
        secondObject.AddComponent<RemoteConfig>();
        host.Step(1);

        Assert.Same(first, RemoteConfig.ins);
        Assert.False(secondObject.IsAlive());
    }

    [Fact]
    public void TheEngineAnalyticsServiceSuppliesTheValues()
    {
        // Replaces the fake source with the real adapter, which reads from whatever IAnalytics is
        // registered. The default 5 must hold until the analytics service says it is ready, even
        // though it already has a value.
        var analytics = new FakeAnalytics();
        ServiceLocator.Register<IAnalytics>(analytics);
        RemoteConfig.Source = AnalyticsRemoteValues.Instance;
        analytics.Values["NUMREVIVAL"] = "7";

        RemoteConfig.LoadNewConfig();
        Assert.Equal(5, GameConstants.maxRevivals);

        analytics.IsReady = true;
        RemoteConfig.LoadNewConfig();
        Assert.Equal(7, GameConstants.maxRevivals);
    }

    private sealed class FakeAnalytics : IAnalytics
    {
        public Dictionary<string, string> Values { get; } = new();

        public bool IsReady { get; set; }

        /// <summary>
        /// Subscribers are dropped and the event is never raised, so the test sees new values only
        /// through its own LoadNewConfig calls.
        /// </summary>
        public event Action? RemoteValuesUpdated
        {
            add { }
            remove { }
        }

        public void Initialize()
        {
        }

        public string Get(string key) => Values.TryGetValue(key, out var v) ? v : "";

        public void ProgressionEvent(ProgressionStatus status, string name, int? score = null)
        {
        }

        public void DesignEvent(string name, float? value = null)
        {
        }

        public void AdEvent(AdAction action, AdType type, string network, string placement)
        {
        }

        public void ErrorEvent(ErrorSeverity severity, string message)
        {
        }
    }

    [Fact]
    public void AFailingListenerDoesNotStopTheOthers()
    {
        var config = new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        int reached = 0;
        // The throwing listener is added first on purpose: a plain multicast call would stop
        // there, so the count of 1 shows that each listener is guarded on its own.
        config.onRemoteConfigLoad += () => throw new InvalidOperationException("broken listener");
        config.onRemoteConfigLoad += () => reached++;

        remote.IsReady = true;
        host.Step(1);

        Assert.Equal(1, reached);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("broken listener"));
    }
}

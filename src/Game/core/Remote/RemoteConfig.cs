using System.Globalization;
using Game.Core.Infrastructure;

namespace Game.Core.Remote;

/// <summary>
/// Copies remote configuration into <see cref="GameConstants"/>: once from the values cached on the device when it
/// is created, and once more when the analytics service reports fresh values. Each fetched value is cached in the
/// preference store under its own key, so the next start begins with the last known values.
/// </summary>
public sealed class RemoteConfig : Behaviour
{
    private const int MaxKeyLength = 12;

    /// <summary>Overrides for developer runs (--dev): keys and their values, index for index.</summary>
    public static readonly List<string> EditorKeys = new() { "OBOXT" };

    public static readonly List<string> EditorValues = new() { "2.5" };

    private static readonly RuntimeScoped<RemoteConfig> Live = new();
    private static readonly RuntimeScoped<IRemoteValueSource> SourcePerRuntime = new();

    private bool freshValuesApplied;

    /// <summary>The one live instance of the runtime.</summary>
    public static RemoteConfig? ins
    {
        get => Live.Value;
        set => Live.Set(value);
    }

    /// <summary>Raised after each load of remote values that this component runs.</summary>
    public event RemoteConfigLoaded? onRemoteConfigLoad;

    /// <summary>Where the current runtime's remote values come from; the analytics service unless set.</summary>
    public static IRemoteValueSource Source
    {
        get => SourcePerRuntime.Value ?? AnalyticsRemoteValues.Instance;
        set => SourcePerRuntime.Set(value);
    }

    protected override void Awake()
    {
        RemoteConfig? live = ins;
        if (live != null && live != this)
        {
            Destroy(gameObject);
            return;
        }

        ins = this;
        DontDestroyOnLoad(gameObject);
        LoadNewConfig();
        RaiseLoaded();
    }

    protected override void Update()
    {
        if (freshValuesApplied || !SourceIsReady())
            return;

        freshValuesApplied = true;
        LoadNewConfig();
        RaiseLoaded();
    }

    protected override void OnDestroy()
    {
        Live.Release(this);
    }

    private void RaiseLoaded()
    {
        RemoteConfigLoaded? listeners = onRemoteConfigLoad;
        if (listeners == null)
            return;

        // One failing listener must not keep the others from seeing the new values.
        foreach (RemoteConfigLoaded listener in listeners.GetInvocationList().Cast<RemoteConfigLoaded>())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Remote config listener");
            }
        }
    }

    /// <summary>Applies every remote key to its constant, in a fixed order; a value that is unusable keeps the current one.</summary>
    public static void LoadNewConfig()
    {
        TuningValues values = GameConstants.Values;
        GameConstants.mainColor = GetRemoteColor("maColor", GameConstants.mainColor);
        GameConstants.disabledColor = GetRemoteColor("disColor", GameConstants.disabledColor);
        GameConstants.brightColor = GetRemoteColor("brColor", GameConstants.brightColor);
        GameConstants.buttonColor = GetRemoteColor("buColor", GameConstants.buttonColor);
        GameConstants.darkColor = GetRemoteColor("daColor", GameConstants.darkColor);

        ApplyInt("NATUSONG", ref values.adsToUnlockSong, RemoteRange.NonNegative);
        ApplyInt("NSTUSONG", ref values.starsToUnlockSong, RemoteRange.NonNegative);
        ApplyInt("NTPGCSADS", ref values.minSongsForAds, RemoteRange.NonNegative);
        ApplyInt("TBTAVIDEO", ref values.adIntervalMain, RemoteRange.NonNegative);
        ApplyInt("TBTAVIDEO2", ref values.adIntervalOther, RemoteRange.NonNegative);
        GetRemoteInt("NTPGCSRATE", 2);
        GetRemoteInt("MNBGEN", 16);
        ApplyInt("TPGSCSA", ref values.minGamesForSceneAds, RemoteRange.NonNegative);
        ApplyInt("MAXHEL", ref values.maxHealth, RemoteRange.Positive);
        ApplyInt("MAXHLNC", ref values.maxHoldSegments, RemoteRange.Positive);
        ApplyInt("HINSAM", ref values.healthIncreaseAmount, RemoteRange.NonNegative);
        ApplyInt("HDCSAM", ref values.healthDecreaseAmount, RemoteRange.NonNegative);
        ApplyInt("ISOPNINTU", ref values.showOpponentNotesInTutorial, RemoteRange.Any);
        ApplyInt("ISSHADSPU", ref values.showHouseBanners, RemoteRange.Any);
        ApplyInt("ISSHOWCHAR", ref values.showCharacters, RemoteRange.Any);
        ApplyInt("ISBINGAME", ref values.keepBannerInGame, RemoteRange.Any);
        ApplyInt("ISUSEBSER", ref values.backupServerSwitch, RemoteRange.Any);
        ApplyInt("NUMBCFCHAR", ref values.focusSwitchBeats, RemoteRange.Positive);
        ApplyInt("MAXWSIGAME", ref values.maxWeeksInGame, RemoteRange.NonNegative);
        ApplyInt("ISSHCHSELEC", ref values.showCharacterSelect, RemoteRange.Any);
        ApplyInt("ISCLLAPI", ref values.isCallApi, RemoteRange.Any);
        ApplyInt("SDWEEKSRT", ref values.weekSortOrder, RemoteRange.Any);
        ApplyInt("CTSBTCHPL", ref values.beatGroupDivisor, RemoteRange.Positive);
        ApplyInt("NUMLVSBING", ref values.songsBeforeBannerLock, RemoteRange.NonNegative);
        ApplyInt("NUMREVIVAL", ref values.maxRevivals, RemoteRange.NonNegative);
        ApplyInt("REPLDLGTYPE", ref values.replayDialogType, RemoteRange.Any);
        ApplyInt("ISGBANNERFU", ref values.bannersFromRemoteConfig, RemoteRange.Any);
        ApplyInt("DGDMODE", ref values.defaultDifficulty, RemoteRange.Difficulty);
        ApplyFloat("DBSPEED", ref values.defaultBoxSpeed, RemoteRange.Positive);
        ApplyFloat("DBSIZE", ref values.defaultBoxSize, RemoteRange.Positive);
        ApplyFloat("DTPMUSIC", ref values.musicTimeOffset, RemoteRange.Any);
        ApplyFloat("DTCDEF", ref values.noteTimeOffset, RemoteRange.Any);
        ApplyFloat("MINTCF", ref values.minFocusChangeTime, RemoteRange.NonNegative);
        ApplyFloat("MINDCF", ref values.minFocusChangeDistance, RemoteRange.NonNegative);
        ApplyFloat("OBOXT", ref values.hitWindowHeight, RemoteRange.Positive);
        ApplyFloat("LINEPOSY", ref values.tapLineY, RemoteRange.Any);
        ApplyFloat("MINTSOAMN", ref values.minOpponentNoteTime, RemoteRange.NonNegative);
        ApplyInt("DGDMODE", ref values.defaultDifficulty, RemoteRange.Difficulty);
        ApplyInt("DPCOIN", ref values.defaultPlayerCoin, RemoteRange.NonNegative);
        GetRemoteInt("DCNTUS", 100);
        ApplyInt("DCBPSCWFT", ref values.coinPerSongFirstWeekClear, RemoteRange.NonNegative);
        ApplyInt("DCBPSCW", ref values.coinPerSongWeekClear, RemoteRange.NonNegative);
        ApplyInt("NCBBA", ref values.coinsPerAd, RemoteRange.NonNegative);
        ApplyInt("NTPGN", ref values.newPlayerSongCount, RemoteRange.NonNegative);
        ApplyInt("TBTAVN", ref values.adIntervalNewPlayer, RemoteRange.NonNegative);
        ApplyFloat("MAXMTTAREA", ref values.maxHitWindowScale, RemoteRange.Positive);
    }

    /// <summary>
    /// The remote text of a key: an editor override in developer mode, else the cached text until fresh values
    /// are ready, else the fresh value, which is cached. A key the service lacks keeps its cached text.
    /// </summary>
    public static string GetRemoteString(string key)
    {
        if (key.Length > MaxKeyLength)
            Log.Error("ERROR : KEY IS NOT ALLOW THAN 12");

        if (Application.developerMode)
        {
            int index = EditorKeys.IndexOf(key);
            if (index >= 0 && index < EditorValues.Count)
                return EditorValues[index];
        }

        string cached = PlayerPrefs.GetString(key, string.Empty);
        if (!SourceIsReady())
            return cached;

        string fresh;
        try
        {
            fresh = Source.GetValue(key) ?? string.Empty;
        }
        catch (Exception e)
        {
            Log.Warning("Remote value " + key + " could not be read (" + e.Message + "); using the cached value");
            return cached;
        }

        // A key that the service lacks would otherwise wipe a good cached value and fall back to the default on the
        // next start.
        if (fresh.Length == 0)
            return cached;

        if (fresh != cached)
            PlayerPrefs.SetString(key, fresh);
        return fresh;
    }

    /// <summary>The remote whole number of a key (invariant culture), or the default when absent or unparsable.</summary>
    public static int GetRemoteInt(string key, int defaultValue)
    {
        string text = GetRemoteString(key);
        return text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;
    }

    /// <summary>The remote decimal number of a key (invariant culture), or the default when absent, unparsable or not finite.</summary>
    public static float GetRemoteFloat(string key, float defaultValue)
    {
        string text = GetRemoteString(key);
        if (text.Length > 0
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            && float.IsFinite(value))
        {
            Log.Info(key + " = " + value.ToString(CultureInfo.InvariantCulture));
            return value;
        }

        return defaultValue;
    }

    /// <summary>The remote colour of a key ("#rrggbb", "#rrggbbaa" or a name), or the default.</summary>
    public static Color GetRemoteColor(string key, Color defaultValue)
    {
        string text = GetRemoteString(key);
        return HtmlColor.TryParse(text, out Color color) ? color : defaultValue;
    }

    private static bool SourceIsReady()
    {
        try
        {
            return Source.IsReady;
        }
        catch (Exception e)
        {
            Log.Warning("Remote values are not available: " + e.Message);
            return false;
        }
    }

    /// <summary>True when a value may be applied to a constant of the given range.</summary>
    public static bool InRange(RemoteRange range, double value) => range switch
    {
        RemoteRange.Positive => value > 0,
        RemoteRange.NonNegative => value >= 0,
        RemoteRange.Difficulty => value is 0 or 1 or 2,
        _ => true,
    };

    private static void ApplyInt(string key, ref int field, RemoteRange range)
    {
        int value = GetRemoteInt(key, field);
        if (InRange(range, value))
            field = value;
        else
            Log.Warning("Remote value " + key + " = " + value.ToString(CultureInfo.InvariantCulture) + " is out of range; keeping " + field.ToString(CultureInfo.InvariantCulture));
    }

    private static void ApplyFloat(string key, ref float field, RemoteRange range)
    {
        float value = GetRemoteFloat(key, field);
        if (InRange(range, value))
            field = value;
        else
            Log.Warning("Remote value " + key + " = " + value.ToString(CultureInfo.InvariantCulture) + " is out of range; keeping " + field.ToString(CultureInfo.InvariantCulture));
    }
}

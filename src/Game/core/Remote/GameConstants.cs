/*
 * Forwards each tuning property to the TuningValues object of the current runtime, so callers use
 * static names while the state stays per runtime. The first read or write creates that object, and
 * its constructor fills in the defaults. RemoteConfig.LoadNewConfig then writes over it, once when
 * the component awakes and once more when the source reports ready. Colours go through the setters
 * here, but numbers are written by ref straight into the fields, so code added to a numeric setter
 * would not see remote changes. A copy taken at startup can go stale; read the property at the
 * point of use.
 */
using Engine.Mathematics;

namespace Game.Core.Remote;

/// <summary>
/// Tuning values that the whole game reads at the moment it needs them. Each runtime holds its own set
/// (<see cref="TuningValues"/>), so two test hosts never see each other's values; each has a compiled-in default
/// and most are overwritten from remote configuration by <see cref="RemoteConfig.LoadNewConfig"/>.
/// </summary>
public static class GameConstants
{
    /// <summary>
    /// Only the holder is built here. The lambda in Values runs on first access, when colorShift,
    /// which the TuningValues constructor reads, is already assigned; creating a TuningValues in
    /// this initialiser would read colorShift before its assignment.
    /// </summary>
    private static readonly RuntimeScoped<TuningValues> PerRuntime = new();

    /// <summary>The values of the current runtime, made with their defaults on first use.</summary>
    public static TuningValues Values => PerRuntime.Value ?? PerRuntime.GetOrCreate(static () => new TuningValues());

    // Colours (remote "maColor", "disColor", "brColor", "buColor", "daColor").
    public static Color mainColor
    {
        get => Values.mainColor;
        // Changes this colour alone. brightColor and darkColor are computed from it only during a
        // reset, so a remote "maColor" leaves both as they were unless "brColor" and "daColor"
        // arrive too.
        set => Values.mainColor = value;
    }

    public static Color disabledColor
    {
        // LoadNewConfig passes this result as the fallback, so text that HtmlColor.TryParse
        // refuses leaves the present colour in place.
        get => Values.disabledColor;
        set => Values.disabledColor = value;
    }

    public static Color brightColor
    {
        get => Values.brightColor;
        set => Values.brightColor = value;
    }

    public static Color buttonColor
    {
        get => Values.buttonColor;
        set => Values.buttonColor = value;
    }

    public static Color darkColor
    {
        get => Values.darkColor;
        set => Values.darkColor = value;
    }

    // Unlocks and ad pacing.
    public static int adsToUnlockSong
    {
        get => Values.adsToUnlockSong;
        // No range check happens here; ApplyInt checks before it writes the field. Code that
        // assigns directly has to keep to 0 or more itself.
        set => Values.adsToUnlockSong = value;
    }

    /// <summary>
    /// Remote key "NSTUSONG". A load that finds no usable text keeps the present value, not the
    /// compiled-in one: once a load has set 5, a later load without text leaves 5, not 3.
    /// </summary>
    public static int starsToUnlockSong
    {
        get => Values.starsToUnlockSong;
        set => Values.starsToUnlockSong = value;
    }

    public static int minSongsForAds
    {
        get => Values.minSongsForAds;
        set => Values.minSongsForAds = value;
    }

    /// <summary>
    /// Remote key "TBTAVIDEO", 0 or more. A remote "0" is applied, while "-5" is logged as out of
    /// range and the present interval stays.
    /// </summary>
    public static int adIntervalMain
    {
        get => Values.adIntervalMain;
        set => Values.adIntervalMain = value;
    }

    public static int adIntervalOther
    {
        get => Values.adIntervalOther;
        set => Values.adIntervalOther = value;
    }

    public static int minGamesForSceneAds
    {
        get => Values.minGamesForSceneAds;
        set => Values.minGamesForSceneAds = value;
    }

    // Health and notes.
    public static int maxHealth
    {
        get => Values.maxHealth;
        // Remote key "MAXHEL" must be above 0: with the default in place, a remote "0" logs a
        // warning and health stays at 30.
        set => Values.maxHealth = value;
    }

    public static int maxHoldSegments
    {
        get => Values.maxHoldSegments;
        set => Values.maxHoldSegments = value;
    }

    public static int healthIncreaseAmount
    {
        get => Values.healthIncreaseAmount;
        set => Values.healthIncreaseAmount = value;
    }

    /// <summary>
    /// The loss is held as a size, 2 by default, not as a negative number; a remote "-2" fails the
    /// 0-or-more check and is ignored.
    /// </summary>
    public static int healthDecreaseAmount
    {
        get => Values.healthDecreaseAmount;
        set => Values.healthDecreaseAmount = value;
    }

    public static int showOpponentNotesInTutorial
    {
        get => Values.showOpponentNotesInTutorial;
        set => Values.showOpponentNotesInTutorial = value;
    }

    // Switches.
    public static int showHouseBanners
    {
        get => Values.showHouseBanners;
        set => Values.showHouseBanners = value;
    }

    /// <summary>
    /// The switches are whole numbers with no range limit, so a remote "2" or "-1" is stored as it
    /// is. Readers must decide what values other than 0 and 1 mean to them.
    /// </summary>
    public static int showCharacters
    {
        get => Values.showCharacters;
        set => Values.showCharacters = value;
    }

    public static int keepBannerInGame
    {
        get => Values.keepBannerInGame;
        set => Values.keepBannerInGame = value;
    }

    public static int backupServerSwitch
    {
        get => Values.backupServerSwitch;
        set => Values.backupServerSwitch = value;
    }

    public static int focusSwitchBeats
    {
        get => Values.focusSwitchBeats;
        set => Values.focusSwitchBeats = value;
    }

    public static int maxWeeksInGame
    {
        get => Values.maxWeeksInGame;
        set => Values.maxWeeksInGame = value;
    }

    public static int showCharacterSelect
    {
        get => Values.showCharacterSelect;
        set => Values.showCharacterSelect = value;
    }

    public static int isCallApi
    {
        get => Values.isCallApi;
        set => Values.isCallApi = value;
    }

    /// <summary>
    /// Any number that fits an int is taken. Text such as "9999999999" overflows, int.TryParse
    /// fails, and the present value stays without a warning.
    /// </summary>
    public static int weekSortOrder
    {
        get => Values.weekSortOrder;
        set => Values.weekSortOrder = value;
    }

    /// <summary>
    /// Remote key "CTSBTCHPL" must be above 0, which keeps a remote 0 from reaching code that
    /// divides by this value.
    /// </summary>
    public static int beatGroupDivisor
    {
        get => Values.beatGroupDivisor;
        set => Values.beatGroupDivisor = value;
    }

    public static int songsBeforeBannerLock
    {
        get => Values.songsBeforeBannerLock;
        set => Values.songsBeforeBannerLock = value;
    }

    public static int maxRevivals
    {
        get => Values.maxRevivals;
        set => Values.maxRevivals = value;
    }

    public static int replayDialogType
    {
        get => Values.replayDialogType;
        set => Values.replayDialogType = value;
    }

    public static int bannersFromRemoteConfig
    {
        get => Values.bannersFromRemoteConfig;
        set => Values.bannersFromRemoteConfig = value;
    }

    /// <summary>
    /// Remote key "DGDMODE" may only be 0, 1 or 2; a remote "3" is logged and the present
    /// difficulty stays.
    /// </summary>
    public static int defaultDifficulty
    {
        get => Values.defaultDifficulty;
        set => Values.defaultDifficulty = value;
    }

    // Note movement and timing (world units, seconds).
    public static float defaultBoxSpeed
    {
        // Remote decimals are parsed with the invariant culture and no thousands separators: "8.5"
        // is applied, while "8,5" fails to parse and keeps the present speed on every device
        // language.
        get => Values.defaultBoxSpeed;
        set => Values.defaultBoxSpeed = value;
    }

    public static float defaultBoxSize
    {
        get => Values.defaultBoxSize;
        set => Values.defaultBoxSize = value;
    }

    /// <summary>
    /// Both signs are accepted, since an offset may move either way; GetRemoteFloat still refuses
    /// NaN and infinity, so the stored remote offset is finite.
    /// </summary>
    public static float musicTimeOffset
    {
        get => Values.musicTimeOffset;
        set => Values.musicTimeOffset = value;
    }

    public static float noteTimeOffset
    {
        get => Values.noteTimeOffset;
        set => Values.noteTimeOffset = value;
    }

    public static float minFocusChangeTime
    {
        get => Values.minFocusChangeTime;
        set => Values.minFocusChangeTime = value;
    }

    public static float minFocusChangeDistance
    {
        get => Values.minFocusChangeDistance;
        set => Values.minFocusChangeDistance = value;
    }

    /// <summary>
    /// Remote key "OBOXT" is also in RemoteConfig.EditorKeys, so in developer mode a load gives 2.5
    /// instead of the default 1.5 and ignores cached and fresh text.
    /// </summary>
    public static float hitWindowHeight
    {
        get => Values.hitWindowHeight;
        set => Values.hitWindowHeight = value;
    }

    public static float tapLineY
    {
        get => Values.tapLineY;
        set => Values.tapLineY = value;
    }

    public static float minOpponentNoteTime
    {
        get => Values.minOpponentNoteTime;
        set => Values.minOpponentNoteTime = value;
    }

    public static float maxHitWindowScale
    {
        get => Values.maxHitWindowScale;
        set => Values.maxHitWindowScale = value;
    }

    // Coins.
    public static int defaultPlayerCoin
    {
        get => Values.defaultPlayerCoin;
        set => Values.defaultPlayerCoin = value;
    }

    /// <summary>
    /// The first clear and later clears have separate keys, "DCBPSCWFT" and "DCBPSCW". Each is
    /// checked alone, so remote values may make the first reward the smaller one.
    /// </summary>
    public static int coinPerSongFirstWeekClear
    {
        get => Values.coinPerSongFirstWeekClear;
        set => Values.coinPerSongFirstWeekClear = value;
    }

    public static int coinPerSongWeekClear
    {
        get => Values.coinPerSongWeekClear;
        set => Values.coinPerSongWeekClear = value;
    }

    public static int coinsPerAd
    {
        get => Values.coinsPerAd;
        set => Values.coinsPerAd = value;
    }

    public static int newPlayerSongCount
    {
        get => Values.newPlayerSongCount;
        set => Values.newPlayerSongCount = value;
    }

    public static int adIntervalNewPlayer
    {
        get => Values.adIntervalNewPlayer;
        set => Values.adIntervalNewPlayer = value;
    }

    // Compiled-in values that no remote key replaces.
    public static bool isTestMode
    {
        get => Values.isTestMode;
        set => Values.isTestMode = value;
    }

    /// <summary>The store page of the game; the page address is a deployment setting, empty by default.</summary>
    public static string storeUrl
    {
        get => Values.storeUrl;
        set => Values.storeUrl = value;
    }

    /// <summary>
    /// The three default scores rise, 10, 20 and 1000, but the setters do not check that order; set
    /// them together when changing one.
    /// </summary>
    public static int defaultScoreStar1
    {
        get => Values.defaultScoreStar1;
        set => Values.defaultScoreStar1 = value;
    }

    public static int defaultScoreStar2
    {
        get => Values.defaultScoreStar2;
        set => Values.defaultScoreStar2 = value;
    }

    public static int defaultScoreStar3
    {
        get => Values.defaultScoreStar3;
        set => Values.defaultScoreStar3 = value;
    }

    public static float starScoreFraction1
    {
        get => Values.starScoreFraction1;
        set => Values.starScoreFraction1 = value;
    }

    public static float starScoreFraction2
    {
        get => Values.starScoreFraction2;
        set => Values.starScoreFraction2 = value;
    }

    public static float starScoreFraction3
    {
        get => Values.starScoreFraction3;
        set => Values.starScoreFraction3 = value;
    }

    /// <summary>Rewarded videos needed for the next song unlock: rows of (unlocks done below, videos).</summary>
    public static int[,] adsToUnlockTable
    {
        // Hands out the live array: writing to a cell changes the table for the whole runtime
        // until the next reset puts a new array in its place.
        get => Values.adsToUnlockTable;
        set => Values.adsToUnlockTable = value;
    }

    public static int lastSongsUnlockThreshold
    {
        get => Values.lastSongsUnlockThreshold;
        set => Values.lastSongsUnlockThreshold = value;
    }

    /// <summary>Only used to compute the defaults of <see cref="brightColor"/> and <see cref="darkColor"/>.</summary>
    public static readonly Color colorShift = new(0.54901963f, 0.27450982f, 0.43137255f, 0f);

    public static float maxCameraAspect
    {
        get => Values.maxCameraAspect;
        set => Values.maxCameraAspect = value;
    }

    public static float boostHealthRate
    {
        get => Values.boostHealthRate;
        set => Values.boostHealthRate = value;
    }

    public static float boostSpeedDownRate
    {
        get => Values.boostSpeedDownRate;
        set => Values.boostSpeedDownRate = value;
    }

    public static float boostSpeedUpRate
    {
        get => Values.boostSpeedUpRate;
        set => Values.boostSpeedUpRate = value;
    }

    public static List<string> defaultUnlockedWeeks
    {
        // Returns the live list, so adding a week here affects later readers in this runtime. Copy
        // it first if the change is meant to be local.
        get => Values.defaultUnlockedWeeks;
        set => Values.defaultUnlockedWeeks = value;
    }

    /// <summary>Puts every value of the current runtime back to its compiled-in default (start of the program, and tests).</summary>
    public static void ResetToDefaults() => Values.ResetToDefaults();
}

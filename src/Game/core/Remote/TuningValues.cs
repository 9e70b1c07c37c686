/*
 * Stores one runtime's tuning state in plain public fields, with the defaults assigned in one
 * method. The constructor calls ResetToDefaults, so an instance is filled before GameConstants
 * hands it out. LoadNewConfig then passes the numeric fields by ref to its range checks, which is
 * why they cannot simply become properties. A new value needs a field, a default in the reset and
 * a forwarding property in GameConstants, plus a line in LoadNewConfig if it is remote.
 */
using Engine.Mathematics;

namespace Game.Core.Remote;

/// <summary>
/// The tuning values of one runtime, read through <see cref="GameConstants"/>. Each has a compiled-in default;
/// most are overwritten from remote configuration by <see cref="RemoteConfig.LoadNewConfig"/>.
/// </summary>
public sealed class TuningValues
{
    // Colours (remote "maColor", "disColor", "brColor", "buColor", "daColor").
    public Color mainColor;
    public Color disabledColor;
    public Color brightColor;
    public Color buttonColor;
    public Color darkColor;

    // Unlocks and ad pacing.
    public int adsToUnlockSong;
    public int starsToUnlockSong;
    public int minSongsForAds;
    public int adIntervalMain;
    public int adIntervalOther;
    public int minGamesForSceneAds;

    // Health and notes.
    public int maxHealth;
    public int maxHoldSegments;
    public int healthIncreaseAmount;
    public int healthDecreaseAmount;
    public int showOpponentNotesInTutorial;

    // Switches.
    public int showHouseBanners;
    public int showCharacters;
    public int keepBannerInGame;
    public int backupServerSwitch;
    public int focusSwitchBeats;
    public int maxWeeksInGame;
    public int showCharacterSelect;
    public int isCallApi;
    public int weekSortOrder;
    public int beatGroupDivisor;
    public int songsBeforeBannerLock;
    public int maxRevivals;
    public int replayDialogType;
    public int bannersFromRemoteConfig;
    public int defaultDifficulty;

    // Note movement and timing (world units, seconds).
    public float defaultBoxSpeed;
    public float defaultBoxSize;
    public float musicTimeOffset;
    public float noteTimeOffset;
    public float minFocusChangeTime;
    public float minFocusChangeDistance;
    public float hitWindowHeight;
    public float tapLineY;
    public float minOpponentNoteTime;
    public float maxHitWindowScale;

    // Coins.
    public int defaultPlayerCoin;
    public int coinPerSongFirstWeekClear;
    public int coinPerSongWeekClear;
    public int coinsPerAd;
    public int newPlayerSongCount;
    public int adIntervalNewPlayer;

    // Compiled-in values that no remote key replaces.
    public bool isTestMode;

    /// <summary>The store page of the game; the page address is a deployment setting, empty by default.</summary>
    public string storeUrl = string.Empty;

    public int defaultScoreStar1;
    public int defaultScoreStar2;
    public int defaultScoreStar3;
    public float starScoreFraction1;
    public float starScoreFraction2;
    public float starScoreFraction3;

    /// <summary>Rewarded videos needed for the next song unlock: rows of (unlocks done below, videos).</summary>
    public int[,] adsToUnlockTable = new int[3, 2];

    public int lastSongsUnlockThreshold;

    public float maxCameraAspect;
    public float boostHealthRate;
    public float boostSpeedDownRate;
    public float boostSpeedUpRate;
    /// <summary>
    /// The empty list only lasts until the constructor body runs, because field initialisers come
    /// first and ResetToDefaults then assigns the real list.
    /// </summary>
    public List<string> defaultUnlockedWeeks = new();

    /// <summary>
    /// Shares the reset code, so a new instance and a reset one get their numbers and colours from
    /// the same assignments.
    /// </summary>
    public TuningValues() => ResetToDefaults();

    /// <summary>Puts every value back to its compiled-in default.</summary>
    public void ResetToDefaults()
    {
        // Must come before brightColor and darkColor, which read it. Assigned after them, a reset
        // would derive both from the previous colour, perhaps a remote one.
        mainColor = new Color(0.627451f, 0.8666667f, 1f, 1f);
        disabledColor = new Color(0.41960785f, 0.41960785f, 0.41960785f, 1f);
        // Adds the shift per channel without clamping here: red is 0.627 + 0.549 = 1.176, above 1.
        // Alpha is set to 1 directly, not taken from the sum.
        brightColor = new Color(mainColor.r + GameConstants.colorShift.r, mainColor.g + GameConstants.colorShift.g, mainColor.b + GameConstants.colorShift.b, 1f);
        buttonColor = new Color(0f, 0f, 0f, 1f);
        // Subtracts the same shift, giving about (0.078, 0.592, 0.569). A darker main colour could
        // take a channel below 0, as nothing here limits it.
        darkColor = new Color(mainColor.r - GameConstants.colorShift.r, mainColor.g - GameConstants.colorShift.g, mainColor.b - GameConstants.colorShift.b, 1f);

        adsToUnlockSong = 3;
        starsToUnlockSong = 3;
        minSongsForAds = 0;
        adIntervalMain = 5;
        adIntervalOther = 60;
        minGamesForSceneAds = 2;

        // A default has to pass its own remote range, because a load without text sends the
        // present value through the same check; a default of 0 here would log a warning on each
        // load.
        maxHealth = 30;
        maxHoldSegments = 3;
        healthIncreaseAmount = 1;
        healthDecreaseAmount = 2;
        showOpponentNotesInTutorial = 1;

        showHouseBanners = 1;
        showCharacters = 1;
        keepBannerInGame = 0;
        backupServerSwitch = 0;
        focusSwitchBeats = 4;
        maxWeeksInGame = 100000;
        showCharacterSelect = 1;
        isCallApi = 0;
        weekSortOrder = 123456789;
        beatGroupDivisor = 16;
        songsBeforeBannerLock = 2;
        maxRevivals = 5;
        replayDialogType = 0;
        bannersFromRemoteConfig = 0;
        defaultDifficulty = 1;

        defaultBoxSpeed = 8.0f;
        defaultBoxSize = 1.6f;
        musicTimeOffset = 0.05f;
        noteTimeOffset = 0.175f;
        minFocusChangeTime = 1.0f;
        minFocusChangeDistance = 1.0f;
        hitWindowHeight = 1.5f;
        // Below 0, which works because "LINEPOSY" is loaded with RemoteRange.Any.
        tapLineY = -2.9f;
        minOpponentNoteTime = 0.5f;
        maxHitWindowScale = 2.0f;

        defaultPlayerCoin = 100;
        coinPerSongFirstWeekClear = 60;
        coinPerSongWeekClear = 30;
        coinsPerAd = 10;
        newPlayerSongCount = 5;
        adIntervalNewPlayer = 300;

        isTestMode = false;
        defaultScoreStar1 = 10;
        defaultScoreStar2 = 20;
        defaultScoreStar3 = 1000;
        starScoreFraction1 = 0.25f;
        starScoreFraction2 = 0.5f;
        starScoreFraction3 = 1.0f;
        // Builds a new array on each reset, so edits to the old table are dropped, and code still
        // holding that old array does not see the defaults return.
        adsToUnlockTable = new int[,] { { 1, 1 }, { 1, 2 }, { 99999, 3 } };
        lastSongsUnlockThreshold = 2;
        maxCameraAspect = 0.6f;
        boostHealthRate = 2.0f;
        boostSpeedDownRate = 0.8f;
        boostSpeedUpRate = 2.0f;
        // A new list each time, so weeks added to the earlier list do not survive a reset or leak
        // into another runtime's values.
        defaultUnlockedWeeks = new List<string> { "tutorial", "week1", "week2" };
    }
}

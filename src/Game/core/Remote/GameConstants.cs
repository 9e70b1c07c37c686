using Engine.Mathematics;

namespace Game.Core.Remote;

/// <summary>
/// Tuning values that the whole game reads at the moment it needs them. Each has a compiled-in default; most are
/// overwritten from remote configuration by <see cref="RemoteConfig.LoadNewConfig"/>.
/// </summary>
public static class GameConstants
{
    // Colours (remote "maColor", "disColor", "brColor", "buColor", "daColor").
    public static Color mainColor;
    public static Color disabledColor;
    public static Color brightColor;
    public static Color buttonColor;
    public static Color darkColor;

    // Unlocks and ad pacing.
    public static int adsToUnlockSong;
    public static int starsToUnlockSong;
    public static int minSongsForAds;
    public static int adIntervalMain;
    public static int adIntervalOther;
    public static int minGamesForSceneAds;

    // Health and notes.
    public static int maxHealth;
    public static int maxHoldSegments;
    public static int healthIncreaseAmount;
    public static int healthDecreaseAmount;
    public static int showOpponentNotesInTutorial;

    // Switches.
    public static int showHouseBanners;
    public static int showCharacters;
    public static int keepBannerInGame;
    public static int backupServerSwitch;
    public static int focusSwitchBeats;
    public static int maxWeeksInGame;
    public static int showCharacterSelect;
    public static int isCallApi;
    public static int weekSortOrder;
    public static int beatGroupDivisor;
    public static int songsBeforeBannerLock;
    public static int maxRevivals;
    public static int replayDialogType;
    public static int bannersFromRemoteConfig;
    public static int defaultDifficulty;

    // Note movement and timing (world units, seconds).
    public static float defaultBoxSpeed;
    public static float defaultBoxSize;
    public static float musicTimeOffset;
    public static float noteTimeOffset;
    public static float minFocusChangeTime;
    public static float minFocusChangeDistance;
    public static float hitWindowHeight;
    public static float tapLineY;
    public static float minOpponentNoteTime;
    public static float maxHitWindowScale;

    // Coins.
    public static int defaultPlayerCoin;
    public static int coinPerSongFirstWeekClear;
    public static int coinPerSongWeekClear;
    public static int coinsPerAd;
    public static int newPlayerSongCount;
    public static int adIntervalNewPlayer;

    // Compiled-in values that no remote key replaces.
    public static bool isTestMode;

    /// <summary>The store page of the game; the page address is a deployment setting, empty by default.</summary>
    public static string storeUrl = string.Empty;

    public static int defaultScoreStar1;
    public static int defaultScoreStar2;
    public static int defaultScoreStar3;
    public static float starScoreFraction1;
    public static float starScoreFraction2;
    public static float starScoreFraction3;

    /// <summary>Rewarded videos needed for the next song unlock: rows of (unlocks done below, videos).</summary>
    public static int[,] adsToUnlockTable = new int[3, 2];

    public static int lastSongsUnlockThreshold;

    /// <summary>Only used to compute the defaults of <see cref="brightColor"/> and <see cref="darkColor"/>.</summary>
    public static readonly Color colorShift = new(0.54901963f, 0.27450982f, 0.43137255f, 0f);

    public static float maxCameraAspect;
    public static float boostHealthRate;
    public static float boostSpeedDownRate;
    public static float boostSpeedUpRate;
    public static List<string> defaultUnlockedWeeks = new();

    static GameConstants() => ResetToDefaults();

    /// <summary>Puts every value back to its compiled-in default (start of the program, and tests).</summary>
    public static void ResetToDefaults()
    {
        mainColor = new Color(0.627451f, 0.8666667f, 1f, 1f);
        disabledColor = new Color(0.41960785f, 0.41960785f, 0.41960785f, 1f);
        brightColor = new Color(mainColor.r + colorShift.r, mainColor.g + colorShift.g, mainColor.b + colorShift.b, 1f);
        buttonColor = new Color(0f, 0f, 0f, 1f);
        darkColor = new Color(mainColor.r - colorShift.r, mainColor.g - colorShift.g, mainColor.b - colorShift.b, 1f);

        adsToUnlockSong = 3;
        starsToUnlockSong = 3;
        minSongsForAds = 0;
        adIntervalMain = 5;
        adIntervalOther = 60;
        minGamesForSceneAds = 2;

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
        adsToUnlockTable = new int[,] { { 1, 1 }, { 1, 2 }, { 99999, 3 } };
        lastSongsUnlockThreshold = 2;
        maxCameraAspect = 0.6f;
        boostHealthRate = 2.0f;
        boostSpeedDownRate = 0.8f;
        boostSpeedUpRate = 2.0f;
        defaultUnlockedWeeks = new List<string> { "tutorial", "week1", "week2" };
    }
}

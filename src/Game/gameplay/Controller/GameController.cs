using Engine.Animations;
using Engine.Tweens;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Content.Stages;
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Characters;
using Game.Gameplay.Context;
using Game.Gameplay.Judgement;
using Game.Gameplay.Music;
using Game.Gameplay.Notes;
using Game.Gameplay.Stage;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>
/// The hub of one played song. One lives in the game scene and dies with it. It sets the song's stage up, hands
/// the song to the song clock, runs the song's states (count-in, play, pauses, end, loss, revival), spawns and
/// moves the notes, and leaves for the next song, a replay or a menu. The class is split by concern: this file
/// holds the data and the engine hooks, the others the lifecycle, the stage set-up, the note spawning, the
/// touch reading and the judgement's subscribers.
/// </summary>
public sealed partial class GameController : Behaviour, INoteHost, ISongClockOwner, IGameSceneController
{
    private static readonly RuntimeScoped<GameController> Live = new();

    // The cheat is switched on per runtime: a test host that turns it on never spares another host's misses.
    private static readonly RuntimeScoped<object> NotDieOn = new();

    /// <summary>The live controller of the game scene.</summary>
    public static GameController? THIS => Live.Value;

    /// <summary>Misses do not lower health; a cheat that exists only in developer mode.</summary>
    public static bool notDie
    {
        get => NotDieOn.Value != null && Application.developerMode;
        set => NotDieOn.Set(value && Application.developerMode ? true : null);
    }

    // ---- Scene references (set by the scene builder) ----
    public GameObject? boxsContainer;
    public GameObject? boxSquareTemplate;
    public GameObject? boxSquareLongTemplate;
    public GameObject? touchEffectTemplate;
    public Transform[] defaulBoxPos = Array.Empty<Transform>();
    public Camera? mainCamera;
    public MusicController? musicController;
    public Transform? bottom1Transform;
    public Transform? topTransform;
    public GameObject? gDefaultTapArea;
    public GameObject? background;
    public GameObject? gGameOver;
    public MapData? mapData;

    /// <summary>The health bar; none plays without health.</summary>
    [NonSerializedState] public ISongHealth? healthBar;

    /// <summary>The in-song HUD; without one the tap area shows itself when play begins.</summary>
    [NonSerializedState] public ISongHud? gameUI;

    /// <summary>The HUD's rating popup, shown unless the stage brings its own.</summary>
    [NonSerializedState] public Rating.TextScoreBonusEffect? ratingPopup;

    /// <summary>
    /// In-song note hooks asked before a note is generated, hit or missed; unset, the stage's hook table answers. Set before the set-up:
    /// the judge takes them when it is made. Hooks that only watch play subscribe to <see cref="Results"/> instead.
    /// </summary>
    [NonSerializedState] public INoteHooks? noteHooks;

    /// <summary>
    /// Tells the player why the song is being left (a toast on the screen the song gives way to, once it is
    /// uncovered); logged when nothing shows toasts.
    /// </summary>
    [NonSerializedState] public Action<string>? showToast;

    /// <summary>Covers the screen while the song gives way to the next scene (the loading overlay); unset, nothing covers it.</summary>
    [NonSerializedState] public Action? showLoading;

    /// <summary>Takes the cover away: the stage is set up, or a panel is offered before the next scene comes in.</summary>
    [NonSerializedState] public Action? hideLoading;

    // ---- Run-time state ----
    [NonSerializedState] public readonly SpawnPool boxSquarePool = new();
    [NonSerializedState] public readonly SpawnPool boxSquareLongPool = new();
    [NonSerializedState] public readonly SpawnPool boxNumPool = new();
    [NonSerializedState] public readonly SpawnPool touchEffectPool = new();
    [NonSerializedState] public readonly Dictionary<string, SpawnPool> specialBoxPoolHash = new(StringComparer.Ordinal);
    [NonSerializedState] public GameState gameState = GameState.PREPARING;
    [NonSerializedState] public int spawnedNoteCount;
    [NonSerializedState] public int notesOnScreenCount;
    [NonSerializedState] public int notesPassedCount;
    [NonSerializedState] public readonly List<BoxBase> touchedBoxes = new(32);
    [NonSerializedState] public float gameSpeed = 1f;
    [NonSerializedState] public float boxSpeed;
    [NonSerializedState] public float timeMoving = 1f;
    [NonSerializedState] public float distanceMoving;
    [NonSerializedState] public Transform? chordHead;
    [NonSerializedState] public float chordHeadScale;
    [NonSerializedState] public BoxBase? lastSpawnedBox;
    [NonSerializedState] public GameObject? lastTappedBox;
    [NonSerializedState] public float currentTimeMusic;
    public int timeWaitBeforStart = 4;
    [NonSerializedState] public bool hasStarted;
    [NonSerializedState] public Transform? tTapArea;
    [NonSerializedState] public bool isRevival;
    [NonSerializedState] public string songID = "song";
    [NonSerializedState] public Song? currentSong;
    [NonSerializedState] public bool isAnimationDone;
    [NonSerializedState] public Routine? animationRoutine;
    [NonSerializedState] public Action? skipAnimationAction;
    [NonSerializedState] public bool isDataSwap;
    [NonSerializedState] public float focusTimer;
    [NonSerializedState] public float focusInterval;
    [NonSerializedState] public Character? focusedCharacter;
    [NonSerializedState] public bool isFocusLocked;
    [NonSerializedState] public float lastFocusSwitchTime;
    [NonSerializedState] public bool isFocusOnOpponent = true;
    [NonSerializedState] public int coinBonusClearWeek;
    [NonSerializedState] public bool canTouchedNote = true;
    [NonSerializedState] public float lastPlayerNoteEnd = -10f;
    [NonSerializedState] public float spawnCursorTime;
    [NonSerializedState] public float elapsedSinceStart;
    [NonSerializedState] public AsyncOperation? loadingOperation;
    [NonSerializedState] public bool opNoteSameWithPlayer;

    // ---- The song's counts, kept by its one SongStats ----
    public int score { get => stats.score; set => stats.score = value; }
    public int missCount { get => stats.missCount; set => stats.missCount = value; }
    public int perfectCount { get => stats.perfectCount; set => stats.perfectCount = value; }
    public int goodCount { get => stats.goodCount; set => stats.goodCount = value; }
    public int coolCount { get => stats.coolCount; set => stats.coolCount = value; }
    public int badCount { get => stats.badCount; set => stats.badCount = value; }
    public int combo { get => stats.combo; set => stats.combo = value; }
    public int playerNotesPassedCount { get => stats.playerNotesPassedCount; set => stats.playerNotesPassedCount = value; }

    /// <summary>Raised with the tapped note when a tap lands on a note.</summary>
    public event Action<BoxBase>? onTouchBox;

    /// <summary>Raised on every miss and wrong tap.</summary>
    public event Action<BoxBase?>? onMissOrWrongTapBox;

    // ---- INoteHost and ISongClockOwner ----
    public float TapLineWorldY => tTapArea.IsAlive() ? tTapArea.position.Y : Context.tuning.tapLineY;

    public float SongTime => musicController.IsAlive() ? musicController.GetCurrentTimePlay() : 0f;

    public float EnemyDamage => mapData?.enemyDamage ?? 0f;

    public bool MissesCannotKill => notDie;

    public IStageCharts? StageCharts => mapData;

    public IStageMusic? StageMusic => mapData;

    public float NoteSpeed => boxSpeed;

    public bool IsPlaying => gameState == GameState.PLAYING;

    public bool isPlaying() => gameState == GameState.PLAYING;

    public bool isPreparing() => gameState == GameState.PREPARING;

    public bool IsOpNoteSameWithPlayer() => opNoteSameWithPlayer;

    public Character? SingerOf(bool isOpponent, string noteTag) =>
        mapData == null ? null : isOpponent ? mapData.GetOpPlayer(noteTag) : mapData.GetMyPlayer(noteTag);

    public void loadOldGame()
    {
    }

    protected override void Awake()
    {
        Live.Set(this);
        Time.targetFrameRate = 60;
        WireJudgement();
    }

    protected override void Start()
    {
        var song = LevelController.ins?.GetCurrentSong();
        if (song == null)
        {
            Log.Error("No song to play: the song list is empty");
            GoToHome();
            return;
        }

        // The menu music stops first: the set-up may begin the stage's start animations with their own music.
        AudioManager2.Instance.StopBGM();
        initGame(song, null, 0);
        gameUI?.UpdateScoreInfo();
        ReportProgression(Engine.Services.ProgressionStatus.Start, null);
    }

    protected override void Update()
    {
        if (gameState == GameState.PLAYING)
        {
            UpdatePlaying(Time.deltaTime);
        }
        else if (gameState == GameState.PAUSE_TUTORIAL && canTouchedNote)
        {
            ReadTouches();
        }
    }

    // Right after the frame's tweens, where the focus slide ran when it was a tween.
    protected override void LateUpdate() => focusMove.Step(Time.deltaTime);

    protected override void OnApplicationPause(bool paused) => OnBackground(paused, GameStatic.ins == null || GameStatic.ins.currentScreen == GameScreen.GAME_SCREEN);

    protected override void OnDestroy()
    {
        background?.transform.DoKill();
        musicController?.Dispose();
        Live.Release(this);
    }

}

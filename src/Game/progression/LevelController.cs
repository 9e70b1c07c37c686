using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Services;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Core.Remote;
using Game.Core.Sound;

namespace Game.Progression;

/// <summary>
/// The persistent record of what is being played: the ordered song list with its play weeks, the mode, the
/// difficulty, the current song and week, the run's scores, the boosts taken for the next song, a custom song, the
/// entered event and a preloaded stage. Menus start a run here; the played song asks it for the current, next,
/// previous or replayed song. One instance lives across scene loads; a scene's own copy hands over its event
/// catalogue and removes itself.
/// </summary>
public sealed partial class LevelController : Behaviour
{
    public const string CatalogueResource = "Data/SongCatalog";

    /// <summary>The songs of the week packs: not built in, listed when a backend is set up (see <see cref="packedSongData"/>).</summary>
    public const string PackedCatalogueResource = "Data/PackedSongs";
    public const string MapResourceFolder = "maps/";
    public const string LevelNotFound = "Can not find level id ";

    private static readonly RuntimeScoped<LevelController> Live = new();

    public SongData? songData;

    /// <summary>
    /// The songs of the week packs (not built in, each with its week id), added to the song list; loaded when the
    /// controller wakes in a game with a backend set up, else none.
    /// </summary>
    public SongData? packedSongData;
    public SongData? eventSongData;
    public List<Song> listSong = new();
    public int currentSongId;
    public GameMode gameMode = GameMode.StoryMode;
    public DifficultMode gameDifficultMode = DifficultMode.normal;
    public int currentScore;
    public int weekScore;
    public int scoreWeek = -1;
    public int currentWeek;
    public bool isSwapCharacter;
    public bool isBoostHealth;
    public bool isBoostSpeedDown;
    public bool isBoostSpeedUp;
    public ICustomSongAnalysis? customSongData;
    public AudioClip? customAudioClip;
    public string eventId = string.Empty;
    public int numRevival;
    public bool isTryWeek;
    public bool isForceOpenWeekSelect;
    public Prefab? mapPreload;
    public string mapPreloadId = string.Empty;
    public Routine? preloadRoutine;

    private RemoteConfig? remoteConfig;

    /// <summary>The week id of the week pack the asset-pack service has loaded ("" or null when none).</summary>
    public static string? loadedWeekPackId => loadedWeekPack.LoadedWeekId;

    /// <summary>The week pack service of the runtime (no pack when none registered).</summary>
    public static ILoadedWeekPack loadedWeekPack => ServiceLocator.Find<ILoadedWeekPack>() ?? NoLoadedWeekPack.Instance;

    /// <summary>The number of extra story weeks promoted by house banners.</summary>
    public static int extraBannerWeekCount => (ServiceLocator.Find<IBannerWeeks>() ?? NoBannerWeeks.Instance).ExtraWeekCount;

    /// <summary>The story week panel's preview of a preloaded stage; while no panel is shown a preload plays nothing.</summary>
    public static IWeekPanelPreview weekPanelPreview => ServiceLocator.Find<IWeekPanelPreview>() ?? NoWeekPanelPreview.Instance;

    /// <summary>The live instance; none before one is created and after it is destroyed.</summary>
    public static LevelController? ins => Live.Value;

    protected override void Awake()
    {
        LevelController? live = ins;
        if (live != null && live != this)
        {
            if (eventSongData != null)
                live.eventSongData = eventSongData;
            Destroy(gameObject);
            return;
        }

        Live.Set(this);
        DontDestroyOnLoad(gameObject);
        ServiceLocator.Register<IChartDifficulty>(new RunChartDifficulty());
        ServiceLocator.Find<IAnalytics>()?.Initialize();

        songData ??= Resources.Load<SongData>(CatalogueResource);
        if (songData == null)
            Log.Error("No song catalogue: the song list stays empty");

        // The weeks that ship as packs are offered only to a game that has a backend to fetch them from.
        if (packedSongData == null && Game.Content.Backend.BackendSettings.Current.IsConfigured)
            packedSongData = Resources.Load<SongData>(PackedCatalogueResource);

        UpdateListSong();
        ApplyDefaultDifficulty();

        remoteConfig = RemoteConfig.ins;
        if (remoteConfig != null)
            remoteConfig.onRemoteConfigLoad += OnRemoteConfigLoad;

        if (Application.developerMode)
            RegisterDebugCommands();
    }

    protected override void OnDestroy()
    {
        if (remoteConfig != null)
            remoteConfig.onRemoteConfigLoad -= OnRemoteConfigLoad;
        remoteConfig = null;
        Live.Release(this);
    }

    // ---- Run and songs ----

    /// <summary>
    /// Rebuilds <see cref="listSong"/>: the event's own list in event mode, else the catalogue in week order. The
    /// current song stays the current song: it is found again by its id in the new list.
    /// </summary>
    public void UpdateListSong()
    {
        string? currentId = currentSongId >= 0 && currentSongId < listSong.Count ? listSong[currentSongId].id : null;
        BuildListSong();
        if (currentId == null)
            return;

        int index = listSong.FindIndex(s => s.id == currentId);
        if (index >= 0)
            currentSongId = index;
        else
            Log.Warning("The current song '" + currentId + "' is not in the rebuilt song list; its place is kept");
    }

    private void BuildListSong()
    {
        if (gameMode == GameMode.EventMode && eventSongData != null)
        {
            listSong = eventSongData.listSong;
            return;
        }

        if (gameMode == GameMode.EventMode)
            Log.Error("Event mode without an event catalogue; the story songs are listed");

        var songs = songData?.listSong;
        if (songs != null && packedSongData != null && packedSongData.listSong.Count > 0)
        {
            var known = new HashSet<string>(songs.Select(static s => s.id), StringComparer.Ordinal);
            songs = songs.Concat(packedSongData.listSong.Where(s => !s.isIncludeInBuild && s.weekId.Length > 0 && known.Add(s.id))).ToList();
        }

        listSong = songs != null ? WeekOrder.Build(songs, GameConstants.weekSortOrder) : new List<Song>();
    }

    public void ApplyDefaultDifficulty()
    {
        int value = GameConstants.defaultDifficulty;
        gameDifficultMode = Enum.IsDefined(typeof(DifficultMode), value) ? (DifficultMode)value : DifficultMode.normal;
    }

    /// <summary>Starts a run: a free-play song by id, or the first song of <see cref="currentWeek"/> in story and event runs.</summary>
    public void StartGame(GameMode mode, string levelId, bool isTryWeek)
    {
        gameMode = mode;
        this.isTryWeek = isTryWeek;
        numRevival = 0;
        bool weekRun = mode == GameMode.StoryMode || mode == GameMode.EventMode;
        bool found = false;
        if (weekRun)
        {
            isSwapCharacter = false;
            Song? first = FirstSongOfWeek(currentWeek);
            if (first == null)
            {
                Log.Error("Week " + currentWeek.ToString(CultureInfo.InvariantCulture) + " has no songs; the first song is played");
                currentSongId = 0;
                found = true;
            }
            else
            {
                levelId = first.id;
            }
        }

        if (!found)
        {
            currentSongId = IndexOfSong(levelId, mode == GameMode.EventMode ? currentWeek : null);
            if (currentSongId < 0)
            {
                currentSongId = 0;
                Log.Error(LevelNotFound + levelId);
            }
        }

        if (mode == GameMode.FreePlay && GetCurrentSong() is Song song)
            currentWeek = song.week;

        currentScore = 0;
        weekScore = 0;
        scoreWeek = -1;
    }

    /// <summary>The song the game scene plays; null only while the list is empty.</summary>
    public Song? GetCurrentSong()
    {
        if (listSong.Count == 0)
            return null;

        return listSong[Math.Clamp(currentSongId, 0, listSong.Count - 1)];
    }

    /// <summary>
    /// The next song of the run, or null when the run ends here (end of the list, end of the week in story and event
    /// runs, a week beyond the limit, or a song whose week pack is not loaded). The index moves only to a song it
    /// returns.
    /// </summary>
    public Song? NextSong()
    {
        if (customAudioClip != null || customSongData != null)
        {
            ResetCustomSong();
            return null;
        }

        numRevival = 0;
        int next = currentSongId + 1;
        if (next >= listSong.Count)
            return null;

        Song candidate = listSong[next];
        if ((gameMode == GameMode.StoryMode || gameMode == GameMode.EventMode) && candidate.week != currentWeek)
            return null;

        if (candidate.week > GameConstants.maxWeeksInGame)
            return null;

        if (!candidate.isIncludeInBuild && candidate.weekId != (loadedWeekPackId ?? string.Empty))
            return null;

        if (!candidate.isIncludeInBuild && candidate.weekId.Length == 0)
            return null;

        currentSongId = next;
        return candidate;
    }

    public Song? PreviousSong()
    {
        numRevival = 0;
        if (currentSongId <= 0)
            return null;

        currentSongId--;
        return GetCurrentSong();
    }

    /// <summary>Starts the run again: the same song in free play, else the first song of the current song's week.</summary>
    public Song? ReplaySong()
    {
        currentScore = 0;
        weekScore = 0;
        scoreWeek = -1;
        numRevival = 0;
        Song? song = GetCurrentSong();
        if (gameMode == GameMode.FreePlay || song == null)
            return song;

        int first = listSong.FindIndex(s => s.week == song.week);
        currentSongId = first < 0 ? currentSongId : first;
        return GetCurrentSong();
    }

    /// <summary>True when the current song is the last of the list or of <see cref="currentWeek"/>.</summary>
    public bool IsClearWeek() => currentSongId >= listSong.Count - 1 || listSong[currentSongId + 1].week != currentWeek;

    public List<Song> GetWeekSong(int week) => listSong.FindAll(s => s.week == week);

    public string GetWeekId(int week) => FirstSongOfWeek(week)?.weekId ?? string.Empty;

    /// <summary>The last local story week.</summary>
    public int GetMaxWeekLocal() => listSong.Count == 0 ? 0 : Math.Min(listSong[^1].week, GameConstants.maxWeeksInGame);

    /// <summary>The last story week, banner weeks included.</summary>
    public int GetMaxWeek() => GetMaxWeekLocal() + Math.Max(0, extraBannerWeekCount);

    public int GetWeekBannerIndex() => currentWeek - GetMaxWeekLocal() - 1;

    /// <summary>The singer of each local week that has songs, from week 0 up to the week before the last.</summary>
    public List<string> GetListWeekName()
    {
        var names = new List<string>();
        int max = GetMaxWeekLocal();
        for (int week = 0; week < max; week++)
        {
            Song? first = FirstSongOfWeek(week);
            if (first != null)
                names.Add(first.singer);
        }

        return names;
    }

    /// <summary>A song drawn at random from the list; changes nothing.</summary>
    public Song? SetRandomSong() => listSong.Count == 0 ? null : listSong[Random.Shared.Next(listSong.Count)];

    /// <summary>
    /// Adds a song's final score to the run and the week, and offers the song, run and week high scores. Called once
    /// per played song, with that song's final score.
    /// </summary>
    public void AddScore(int score)
    {
        currentScore += score;
        Song? song = GetCurrentSong();
        if (song == null)
            return;

        // The week score is stored under the song's authored week (see AuthoredWeekOf).
        int week = song.authoredWeek ?? song.week;
        if (week == scoreWeek)
        {
            weekScore += score;
        }
        else
        {
            scoreWeek = week;
            weekScore = score;
        }

        GameStatic.saveHighScore(eventId + song.id, score);
        GameStatic.saveHighScore(eventId + "mode-story", currentScore);
        GameStatic.saveHighScore(eventId + "week-" + scoreWeek.ToString(CultureInfo.InvariantCulture), weekScore);
    }

    /// <summary>Enters an event: its own song list, its id, and the week the player has reached in it.</summary>
    public void EnterEventMode(string eventDefinitionId)
    {
        gameMode = GameMode.EventMode;
        UpdateListSong();
        eventId = eventDefinitionId ?? string.Empty;
        currentWeek = PlayerPrefs.GetInt(eventId + "current-week-unlock", 0);
    }

    public void QuitEventMode()
    {
        gameMode = GameMode.StoryMode;
        eventId = string.Empty;
        UpdateListSong();
        currentWeek = 0;
    }

    public void ResetCustomSong()
    {
        customSongData = null;
        customAudioClip = null;
    }

    public Song? GetSong(string levelId) => listSong.Find(s => s.id == levelId);

    // ---- Boosts ----

    public float GetBoostHealthRate() => isBoostHealth ? GameConstants.boostHealthRate : 1f;

    public float GetBoostSpeedRate() =>
        (isBoostSpeedDown ? GameConstants.boostSpeedDownRate : 1f) * (isBoostSpeedUp ? GameConstants.boostSpeedUpRate : 1f);

    public void ResetBoostEffect()
    {
        isBoostHealth = false;
        isBoostSpeedDown = false;
        isBoostSpeedUp = false;
    }

    // ---- Stage preload ----

    /// <summary>Loads the stage of the first song of <see cref="currentWeek"/> ahead of time.</summary>
    public void LoadMapData()
    {
        if (preloadRoutine != null)
            StopRoutine(preloadRoutine);
        preloadRoutine = null;
        ClearPreloadedMap();
        Song? song = FirstSongOfWeek(currentWeek);
        if (song != null)
            preloadRoutine = StartRoutine(LoadMapData(song));
    }

    /// <summary>The preloaded stage when it is the stage of exactly this song, else null.</summary>
    public Prefab? GetPreloadedMap(string songId) => mapPreload != null && mapPreloadId == songId ? mapPreload : null;

    public void ClearPreloadedMap()
    {
        mapPreload = null;
        mapPreloadId = string.Empty;
    }

    private IEnumerator LoadMapData(Song song)
    {
        yield return Wait.Seconds(1f);
        if (!song.isIncludeInBuild)
            yield break;

        string path = MapResourceFolder + song.id;
        if (!ResourcePath.IsValid(path))
        {
            Log.Error("Stage preload: '" + song.id + "' is not a valid stage name");
            yield break;
        }

        ResourceRequest request = Resources.LoadAsync<Prefab>(path);
        while (!request.isFinished)
            yield return null;

        Prefab? stage = request.GetAsset<Prefab>();
        if (stage == null)
            yield break;

        mapPreload = stage;
        mapPreloadId = song.id;
        AudioClip? preview = weekPanelPreview.PreviewFor(stage);
        if (preview != null)
            AudioManager2.Instance.PlayBGMusic(preview, true);
    }

    // ---- Helpers ----

    private void OnRemoteConfigLoad()
    {
        UpdateListSong();
        ApplyDefaultDifficulty();
    }

    private Song? FirstSongOfWeek(int week) => listSong.Find(s => s.week == week);

    private int IndexOfSong(string levelId, int? week)
    {
        for (int i = 0; i < listSong.Count; i++)
        {
            if (listSong[i].id == levelId && (week == null || listSong[i].week == week.Value))
                return i;
        }

        return -1;
    }
}

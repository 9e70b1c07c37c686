using System.Collections;
using System.Globalization;
using Game.Content.Stages;

namespace Game.Gameplay.Stage;

/// <summary>
/// A stage that changes its scenery during the song. It holds the timed plan, loads the next stages ahead of
/// time under itself (inactive), and at each entry's time swaps the shown stage behind a short fade: the played
/// song's stage record takes the new characters, rating popup, touch effect and game-over animation, while the
/// song, its chart, note templates and play go on untouched.
/// </summary>
public sealed class AllModLoader : Behaviour
{
    public const float FadeSeconds = 0.1f;
    public const string MapFolder = "maps/";

    /// <summary>The plan in switching order; its first entry is shown from the start.</summary>
    public List<TimingMap> listMapId = new();

    /// <summary>How many entries, from the current one, a preload pass loads.</summary>
    public int mapPoolSize = 5;

    [NonSerializedState] public bool isLoadMapDone;
    [NonSerializedState] public int currentMapIndex;
    [NonSerializedState] public bool isSwitchingMap;

    /// <summary>The played song this stage follows; set by the song before this component starts.</summary>
    [NonSerializedState] public IStageSwitchHost? host;

    [NonSerializedState] public IStageCover? cover;

    /// <summary>Where stage templates come from; tests point it at stages made in code.</summary>
    [NonSerializedState] public Func<string, StageLoad> loadStage = StageLoad.FromResources;

    /// <summary>
    /// Lets go of assets nothing uses any more once a pass has loaded its stages; none by default. The game claims
    /// no asset as in use, so the engine's unload would free every cached texture, the stage and HUD on screen and
    /// the stages just preloaded among them, and the song would play over an empty screen. The stages of a plan
    /// share their weeks' pictures, which stay cached for the next one.
    /// </summary>
    [NonSerializedState] public Func<AsyncOperation?> unloadUnused = static () => null;

    private GameObject? preloadHolder;
    private GameObject? shown;
    private Routine? preloadRoutine;
    private bool preloadAgain;
    private StageFallbacks? fallbacks;
    private float swapAt;
    private readonly Dictionary<string, string> loadLines = new(StringComparer.Ordinal);

    /// <summary>The stage object on screen now (an earlier entry's while a later one was refused).</summary>
    public GameObject? ShownStage => shown;

    public TimingMap? GetCurrentMap() => currentMapIndex >= 0 && currentMapIndex < listMapId.Count ? listMapId[currentMapIndex] : null;

    public TimingMap? GetNextMap() => currentMapIndex + 1 < listMapId.Count ? listMapId[currentMapIndex + 1] : null;

    protected override void Start()
    {
        cover?.Cover(FadeSeconds);
        RequestPreload(showLoading: true);
    }

    protected override void Update()
    {
        // A switch covers the stage, then swaps it once the fade has covered it (a step of this frame loop
        // rather than a routine: a switch in the middle of a song makes nothing).
        if (isSwitchingMap)
        {
            if (Time.time >= swapAt)
                Swap();
            return;
        }

        var song = host;
        if (song == null || !song.IsSongRunning)
            return;

        if (StageSwitchPlan.IsNextDue(listMapId, currentMapIndex, song.SongTime))
        {
            isSwitchingMap = true;
            cover?.Cover(FadeSeconds);
            swapAt = Time.time + FadeSeconds;
        }
    }

    /// <summary>
    /// Shows the current entry's stage and points the song's stage record at it. A stage that is missing, or
    /// lacks a player or an opponent, is refused with a log line and the stage on screen stays. True when shown.
    /// </summary>
    public bool SetCurrentMap()
    {
        var entry = GetCurrentMap();
        var record = host?.StageRecord;
        if (entry == null || record == null)
            return false;

        if (!entry.map.IsAlive())
        {
            Log.Warning("Stage switch: map '" + entry.mapId + "' is not loaded; the current stage stays");
            return false;
        }

        var map = entry.map.GetComponent<MapData>();
        if (!IsPlayable(map, entry.mapId))
        {
            Drop(entry);
            entry.isRefused = true;
            return false;
        }

        Log.Info(LoadLine(entry.mapId));
        entry.map.SetActive(true);
        fallbacks ??= StageFallbacks.Of(record);

        if (map!.myPlayer.IsAlive())
            record.myPlayer = map.myPlayer;
        if (map.opPlayer.IsAlive())
            record.opPlayer = map.opPlayer;
        record.girlFriendPlayer = map.girlFriendPlayer.IsAlive() ? map.girlFriendPlayer : null;
        // A stage without its own popup, touch effect or game-over animation uses the song stage's, never
        // one that belonged to the stage going away.
        record.textScoreBonusEffect = map.textScoreBonusEffect ?? fallbacks.textScoreBonusEffect;
        record.tapEffect = map.tapEffect ?? fallbacks.tapEffect;
        record.animCustomGameOver = map.animCustomGameOver ?? fallbacks.animCustomGameOver;

        var parent = host!.StageParent;
        var t = entry.map.transform;
        var position = t.localPosition;
        var scale = t.localScale;
        t.SetParent(parent, false);
        t.localPosition = position;
        t.localScale = scale;
        shown = entry.map;
        return true;
    }

    private void Swap()
    {
        var song = host;
        var record = song?.StageRecord;
        if (song != null && record != null)
            song.RemoveTick(record);

        var old = shown;
        currentMapIndex++;
        if (SetCurrentMap() && old.IsAlive() && old != shown)
        {
            // The old stage goes only once the new one stands in its place.
            foreach (var entry in listMapId)
            {
                if (entry.map == old)
                    entry.map = null;
            }

            Destroy(old);
        }

        if (song != null && record != null)
        {
            song.AddTick(record);
            song.OnStageSwitched(record);
        }

        RequestPreload(showLoading: false);
        cover?.Uncover(FadeSeconds);
        isSwitchingMap = false;
    }

    private void RequestPreload(bool showLoading)
    {
        if (preloadRoutine is { isDone: false })
        {
            preloadAgain = true;
            return;
        }

        // The plan's next stages are loaded ahead: a pass with none left to load ends here, without a routine.
        if (!HasStageToLoad())
        {
            var unload = unloadUnused();
            if (unload == null || unload.isFinished)
            {
                EndPreload(showLoading);
                return;
            }

            preloadRoutine = StartRoutine(AwaitUnload(unload, showLoading));
            return;
        }

        preloadRoutine = StartRoutine(Preload(showLoading));
    }

    private bool HasStageToLoad()
    {
        var first = currentMapIndex;
        var n = StageSwitchPlan.PreloadCount(listMapId.Count, first, mapPoolSize);
        for (var i = 0; i < n; i++)
        {
            if (!listMapId[first + i].IsSettled)
                return true;
        }

        return false;
    }

    private IEnumerator AwaitUnload(AsyncOperation unload, bool showLoading)
    {
        isLoadMapDone = false;
        while (!unload.isFinished)
            yield return null;

        if (preloadAgain)
        {
            preloadAgain = false;
            yield return Preload(showLoading);
            yield break;
        }

        EndPreload(showLoading);
    }

    private void EndPreload(bool showLoading)
    {
        isLoadMapDone = true;
        if (showLoading)
            cover?.Uncover(FadeSeconds);
    }

    private IEnumerator Preload(bool showLoading)
    {
        isLoadMapDone = false;
        do
        {
            preloadAgain = false;
            var first = currentMapIndex;
            var n = StageSwitchPlan.PreloadCount(listMapId.Count, first, mapPoolSize);
            for (var i = 0; i < n; i++)
            {
                var entry = listMapId[first + i];
                if (entry.IsSettled)
                    continue;

                var load = loadStage(MapFolder + entry.mapId);
                while (!load.isFinished)
                {
                    if (showLoading)
                        cover?.ShowText(string.Format(CultureInfo.InvariantCulture, "Loading map {0} - progress {1}", entry.mapId, load.progress * 100f));
                    yield return null;
                }

                Install(entry, load.template);
            }

            var unload = unloadUnused();
            while (unload != null && !unload.isFinished)
                yield return null;
        }
        while (preloadAgain);

        EndPreload(showLoading);
    }

    /// <summary>Makes the entry's stage, inactive, under this loader; a missing or unplayable stage is refused.</summary>
    private void Install(TimingMap entry, Prefab? template)
    {
        if (template == null)
        {
            Log.Error("Stage switch: map not found: " + MapFolder + entry.mapId);
            entry.isRefused = true;
            return;
        }

        preloadHolder ??= MakeHolder();
        var made = template.Instantiate(preloadHolder.transform);
        if (made == null)
        {
            Log.Error("Stage switch: map '" + entry.mapId + "' could not be made");
            entry.isRefused = true;
            return;
        }

        made.SetActive(false);
        entry.map = made;
        LoadLine(entry.mapId);
        foreach (var character in made.GetComponentsInChildren<Game.Gameplay.Characters.Character>(true))
            character.PrepareClips();
        if (!IsPlayable(made.GetComponent<MapData>(), entry.mapId))
        {
            Drop(entry);
            entry.isRefused = true;
        }
    }

    /// <summary>The log line of a stage put on screen, made when the stage is loaded ahead.</summary>
    private string LoadLine(string mapId)
    {
        if (!loadLines.TryGetValue(mapId, out var line))
        {
            line = "All mod load map " + mapId;
            loadLines[mapId] = line;
        }

        return line;
    }

    private static bool IsPlayable(MapData? map, string mapId)
    {
        if (map == null)
        {
            Log.Error("Stage switch: map '" + mapId + "' has no MapData; the current stage stays");
            return false;
        }

        if (!map.myPlayer.IsAlive() || !map.opPlayer.IsAlive())
        {
            Log.Error("Stage switch: map '" + mapId + "' has no " + (map.myPlayer.IsAlive() ? "opponent" : "player") + "; the current stage stays");
            return false;
        }

        return true;
    }

    private void Drop(TimingMap entry)
    {
        if (entry.map.IsAlive() && entry.map != shown)
            Destroy(entry.map);
        entry.map = null;
    }

    private GameObject MakeHolder()
    {
        // Stages wait here, off screen and inactive, until their time comes.
        var holder = new GameObject("PreloadedStages");
        holder.transform.SetParent(transform, false);
        holder.SetActive(false);
        return holder;
    }
}

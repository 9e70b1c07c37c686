using System.Collections;
using System.Globalization;
using Game.Content.Catalogue;
using Game.Content.Stages;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Characters;
using Game.Gameplay.Notes;
using Game.Gameplay.Stage;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>Setting the song's stage up: stage, chosen characters and note theme, tap area, beat, camera, note speed.</summary>
public sealed partial class GameController
{
    public const string MapFolder = "maps/";
    public const string CharacterFolder = "chars/";
    public const string NoteThemeFolder = "notes/";
    public const string MissingStageToast = "Map not found";
    public const string MissingAudioToast = "Song audio not found";
    public const string MissingNotesToast = "Note pictures not found";

    /// <summary>Where the stage templates come from; tests and week packs may point it elsewhere.</summary>
    [NonSerializedState] public Func<string, Prefab?> loadTemplate = static path => Resources.Load<Prefab>(path);

    /// <summary>The set-up has run to its end.</summary>
    [NonSerializedState] public bool isSetUpDone;

    /// <summary>Why the song was refused (its chart, stage or audio could not be loaded); null while it can play.</summary>
    public string? CannotPlayReason { get; private set; }

    /// <summary>
    /// The set-up routine. It runs at once up to its first wait; with nothing chosen and no timed stage switching
    /// it completes in the frame it was started.
    /// </summary>
    public IEnumerator LoadMapData(Song song)
    {
        MakeJudge(TakeContext(song));
        var choice = StageChoice.Read(EngineRuntime.Current.Preferences);
        MapData? songStage = null;
        if (background.IsAlive())
        {
            var stageObject = InstantiateStage(song, choice, out songStage);
            if (stageObject == null)
            {
                LeaveForMissingStage();
                yield break;
            }

            PlaceStage(stageObject);
            yield return ShowFirstPlannedStage();
        }

        if (musicController.IsAlive())
        {
            musicController.onSongAudioLoadFailed -= OnSongAudioLoadFailed;
            musicController.onSongAudioLoadFailed += OnSongAudioLoadFailed;
            musicController.Init(song, this);

            // A chart that cannot be read would play as an empty song and count as won: the song is refused
            // before anything is counted, the way a song without audio is.
            if (musicController.levelData is { LoadFailed: true } broken)
            {
                LeaveForUnreadableChart(song, broken.LoadError);
                yield break;
            }
        }

        StartStartAnimations();

        if (musicController.IsAlive())
        {
            musicController.LoadMusic(song);
            var bpm = musicController.bpm;
            focusInterval = bpm > 0 ? GameConstants.focusSwitchBeats * 60f / bpm : float.PositiveInfinity;
            Log.Info(" time change focus num " + focusInterval.ToString(CultureInfo.InvariantCulture) + " + bpm " + bpm.ToString(CultureInfo.InvariantCulture) + " ");
        }

        _Replay();

        if (mapData != null)
        {
            yield return ReplaceCharacter(choice.player, songStage?.myPlayer, static m => m.myPlayer, static (m, c) => m.myPlayer = c);
            if (mapData.girlFriendPlayer.IsAlive())
                yield return ReplaceCharacter(choice.partner, songStage?.girlFriendPlayer, static m => m.girlFriendPlayer, static (m, c) => m.girlFriendPlayer = c);
            if (choice.opponent != null)
                EngineRuntime.Current.Preferences.DeleteKey(StageChoice.OpponentKey);
            yield return ReplaceCharacter(choice.opponent, songStage?.opPlayer, static m => m.opPlayer, static (m, c) => m.opPlayer = c);
            if (songStage.IsAlive())
                Destroy(songStage.gameObject);

            ApplySides(song);
        }

        yield return BuildBoard(choice.note);
        if (!NoteThemeCheck.IsDrawable(boxSquareTemplate, boxSquareLongTemplate, out var unseen))
        {
            // Even the stage's and the default notes lack their pictures: a song of invisible notes is refused.
            Log.Error("The notes have no " + unseen + "; the song is not played");
            CannotPlayReason ??= "the notes have no " + unseen;
            LeaveWithToast(MissingNotesToast);
            yield break;
        }

        if (tTapArea.IsAlive())
        {
            tTapArea.gameObject.SetActive(false);
            musicController?.AddTick(tTapArea.gameObject);
        }

        if (mapData != null)
            AddTick(mapData);

        if (healthBar != null)
        {
            healthBar.onDie -= PreGameOver;
            healthBar.onDie += PreGameOver;
            if (mapData != null)
                healthBar.Reset(mapData, Context);
        }

        // The stage's hooks for its timed events join its hook table, once per set-up.
        if (Hooks.EventHandler.ins is { } hookTable && Hooks.DataEventHandler.ins is { } timedEvents)
            hookTable.AppendNoteEventListener(timedEvents.listNoteEvents);

        SizeCamera();
        MeasureDistanceMoving();
        resetSpeed();
        FillPools();
        Judgement.ComboTexts.Prepare(ChartItemCount());
        PrepareWhatThePlayDraws();

        var level = LevelController.ins;
        level?.ClearPreloadedMap();
        isSetUpDone = true;
        hideLoading?.Invoke();

        // The audio may have been ready (and the start animations done) while characters or a note theme loaded.
        if (!hasStarted && musicController.IsAlive() && musicController.CanStartGame())
            startGame(1);
    }

    /// <summary>
    /// Everything the stage, characters, notes, HUD and effects draw was loaded by now: the window decodes and
    /// uploads those pictures during the count-in, and the sounds of the count-in and of misses are decoded now,
    /// so neither stalls the frame that first uses them.
    /// </summary>
    private static void PrepareWhatThePlayDraws()
    {
        var prepared = Resources.PrepareLoadedTextures();
        var sounds = AudioManager2.Instance;
        foreach (var name in Hud.CountIn.Sounds)
            sounds.LoadClip(SoundKind.SFX, name, string.Empty);
        foreach (var name in Feedback.JudgementSounds.Sounds)
            sounds.LoadClip(SoundKind.SFX, name, string.Empty);
        Log.Info("Set-up: " + prepared.ToString(CultureInfo.InvariantCulture) + " pictures made ready before the count-in");
    }

    // The notes the chart really holds (its header's count is only a claim): the longest streak it allows.
    private int ChartItemCount()
    {
        var count = 0;
        var chart = musicController.IsAlive() ? musicController.levelData : null;
        if (chart == null)
            return 0;
        foreach (var segment in chart.segments)
        {
            foreach (var group in segment.notes)
                count += group.items.Count;
        }

        return count;
    }

    /// <summary>Scales the markers, the tap area and the stage by new size ÷ old size of the camera.</summary>
    public void RescaleForCamera(float oldSize, float newSize)
    {
        if (oldSize <= 0f || newSize <= 0f)
            return;

        var f = newSize / oldSize;
        if (bottom1Transform.IsAlive())
            bottom1Transform.localPosition *= f;
        if (topTransform.IsAlive())
            topTransform.localPosition *= f;
        if (tTapArea.IsAlive())
            tTapArea.localPosition = new Vector3(0f, Context.tuning.tapLineY, 0f) * f;
        if (background.IsAlive())
            background.transform.localScale *= f;
    }

    /// <summary>The camera's view height for a screen aspect: 3.2 ÷ min(aspect, the widest aspect allowed).</summary>
    public static float CameraSizeFor(float aspect) => 3.2f / MathF.Min(aspect > 0f ? aspect : GameConstants.maxCameraAspect, GameConstants.maxCameraAspect);

    public void MeasureDistanceMoving()
    {
        if (defaulBoxPos.Length == 0 || !defaulBoxPos[0].IsAlive())
        {
            Log.Warning("No lane spawn points: notes cannot travel");
            return;
        }

        distanceMoving = defaulBoxPos[0].position.Y - TapLineWorldY;
        Log.Info("distanceMoving :: " + distanceMoving.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Resets the song's run state for a fresh start.</summary>
    public void _Replay()
    {
        resetSpeed();
        ResetBoard(true);
        stats.Reset();
        PlayerProgress.IncrementPlaySongCount();
        isRevival = false;
        isFocusLocked = false;
        lastPlayerNoteEnd = -10f;
        lastSpawnedBox = null;
        chordHead = null;
        spawnCursorTime = 0f;
    }

    /// <summary>Connects a stage's singers and beat objects to the song's beat.</summary>
    public void AddTick(MapData map)
    {
        var clock = musicController;
        if (!clock.IsAlive())
            return;

        ForEachBeatListener(map, clock, static (c, clock) =>
        {
            clock.onBPMTick -= c.IdleListener;
            clock.onBPMTick += c.IdleListener;
        });
        clock.AddTick(map.gameObject);
        foreach (var o in map.listTick)
            clock.AddTick(o);
    }

    public void RemoveTick(MapData map)
    {
        var clock = musicController;
        if (!clock.IsAlive())
            return;

        ForEachBeatListener(map, clock, static (c, clock) => clock.onBPMTick -= c.IdleListener);
        clock.RemoveTick(map.gameObject);
        foreach (var o in map.listTick)
            clock.RemoveTick(o);
    }

    private static void ForEachBeatListener(MapData map, Music.MusicController clock, Action<Character, Music.MusicController> action)
    {
        if (map.myPlayer.IsAlive())
            action(map.myPlayer, clock);
        if (map.opPlayer.IsAlive())
            action(map.opPlayer, clock);
        foreach (var c in map.myPlayers)
        {
            if (c.IsAlive() && c != map.myPlayer)
                action(c, clock);
        }

        foreach (var c in map.opPlayers)
        {
            if (c.IsAlive() && c != map.opPlayer)
                action(c, clock);
        }

        if (map.girlFriendPlayer.IsAlive() && map.girlFriendPlayer != map.opPlayer)
            action(map.girlFriendPlayer, clock);
    }

    /// <summary>The stage object of the song (or of the chosen map, with the song's own stage lent beside it).</summary>
    private GameObject? InstantiateStage(Song song, StageChoice choice, out MapData? songStage)
    {
        songStage = null;
        if (choice.map == null)
            return InstantiateSongStage(song);

        var chosen = loadTemplate(MapFolder + choice.map)?.Instantiate(null);
        EngineRuntime.Current.Preferences.DeleteKey(StageChoice.MapKey);
        if (chosen == null)
        {
            Log.Error("Chosen map not found: " + MapFolder + choice.map);
            return null;
        }

        var own = InstantiateSongStage(song);
        if (own == null)
        {
            Destroy(chosen);
            return null;
        }

        songStage = own.GetComponent<MapData>();
        own.SetActive(false);
        var chosenMap = chosen.GetComponent<MapData>();
        if (chosenMap != null && songStage != null)
        {
            chosenMap.musicInst = songStage.musicInst;
            chosenMap.musicVoice = songStage.musicVoice;
        }

        return chosen;
    }

    private GameObject? InstantiateSongStage(Song song)
    {
        if (!song.isIncludeInBuild)
        {
            var packId = LevelController.loadedWeekPackId;
            if (string.IsNullOrEmpty(packId) || packId != song.weekId)
            {
                Log.Error("Map is not found from downloaded asset " + song.weekId);
                return null;
            }
        }

        var preloaded = LevelController.ins?.GetPreloadedMap(song.id);

        // A song outside the build plays the stage its week pack carries, never a built-in one of the same name.
        var template = preloaded ?? (song.isIncludeInBuild ? loadTemplate(MapFolder + song.id) : LevelController.loadedWeekPack.LoadFromPack<Prefab>(MapFolder + song.id));
        if (template == null)
        {
            Log.Error("Stage not found: " + MapFolder + song.id);
            return null;
        }

        return template.Instantiate(null);
    }

    private void LeaveForMissingStage()
    {
        CannotPlayReason ??= "the song's stage was not found";
        LeaveWithToast(MissingStageToast);
    }

    /// <summary>The song's audio will never be ready: the player is told and taken back instead of waiting for ever.</summary>
    private void OnSongAudioLoadFailed(string reason)
    {
        Log.Error("Song '" + songID + "' cannot play: " + reason);
        CannotPlayReason ??= reason;
        LeaveWithToast(MissingAudioToast);
    }

    private void LeaveForUnreadableChart(Song song, string reason)
    {
        Log.Error("Song '" + songID + "' cannot play: its chart could not be read (" + reason + ")");
        CannotPlayReason ??= "the chart could not be read: " + reason;
        LeaveWithToast(UnreadableChartToast(song));
    }

    /// <summary>The message shown when a song's chart cannot be read; it names the song.</summary>
    public static string UnreadableChartToast(Song song) =>
        "\"" + (string.IsNullOrEmpty(song.songName) ? song.id : song.songName) + "\" cannot be played: its notes could not be read";

    private void LeaveWithToast(string message)
    {
        if (showToast != null)
            showToast(message);
        else
            Log.Warning("Toast: " + message);
        GoToHome();
    }

    private void PlaceStage(GameObject stage)
    {
        var scale = stage.transform.localScale;
        var position = stage.transform.localPosition;
        stage.transform.SetParent(background!.transform, false);
        stage.transform.localScale = scale;
        stage.transform.localPosition = position;
        stage.SetActive(true);
        var map = stage.GetComponent<MapData>();
        if (map == null)
        {
            Log.Error("Stage '" + stage.name + "' has no MapData");
            return;
        }

        mapData = map;
        map.myPlayer?.gameObject.SetActive(false);
        map.opPlayer?.gameObject.SetActive(false);
        map.girlFriendPlayer?.gameObject.SetActive(false);
    }

    private void StartStartAnimations()
    {
        if (mapData == null || mapData.listStartAnimation.Count == 0)
            OnStartAnimationsDone();
        else
            StartAnimationRoutine(PlayStartAnimations());
    }

    /// <summary>
    /// Puts a chosen character (loaded from "chars/") in place of the stage's one, or lends the song stage's
    /// character to a chosen map; then shows the character of that role.
    /// </summary>
    private IEnumerator ReplaceCharacter(string? chosenId, Character? lent, Func<MapData, Character?> get, Action<MapData, Character?> set)
    {
        var map = mapData!;
        var old = get(map);
        Character? replacement = null;
        if (chosenId != null && map.isAllowChangeCharacter)
        {
            old?.gameObject.SetActive(false);
            var request = Resources.LoadAsync<Prefab>(CharacterFolder + chosenId);
            while (!request.isFinished)
                yield return null;

            if (request.asset is Prefab prefab && prefab.Instantiate(null)?.GetComponent<Character>() is { } made)
                replacement = made;
            else
                Log.Error("Character selection khong ton tai trong Resources/chars. Kiem tra lai id cua nhan vat trong CharacterSelectCell->characterModel");
        }
        else if (lent.IsAlive())
        {
            lent.transform.SetParent(null, true);
            replacement = lent;
        }

        if (replacement != null && old.IsAlive())
        {
            MapData.SwapCharacter(replacement, old, true);
            Destroy(old.gameObject);
            set(map, replacement);
        }
        else if (replacement != null && !old.IsAlive())
        {
            Destroy(replacement.gameObject);
        }

        get(map)?.gameObject.SetActive(true);
    }

    private void ApplySides(Song song)
    {
        var level = LevelController.ins;
        if (level == null)
            return;

        if (level.isSwapCharacter && song.IsSecondCharacterUnlocked())
            mapData!.SwapCharacter(level.isSwapCharacter);
        else
            level.isSwapCharacter = false;
    }

    /// <summary>The note theme's or the stage's tap area and note templates, with the scene's defaults behind them.</summary>
    private IEnumerator BuildBoard(string? noteId)
    {
        NoteThemeData? theme = null;
        if (noteId != null)
        {
            var request = Resources.LoadAsync<Prefab>(NoteThemeFolder + noteId);
            while (!request.isFinished)
                yield return null;

            var themeObject = (request.asset as Prefab)?.Instantiate(transform);
            theme = themeObject?.GetComponent<NoteThemeData>();
            if (theme == null)
            {
                if (themeObject != null)
                    Destroy(themeObject);
                Log.Error("Character selection khong ton tai trong Resources/notes. Kiem tra lai id cua nhan vat trong CharacterSelectCell->characterModel");
            }
            else if (!NoteThemeCheck.IsDrawable(theme.shortNote, theme.longNote, out var missing))
            {
                // Its atlas is gone: the notes would fall unseen, so the stage's own notes stand in.
                Log.Error("Note theme '" + noteId + "' has no " + missing + " (is its atlas missing?); the stage's notes are used");
                Destroy(theme.gameObject);
                theme = null;
            }
        }

        if (theme != null && theme.tapArea.IsAlive())
        {
            theme.gameObject.SetActive(false);
            if (mapData != null)
                mapData.tapArea = theme.tapArea;
            if (theme.shortNote != null)
                boxSquareTemplate = theme.shortNote;
            if (theme.longNote != null)
                boxSquareLongTemplate = theme.longNote;
            tTapArea = theme.tapArea.transform;
            tTapArea.SetParent(theme.transform.parent, true);
            tTapArea.gameObject.SetActive(true);
            tTapArea.localPosition = new Vector3(0f, Context.tuning.tapLineY, 0f);
            yield break;
        }

        var tapTemplate = mapData?.tapArea ?? gDefaultTapArea;
        if (mapData?.shortNote != null)
            boxSquareTemplate = mapData.shortNote;
        if (mapData?.longNote != null)
            boxSquareLongTemplate = mapData.longNote;
        if (tapTemplate == null)
        {
            Log.Error("No tap area: notes have no line to reach");
            yield break;
        }

        var tap = Instantiate(tapTemplate, transform);
        tap.SetActive(true);
        tap.transform.localPosition = new Vector3(0f, Context.tuning.tapLineY, 0f);
        tap.transform.localEulerAngles = Vector3.Zero;
        tTapArea = tap.transform;
    }

    private void SizeCamera()
    {
        var cam = mainCamera.IsAlive() ? mainCamera : Camera.main;
        if (!cam.IsAlive())
            return;

        var oldSize = cam.orthographicSize;
        var newSize = CameraSizeFor(cam.aspect);
        cam.orthographicSize = newSize;
        RescaleForCamera(oldSize, newSize);
    }
}

using System.Globalization;
using Engine.Audio;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Progression;

namespace Game.Gameplay.Music;

/// <summary>
/// The clock of one played song. It loads the song's chart and music, tells its owner when the audio is ready,
/// reports the song time (the instrumental's position), hands out the chart's note groups as they fall due, raises
/// one beat per beat of the song's tempo and detects the end of the song. Before the music plays and after it ends
/// the beat follows the scene's own clock, so the stage keeps moving to the tempo.
/// </summary>
public class MusicController : BPMTick
{
    /// <summary>A load that has not finished after this many seconds counts as failed.</summary>
    public const float LoadTimeoutSeconds = 10f;

    /// <summary>Below this song time the music has not really begun; the scene clock keeps the beat.</summary>
    public const float MusicWindowStart = 0.1f;

    public ISongClockOwner? gameController;
    public LevelData? levelData;
    public int currentNoteBonus;
    public int maxNoteBonus;

    /// <summary>The song's audio is loaded; gates the beats of the music clock.</summary>
    public bool canStartGame;

    /// <summary>Chart groups may still be handed out.</summary>
    public bool canGenerateNextNote = true;

    public float nextBonusNoteTime;

    /// <summary>The instrumental's length in seconds, taken when the audio is loaded.</summary>
    public float songLength;

    public Song? currentSong;
    public MusicPlayer? musicPlayer;

    /// <summary>Next beat index on the music clock.</summary>
    public int musicBeatCount;

    /// <summary>Next beat index on the scene clock.</summary>
    public int idleBeatCount;

    private ChartCursor cursor;
    private ChartCursor testCursor;
    private bool isLoadingMusic;
    private bool loadFailed;
    private double loadStartedAt;

    /// <summary>Raised once per beat, before <see cref="BPMTick.onTick"/>.</summary>
    public event BPMTickHandler? onBPMTick
    {
        add => bpmTickListeners.Add(value);
        remove => bpmTickListeners.Remove(value);
    }

    private readonly BeatListeners<BPMTickHandler> bpmTickListeners = new();

    /// <summary>
    /// Raised once when the song's audio cannot be loaded or does not finish loading in time, with the reason; the
    /// played song then tells the player and leaves, instead of waiting for a song that will never start.
    /// </summary>
    public event Action<string>? onSongAudioLoadFailed;

    /// <summary>Chart cursor: segment of the next group.</summary>
    public int currentSegmentIndex => cursor.segmentIndex;

    /// <summary>Chart cursor: group within the segment.</summary>
    public int currentNoteIndex => cursor.noteIndex;

    public int testSegmentIndex => testCursor.segmentIndex;

    public int testNoteIndex => testCursor.noteIndex;

    /// <summary>Takes the song, loads its chart, and picks the player (a video player for a stage with a video).</summary>
    public void Init(Song song, ISongClockOwner? owner)
    {
        song.LogInfo();
        currentSong = song;
        gameController = owner;
        LoadLevelData(song);
        resetData();
        bpm = levelData?.bpm ?? 0;
        ICustomSongAnalysis? custom = LevelController.ins?.customSongData;
        if (custom != null && custom.FirstBeatTempo > 0f)
            bpm = (int)custom.FirstBeatTempo;

        if (owner?.StageMusic?.videoPlayer != null)
        {
            musicPlayer = gameObject.AddComponent<MusicVideoPlayer>();
        }
        else if (!musicPlayer.IsAlive())
        {
            musicPlayer = gameObject.GetComponent<MusicPlayer>() ?? gameObject.AddComponent<MusicPlayer>();
        }
    }

    /// <summary>Starts loading the song's music; the owner's start call follows when it is ready.</summary>
    public virtual void LoadMusic(Song song)
    {
        Log.Info("StartLoadMusic :: " + Time.realtimeSinceStartup.ToString(CultureInfo.InvariantCulture));
        if (!musicPlayer.IsAlive())
            musicPlayer = gameObject.GetComponent<MusicPlayer>() ?? gameObject.AddComponent<MusicPlayer>();

        musicPlayer.onLoadMusicCompleted -= OnSongAudioLoaded;
        musicPlayer.onLoadMusicError -= OnSongAudioLoadError;
        musicPlayer.onLoadMusicCompleted += OnSongAudioLoaded;
        musicPlayer.onLoadMusicError += OnSongAudioLoadError;
        isLoadingMusic = true;
        loadFailed = false;
        loadStartedAt = Time.realtimeSinceStartupAsDouble;

        AudioClip? customClip = LevelController.ins?.customAudioClip;
        if (customClip != null)
            musicPlayer.LoadSongAudio(song, customClip);
        else
            musicPlayer.LoadSongAudio(song, gameController?.StageMusic);
    }

    /// <summary>Reads the chart of the song at the current difficulty.</summary>
    public virtual void LoadLevelData(Song song)
    {
        DifficultMode difficulty = LevelController.ins?.gameDifficultMode ?? DifficultMode.normal;
        string chartName = LevelData.ChartName(song.GetFileName(), difficulty);
        levelData = new LevelData(song.id, chartName, gameController?.StageCharts, difficulty);
        maxNoteBonus = levelData.numNote * 150 / 400;
    }

    /// <summary>Rewinds both cursors and clears every spawn mark of the chart.</summary>
    public virtual void resetData()
    {
        cursor.Reset();
        testCursor.Reset();
        currentNoteBonus = 0;
        if (levelData != null)
        {
            foreach (ChartSegment segment in levelData.segments)
            {
                foreach (NoteGroup group in segment.notes)
                {
                    foreach (NoteItem item in group.items)
                    {
                        foreach (NoteEntry entry in item.notes)
                            entry.ResetState();
                        foreach (NoteEntry entry in item.extraNotes)
                            entry.ResetState();
                    }
                }
            }
        }

        canStartGame = false;
        canGenerateNextNote = true;
        nextBonusNoteTime = 0f;
        Log.Info("Reset music controller");
    }

    /// <summary>The song time in seconds: the instrumental's play position.</summary>
    public virtual float GetCurrentTimePlay() => musicPlayer.IsAlive() ? musicPlayer.GetTime() : 0f;

    /// <summary>The next due note group for the spawn time, at most one per call; the bonus source when asked.</summary>
    public virtual NoteGroup? getNextNotes(bool isBonus, float time) => isBonus ? getNextNotesBonusTime(time) : GetNextChartNotes(time);

    /// <summary>The chart cursor: the next group when its first item's start time is reached.</summary>
    public NoteGroup? GetNextChartNotes(float time) => cursor.Next(levelData, time);

    /// <summary>The chart cursor on its own indexes and the entries' test marks.</summary>
    public NoteGroup? GetNextNoteByDataForTest(float time) => testCursor.Next(levelData, time, testMark: true);

    public virtual bool CanGenerateNextNote() => canGenerateNextNote;

    public virtual void SetCanGenerateNextNote(bool value) => canGenerateNextNote = value;

    public virtual bool CanStartGame() => canStartGame;

    public virtual void SetCanStartGame(bool value) => canStartGame = value;

    /// <summary>
    /// Called every frame while playing: stops handing out groups in the last second and, at the end, pauses the
    /// music and answers true.
    /// </summary>
    public virtual bool CheckEndSong()
    {
        float t = GetCurrentTimePlay();
        float length = musicPlayer.IsAlive() ? musicPlayer.GetLength() : 0f;
        float frame = Time.deltaTime;
        if (canGenerateNextNote && SongEnd.SpawningStops(t, length, frame))
            canGenerateNextNote = false;

        if (SongEnd.IsOver(t, length, frame))
        {
            PauseMusic();
            return true;
        }

        return false;
    }

    public virtual void PlayMusic() => musicPlayer?.Play();

    public virtual void PauseMusic() => musicPlayer?.Pause();

    public virtual void SetTimePlayMusic(float seconds) => musicPlayer?.ChangeTime(seconds);

    public virtual bool IsOnlineSong() => false;

    /// <summary>Stars by how far the song got: 3 past 99 %, 2 past 60 %, 1 past 30 %.</summary>
    public virtual int GetGameStarByNotePass(int count)
    {
        if (!(songLength > 0f))
            return 0;

        float percent = (GetCurrentTimePlay() + 1f) / songLength * 100f;
        return percent > 99f ? 3 : percent > 60f ? 2 : percent > 30f ? 1 : 0;
    }

    /// <summary>Rewinds and replays the cursor up to a song time; answers the number of notes handed out on the way.</summary>
    public virtual int resetDataForRevival(float time)
    {
        resetData();
        float step = Time.deltaTime > 0f ? Time.deltaTime : 1f / 60f;
        int sum = 0;
        for (float u = 0f; u <= time; u += step)
        {
            NoteGroup? group = getNextNotes(false, u);
            if (group != null)
                sum += group.items.Count;
        }

        SetCanStartGame(true);
        return sum;
    }

    /// <summary>A group of 2 to 4 plain notes at a steady pace, up to the chart's bonus limit.</summary>
    public virtual NoteGroup? getNextNotesBonusTime(float time)
    {
        if (currentNoteBonus >= maxNoteBonus || time < nextBonusNoteTime)
            return null;

        currentNoteBonus++;
        float speed = gameController?.NoteSpeed ?? GameConstants.defaultBoxSpeed;
        if (!(speed > 0f))
            speed = GameConstants.defaultBoxSpeed;

        var group = new NoteGroup();
        int count = Random.Shared.Next(2, 5);
        for (int i = 0; i < count; i++)
        {
            var item = new NoteItem
            {
                speed = 1f,
                length = GameConstants.defaultBoxSize / speed,
                sizeY = GameConstants.defaultBoxSize,
                startTime = time,
            };
            item.notes.Add(new NoteEntry(-1, 1f, 0f, 240f, 0, 0f));
            group.items.Add(item);
        }

        nextBonusNoteTime += GameConstants.defaultBoxSize / speed;
        return group;
    }

    /// <summary>Removes the load listeners and lets the player release its clips; the played song's end calls it.</summary>
    public void Dispose()
    {
        DetachPlayer();
        musicPlayer?.Dispose();
        isLoadingMusic = false;
    }

    /// <summary>
    /// One frame of the beat clock: the music's time inside the music window, the scene's time outside it.
    /// </summary>
    /// <param name="songTime">The song time.</param>
    /// <param name="sceneTime">Seconds since the game scene was loaded.</param>
    /// <param name="length">The instrumental's length.</param>
    public void AdvanceBeatClock(float songTime, float sceneTime, float length)
    {
        float beat = BeatClock.BeatLength(bpm);
        float offset = GameConstants.musicTimeOffset + GameConstants.noteTimeOffset;
        bool raised;
        if (songTime >= MusicWindowStart && songTime < length - GameConstants.musicTimeOffset)
            raised = canStartGame && BeatClock.TryAdvance(ref musicBeatCount, songTime, beat, offset);
        else
            raised = BeatClock.TryAdvance(ref idleBeatCount, sceneTime, beat, offset);

        if (!raised)
            return;

        var listeners = bpmTickListeners.BeginRaise();
        try
        {
            foreach (var listener in listeners)
                listener(bpm);
        }
        finally
        {
            bpmTickListeners.EndRaise();
        }

        RaiseTick(bpm);
    }

    protected override void Update()
    {
        if (isLoadingMusic && Time.realtimeSinceStartupAsDouble - loadStartedAt > LoadTimeoutSeconds)
            FailLoad("the song's audio did not load within " + LoadTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s");

        float length = musicPlayer.IsAlive() ? musicPlayer.GetLength() : 0f;
        AdvanceBeatClock(GetCurrentTimePlay(), Time.timeSinceLevelLoad, length);
    }

    protected override void OnDestroy()
    {
        DetachPlayer();
        base.OnDestroy();
    }

    private void OnSongAudioLoaded()
    {
        if (loadFailed)
        {
            // The player was already told the song cannot start; a late load must not start it behind its back.
            Log.Warning("SongAudioLoadFinished after the load was given up; ignored");
            return;
        }

        isLoadingMusic = false;
        canStartGame = true;
        canGenerateNextNote = true;
        songLength = musicPlayer.IsAlive() ? musicPlayer.GetLength() : 0f;
        Log.Info("SongAudioLoadFinished");
        Log.Info("totalTime :: " + songLength.ToString(CultureInfo.InvariantCulture));
        FitChartToMusic();
        gameController?.startGame(1);
        musicBeatCount = 0;
        idleBeatCount = 0;
    }

    private void FitChartToMusic()
    {
        if (levelData == null)
            return;

        (int dropped, int cut) = levelData.FitToSongLength(songLength);
        if (dropped > 0)
            Log.Warning("Chart of '" + (currentSong?.id ?? "?") + "': " + dropped.ToString(CultureInfo.InvariantCulture) + " note groups start after the music ends; dropped");
        if (cut > 0)
            Log.Warning("Chart of '" + (currentSong?.id ?? "?") + "': " + cut.ToString(CultureInfo.InvariantCulture) + " long notes run past the music's end; cut at the end");
    }

    private void OnSongAudioLoadError()
    {
        Log.Info("SongAudioLoadError");
        string reason = musicPlayer.IsAlive() && musicPlayer.loadError.Length > 0 ? musicPlayer.loadError : "the song's audio could not be loaded";
        FailLoad(reason);
    }

    private void FailLoad(string reason)
    {
        if (loadFailed || !isLoadingMusic)
            return;

        loadFailed = true;
        isLoadingMusic = false;
        Log.Error("Song audio load failed: " + reason);
        onSongAudioLoadFailed?.Invoke(reason);
    }

    private void DetachPlayer()
    {
        if (musicPlayer == null)
            return;

        musicPlayer.onLoadMusicCompleted -= OnSongAudioLoaded;
        musicPlayer.onLoadMusicError -= OnSongAudioLoadError;
    }
}

/*
 * Checks how MusicPlayer finds, loads and lets go of a song's instrumental and voice clips. Each
 * test starts a load, steps the host until one of the counters fed by the player's events changes,
 * then looks at the clips and flags. The constructor points the process-wide data path at a
 * temporary folder before the player is created, and Dispose puts it back. Loads from files finish
 * on a later frame, while a clip handed over directly completes within the call.
 */
using Engine.Audio;
using Game.Tests.Core;
using static Game.Tests.MusicFixtures;

using Game.Content.Stages;
using Game.Gameplay.Music;
using Game.Core.Remote;
using Game.Content.Catalogue;

namespace Game.Tests;

/// <summary>
/// The music player's loads: stage clips, music files among the built-in resources ("MusicData/static-spark_Inst"
/// and "_Voices") and in the user data folder (a temporary folder here), and the failures.
/// </summary>
public sealed class MusicPlayerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// being replaced.
    /// </summary>
    private readonly string previousDataPath = Application.persistentDataPath;
    /// <summary>
    /// The random part gives each test instance its own folder, so files written by one test cannot
    /// be found by another.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "laneduel-music-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();
    /// <summary>
    /// The declared type selects the stage overload of LoadSongAudio. A bare null would fit the
    /// AudioClip overload as well.
    /// </summary>
    private static readonly IStageMusic? NoStage = null;
    private readonly MusicPlayer player;
    /// <summary>
    /// Counted rather than flagged, so that an event raised twice is noticed.
    /// </summary>
    private int completed;
    private int errors;

    public MusicPlayerTests()
    {
        GameConstants.ResetToDefaults();
        Directory.CreateDirectory(dataFolder);
        Application.persistentDataPath = dataFolder;
        player = new GameObject("Music").AddComponent<MusicPlayer>();
        player.onLoadMusicCompleted += () => completed++;
        player.onLoadMusicError += () => errors++;
    }

    /// <summary>
    /// The path is restored before the folder is deleted, so the setting is not left naming a
    /// folder that is gone.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Application.persistentDataPath = previousDataPath;
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void ASongWithVocalsFromTheBuiltInFilesCompletesOnceAfterBothClips()
    {
        player.LoadSongAudio(Song("static-spark"), NoStage);

        // Waiting for either event lets a failed load end the wait at once instead of using up the
        // real-time limit.
        Assert.True(StepUntilLoaded(host, () => completed > 0 || errors > 0), "the load never finished");
        // Extra frames give a second completion, such as one for each clip, the chance to show
        // itself.
        host.Step(5);

        Assert.Equal((1, 0), (completed, errors));
        Assert.Equal("static-spark_Inst", player.audioSource!.clip?.name);
        Assert.Equal("static-spark_Voices", player.voiceSource!.clip?.name);
        Assert.True(player.GetLength() > 1f);
        Assert.False(player.ownsClips);
    }

    [Fact]
    public void AFileInTheUserDataFolderWinsOverTheBuiltInOne()
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, "MusicData"));
        string file = Path.Combine(dataFolder, "MusicData", "static-spark_Inst.mp3");
        // The content is WAV although the name ends in .mp3. The load must still give 3 seconds,
        // so the format has to be recognised from the bytes.
        File.WriteAllBytes(file, Wav(3));

        player.LoadSongAudio(Song("static-spark"), NoStage);
        Assert.True(StepUntilLoaded(host, () => completed > 0 || errors > 0), "the load never finished");

        Assert.Equal(file, player.audioSource!.clip?.sourcePath);
        Assert.Equal(3f, player.GetLength(), 2);
        Assert.True(player.ownsClips);

        // Only the clip read from the user folder is released. The voices came from the built-in
        // files and stay in place.
        player.Dispose();
        Assert.Null(player.audioSource.clip);
        Assert.Equal("static-spark_Voices", player.voiceSource!.clip?.name);
    }

    [Fact]
    public void ASongWithoutVocalsFromAStageCompletesAfterOneFixedStepAndLeavesTheVoicesAlone()
    {
        var stage = new Stage { musicInst = Clip("inst", 30), musicVoice = Clip("voices", 30) };
        player.LoadSongAudio(Song("solo", hasVocal: false), stage);
        // Even with both clips at hand, a stage load does not complete inside the call.
        Assert.Equal(0, completed);

        host.Step(2);
        Assert.Equal(1, completed);
        Assert.False(player.PlaysVoices);

        player.Play();
        host.StepSeconds(1);
        // Neither playing nor seeking may touch the voice source, although the stage does offer a
        // voice clip.
        player.ChangeTime(10f);
        Assert.True(player.audioSource!.isPlaying);
        Assert.False(player.voiceSource!.isPlaying);
        Assert.Equal(0f, player.voiceSource.time);

        player.Dispose();
        // Stage clips belong to the stage, so disposing the player leaves them assigned.
        Assert.Same(stage.musicInst, player.audioSource.clip);
    }

    [Fact]
    public void AStageWithAnInstrumentalButNoVoicesPlaysTheSongWithoutVocals()
    {
        // The song claims vocals by default here, but the missing voice clip decides: it plays
        // without them and raises no error.
        player.LoadSongAudio(Song("half"), new Stage { musicInst = Clip("inst", 30) });

        host.Step(2);

        Assert.Equal((1, 0), (completed, errors));
        Assert.False(player.PlaysVoices);
    }

    // Columns: file id of the song, what the error says. A name outside letters, digits, '_' and '-' never reaches
    // the disk; a missing file fails when the load finds nothing.
    [Theory]
    [InlineData("../../secrets", "not allowed")]
    [InlineData("a/b", "not allowed")]
    [InlineData("no-such-song", "no-such-song_Inst")]
    public void AFileThatCannotBeLoadedRaisesTheErrorOnce(string fileId, string reason)
    {
        player.LoadSongAudio(Song(fileId), NoStage);
        // The result is not needed, because a load that raised no error fails the count below.
        StepUntilLoaded(host, () => errors > 0);
        host.Step(10);

        Assert.Equal((0, 1), (completed, errors));
        Assert.Contains(reason, player.loadError);
    }

    [Fact]
    public void TheSongClockTurnsAFailedLoadIntoItsFailureEvent()
    {
        var clock = player.gameObject.AddComponent<MusicController>();
        clock.musicPlayer = player;
        var owner = new Owner();
        clock.gameController = owner;
        var failures = new List<string>();
        clock.onSongAudioLoadFailed += failures.Add;

        clock.LoadMusic(Song("no-such-song"));
        StepUntilLoaded(host, () => failures.Count > 0);
        // Waits well past the failure, so that a late time-out cannot report it again or start the
        // game after all.
        host.StepSeconds(11);

        Assert.Single(failures);
        Assert.Empty(owner.starts);
        Assert.Contains("SongAudioLoadError", log.At(LogLevel.Info));
    }

    [Fact]
    public void AReadyClipCompletesBeforeTheCallReturns()
    {
        AudioClip clip = Clip("custom", 20);
        Song song = Song("custom");

        // No frame is stepped afterwards. The load also switches hasVocal off on the song object
        // passed in, which was created with it on.
        player.LoadSongAudio(song, clip);

        Assert.Equal(1, completed);
        Assert.True(player.isLoadCompleted);
        Assert.False(song.hasVocal);
        Assert.Same(clip, player.audioSource!.clip);
    }
}

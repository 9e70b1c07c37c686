/*
 * Runs CustomSongConverter in a HeadlessHost with a hand-driven analyser in place of a real one.
 * OnAudioClipLoaded starts an analysis, stepping the host lets time pass, and the run ends through
 * Finish, CancelAnalysis or the time-out. The outcome is read from the LevelController, which
 * receives the clip and its data only on success, and from the AlphaLoading overlay. The last
 * tests call the static ChooseStage with an in-memory preference store and a supplied song picker.
 */
using Engine.Audio;
using Game.Content.Catalogue;
using Game.Gameplay.Stage;
using Game.Menus.CustomSong;
using Game.Menus.Switching;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.CustomSong;

/// <summary>
/// The dormant custom song: its entry does nothing, a missing clip is refused, the analysis gives up after its
/// time-out or when cancelled and takes down the overlay it put up, and the stage choice is replaced by a random
/// song's stage when none is chosen.
/// </summary>
public sealed class CustomSongConverterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelController level;
    private readonly CustomSongConverter converter;
    private readonly FakeAnalyser analyser = new();

    public CustomSongConverterTests()
    {
        level = MenuScenes.EnsureProgression();
        converter = new GameObject("CustomSong").AddComponent<CustomSongConverter>();
        // The fake and the two-second limit are set before the first step, so no frame runs with
        // other settings. The tests below choose their waits around that limit.
        converter.analyzer = analyser;
        converter.analysisTimeout = 2f;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Describes 30 seconds of stereo sound at 44100 Hz but carries no data, which is enough
    /// because the fake analyser never reads the clip.
    /// </summary>
    private static AudioClip Clip() => new("mine", new AudioFileInfo(AudioFormat.OggVorbis, 2, 44100, 44100 * 30), Array.Empty<byte>());

    [Fact]
    public void The_entry_does_nothing()
    {
        converter.StartLoadData();
        // A second of frames gives a wrongly started routine time to show itself before the
        // checks.
        host.StepSeconds(1);

        Assert.False(converter.isAnalysing);
        Assert.Equal(0, analyser.started);
        Assert.Null(level.customAudioClip);
        Assert.Null(AlphaLoading.Existing);
    }

    [Fact]
    public void No_clip_is_refused_with_a_log_line_and_nothing_is_analysed()
    {
        using var log = new LogRecorder();

        Assert.False(converter.OnAudioClipLoaded(null));

        Assert.Equal(0, analyser.started);
        Assert.False(converter.isAnalysing);
        Assert.Single(log.At(LogLevel.Error));
    }

    [Fact]
    public void A_file_that_cannot_be_loaded_gives_no_clip_and_says_why()
    {
        using var log = new LogRecorder();
        var done = false;
        // Starts as a real clip, so the null found later can only have come from the callback.
        AudioClip? loaded = Clip();

        converter.StartRoutine(converter.LoadAudioClipCor(Path.Combine(Path.GetTempPath(), "no-such-song-" + Guid.NewGuid().ToString("N") + ".mp3"), clip =>
        {
            done = true;
            loaded = clip;
        }));
        // Loading runs as a routine, so the host has to be stepped until the callback fires; the
        // limit keeps a silent loader from hanging the test.
        Assert.True(host.StepUntil(() => done, 5), "the loader answered");

        Assert.Null(loaded);
        Assert.Contains(log.At(LogLevel.Error), l => l.StartsWith(CustomSongConverter.LoadErrorPrefix, StringComparison.Ordinal));
        Assert.False(converter.OnAudioClipLoaded(loaded));
    }

    [Fact]
    public void A_finished_analysis_hands_the_clip_over_and_takes_down_the_overlay_it_showed()
    {
        var clip = Clip();
        Assert.True(converter.OnAudioClipLoaded(clip));
        // One second is enough for the overlay to reach full opacity and still short of the
        // two-second time-out.
        host.StepSeconds(1);
        var overlay = AlphaLoading.Existing;
        Assert.NotNull(overlay);
        Assert.Equal(1f, overlay.alpha, 3);

        // Finish only sets fields and signals nobody, so the converter has to notice the result
        // during the steps that follow.
        analyser.Finish(onsets: 42);
        host.StepSeconds(1);

        Assert.Same(clip, level.customAudioClip);
        Assert.Same(analyser.result, level.customSongData);
        Assert.False(overlay.IsAlive(), "the translucent overlay is gone");
        Assert.False(SceneLoading.Instance.isShown);
    }

    // Columns: whether the analysis is cancelled (else it runs past its time-out), and the seconds stepped after the start.
    [Theory]
    [InlineData(true, 0.5)]
    [InlineData(false, 3.0)]
    public void An_analysis_given_up_stops_the_analyser_keeps_nothing_and_takes_down_the_overlay(bool cancel, double seconds)
    {
        using var log = new LogRecorder();
        converter.OnAudioClipLoaded(Clip());
        host.StepSeconds(seconds);
        var overlay = AlphaLoading.Existing;
        // The cancelled row stops at 0.5 seconds, well within the limit of 2. The other row has
        // already run for 3 seconds, so the time-out has ended it without help.
        if (cancel)
            converter.CancelAnalysis();
        host.StepSeconds(1);

        Assert.True(analyser.cancelled);
        Assert.False(converter.isAnalysing);
        Assert.Null(level.customAudioClip);
        Assert.Null(level.customSongData);
        Assert.False(overlay.IsAlive(), "the translucent overlay is gone");
        if (!cancel)
            Assert.Contains(log.At(LogLevel.Error), l => l.Contains("given up", StringComparison.Ordinal));

        // A late result from the stopped analyser changes nothing, and a new clip can be analysed.
        analyser.Finish(onsets: 3);
        host.Step(3);
        Assert.Null(level.customAudioClip);
        // Accepting another clip proves that giving up left no busy state behind.
        Assert.True(converter.OnAudioClipLoaded(Clip()));
    }

    // Columns: the stored stage choice (null: none stored), the stage played, and the choice stored afterwards.
    [Theory]
    [InlineData(null, "riff-raff", "riff-raff")]
    [InlineData("", "riff-raff", "riff-raff")]
    [InlineData(StageChoice.DefaultMap, "riff-raff", "riff-raff")]
    [InlineData("neon-nights", "neon-nights", "neon-nights")]
    public void The_stage_chosen_is_played_and_none_chosen_becomes_a_random_songs_stage(string? stored, string played, string after)
    {
        var prefs = new MemoryPreferenceStore();
        // The null row leaves the key absent, which is a different case from the empty string
        // stored by the next row.
        if (stored != null)
            prefs.SetString(StageChoice.MapKey, stored);
        var random = new Song("riff-raff", "riff-raff", "Riff Raff", "Rocker", true, false, true, true);

        Assert.Equal(played, CustomSongConverter.ChooseStage(prefs, () => random));
        // The stage picked at random is written back, so a later read of the preference finds the
        // same stage that is being played.
        Assert.True(prefs.TryGetString(StageChoice.MapKey, out var now));
        Assert.Equal(after, now);
    }

    [Fact]
    public void With_no_song_to_pick_no_stage_is_chosen_and_nothing_is_stored()
    {
        var prefs = new MemoryPreferenceStore();
        using var log = new LogRecorder();

        // A picker without a song gives null and one error. The key must stay absent, or a later
        // run would read a choice nobody made.
        Assert.Null(CustomSongConverter.ChooseStage(prefs, static () => null));
        Assert.False(prefs.HasKey(StageChoice.MapKey));
        Assert.Single(log.At(LogLevel.Error));
    }

    /// <summary>
    /// Serves as both the analyser and its own result, and completes only when a test calls Finish,
    /// so the timing is entirely in the test's hands.
    /// </summary>
    private sealed class FakeAnalyser : IAudioAnalyser, ICustomSongAnalysis
    {
        public int started;
        public bool cancelled;
        private bool done;
        private int onsets;

        /// <summary>
        /// Cancelling outranks finishing: if Finish comes after Cancel, done is true but this stays
        /// false and result stays null. Only a new Analyse clears the cancelled flag.
        /// </summary>
        public bool isDone => done && !cancelled;

        public int onsetCount => onsets;

        public ICustomSongAnalysis? result => isDone ? this : null;

        public float FirstBeatTempo => 120f;

        public void Analyse(AudioClip clip, float analysisLength)
        {
            // Counts starts so that tests can prove no analysis began; both flags are cleared to
            // let one fake serve several runs.
            started++;
            cancelled = false;
            done = false;
        }

        public void Finish(int onsets)
        {
            this.onsets = onsets;
            done = true;
        }

        public void Cancel() => cancelled = true;
    }
}

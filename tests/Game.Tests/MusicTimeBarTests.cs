/*
 * Checks the in-song time bar against a real song clock playing a 100-second silent clip, so
 * progress is simply the seconds divided by 100. The constructor loads the song, steps until the
 * load is done and starts playback. Each test then builds a bar, moves the clock with
 * SetTimePlayMusic and reads the bar's text, slider or button. Developer mode is a process-wide
 * setting, so it is saved at the start and restored in Dispose.
 */
using Engine.UI;
using static Game.Tests.MusicFixtures;

using Game.Gameplay.Music;
using Game.Core.Remote;

namespace Game.Tests;

/// <summary>The in-song progress bar: time left and progress while playing, and the developer's skip button.</summary>
public sealed class MusicTimeBarTests : IDisposable
{
    private readonly bool previousDeveloperMode = Application.developerMode;
    private readonly HeadlessHost host = new();
    private readonly Owner owner = new();
    private readonly MusicController clock;

    public MusicTimeBarTests()
    {
        GameConstants.ResetToDefaults();
        clock = new GameObject("Clock").AddComponent<MusicController>();
        clock.gameController = owner;
        clock.musicPlayer = clock.gameObject.AddComponent<MusicPlayer>();
        owner.StageMusic = new Stage { musicInst = Clip("inst", 100), musicVoice = Clip("voices", 100) };
        clock.LoadMusic(Song("song"));
        // Stage clips complete their load on a later step, so playback can only start after these
        // frames.
        host.Step(2);
        clock.PlayMusic();
    }

    public void Dispose()
    {
        Application.developerMode = previousDeveloperMode;
        host.Dispose();
    }

    // Columns: developer mode, whether the skip button shows, song time after a skip from about 5 s.
    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, true, 15f)]
    public void TheSkipButtonExistsOnlyInDeveloperMode(bool developer, bool shown, float after)
    {
        // Set before the bar is built and activated, since that is when the button's visibility
        // can be decided.
        Application.developerMode = developer;
        MusicTimeBar bar = Bar();
        host.Step();
        clock.SetTimePlayMusic(5f);

        // Calls the handler directly, even when the button is hidden: outside developer mode the
        // handler itself must leave the time at 5, and in developer mode it adds 10 seconds.
        bar.OnBtnSkipTimeClick();

        Assert.Equal(shown, bar.buttonSkipTime!.gameObject.activeSelf);
        Assert.Equal(after, clock.GetCurrentTimePlay(), 1);
    }

    [Fact]
    public void WhilePlayingTheBarShowsTheTimeLeftAndTheProgress()
    {
        MusicTimeBar bar = Bar();
        host.Step();
        clock.SetTimePlayMusic(38.5f);
        host.Step();

        // At 38.5 of 100 seconds about 61.5 remain, a little less after the step. Rounding up
        // gives 62 seconds, shown as "01:02".
        Assert.Equal("01:02", bar.txtTimeLeft!.text);
        Assert.InRange(bar.sliderTime!.value, 0.384f, 0.388f);

        owner.IsPlaying = false;
        // At 90 seconds a live bar would show about ten seconds left, so the old text proves that
        // it stops updating outside play.
        clock.SetTimePlayMusic(90f);
        host.Step();
        Assert.Equal("01:02", bar.txtTimeLeft.text);
    }

    private MusicTimeBar Bar()
    {
        var go = new GameObject("TimeBar");
        // Kept inactive while the fields are assigned, so the bar's start-up code runs only once
        // all of them are set.
        go.SetActive(false);
        MusicTimeBar bar = go.AddComponent<MusicTimeBar>();
        bar.musicController = clock;
        bar.sliderTime = Child<Slider>(go, "Slider");
        bar.txtTimeLeft = Child<Text>(go, "TimeLeft");
        bar.txtTime = Child<Text>(go, "Time");
        bar.buttonSkipTime = Child<Button>(go, "Skip");
        go.SetActive(true);
        return bar;
    }

    private static T Child<T>(GameObject parent, string name)
        where T : Component
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child.AddComponent<T>();
    }
}

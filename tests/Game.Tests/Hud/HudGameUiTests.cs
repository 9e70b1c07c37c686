/*
 * Tests the HUD's own logic on a hand-built canvas: the score line, hiding and showing stage
 * objects around an animation, and the button clicks of the pause and game-over panels. The
 * constructor gives the UI just the objects these tests need and a fake song as its host. The fake
 * supplies fixed numbers and writes each request into one call log, so the tests compare the order
 * and count of calls as well as what is shown.
 */
using Engine.UI;
using Game.Gameplay.Hud;
using Game.Gameplay.Result;
using Game.Tests.Result;
using Game.Tests.Revival;
using Game.UI;

namespace Game.Tests.Hud;

public sealed class HudGameUiTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly FakeSong song = new();
    private readonly GameUI ui;
    private readonly GameObject scoreLine;
    private readonly GameObject healthBar;

    public HudGameUiTests()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        ui = canvas.gameObject.AddComponent<GameUI>();
        ui.host = song;
        ui.textInfo = GameUi.Label(canvas.transform, "Score", string.Empty, LabelStyle.Small);
        scoreLine = ui.textInfo.gameObject;
        healthBar = UiKit.Rect(canvas.transform, "Health").gameObject;
        // Objects in this list are hidden and shown together; two are added so a test can tell the
        // score line, which game over keeps, from the rest.
        ui.listStartGame.Add(scoreLine);
        ui.listStartGame.Add(healthBar);
        ui.gButtonSkip = UiKit.Rect(canvas.transform, "Skip").gameObject;
        ui.gPausePanel = UiKit.Rect(canvas.transform, "Pause").gameObject;
        ui.gPausePanel.SetActive(false);
        ui.gGameOver = Game.Gameplay.Revival.GameOverController.Create(canvas.transform, song, new SoundLog(), null, null);
        song.tapArea = new GameObject("TapArea").transform;
        // This height is the home position to which the bounce must return.
        song.tapArea.localPosition = new Vector3(0f, -2.9f, 0f);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_score_line_shows_the_carried_and_song_score_with_misses_accuracy_and_speed()
    {
        ui.UpdateScoreInfo();

        // The speed of 1.25 is shown with one decimal, as 1.3, and the score gets a thousands
        // separator.
        Assert.Equal("Rocker | Amp Up | Speed:x1.3\n Score:12,345 | Misses:3 | Accuracy:97.5%", ui.textInfo!.text);
    }

    [Fact]
    public void An_animation_hides_the_stage_objects_and_its_end_bounces_the_tap_area_back_once()
    {
        ui.StartAnimation();
        // Copied before EndAnimation, which reverses all three.
        var hidden = (scoreLine.activeSelf, song.tapArea!.gameObject.activeSelf, ui.gButtonSkip!.activeSelf);
        ui.EndAnimation();
        float startY = song.tapArea.localPosition.Y;
        host.StepSeconds(0.2);

        // A second animation cuts the bounce short; its end must bounce back to the same home height.
        ui.StartAnimation();
        ui.EndAnimation();
        host.StepSeconds(0.7);
        // No animation is running now, so this call must not start another bounce; the height is
        // checked right after it, with no time for one to finish.
        ui.EndAnimation();

        Assert.Equal((false, false, true), hidden);
        Assert.Equal(GameUI.TapAreaHiddenY, startY);
        Assert.Equal(-2.9f, song.tapArea.localPosition.Y, 3);
        Assert.True(scoreLine.activeSelf, "the stage objects show again");
        Assert.False(ui.gButtonSkip.activeSelf, "the skip button hides");
    }

    [Fact]
    public void The_game_over_screen_keeps_the_score_line_and_hides_the_rest()
    {
        // Hides the listed stage objects except the score line, so the final score can still be
        // read beside the panel.
        ui.ShowGameOverScreen(null);

        Assert.True(ui.gGameOver!.gameObject.activeSelf, "the game-over panel shows");
        Assert.True(scoreLine.activeSelf, "the score line stays");
        Assert.False(healthBar.activeSelf, "the health bar hides");
    }

    [Fact]
    public void Pause_acts_once_until_resumed_and_exit_leaves_with_the_boosts_off()
    {
        ui.OnPauseButtonClick();
        // The second click is ignored because the song is already paused; resuming allows the next
        // pause. The log therefore holds two pauses for three clicks.
        ui.OnPauseButtonClick();
        ui.OnPauseScreenPlayButtonClick();
        ui.OnPauseButtonClick();
        ui.OnPauseScreenExitButtonClick();

        Assert.Equal(new[] { "pause", "resume", "pause", "home", "boosts off" }, song.Calls);
        // Leaving does not close the panel: it is still up after the exit click.
        Assert.True(ui.gPausePanel!.activeSelf, "the pause panel shows while paused");
    }

    [Fact]
    public void Replay_and_home_of_the_game_over_panel_act_once_together()
    {
        ui.ShowGameOverScreen(null);

        // The first click takes the panel's only action, so neither the second replay nor the home
        // click reaches the log.
        ui.OnBtnReplayClick();
        ui.OnBtnReplayClick();
        ui.OnBtnHomeClick();
        // Gives the accepted replay time to run before the log is read.
        host.StepSeconds(1.2);

        Assert.Equal(new[] { "load", "replay" }, song.Calls);
    }

    /// <summary>The played song: the panels' calls are logged by <see cref="SongCallLog"/>, the HUD's own calls here.</summary>
    private sealed class FakeSong : SongCallLog, IGameUiHost
    {
        /// <summary>
        /// Settable, so the constructor can supply a real object for the HUD to hide and move.
        /// </summary>
        public Transform? tapArea;

        public string Singer => "Rocker";

        public string SongName => "Amp Up";

        /// <summary>
        /// Lies exactly between 1.2 and 1.3, so the score line test also fixes how the speed is
        /// rounded.
        /// </summary>
        public float SpeedRate => 1.25f;

        public int TotalScore => 12345;

        public int MissCount => 3;

        public float Accuracy => 97.5f;

        public bool IsTutorialSong => false;

        public Transform? TapArea => tapArea;

        public GameObject? StageVideo => null;

        public ResultInfo BuildResult() => new();

        public void PauseGame() => Calls.Add("pause");

        public void ResumeGame() => Calls.Add("resume");

        public void ResetBoostEffect() => Calls.Add("boosts off");

        public void SkipAnimation() => Calls.Add("skip");

        public void NextLevel() => Calls.Add("next");
    }
}

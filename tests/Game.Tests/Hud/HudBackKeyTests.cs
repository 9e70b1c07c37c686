/*
 * Drives the back key through whole played songs with the HUD attached. Each test starts its own
 * run, steps until the song or the revival offer has reached the wanted state, presses the key and
 * checks the song state together with the panels. What the key does depends on what is showing:
 * the pause button, the pause panel or the offer.
 */
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Progression;
using Game.Tests.PlayedSong;
using Game.UI;

namespace Game.Tests.Hud;

/// <summary>The back key in a played song: it pauses, resumes from the pause panel and answers the revival offer.</summary>
public class HudBackKeyTests
{
    [Fact]
    public void Back_pauses_a_running_song_and_back_again_resumes_it()
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => ui = GameHud.Attach(r.Controller));
        var c = run.Controller;
        // Waits for the pause button, third in listStartGame, as well as for the PLAYING state,
        // because the key does nothing while that button is hidden.
        Assert.True(run.StepUntil(() => c.gameState == GameState.PLAYING && ui!.listStartGame[2].activeInHierarchy, 30), "the song plays");

        run.Host.Press(ModalStack.BackKey);
        // Both values are copied now, since the second press changes them before the asserts run.
        var paused = (c.gameState, ui!.gPausePanel!.activeSelf);
        run.Host.Press(ModalStack.BackKey);

        Assert.Equal((GameState.PAUSE, true), paused);
        Assert.False(ui.gPausePanel.activeSelf, "the pause panel closes");
        Assert.NotEqual(GameState.PAUSE, c.gameState);
    }

    [Fact]
    public void Back_before_the_pause_button_shows_does_nothing()
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => ui = GameHud.Attach(r.Controller));
        run.Step();
        var pauseButton = ui!.listStartGame[2];
        // Hidden by hand, so the outcome does not depend on whether the button has already
        // appeared by this frame.
        pauseButton.SetActive(false);

        run.Host.Press(ModalStack.BackKey);

        Assert.False(ui.gPausePanel!.activeSelf, "no pause panel");
        Assert.NotEqual(GameState.PAUSE, run.Controller.gameState);
    }

    [Fact]
    public void Back_while_a_revival_video_covers_the_lost_song_does_not_pause()
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => ui = GameHud.Attach(r.Controller));
        Assert.True(run.StepUntil(() => ui!.gReplayScreen!.gameObject.activeSelf, 400), "the revival offer shows");

        // The watch button hides the offer while the video plays; the song stands lost until it answers.
        ui!.gReplayScreen!.Hide();
        // Compared with the state after the press, so the test holds whichever state a lost song
        // stands in.
        var state = run.Controller.gameState;
        run.Host.Press(ModalStack.BackKey);

        Assert.False(ui.gPausePanel!.activeSelf, "no pause panel over the video");
        Assert.Equal(state, run.Controller.gameState);
    }

    [Fact]
    public void Back_on_the_revival_offer_gives_up_like_its_button()
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => ui = GameHud.Attach(r.Controller));
        var c = run.Controller;
        Assert.True(run.StepUntil(() => ui!.gReplayScreen!.gameObject.activeSelf, 400), "the revival offer shows");

        run.Host.Press(ModalStack.BackKey);
        // Gives the closing offer frames to hand over to the game-over panel before the checks.
        run.Step(2);

        Assert.False(ui!.gReplayScreen!.gameObject.activeSelf, "the offer closes");
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        Assert.True(ui.gGameOver!.gameObject.activeSelf, "the game-over panel shows");
    }
}

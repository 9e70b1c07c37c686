/*
 * Plays a real song to its loss and follows the replay button from there. The order matters: the
 * loss brings up the revival screen, declining it leads to the game-over panel, and only then is
 * replay pressed. Whether the boost offer held the replay back is read from the active scene,
 * which stays the same object while the song waits.
 */
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Gameplay.Revival;
using Game.Progression;
using Game.Tests.PlayedSong;

namespace Game.Tests.Revival;

/// <summary>A replay chosen on the game-over panel offers the boosts first, unless the health boost is already on.</summary>
public class ReplayBoostOfferTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Replay_from_the_game_over_panel_offers_boosts_unless_health_is_boosted(bool healthBoosted, bool offerShown)
    {
        GameUI? ui = null;
        using var run = new PlayedSongRun("amp-up", GameMode.FreePlay, r => ui = GameHud.Attach(r.Controller));
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.gameState == GameState.GAME_OVER, 400), "the song was lost");
        run.Step(5);
        ui!.gReplayScreen!.Decline();
        run.Step();
        // Set after the loss and before the press, so the panel has to read the flag when replay
        // is pressed.
        run.Level.isBoostHealth = healthBoosted;
        var panel = ui.gGameOver!.GetComponent<GameOverController>()!;
        var sceneBefore = SceneManager.activeScene;

        panel.OnBtnReplayClick();
        // Replay acts about a second after the press, so 3 s leaves time for the scene to change
        // if nothing holds it.
        run.Host.StepSeconds(3);

        Assert.Equal(offerShown, ReferenceEquals(sceneBefore, SceneManager.activeScene));
        if (offerShown)
        {
            Assert.True(panel.transform.Find(GameOverController.BoostOfferName)!.gameObject.activeInHierarchy, "the boost offer shows");
            panel.OnBtnPlayAfterBoost();
            run.Host.Step(2);
            Assert.False(ReferenceEquals(sceneBefore, SceneManager.activeScene), "play after the offer lets the replayed song in");
        }
    }
}

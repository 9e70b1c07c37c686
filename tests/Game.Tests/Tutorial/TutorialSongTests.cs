/*
 * Runs the tutorial song through PlayedSongRun with the HUD attached, waits for the first hand and
 * answers it with the lane key of the waiting note. The key must hit the note, end the pause and
 * let song time run on.
 */
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Gameplay.Notes;
using Game.Gameplay.Tutorial;
using Game.Progression;
using Game.Tests.PlayedSong;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial in the played song, through the player's own input.</summary>
public sealed class TutorialSongTests
{
    private static readonly KeyCode[] LaneKeys = { KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K };

    [Fact]
    public void TheLaneKeyOfTheNoteUnderTheHandHitsItWhereItWaitsAndPlayGoesOn()
    {
        using var run = new PlayedSongRun(GameController.TutorialSongId, GameMode.StoryMode, r => GameHud.Attach(r.Controller));
        var c = run.Controller;
        var tutorial = c.Tutorial;
        Assert.NotNull(tutorial);

        Assert.True(run.StepUntil(() => tutorial.LastLesson == TutorialLesson.Hand, 60), "the first untapped note brings the hand");
        // Thirty further frames show that the pause holds until the player acts.
        run.Step(30);
        Assert.Equal(GameState.PAUSE_TUTORIAL, c.gameState);
        // Notes past the tap line have a lower Y, so the lowest untapped player note is the one
        // furthest along.
        var waiting = run.ActiveNotes().Where(n => !n.isOpponent && !n.isTouched).OrderBy(n => n.transform.position.Y).First();
        var songTime = run.SongTime;

        // The key stays down for a whole step so that a frame sees it pressed.
        run.Host.KeyDown(LaneKeys[waiting.lane]);
        run.Step();
        run.Host.KeyUp(LaneKeys[waiting.lane]);
        run.Step();

        Assert.True(waiting.isTouched, "the note under the hand was hit");
        Assert.Equal(GameState.PLAYING, c.gameState);
        Assert.False(tutorial.currentHint.IsAlive(), "the hand went with the pause");
        Assert.True(run.StepUntil(() => run.SongTime > songTime + 0.5f, 5), "the music goes on");
    }
}

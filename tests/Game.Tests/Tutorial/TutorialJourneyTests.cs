using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Gameplay.Tutorial;
using Game.Tests.Menus;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial as a new player meets it: from the home screen's play button on a fresh profile.</summary>
public sealed class TutorialJourneyTests
{
    private static readonly KeyCode[] LaneKeys = { KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K };

    [Fact]
    public void ANewPlayerWhoTapsWildlyInTheFirstSecondsStillFinishesTheTutorial()
    {
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(SceneNames.Home).Click("Home/Screen/Play").WaitForScene(GameController.SceneGame);
        var host = journey.Host;
        Assert.True(host.StepUntil(() => GameController.THIS?.gameState == GameState.PLAYING, MenuJourney.StepTimeout), "the tutorial starts to play");
        var song = GameController.THIS!;
        var tutorial = song.Tutorial;
        Assert.NotNull(tutorial);

        // Three seconds of taps anywhere on the playfield and on the lane keys, a few a second, whatever the song does.
        var random = new Random(7);
        var until = host.Runtime.Time.time + 3f;
        while (host.Runtime.Time.time < until)
        {
            var point = new Vector2(Screen.width * (0.1f + (0.8f * random.NextSingle())), Screen.height * (0.1f + (0.4f * random.NextSingle())));
            host.Tap(point);
            host.Press(LaneKeys[random.Next(LaneKeys.Length)]);
        }

        Assert.Equal(1, tutorial.TimesShown(TutorialLesson.WrongTap));

        var result = journey.PlaySong();

        Assert.Equal(AutoplayResult.Victory, result.State);
        Assert.Equal(1, tutorial.TimesShown(TutorialLesson.LongNote));
        Assert.Null(tutorial.OpenDialog);
        Assert.False(tutorial.currentHint.IsAlive(), "no hint is left on the stage");
    }

    private static class SceneNames
    {
        public const string Home = global::Game.Menus.Switching.SceneController.SceneHome;
    }
}

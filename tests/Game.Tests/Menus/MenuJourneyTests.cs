using Game.Content.Catalogue;
using Game.Gameplay.Autoplay;
using Game.Menus;
using Game.Progression;
using Game.Menus.Home;
using Game.Menus.Switching;

namespace Game.Tests.Menus;

public class MenuJourneyTests
{
    private const string Home = SceneController.SceneHome;
    private const string ModeSelect = SceneController.SceneModeSelect;
    private const string Result = "GameController/GameUI/HudCanvas/GameResult/Card/Column/Buttons/Next";
    private const string PauseExit = "GameController/GameUI/HudCanvas/PausePanel/Card/Column/Buttons/Exit";

    [Fact]
    public void A_fresh_player_plays_the_tutorial_then_a_story_song_goes_home_and_stays_in_the_game()
    {
        using var journey = new MenuJourney();

        // The very first open goes from play straight into the tutorial song.
        journey.Start().WaitForScene(Home).Click("Home/Screen/Play");
        var tutorial = journey.PlaySong();
        Assert.Equal(AutoplayResult.Victory, tutorial.State);
        Assert.Equal("tutorial", tutorial.Song);

        // Its result leads to mode select; the story panel plays the week shown, here the one after the tutorial.
        journey.Click(Result).WaitForScene(ModeSelect)
            .Click("ModeSelect/Screen/Modes/Story")
            .Click("ModeSelect/WeekSelect/Card/Column/Body/Next")
            .Click("ModeSelect/WeekSelect/Card/Column/Buttons/Play");
        // The player's first notes come after the opponent's opening phrases.
        var story = journey.PlayFor(45);
        var level = LevelController.ins!;
        Assert.Equal(GameMode.StoryMode, level.gameMode);
        Assert.Equal(1, level.GetCurrentSong()!.week);
        Assert.True(story.Song.perfectCount > 0, "the bot hit the story song's notes");
        Assert.Equal(0, story.Song.missCount);

        // Leaving the song goes back to mode select, and its home button home.
        journey.Press(KeyCode.Escape).Click(PauseExit)
            .WaitUntil(() => SceneLoading.Instance.isShown, "the loading overlay over the way out of the song")
            .WaitForScene(ModeSelect)
            .Click("ModeSelect/TopBar/Home").WaitForScene(Home);

        // The back key asks before leaving; staying closes the question and the game goes on.
        journey.Press(KeyCode.Escape).Click("Home/ExitPopup/Card/Column/Buttons/No")
            .WaitUntil(() => !EngineObject.FindObjectOfType<ExitGamePopup>(true)!.isShown, "the exit popup to close");
        Assert.False(journey.Host.Runtime.QuitRequested);
        Assert.Equal(Home, journey.Scene);
        Assert.False(SceneLoading.Instance.isShown);
        Assert.Single(EngineObject.FindObjectsOfType<SceneLoading>(true));
    }
}

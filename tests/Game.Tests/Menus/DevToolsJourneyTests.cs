/*
 * Plays through the menus with MenuJourney to check that the developer tools work in developer
 * mode and are closed off outside it. A journey starts the game, clicks objects by their path and
 * waits for scenes, while the tests read the live controllers between steps.
 * Application.developerMode is static, so each test sets it before starting its journey.
 * TestStageLauncher is also called directly to see its refusals.
 */
using Game.DevTools;
using Game.Gameplay.Controller;
using Game.Menus.Switching;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.Menus;

/// <summary>
/// The developer tools as a developer reaches them: Home's developer button in developer mode, the atlas tool
/// playing, the content check finding nothing missing, and the launcher playing the stage chosen. Outside
/// developer mode none of it is reachable.
/// </summary>
public class DevToolsJourneyTests
{
    private const string Home = SceneController.SceneHome;
    private const string Tools = "DevTools/Screen/";

    [Fact]
    public void In_developer_mode_home_leads_to_the_tools_and_the_launcher_plays_the_stage_chosen()
    {
        Application.developerMode = true;
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home).Click("Home/" + HomeScene.DevToolsButton).WaitForScene(DevToolsScene.SceneName);

        // The atlas tool opens first and plays its sheet frame after frame.
        var tools = EngineObject.FindObjectOfType<DevToolsController>()!;
        var player = EngineObject.FindObjectOfType<SheetPlayer>()!;
        // Waits on the frame index instead of a fixed number of steps, which proves that the sheet
        // is playing and does not depend on its frame rate.
        journey.WaitUntil(() => player.frameIndex >= 3, "the sheet to play a few frames");
        journey.Click(Tools + "Body/Atlas/Next");
        // The tool opens on the first sheet, so one click on Next must show index 1.
        Assert.Equal(DevSheets.All[1], tools.ShownSheet);

        journey.Click(Tools + "Tabs/Content");
        // A null list would mean the check has not run, so this comes before the test for an empty
        // one.
        Assert.NotNull(tools.problems);
        Assert.Empty(tools.problems);

        journey.Click(Tools + "Tabs/Stages").Click(Tools + "Body/Stages/Next");
        Assert.Equal("amp-up", tools.ShownStage);
        journey.Click(Tools + "Body/Stages/Play");
        var played = journey.PlayFor(3);
        Assert.True(played.Song.isSetUpDone, "the launched stage was set up");
        // The launcher must have passed its choice on to the LevelController: the chosen song, in
        // free play rather than as part of a story run.
        Assert.Equal("amp-up", LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);
        Assert.Equal(GameController.SceneGame, journey.Scene);
    }

    /// <summary>
    /// Tries three ways in: the button on Home, which must not exist, the launcher, which must
    /// return false, and loading the tools scene directly, which must lead back to Home.
    /// </summary>
    [Fact]
    public void Outside_developer_mode_there_is_no_way_to_the_tools()
    {
        Application.developerMode = false;
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home);
        Assert.Null(GameObject.Find("Home/" + HomeScene.DevToolsButton));

        // Started only after Home is reached, so errors logged during start-up cannot satisfy the
        // assert at the end.
        using var log = new LogRecorder();
        Assert.False(TestStageLauncher.Launch("amp-up"));
        journey.Host.LoadScene(DevToolsScene.SceneName);
        // Gives the tools scene a few frames to load and turn back before the wait for Home;
        // without them the wait might be met by the Home scene still open.
        journey.Host.Step(3);
        journey.WaitForScene(Home);
        Assert.Null(EngineObject.FindObjectOfType<DevToolsController>());
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("developer mode", StringComparison.Ordinal));
    }

    [Fact]
    public void The_launcher_refuses_a_stage_the_song_list_does_not_have()
    {
        Application.developerMode = true;
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home);
        var level = LevelController.ins!;
        // Sets up a story run first, so there is something to damage: a launcher that wrote its
        // free play mode or a song id before checking the name would change these values.
        level.StartGame(GameMode.StoryMode, "riff-raff", false);
        var before = level.currentSongId;

        Assert.False(TestStageLauncher.Launch("no-such-stage"));
        // A scene change may need some frames to show, so Home is checked only after a few have
        // run.
        journey.Host.Step(3);

        Assert.Equal(Home, journey.Scene);
        Assert.Equal(before, level.currentSongId);
        Assert.Equal(GameMode.StoryMode, level.gameMode);
    }
}

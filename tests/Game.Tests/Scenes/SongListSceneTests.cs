/*
 * Clicks through the song list scene to check which song, mode and difficulty reach play, then
 * checks where leaving a song leads. Each test builds its own HeadlessHost and registers the
 * scenes it needs before anything loads them.
 */
using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Progression;
using Game.Scenes;

namespace Game.Tests.Scenes;

public class SongListSceneTests
{
    [Fact]
    public void A_song_button_starts_that_song_in_free_play_at_the_chosen_difficulty()
    {
        GameConstants.ResetToDefaults();
        using var host = new HeadlessHost();
        GameScene.Register(host.Runtime.Scenes, withHud: false);
        SongListScene.Register(host.Runtime.Scenes);
        host.LoadScene(GameController.SceneLevelSelect);
        host.Step();

        Assert.True(host.Click("SongList/Screen/Difficulty/TabHARD"), "the difficulty tab was found");
        Assert.True(host.Click("SongList/Screen/Songs/Viewport/Content/Song-riff-raff"), "the song row was found");
        // The row click leads to a scene change, so 1.5 simulated seconds pass before the active
        // scene and its level are read.
        host.StepSeconds(1.5);

        Assert.Equal(GameController.SceneGame, SceneManager.activeScene.name);
        var level = LevelController.ins!;
        Assert.Equal(GameMode.FreePlay, level.gameMode);
        Assert.Equal(DifficultMode.hard, level.gameDifficultMode);
        Assert.Equal("riff-raff", level.GetCurrentSong()!.id);
    }

    [Theory]
    [InlineData(GameMode.StoryMode, "")]
    [InlineData(GameMode.FreePlay, "")]
    [InlineData(GameMode.EventMode, "no-such-event")]
    public void Leaving_a_song_always_lands_on_a_scene_that_exists(GameMode mode, string eventId)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes);

        // HomeScene gets the registry's own lookup as a function, so an event id that names
        // nothing must still resolve to a registered scene.
        var target = GameController.HomeScene(mode, eventId, host.Runtime.Scenes.Exists);

        Assert.True(host.Runtime.Scenes.Exists(target), target + " is registered");
    }
}

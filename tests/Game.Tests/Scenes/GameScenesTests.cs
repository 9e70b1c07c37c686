/*
 * Checks that the scene HomeScene picks after a song is registered, even for an event id that
 * matches nothing. Register has to run first, because HomeScene asks Scenes.Exists which names are
 * there.
 */
using Game.Progression;
using Game.Gameplay.Controller;
using Game.Scenes;

namespace Game.Tests.Scenes;

public class GameScenesTests
{
    [Theory]
    [InlineData(GameMode.StoryMode, "")]
    [InlineData(GameMode.FreePlay, "")]
    [InlineData(GameMode.EventMode, "no-such-event")]
    public void Leaving_a_song_always_lands_on_a_scene_that_exists(GameMode mode, string eventId)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes);

        var target = GameController.HomeScene(mode, eventId, host.Runtime.Scenes.Exists);

        Assert.True(host.Runtime.Scenes.Exists(target), target + " is registered");
    }
}

namespace Game.Scenes;

/// <summary>
/// Every scene of the game by the name it is loaded under: home, mode select, the song list of free play, the
/// pickers, the played song and one scene per built-in event, named by the event's id. A host registers them
/// once before it starts its first scene.
/// </summary>
public static class GameScenes
{
    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = HomeScene.SceneName;

    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        HomeScene.Register(scenes);
        ModeSelectScene.Register(scenes);
        GameScene.Register(scenes);
        LevelSelectScene.Register(scenes);
        PickerScene.Register(scenes);
        EventScene.Register(scenes);
        DevToolsScene.Register(scenes);
    }
}

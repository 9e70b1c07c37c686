namespace Game.Scenes;

/// <summary>
/// Every scene of the game by the name it is loaded under: the played song and the song list (which answers to
/// the names a played song goes home to). A host registers them once before it starts its first scene.
/// </summary>
public static class GameScenes
{
    /// <summary>The scene the game opens on until the menus exist: a played song (the tutorial unless one is picked).</summary>
    public const string StartScene = GameScene.SceneName;

    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        GameScene.Register(scenes);
        SongListScene.Register(scenes);
    }
}

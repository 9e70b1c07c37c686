using Game.Progression;
using Game.UI;

namespace Game.Scenes;

/// <summary>What every menu scene starts with: the progression controller (made once, kept across loads) and a camera.</summary>
public static class MenuScenes
{
    public static LevelController EnsureProgression() =>
        LevelController.ins ?? new GameObject("LevelController").AddComponent<LevelController>();

    public static Camera Camera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = GameTheme.ScreenBackground;
        return camera;
    }
}

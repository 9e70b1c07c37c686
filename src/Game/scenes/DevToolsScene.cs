using Game.DevTools;

namespace Game.Scenes;

/// <summary>
/// Builds the "DevTools" scene: the developer screen with the atlas tool, the content check and the test-stage
/// launcher. It opens only in developer mode (--dev); otherwise it logs why and goes back home.
/// </summary>
public static class DevToolsScene
{
    public const string SceneName = "DevTools";

    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, static _ => Build());

    /// <summary>Builds the screen and answers its controller; null outside developer mode.</summary>
    public static DevToolsController? Build(int tab = DevToolsController.AtlasTab)
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        if (!Application.developerMode)
        {
            Log.Error("The developer tools open only in developer mode (--dev); back to " + HomeScene.SceneName);
            new GameObject("BackHome").AddComponent<BackHome>();
            return null;
        }

        var parts = DevToolsLayout.Build();
        var controller = new GameObject("DevToolsController").AddComponent<DevToolsController>();
        controller.openTab = tab;
        controller.Bind(parts);
        return controller;
    }

    private sealed class BackHome : Behaviour
    {
        protected override void Start() => SceneManager.LoadScene(HomeScene.SceneName);
    }
}

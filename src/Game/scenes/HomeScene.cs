using Game.Menus;
using Game.Progression;
using Game.Menus.Home;
using Game.Menus.Switching;

namespace Game.Scenes;

/// <summary>Builds the "Home" scene: the screen the game opens on, its controller and its wiring.</summary>
public static class HomeScene
{
    public const string SceneName = SceneController.SceneHome;

    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, static _ => Build());

    /// <summary>Builds the screen and answers its controller.</summary>
    public static HomeController Build()
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = HomeLayout.Build();
        var controller = new GameObject("HomeController").AddComponent<HomeController>();
        parts.Play.onClick.AddListener(controller.EnterGame);
        parts.Modals.onBack = parts.Exit.Show;
        return controller;
    }
}

using Game.Menus.Toasts;
using Game.Ads;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Progression;
using Game.UI;

namespace Game.Scenes;

/// <summary>What every menu scene starts with: the progression controller and the ad service (each made once, kept across loads) and a camera.</summary>
public static class MenuScenes
{
    /// <summary>
    /// The progression controller, made once with the remote configuration ahead of it: the remote values must be
    /// in the tuning values before progression orders the weeks and picks the difficulty, and the configuration
    /// must exist for progression to hear of fresh values.
    /// </summary>
    public static LevelController EnsureProgression()
    {
        if (RemoteConfig.ins == null)
            new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        ProgressSafetyNotice.Ensure();
        AdsManager.Ensure();
        DebugList.EnsureInDeveloperMode();
        return LevelController.ins ?? new GameObject("LevelController").AddComponent<LevelController>();
    }

    public static Camera Camera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = GameTheme.ScreenBackground;
        return camera;
    }
}

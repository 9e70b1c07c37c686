using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Game.Core.Sound;
using Game.Gameplay.Controller;
using Game.Menus;
using Game.Menus.FreePlay;

namespace Game.Scenes;

/// <summary>
/// Builds the "LevelSelect" scene, free play: the song list with its tabs and search, and its controller. A
/// free-play song goes home to it.
/// </summary>
public static class LevelSelectScene
{
    public const string SceneName = GameController.SceneLevelSelect;

    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, static _ => Build());

    public static FreePlayController Build()
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = FreePlayLayout.Build();
        var list = parts.Canvas.gameObject.AddComponent<ListSongController>();
        Wire(parts, list);
        var controller = new GameObject("FreePlayController").AddComponent<FreePlayController>();
        controller.listSongController = list;
        controller.tabs = parts.Tabs;
        controller.unlockSongScreen = parts.NewSongScreen;
        controller.unlockSongUI = parts.NewSongCard;
        parts.NewSongClose.onClick.AddListener(controller.HideUnlockSongScreen);
        parts.Back.onClick.AddListener(controller.OnBackButtonClick);
        parts.Modals.onBack = controller.OnBackButtonClick;
        AudioManager2.Instance.PlayBGMusic(HomeController.MenuMusic);
        return controller;
    }

    /// <summary>Hands the list its pieces (the sandbox and the benchmark build the same list).</summary>
    public static void Wire(FreePlayLayout.Parts parts, ListSongController list)
    {
        list.scroller = parts.Songs;
        list.searchInputField = parts.Search;
        list.informText = parts.Inform;
    }
}

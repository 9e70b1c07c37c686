using Game.Core.Sound;
using Game.Menus.Home;
using Game.Menus.Pickers;

namespace Game.Scenes;

/// <summary>
/// Builds the "CharacterSelect" scene: the five pickers (own character, partner, opponent, note theme, stage) on
/// one screen with a tab each. Mode select's characters button opens it; back returns there.
/// </summary>
public static class PickerScene
{
    public const string SceneName = PickerScreen.SceneName;

    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, static _ => Build(PickerKind.All));

    public static PickerScreen Build(IReadOnlyList<PickerKind> kinds)
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = PickerLayout.Build(kinds);
        var screen = new GameObject("PickerScreen").AddComponent<PickerScreen>();
        screen.pickers = parts.Pickers.Select(static p => p.Select).ToArray();
        screen.tabs = parts.Tabs;
        parts.Back.onClick.AddListener(screen.OnBackButtonClick);
        parts.Modals.onBack = screen.OnBackButtonClick;
        AudioManager2.Instance.PlayBGMusic(HomeController.MenuMusic);
        return screen;
    }
}

using Game.Core.Sound;
using Game.Menus.Home;
using Game.Menus.Pickers;
using Game.Menus.Toasts;

namespace Game.Scenes;

/// <summary>
/// Builds the "CharacterSelect" scene: the five pickers (own character, partner, opponent, note theme, stage) on
/// one screen with a tab each; a model put in use is confirmed with a toast. Mode select's characters button opens
/// it; back returns there.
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
        var screen = Wire(parts);
        parts.Back.onClick.AddListener(screen.OnBackButtonClick);
        parts.Modals.onBack = screen.OnBackButtonClick;
        AudioManager2.Instance.PlayBGMusic(HomeController.MenuMusic);
        return screen;
    }

    /// <summary>The screen's controller over the built pickers: their tabs, and a toast for each model put in use.</summary>
    public static PickerScreen Wire(PickerLayout.Parts parts)
    {
        var screen = new GameObject("PickerScreen").AddComponent<PickerScreen>();
        screen.pickers = parts.Pickers.Select(static p => p.Select).ToArray();
        screen.tabs = parts.Tabs;
        foreach (var picker in screen.pickers)
            picker.onCharacterChange += () => ToastManager.Instance?.ShowToast(picker.InUseMessage);
        return screen;
    }
}

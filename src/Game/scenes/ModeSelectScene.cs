using Game.Ads;
using Game.Content.Events;
using Game.Menus;
using Game.Menus.ModeSelect;
using Game.Menus.Switching;

namespace Game.Scenes;

/// <summary>
/// Builds the "ModeSelect" scene: the modes, the difficulty carousel, the coin counter with the coin popup its plus
/// button opens, and the story panel, with its controller. Free play opens the song list; the events button opens
/// the scene of the game's event.
/// </summary>
public static class ModeSelectScene
{
    public const string SceneName = SceneController.SceneModeSelect;

    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, static _ => Build());

    public static ModeSelectController Build()
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = ModeSelectLayout.Build();
        var controller = new GameObject("ModeSelectController").AddComponent<ModeSelectController>();
        controller.selectMode = parts.Difficulty;
        controller.weekSelect = WeekSelectLayout.Build(parts.Canvas.rectTransform, controller).gameObject;
        BuyCoinPopupLayout.Build(parts.Canvas.rectTransform);
        // The toasts stay above the panel made after them.
        parts.Canvas.rectTransform.Find("Toasts")?.SetAsLastSibling();
        parts.Home.onClick.AddListener(controller.OnClickHome);
        controller.gCharacterButton = parts.Characters.gameObject;
        parts.Characters.onClick.AddListener(controller.OnClickCharacterSelect);
        parts.Story.onClick.AddListener(controller.OnClickStoryMode);
        parts.FreePlay.onClick.AddListener(controller.OnClickFreePlay);
        var eventScene = BuiltInEvents.listEventIds.Length > 0 ? BuiltInEvents.listEventIds[0] : SceneController.SceneLevelSelect;
        parts.Events.onClick.AddListener(() => controller.OnClickEvent(eventScene));
        parts.Modals.onBack = parts.Exit.Show;
        return controller;
    }
}

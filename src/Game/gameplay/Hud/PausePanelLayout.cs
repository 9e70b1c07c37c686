using Engine.UI;
using Game.Gameplay.Settings;
using Game.UI;

namespace Game.Gameplay.Hud;

/// <summary>What the pause panel looks like: a dialog with resume and settings above exit; the settings panel opens over it.</summary>
public static class PausePanelLayout
{
    public const string Name = "PausePanel";
    public const float CardHeight = 820f;

    public sealed record Parts(DialogView Dialog, Button Resume, Button Exit, Button Settings, SettingController SettingsPanel);

    public static Parts Build(Transform parent)
    {
        var dialog = DialogBuilder.Build(parent, Name, "PAUSED", CardHeight, PanelStyle.Light);
        var resume = GameUi.Button(dialog.Body, "Resume", "RESUME", ButtonStyle.Primary);
        ((RectTransform)resume.transform).PinCentre(Anchors.Centre, new Vector2(GameTheme.WideButtonWidth, GameTheme.ButtonHeight), new Vector2(0f, 90f));
        var settings = GameUi.Button(dialog.Body, "Settings", "SETTINGS", ButtonStyle.Plain);
        ((RectTransform)settings.transform).PinCentre(Anchors.Centre, new Vector2(GameTheme.WideButtonWidth, GameTheme.ButtonHeight), new Vector2(0f, -90f));
        var exit = dialog.AddButton("Exit", "EXIT", ButtonStyle.Danger, GameTheme.WideButtonWidth);

        // Built after the pause dialog so it draws over it; the back key closes it first, then resumes.
        var settingsPanel = SettingsPanelLayout.Build(parent);
        settings.onClick.AddListener(SettingsPanelLayout.Panel(settingsPanel).Show);
        return new Parts(dialog, resume, exit, settings, settingsPanel);
    }
}

/*
 * Builds the settings dialog in code and binds it to a SettingController added on the dialog's
 * root object. Button presses go to the controller, which writes the preference store and then
 * rewrites the labels handed to it here. The layout keeps no state, so each Build call makes a
 * separate panel over the same stored settings.
 */
using Engine.UI;
using Game.UI;

namespace Game.Gameplay.Settings;

/// <summary>
/// What the settings panel looks like: a dialog with one button per switch (its caption tells the state), the
/// note delay between a minus and a plus, and close. The same panel opens from home and from the pause panel.
/// </summary>
public static class SettingsPanelLayout
{
    public const string Name = "SettingsPanel";
    public const float CardHeight = 1340f;
    public const float RowHeight = 130f;
    public const float StepButtonWidth = 180f;

    public static SettingController Build(Transform parent)
    {
        var dialog = DialogBuilder.Build(parent, Name, "SETTINGS", CardHeight, PanelStyle.Light);
        var rows = UiKit.Column(dialog.Body, "Rows", GameTheme.Spacing);
        ((RectTransform)rows.transform).Fill();

        // Added before the rows because their click handlers are bound to this instance; its label
        // fields are still null here, which RefreshTexts tolerates by skipping null labels.
        var controller = dialog.Root.gameObject.AddComponent<SettingController>();
        controller.txtOpponentNote = Switch(rows.transform, "OpponentNote", controller.OnDisPlayOpNoteClick);
        controller.txtVibration = Switch(rows.transform, "Vibration", controller.OnVibrationClick);
        controller.txtSfx = Switch(rows.transform, "SoundEffect", controller.OnSfxClick);
        controller.txtBGMusic = Switch(rows.transform, "Music", controller.OnBgMusicClick);

        var delayTitle = GameUi.Label(rows.transform, "DelayTitle", "NOTE DELAY", LabelStyle.Small);
        delayTitle.rectTransform.Prefer(-1f, 50f);
        var delay = UiKit.Row(rows.transform, "Delay", GameTheme.Spacing);
        ((RectTransform)delay.transform).Prefer(-1f, RowHeight);
        var minus = GameUi.Button(delay.transform, "Minus", "-", ButtonStyle.Plain);
        ((RectTransform)minus.transform).Prefer(StepButtonWidth, RowHeight);
        // Each press moves the stored delay by DelayStep, so from 0ms one press shows -50ms.
        minus.onClick.AddListener(controller.OnMinusDelayTime);
        controller.txtDelayTime = GameUi.FittedLabel(delay.transform, "Value", string.Empty, LabelStyle.Heading);
        controller.txtDelayTime.rectTransform.Prefer(300f, RowHeight);
        var plus = GameUi.Button(delay.transform, "Plus", "+", ButtonStyle.Plain);
        ((RectTransform)plus.transform).Prefer(StepButtonWidth, RowHeight);
        plus.onClick.AddListener(controller.OnAddDelayTime);

        var close = dialog.AddButton("Close", "CLOSE", ButtonStyle.Primary, GameTheme.WideButtonWidth);
        // Closing only hides the panel: each setting was already saved when its button was
        // pressed.
        close.onClick.AddListener(dialog.Panel.Hide);
        // Replaces the blank captions with stored values, now that the label fields are assigned.
        controller.RefreshTexts();
        return controller;
    }

    /// <summary>The settings panel's show-and-hide (it sits on the controller's object).</summary>
    public static UiPanel Panel(SettingController controller) => controller.GetComponent<UiPanel>()!;

    /// <summary>
    /// Returns the button's own caption label, so the controller can rewrite it after each press.
    /// </summary>
    private static Text Switch(Transform rows, string name, Action onClick)
    {
        var button = GameUi.Button(rows, name, " ", ButtonStyle.Plain);
        ((RectTransform)button.transform).Prefer(-1f, RowHeight);
        button.onClick.AddListener(onClick);
        var label = button.GetComponentInChildren<Text>(true)!;
        // SwitchText wraps ON or OFF in a colour tag, which would show as plain characters without
        // rich text.
        label.supportRichText = true;
        return label;
    }
}

/*
 * Builds the mode select screen first, because the week panel is then laid out on that screen's
 * canvas.
 */
using Game.Menus;
using Game.Menus.ModeSelect;

namespace Game.Scenes.Sandboxes;

/// <summary>Mode select's story panel over the screen, with the game's own weeks; play only logs.</summary>
public sealed class WeekPickerSandbox : ISandbox
{
    public string Name => "WeekPicker";

    public string Description => "the story panel: a page per week with its singer and songs, arrows and play";

    public void Build(Scene scene)
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = ModeSelectLayout.Build();
        MenuSandboxes.FakeCoinCount(parts.Coins);
        var picker = WeekPickerLayout.Build(parts.Canvas.rectTransform, null);
        // The lambda reads ShownWeek at each press, so the log names the week on show then, not
        // the one shown when the listener was added. A picker without a play button gets no
        // listener.
        picker.play?.onClick.AddListener(() => Log.Info("Sandbox: play week " + picker.ShownWeek.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        picker.gameObject.SetActive(true);
    }
}

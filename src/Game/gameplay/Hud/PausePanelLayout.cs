using Engine.UI;
using Game.UI;

namespace Game.Gameplay.Hud;

/// <summary>What the pause panel looks like: a dialog with resume above exit.</summary>
public static class PausePanelLayout
{
    public const string Name = "PausePanel";
    public const float CardHeight = 640f;

    public sealed record Parts(DialogView Dialog, Button Resume, Button Exit);

    public static Parts Build(Transform parent)
    {
        var dialog = DialogBuilder.Build(parent, Name, "PAUSED", CardHeight, PanelStyle.Light);
        var resume = GameUi.Button(dialog.Body, "Resume", "RESUME", ButtonStyle.Primary);
        ((RectTransform)resume.transform).Pin(Anchors.Centre, new Vector2(GameTheme.WideButtonWidth, GameTheme.ButtonHeight));
        var exit = dialog.AddButton("Exit", "EXIT", ButtonStyle.Danger, GameTheme.WideButtonWidth);
        return new Parts(dialog, resume, exit);
    }
}

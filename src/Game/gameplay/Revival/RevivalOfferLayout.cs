using Engine.UI;
using Game.UI;

namespace Game.Gameplay.Revival;

/// <summary>What the revival offer looks like: a dialog asking to continue, the video icon, revive and give-up buttons.</summary>
public static class RevivalOfferLayout
{
    public const string Name = "ReplayScreen";
    public const float CardHeight = 760f;

    public sealed record Parts(DialogView Dialog, Button Watch, Button Decline);

    public static Parts Build(Transform parent)
    {
        var dialog = DialogBuilder.Build(parent, Name, "CONTINUE?", CardHeight, PanelStyle.Light);
        GameUi.Icon(dialog.Body, "Video", Icons.Video).rectTransform.Pin(Anchors.Centre, new Vector2(GameTheme.IconSize, GameTheme.IconSize));
        var watch = dialog.AddButton("Watch", "REVIVE", ButtonStyle.Primary);
        var decline = dialog.AddButton("Decline", "NO THANKS", ButtonStyle.Danger);
        return new Parts(dialog, watch, decline);
    }
}

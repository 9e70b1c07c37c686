/*
 * Builds the dialog under the given parent and attaches an ExitGamePopup to its root, returned
 * with both answers already bound to it.
 */
using Engine.UI;
using Game.UI;

namespace Game.Menus.Home;

/// <summary>What the exit popup looks like: a dialog asking whether to leave, with stay and quit.</summary>
public static class ExitPopupLayout
{
    public const string Name = "ExitPopup";
    public const float CardHeight = 720f;

    public static ExitGamePopup Build(Transform parent)
    {
        var dialog = DialogBuilder.Build(parent, Name, "LEAVE THE GAME?", CardHeight, PanelStyle.Light, PanelTransition.Fade);
        var body = GameUi.Label(dialog.Body, "Text", "Your songs and scores are kept.", LabelStyle.Body with { Alignment = TextAnchor.MiddleCenter, Color = GameTheme.SoftTextColor });
        body.rectTransform.Fill();
        var no = dialog.AddButton("No", "STAY", ButtonStyle.Primary);
        var yes = dialog.AddButton("Yes", "QUIT", ButtonStyle.Danger);

        var popup = dialog.Root.gameObject.AddComponent<ExitGamePopup>();
        popup.btnYes = yes;
        popup.btnNo = no;
        popup.gShow = dialog.Panel;
        // Wire skips a button or panel that is still null, so the three fields are set first;
        // otherwise that answer or the back key would silently stay unbound.
        popup.Wire();
        return popup;
    }
}

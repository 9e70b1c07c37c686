using Engine.UI;
using Game.UI;

namespace Game.Menus.Rate;

/// <summary>
/// What the rate popup looks like: a dialog with the question in its body and the two answers below. The popup's
/// behaviour sits on a holder that stays active, so it is started with its screen and can be offered at any time.
/// </summary>
public static class RatePopupLayout
{
    public const string Name = "RatePopup";
    public const float CardHeight = 760f;

    public static RatePopup Build(Transform parent)
    {
        var holder = UiKit.Rect(parent, Name);
        holder.Fill();
        var dialog = DialogBuilder.Build(holder, "Dialog", "RATE US", CardHeight, PanelStyle.Light, PanelTransition.Fade);
        var status = GameUi.Label(dialog.Body, "Status", string.Empty, LabelStyle.Body with { Alignment = TextAnchor.MiddleCenter });
        status.rectTransform.Fill();
        var yes = dialog.AddButton("Yes", " ", ButtonStyle.Primary);
        var no = dialog.AddButton("No", " ", ButtonStyle.Danger);

        var popup = holder.gameObject.AddComponent<RatePopup>();
        popup.panel = dialog.Panel;
        popup.status = status;
        popup.btnYes = yes;
        popup.btnNo = no;
        // The texts and answers are there before the first start, for a screen that shows the popup at once.
        popup.ShowLikeQuestion();
        return popup;
    }
}

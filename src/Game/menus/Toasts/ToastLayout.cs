using Engine.UI;
using Game.UI;

namespace Game.Menus.Toasts;

/// <summary>What a toast looks like: a dark rounded card with one line of bold text, centred on its place.</summary>
public static class ToastLayout
{
    public static Toast Build(Transform holder)
    {
        var back = UiKit.Image(holder, "Toast", GameSprites.Skin("panelDark"), Color.white);
        back.rectTransform.PinCentre(Anchors.Centre, new Vector2(400f, 120f));
        var label = GameUi.Label(back.transform, "Text", string.Empty, LabelStyle.Caption with { Bold = true });
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var toast = back.gameObject.AddComponent<Toast>();
        toast.text = label;
        toast.rectTransform = back.rectTransform;
        return toast;
    }
}

using Engine.UI;
using Game.Menus.Widgets;
using Game.UI;
using Game.Menus.Toasts;

namespace Game.Menus;

/// <summary>
/// The pieces every menu screen shares: its canvas (kept whole in view by the scale rule) with the modal stack, a stage picture that covers any window
/// shape behind a soft shade, the screen's column as wide as the reference screen, and the toast holder on top.
/// </summary>
public static class MenuLayout
{
    /// <summary>Big enough (3:2, like the stage art) to cover a 16:9 window either way up.</summary>
    public static readonly Vector2 BackdropSize = new(3600f, 2400f);

    public static readonly Color BackdropShade = new(0.04f, 0.02f, 0.1f, 0.45f);

    public sealed record Screen(Canvas Canvas, ModalStack Modals, RectTransform Column);

    public static Screen Build(string canvasName, string backdrop)
    {
        var canvas = GameUi.Canvas(canvasName);
        canvas.gameObject.AddComponent<CanvasScaleMatchModifier>();
        var modals = canvas.gameObject.AddComponent<ModalStack>();
        var root = canvas.rectTransform;
        var back = UiKit.Image(root, "Backdrop", GameSprites.Load(backdrop), Color.white);
        back.rectTransform.PinCentre(Anchors.Centre, BackdropSize);
        UiKit.Image(root, "Shade", null, BackdropShade);

        var column = UiKit.Rect(root, "Screen").Span(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        column.sizeDelta = new Vector2(GameTheme.ReferenceResolution.X, 0f);
        return new Screen(canvas, modals, column);
    }

    /// <summary>The toast holder, made last so that toasts draw over the screen and its panels.</summary>
    public static ToastHolder AddToastHolder(Canvas canvas)
    {
        var holder = UiKit.Rect(canvas.rectTransform, "Toasts");
        return holder.gameObject.AddComponent<ToastHolder>();
    }

    /// <summary>A singer of the roster standing on the bottom edge (its idle pose), for the screens' look.</summary>
    public static Image Singer(RectTransform parent, string id, Vector2 anchor, Vector2 size, Vector2 offset, bool flip = false)
    {
        var singer = UiKit.Icon(parent, "Singer-" + id, GameSprites.Load("Characters/" + id + "/" + id + "#idle0"), Color.white);
        singer.rectTransform.Pin(anchor, size, offset);
        if (flip)
            singer.rectTransform.localScale = new Vector3(-1f, 1f, 1f);
        return singer;
    }
}

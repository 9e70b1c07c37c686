using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builders for UI trees made in code: a scaled canvas, plain rectangles, pictures, labels, buttons, toggles,
/// sliders, rows and columns, a blocker and a recycling scroll list. Every builder makes a named object under
/// <c>parent</c> that covers the whole parent; place it afterwards with <see cref="RectPlacement"/> or let a layout
/// group place it. The builders know no look: sprites, colours and sizes come from the caller (a game's theme).
/// </summary>
public static class UiKit
{
    /// <summary>
    /// A screen-space canvas laid out for <paramref name="referenceResolution"/> and scaled to the window so that
    /// the whole reference area stays in view (a window of another shape shows more room on one axis).
    /// </summary>
    public static Canvas Canvas(string name, Vector2 referenceResolution, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
        }

        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = referenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>An empty UI rectangle over the whole parent.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// A picture that lets pointers through. A sprite with a border is drawn sliced (its corners keep their size);
    /// a null sprite draws a plain rectangle in <paramref name="color"/>.
    /// </summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var image = Rect(parent, name).gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        image.sprite = sprite;
        image.color = color;
        if (sprite != null && sprite.border != Vector4.Zero)
        {
            image.type = UI.Image.Type.Sliced;
        }

        return image;
    }

    /// <summary>A picture that keeps its sprite's shape inside its rectangle (an icon).</summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, Color color)
    {
        var image = Image(parent, name, sprite, color);
        image.type = UI.Image.Type.Simple;
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A label that lets pointers through; rich text is off unless asked for (shown names may hold angle brackets).</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name).gameObject.AddComponent<Text>();
        label.raycastTarget = false;
        label.supportRichText = false;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    /// <summary>A button whose background picture takes the pointer and the pressed tint.</summary>
    public static Button Button(Transform parent, string name, Sprite? background, Color color)
    {
        var image = Image(parent, name, background, color);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>An on/off switch: a background that takes the pointer and a check picture over it, shown while on.</summary>
    public static Toggle Toggle(Transform parent, string name, Sprite? background, Color backgroundColor, Sprite? check, Color checkColor, bool isOn = false)
    {
        var back = Image(parent, name, background, backgroundColor);
        back.raycastTarget = true;
        var mark = Icon(back.transform, "Check", check, checkColor);
        mark.rectTransform.Inset(8f);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        mark.enabled = isOn;
        return toggle;
    }

    /// <summary>
    /// A left-to-right slider: a track that takes the pointer, a fill from the start to the value and a round
    /// handle of <paramref name="handleSize"/> at the value.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Sprite? track, Sprite? fill, Sprite? handle, Color trackColor, Color fillColor, Color handleColor, float handleSize, float minValue = 0f, float maxValue = 1f)
    {
        var back = Image(parent, name, track, trackColor);
        back.raycastTarget = true;
        var fillArea = Rect(back.transform, "FillArea");
        var fillImage = Image(fillArea, "Fill", fill, fillColor);
        var handleArea = Rect(back.transform, "HandleArea").Inset(handleSize * 0.5f, 0f, handleSize * 0.5f, 0f);
        var handleImage = Icon(handleArea, "Handle", handle, handleColor);
        handleImage.rectTransform.Pin(Anchors.Centre, new Vector2(handleSize, handleSize));
        var slider = back.gameObject.AddComponent<Slider>();
        slider.targetGraphic = back;
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handleImage.rectTransform;

        // The slider anchors the handle across the whole track height; it keeps its width.
        handleImage.rectTransform.sizeDelta = new Vector2(handleSize, 0f);
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(minValue);
        return slider;
    }

    /// <summary>A column: children top to bottom with <paramref name="spacing"/> between them, stretched across (give each child its height with <see cref="RectPlacement.Prefer"/>).</summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, float spacing, RectOffset? padding = null, TextAnchor childAlignment = TextAnchor.UpperCenter)
    {
        var group = Rect(parent, name).gameObject.AddComponent<VerticalLayoutGroup>();
        Configure(group, spacing, padding, childAlignment);
        return group;
    }

    /// <summary>A row: children left to right with <paramref name="spacing"/> between them, stretched across (give each child its width with <see cref="RectPlacement.Prefer"/>).</summary>
    public static HorizontalLayoutGroup Row(Transform parent, string name, float spacing, RectOffset? padding = null, TextAnchor childAlignment = TextAnchor.MiddleCenter)
    {
        var group = Rect(parent, name).gameObject.AddComponent<HorizontalLayoutGroup>();
        Configure(group, spacing, padding, childAlignment);
        return group;
    }

    /// <summary>
    /// A see-through cover over the whole parent that takes every pointer landing on it, so that nothing behind
    /// it can be pressed (the backdrop of a modal panel). It has no handler of its own: a press on it does nothing.
    /// </summary>
    public static Image Blocker(Transform parent, string name, Color color)
    {
        var blocker = Image(parent, name, null, color);
        blocker.raycastTarget = true;
        return blocker;
    }

    /// <summary>
    /// A vertical list that keeps cells only for the rows in view: a clipping viewport, a content rectangle, a
    /// scroll rect (clamped at the ends, with inertia) and the recycling list view that asks
    /// <paramref name="source"/> for its rows once the list starts (or later, when the source is set then).
    /// </summary>
    public static RecyclingListView ScrollList(Transform parent, string name, IListViewDataSource? source, float spacing = 0f)
    {
        var root = Rect(parent, name);
        var viewport = ScrollViewport(root);
        var content = Rect(viewport, "Content");
        ClampedScroll(root, viewport, content, horizontal: false);

        var list = root.gameObject.AddComponent<RecyclingListView>();
        list.spacing = spacing;
        list.dataSource = source;
        return list;
    }

    /// <summary>
    /// The clipping "Viewport" of a scrolled list inside its root; the root itself takes the drags and wheel turns
    /// that fall between rows.
    /// </summary>
    public static RectTransform ScrollViewport(RectTransform root)
    {
        var hitArea = root.gameObject.AddComponent<Image>();
        hitArea.color = new Color(1f, 1f, 1f, 0f);
        var viewport = Rect(root, "Viewport");
        viewport.gameObject.AddComponent<RectMask>();
        return viewport;
    }

    /// <summary>Scrolls the content one way inside the viewport, stopping at its ends.</summary>
    public static ScrollRect ClampedScroll(RectTransform root, RectTransform viewport, RectTransform content, bool horizontal)
    {
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return scroll;
    }

    private static void Configure(LayoutGroup group, float spacing, RectOffset? padding, TextAnchor childAlignment)
    {
        group.spacing = spacing;
        group.padding = padding ?? new RectOffset();
        group.childAlignment = childAlignment;
        group.childForceExpand = true;
    }
}

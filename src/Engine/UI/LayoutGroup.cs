using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object one after another (top to bottom, or left to right) with
/// <see cref="spacing"/> inside <see cref="padding"/>, once per frame in the layout phase. A child keeps its own
/// size along the layout axis (or its <see cref="LayoutElement"/> / text preferred size when
/// <see cref="childControlSize"/> is set); across the axis it is stretched when <see cref="childForceExpand"/>
/// is set and aligned by <see cref="childAlignment"/> otherwise. The group's preferred size (content plus
/// padding) lets a <see cref="ContentSizeFitter"/> size it.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public RectOffset padding = new();

    public float spacing;

    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>Children take their preferred size along the layout axis.</summary>
    public bool childControlSize;

    /// <summary>Children fill the group across the layout axis.</summary>
    public bool childForceExpand = true;

    public RectTransform rectTransform => UiObjects.Rect(this);

    /// <summary>0 = lay out along x, 1 = along y.</summary>
    protected abstract int Axis { get; }

    public float preferredWidth => Preferred(0);

    public float preferredHeight => Preferred(1);

    /// <summary>Positions the children now (the layout phase calls it every frame).</summary>
    public void Arrange()
    {
        var size = rectTransform.rect.size;
        var axis = Axis;
        var cross = 1 - axis;
        var crossSpace = cross == 0 ? size.X - padding.horizontal : size.Y - padding.vertical;
        var contentLength = Preferred(axis) - (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? size.X - padding.horizontal : size.Y - padding.vertical;
        var column = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;

        // Where the run of children starts along the axis: x from the left, y from the top (downwards).
        var slack = MathF.Max(0f, available - contentLength);
        var along = axis == 0 ? column : row;
        var cursor = (axis == 0 ? padding.left : padding.top) + (along == 0 ? 0f : along == 1 ? slack * 0.5f : slack);

        foreach (var child in transform.children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeSelf || Ignored(rt))
            {
                continue;
            }

            var length = ChildSize(rt, axis);
            var crossSize = childForceExpand ? crossSpace : ChildSize(rt, cross);
            var crossFraction = cross == 0 ? column * 0.5f : row * 0.5f;
            var crossStart = (cross == 0 ? padding.left : padding.top) + (crossSpace - crossSize) * crossFraction;

            // Anchor every child at the group's top-left so positions read as offsets from that corner.
            var min = new Vector2(0f, 1f);
            if (rt.anchorMin != min || rt.anchorMax != min)
            {
                rt.anchorMin = min;
                rt.anchorMax = min;
            }

            var w = axis == 0 ? length : crossSize;
            var h = axis == 0 ? crossSize : length;
            var left = axis == 0 ? cursor : crossStart;
            var top = axis == 0 ? crossStart : cursor;
            var pivot = rt.pivot;
            var position = new Vector2(left + w * pivot.X, -top - h * (1f - pivot.Y));
            var sizeDelta = new Vector2(w, h);
            if (rt.sizeDelta != sizeDelta)
            {
                rt.sizeDelta = sizeDelta;
            }

            if (rt.anchoredPosition != position)
            {
                rt.anchoredPosition = position;
            }

            cursor += length + spacing;
        }
    }

    protected override void OnEnable() => UiSystem.ForCurrent().RegisterLayout(this);

    protected override void OnDisable() => UiSystem.ForCurrent().UnregisterLayout(this);

    private static bool Ignored(RectTransform rt)
    {
        var e = rt.gameObject.GetComponent<LayoutElement>();
        return e != null && e.enabled && e.ignoreLayout;
    }

    private float ChildSize(RectTransform rt, int axis)
    {
        var e = rt.gameObject.GetComponent<LayoutElement>();
        if (e != null && e.enabled)
        {
            var wanted = axis == 0 ? e.preferredWidth : e.preferredHeight;
            if (wanted >= 0f)
            {
                return wanted;
            }
        }

        if (childControlSize && axis == Axis)
        {
            var source = rt.gameObject.GetComponent<ILayoutElement>();
            if (source != null)
            {
                return axis == 0 ? source.preferredWidth : source.preferredHeight;
            }
        }

        return rt.rect.size[axis];
    }

    private float Preferred(int axis)
    {
        var total = 0f;
        var count = 0;
        var largest = 0f;
        foreach (var child in transform.children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeSelf || Ignored(rt))
            {
                continue;
            }

            var s = ChildSize(rt, axis);
            total += s;
            largest = MathF.Max(largest, s);
            count++;
        }

        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        if (axis != Axis)
        {
            return largest + pad;
        }

        return total + MathF.Max(0, count - 1) * spacing + pad;
    }
}

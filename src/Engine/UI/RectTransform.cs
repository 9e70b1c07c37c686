using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle by anchors. The anchors are
/// fractions of the parent rectangle (0,0 = its bottom-left, 1,1 = its top-right); when both anchors of an axis are
/// equal, <see cref="sizeDelta"/> is the size on that axis, otherwise it is what is added to the anchored span.
/// <see cref="anchoredPosition"/> is the pivot's offset from the anchor reference point (the point between the
/// anchors at the pivot's fraction). The local position always follows these values; setting the local position
/// (or re-parenting while keeping the world position) moves the anchored position instead.
/// </summary>
/// <remarks>
/// Build UI with <c>new GameObject(name, typeof(RectTransform))</c> and parent it with
/// <c>SetParent(parent, false)</c>, which keeps the anchored values; <c>SetParent(parent)</c> keeps the world
/// placement and scale like any transform. Units are canvas units: screen pixels divided by the canvas scale.
/// </remarks>
public sealed class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    [SerializeField]
    private Vector2 anchorMinValue = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 pivotValue = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchoredValue;

    [SerializeField]
    private Vector2 sizeDeltaValue = new(100f, 100f);

    private bool initialised;
    private bool syncing;
    private Transform? trackedParent;
    private Vector2 lastLocal;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set
        {
            EnsureInitialised();
            anchorMinValue = value;
            Sync(true);
        }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set
        {
            EnsureInitialised();
            anchorMaxValue = value;
            Sync(true);
        }
    }

    /// <summary>The point the rectangle is placed and rotated by, as a fraction of its own size from the bottom-left.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            EnsureInitialised();
            pivotValue = value;
            Sync(true);
        }
    }

    public Vector2 anchoredPosition
    {
        get
        {
            EnsureInitialised();
            return anchoredValue;
        }

        set
        {
            EnsureInitialised();
            anchoredValue = value;
            Sync(false);
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            EnsureInitialised();
            sizeDeltaValue = value;
            Sync(true);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            sizeDeltaValue -= delta;
            anchoredValue += delta * (Vector2.One - pivotValue);
            Sync(true);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            sizeDeltaValue += delta;
            anchoredValue += delta * pivotValue;
            Sync(true);
        }
    }

    /// <summary>The rectangle in local space: its minimum corner is relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size on one axis so that it holds whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var i = (int)axis;
        var span = parentSize[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        var d = sizeDeltaValue;
        d[i] = size - span;
        sizeDelta = d;
    }

    /// <summary>Stretches the rectangle over the whole parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        EnsureInitialised();
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        anchoredValue = Vector2.Zero;
        sizeDeltaValue = Vector2.Zero;
        Sync(true);
    }

    /// <summary>The four corners in world space (screen pixels under an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = rect;
        var m = LocalToWorld2D();
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0f);
    }

    /// <summary>The axis-aligned screen rectangle the object covers (world space is screen space for overlay canvases).</summary>
    public Rect GetScreenRect()
    {
        var r = rect;
        var m = LocalToWorld2D();
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>True when a screen point falls inside the rectangle (rotation and scale included; a zero scale never contains).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var m = LocalToWorld2D();
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f || !Matrix3x2.Invert(m, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(screenPoint, inverse);
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>A screen point in this rectangle's local space (relative to the pivot); false under a zero scale.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var m = LocalToWorld2D();
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f || !Matrix3x2.Invert(m, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Re-applies the anchored values to the local position of this object and every UI object below it.</summary>
    public void ForceUpdateRectTransforms() => Sync(true);

    protected override void OnTransformChanged()
    {
        if (syncing || destroyed)
        {
            return;
        }

        EnsureInitialised();
        var local = new Vector2(localPosition.X, localPosition.Y);
        if (parent != trackedParent)
        {
            // Re-parented. An unchanged local position means the anchored values were kept (SetParent(p, false));
            // a moved one means the world placement was kept, so the anchored position follows it.
            trackedParent = parent;
            if (local != lastLocal)
            {
                anchoredValue = local - AnchorReference();
            }

            Sync(true);
            return;
        }

        if (local != lastLocal)
        {
            anchoredValue = local - AnchorReference();
        }

        // Copies and templates set the saved values directly; whatever moved, the children follow.
        Sync(true);
    }

    internal Vector2 ParentSize() => parent is RectTransform p ? p.Size() : Vector2.Zero;

    /// <summary>The width and height in canvas units.</summary>
    internal Vector2 Size() => ParentSize() * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    /// <summary>Writes the local position from the anchored values (and does the same below when sizes may have changed).</summary>
    internal void Sync(bool withChildren)
    {
        EnsureInitialised();
        var target = AnchorReference() + anchoredValue;
        var current = localPosition;
        if (current.X != target.X || current.Y != target.Y)
        {
            syncing = true;
            try
            {
                localPosition = new Vector3(target, current.Z);
            }
            finally
            {
                syncing = false;
            }
        }

        lastLocal = target;
        trackedParent = parent;
        if (!withChildren)
        {
            return;
        }

        foreach (var child in children)
        {
            if (child is RectTransform rt && !rt.destroyed)
            {
                rt.Sync(true);
            }
        }
    }

    /// <summary>The point in the parent's local space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p)
        {
            return Vector2.Zero;
        }

        var pr = p.rect;
        var anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector2(pr.xMin + pr.width * anchor.X, pr.yMin + pr.height * anchor.Y);
    }

    private void EnsureInitialised()
    {
        if (initialised)
        {
            return;
        }

        // A rect transform that replaced a plain one keeps the object where it was.
        initialised = true;
        trackedParent = parent;
        var local = new Vector2(localPosition.X, localPosition.Y);
        anchoredValue = local - AnchorReference();
        lastLocal = local;
    }
}

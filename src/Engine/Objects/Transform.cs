using System.Numerics;
using Engine.Mathematics;

namespace Engine.Objects;

/// <summary>
/// Position, rotation (only z is drawn) and scale of an object, relative to its parent. Scales may be negative or
/// zero: a zero scale draws nothing and is never inverted (setting a world position under a zero-scaled parent
/// moves the child by the plain offset). Child order is the update order and the UI draw order.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private Vector3 localScaleValue = Vector3.One;
    private Vector3 localEulerValue;

    public Transform? parent { get; private set; }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            OnTransformChanged();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            OnTransformChanged();
        }
    }

    /// <summary>Euler angles in degrees; only z (counter-clockwise) affects drawing.</summary>
    public Vector3 localEulerAngles
    {
        get => localEulerValue;
        set
        {
            localEulerValue = value;
            OnTransformChanged();
        }
    }

    public int childCount => children.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    /// <summary>World position: x and y through the parents' rotation and scale, z as the sum of local z.</summary>
    public Vector3 position
    {
        get
        {
            var m = LocalToWorld2D();
            return new Vector3(m.Translation, WorldZ());
        }
        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }

            var pm = parent.LocalToWorld2D();
            var z = value.Z - parent.WorldZ();
            if (Matrix3x2.Invert(pm, out var inverse) && MathF.Abs(pm.GetDeterminant()) > 1e-12f)
            {
                var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
                localPosition = new Vector3(local, z);
            }
            else
            {
                var offset = new Vector2(value.X, value.Y) - pm.Translation;
                localPosition = new Vector3(offset, z);
            }
        }
    }

    /// <summary>World z rotation in degrees (the sum of the chain's z angles).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            var z = 0f;
            for (var t = this; t != null; t = t.parent)
            {
                z += t.localEulerValue.Z;
            }

            return new Vector3(localEulerValue.X, localEulerValue.Y, z);
        }
        set
        {
            var parentZ = parent?.eulerAngles.Z ?? 0f;
            localEulerAngles = new Vector3(value.X, value.Y, value.Z - parentZ);
        }
    }

    /// <summary>The product of the scales along the chain (rotation ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = Vector3.One;
            for (var t = this; t != null; t = t.parent)
            {
                s *= t.localScaleValue;
            }

            return s;
        }
    }

    public Vector3 right
    {
        get
        {
            var a = eulerAngles.Z * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
    }

    public Vector3 up
    {
        get
        {
            var a = eulerAngles.Z * Mathf.Deg2Rad;
            return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        }
    }

    /// <summary>The 2D part of the local-to-world transform (scale, then rotation, then translation, up the chain).</summary>
    public Matrix3x2 LocalToWorld2D()
    {
        var m = LocalMatrix();
        for (var t = parent; t != null; t = t.parent)
        {
            m *= t.LocalMatrix();
        }

        return m;
    }

    public Matrix3x2 LocalMatrix() =>
        Matrix3x2.CreateScale(localScaleValue.X, localScaleValue.Y) *
        Matrix3x2.CreateRotation(localEulerValue.Z * Mathf.Deg2Rad) *
        Matrix3x2.CreateTranslation(localPositionValue.X, localPositionValue.Y);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld2D());
        return new Vector3(p, WorldZ() + local.Z);
    }

    /// <summary>World to local; under a zero scale the plain offset is returned instead of an inversion.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var m = LocalToWorld2D();
        if (Matrix3x2.Invert(m, out var inverse) && MathF.Abs(m.GetDeterminant()) > 1e-12f)
        {
            return new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), inverse), world.Z - WorldZ());
        }

        return new Vector3(new Vector2(world.X, world.Y) - m.Translation, world.Z - WorldZ());
    }

    public void Translate(Vector3 delta) => localPosition += delta;

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a "/"-separated path of child names (direct children first).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.gameObject.name == part && !c.destroyed)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : gameObject.scene.RootIndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null)
        {
            gameObject.scene.MoveRoot(gameObject, index);
        }
        else
        {
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }

        EngineRuntime.Current.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the object under a new parent (null = scene root), keeping its world placement by default.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        if (newParent != null && newParent.IsChildOf(this))
        {
            Log.Error("Cannot make '" + name + "' a child of its own descendant '" + newParent.name + "'.");
            return;
        }

        var worldPos = position;
        var worldAngles = eulerAngles;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            gameObject.scene.RemoveRoot(gameObject);
        }

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            var scene = gameObject.scene;
            scene.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(
                SafeDivide(worldScale.X, parentScale.X, localScaleValue.X),
                SafeDivide(worldScale.Y, parentScale.Y, localScaleValue.Y),
                SafeDivide(worldScale.Z, parentScale.Z, localScaleValue.Z));
            eulerAngles = worldAngles;
            position = worldPos;
        }

        OnTransformChanged();
        EngineRuntime.Current.HierarchyChanged();
        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
        {
            Lifecycle.PropagateActivation(gameObject, isActive);
        }
    }

    /// <summary>Called after any local value changes; layout components override it to mark themselves dirty.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    internal float WorldZ()
    {
        var z = 0f;
        for (var t = this; t != null; t = t.parent)
        {
            z += t.localPositionValue.Z;
        }

        return z;
    }

    /// <summary>Hands parent, children and local values to a replacement transform (a rect transform being added).</summary>
    internal virtual void MoveHierarchyTo(Transform replacement)
    {
        replacement.localPositionValue = localPositionValue;
        replacement.localScaleValue = localScaleValue;
        replacement.localEulerValue = localEulerValue;
        replacement.parent = parent;
        if (parent != null)
        {
            parent.children[parent.children.IndexOf(this)] = replacement;
        }

        foreach (var c in children)
        {
            c.parent = replacement;
            replacement.children.Add(c);
        }

        children.Clear();
        parent = null;
    }

    internal void DetachForDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            gameObject.scene.RemoveRoot(gameObject);
        }
    }

    internal void SetSceneRecursive(Scenes.Scene scene)
    {
        gameObject.scene = scene;
        foreach (var c in children)
        {
            c.SetSceneRecursive(scene);
        }
    }

    private static float SafeDivide(float value, float by, float fallback) => by == 0f ? fallback : value / by;
}

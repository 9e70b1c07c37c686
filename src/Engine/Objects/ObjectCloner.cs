/*
 * Duplicates a game object with its children and components in passes that share one identity map
 * from each original to its copy. CopyTree builds empty counterparts and fills the map, CopyFields
 * then fills their saved fields through CopyValue, and last the root is placed and inactive flags
 * are applied. The tree must be complete before any field is copied, because a field may refer to
 * an object that comes later in the tree. All of this runs inside one awake batch, so hooks don't
 * meet half-filled copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>
/// Deep copy of an object tree for <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>: the tree is built
/// first, every saved field is copied with references into the tree remapped, and only then do the copies wake.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        // Given a component, the whole object that owns it is cloned, and the component's own
        // counterpart is returned at the end.
        var sourceRoot = original as GameObject ?? ((Component)(EngineObject)original).gameObject;
        // Keys are compared by identity, so two distinct objects that count as equal still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        using (AwakeBatch.Begin())
        {
            copyRoot = CopyTree(sourceRoot, map);
            // Loops over a snapshot because CopyValue adds serializable records to the map along
            // the way, and adding to a dictionary while enumerating it throws.
            foreach (var (from, to) in map.ToArray())
            {
                if (from is Component source && to is Component target)
                {
                    CopyFields(source, target, map);
                }
            }

            var src = sourceRoot.transform;
            var dst = copyRoot.transform;
            if (parent == null || worldPositionStays)
            {
                // The new root has no parent yet, so its local values are its world values: a
                // source at local x 2 under a parent at x 10 gives 12 here. SetParent with true
                // then keeps that placement under the new parent.
                dst.localPosition = src.position;
                dst.localEulerAngles = src.eulerAngles;
                dst.localScale = src.lossyScale;
                if (parent != null)
                {
                    dst.SetParent(parent, true);
                }
            }
            else
            {
                // Keeps the local values CopyTree took from the source, now read relative to the
                // new parent.
                dst.SetParent(parent, false);
            }

            // Runs before the batch closes, since Wake calls OnEnable only on objects that are
            // active in the hierarchy.
            ApplyActiveFlags(sourceRoot, copyRoot);
        }

        return original is GameObject ? (T)(EngineObject)copyRoot : (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        // The constructor creates the transform, of the source's own type, which is why the loop
        // below skips transforms and the pair is mapped by hand.
        var copy = new GameObject(source.name, source.transform.GetType())
        {
            tag = source.tag,
            layer = source.layer,
        };
        map[source] = copy;
        map[source.transform] = copy.transform;
        CopyTransformValues(source.transform, copy.transform);

        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed)
            {
                continue;
            }

            // The component still holds its default field values here; during a batch Lifecycle
            // queues its Awake rather than running it.
            var c = copy.AddComponent(component.GetType());
            map[component] = c;
        }

        foreach (var child in source.transform.children)
        {
            if (child.destroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child.gameObject, map);
            // Passing false leaves the copied local values untouched, and appending in loop order
            // keeps the sibling order, which is also update and draw order.
            childCopy.transform.SetParent(copy.transform, false);
        }

        return copy;
    }

    private static void ApplyActiveFlags(GameObject source, GameObject copy)
    {
        for (var i = 0; i < source.transform.children.Count && i < copy.transform.children.Count; i++)
        {
            ApplyActiveFlags(source.transform.children[i].gameObject, copy.transform.children[i].gameObject);
        }

        if (!source.activeSelf)
        {
            copy.SetActive(false);
        }
    }

    private static void CopyTransformValues(Transform from, Transform to)
    {
        to.localPosition = from.localPosition;
        to.localEulerAngles = from.localEulerAngles;
        to.localScale = from.localScale;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        if (source is Behaviour sb && target is Behaviour tb)
        {
            // Copied by hand because SavedFields stops below Behaviour. Wake reads it later, so a
            // disabled copy gets Awake but no OnEnable.
            tb.enabled = sb.enabled;
        }

        foreach (var field in SavedFields(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map, 0));
        }
    }

    /// <summary>Public fields and fields marked [SerializeField], from the component's type up to the engine base.</summary>
    internal static FieldInfo[] SavedFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Goes level by level because reflection on a derived type doesn't return private fields
        // of its bases.
        for (var k = t; k != null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(Transform); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedStateAttribute)) || f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }

                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        // Arrays and lists aren't recorded in the map, so this limit is what ends a list that
        // contains itself. The field's value is depth 0 and its elements depth 1; anything at
        // depth 33 is shared with the original.
        if (value == null || depth > 32)
        {
            return value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string)
        {
            return value;
        }

        if (value is EngineObject eo)
        {
            // A reference into the cloned tree becomes its copy; one to an object outside it stays
            // shared.
            return map.TryGetValue(eo, out var mapped) ? mapped : value;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map, depth + 1));
            }

            return list;
        }

        if (type.IsValueType && !type.IsPrimitive)
        {
            // A struct is carried over whole, without visiting its fields.
            return value;
        }

        if (type.IsDefined(typeof(SerializableAttribute)) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            if (map.TryGetValue(value, out var already))
            {
                return already;
            }

            var copy = Activator.CreateInstance(type)!;
            // Recorded before its fields are copied, so cycles end: if A points to B and B back to
            // A, B's copy finds A's copy here. Two fields sharing one record also share one copy.
            map[value] = copy;
            foreach (var f in SavedFieldsOfRecord(type))
            {
                f.SetValue(copy, CopyValue(f.GetValue(value), map, depth + 1));
            }

            return copy;
        }

        // Other classes, such as those without the attribute or a public parameterless
        // constructor, stay shared with the original.
        return value;
    }

    private static IEnumerable<FieldInfo> SavedFieldsOfRecord(Type type)
    {
        for (var k = type; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) && !f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    yield return f;
                }
            }
        }
    }
}

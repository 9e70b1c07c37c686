using System.Text.Json;
using Engine.Objects;

namespace Engine.Assets;

/// <summary>
/// Builds a JSON template: every object and component first and the root under its parent, then every field
/// (so "#" references can point anywhere in the tree), then the active flags, all inside one awake batch so
/// Awake sees the fields. A failure destroys what was built before anything woke.
/// </summary>
internal static class PrefabBuilder
{
    // The rect keys that place a UI object, applied in this order (anchors and pivot before position and size).
    private static readonly string[] RectOrder = { "anchorMin", "anchorMax", "pivot", "sizeDelta", "anchoredPosition" };

    public static bool Build(Prefab prefab, PrefabNode rootNode, Transform? parent, out GameObject? instance, out string error)
    {
        GameObject? root = null;
        var made = new List<(PrefabNode Node, GameObject Object, List<Component> Components)>();
        using (AwakeBatch.Begin())
        {
            try
            {
                root = Create(prefab.name, rootNode, null, made);

                // Under its parent before any value is set, so a rect transform places itself in the parent's rect.
                if (parent != null)
                {
                    root.transform.SetParent(parent, false);
                }

                var fields = new PrefabFields(prefab.name, root, prefab.assets);
                foreach (var (node, go, components) in made)
                {
                    ApplyTransform(prefab.name, node, go, fields);
                    ApplyComponents(node, components, fields);
                }

                // Children first, so the root's flag is the last change, as a copy of the tree would do it.
                for (var i = made.Count - 1; i >= 0; i--)
                {
                    if (!made[i].Node.active)
                    {
                        made[i].Object.SetActive(false);
                    }
                }

                instance = root;
                error = string.Empty;
                return true;
            }
            catch (Exception e)
            {
                // The root may not be returned yet when a child fails; the first object made is always the root.
                root ??= made.Count > 0 ? made[0].Object : null;
                if (root != null)
                {
                    EngineObject.DestroyImmediate(root);
                }

                instance = null;
                error = e is PrefabException ? e.Message : "Template '" + prefab.name + "' failed to build: " + e.GetType().Name + ": " + e.Message;
                return false;
            }
        }
    }

    private static GameObject Create(string template, PrefabNode node, GameObject? parent, List<(PrefabNode, GameObject, List<Component>)> made)
    {
        var transformType = typeof(Transform);
        if (node.isRect)
        {
            if (!ComponentRegistry.TryResolve("RectTransform", out var rectType, out var why) || !typeof(Transform).IsAssignableFrom(rectType))
            {
                throw new PrefabException("Template '" + template + "', object '" + node.display + "': \"rect\" needs the RectTransform component type (" + (rectType == null ? why : rectType.FullName + " is not a transform") + ")");
            }

            transformType = rectType;
        }

        var go = new GameObject(node.name, transformType);
        if (parent != null)
        {
            go.transform.SetParent(parent.transform, false);
        }

        var components = new List<Component>(node.components.Count);
        made.Add((node, go, components));
        foreach (var c in node.components)
        {
            if (!ComponentRegistry.TryResolve(c.type, out var type, out var why))
            {
                throw new PrefabException("Template '" + template + "', object '" + node.display + "': " + why);
            }

            components.Add(go.AddComponent(type));
        }

        foreach (var child in node.children)
        {
            Create(template, child, go, made);
        }

        return go;
    }

    private static void ApplyTransform(string template, PrefabNode node, GameObject go, PrefabFields fields)
    {
        if (node.transform is not { } t)
        {
            return;
        }

        var where = "object '" + node.display + "', " + (node.isRect ? "rect" : "transform");
        if (node.isRect)
        {
            foreach (var key in RectOrder)
            {
                if (t.TryGetProperty(key, out var value))
                {
                    fields.Set(go.transform, key, value, where);
                }
            }
        }

        foreach (var property in t.EnumerateObject())
        {
            switch (property.Name)
            {
                case "position":
                    fields.Set(go.transform, "localPosition", property.Value, where);
                    break;
                case "scale":
                    fields.Set(go.transform, "localScale", property.Value, where);
                    break;
                case "rotation":
                    if (property.Value.ValueKind == JsonValueKind.Number)
                    {
                        go.transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, (float)property.Value.GetDouble());
                    }
                    else
                    {
                        fields.Set(go.transform, "localEulerAngles", property.Value, where);
                    }

                    break;
                default:
                    if (!node.isRect)
                    {
                        throw new PrefabException("Template '" + template + "', " + where + ": unknown key '" + property.Name + "' (position, scale and rotation are allowed)");
                    }

                    if (Array.IndexOf(RectOrder, property.Name) < 0)
                    {
                        fields.Set(go.transform, property.Name, property.Value, where);
                    }

                    break;
            }
        }
    }

    private static void ApplyComponents(PrefabNode node, List<Component> components, PrefabFields fields)
    {
        for (var i = 0; i < node.components.Count; i++)
        {
            var c = node.components[i];
            var component = components[i];
            var where = "object '" + node.display + "', " + c.type;
            if (c.fields is { } f)
            {
                fields.SetAll(component, f, where);
            }

            if (c.enabled is { } enabled && component is Behaviour b)
            {
                b.enabled = enabled;
            }
        }
    }
}

/*
 * Reads template JSON into a tree of nodes that PrefabBuilder later turns into objects. Parse
 * opens the document and ReadNode walks it recursively, handing component lists to ReadComponents;
 * any wrong shape or unknown key stops the read with a PrefabException. Only the shape is checked
 * here: component types and field values stay as text and JSON until the build, when the registry
 * and PrefabFields resolve them. JSON kept in the tree is cloned, because the document is disposed
 * before Parse returns.
 */
using System.Text.Json;

namespace Engine.Assets;

/// <summary>One object of a JSON template, read and checked for shape when the template loads.</summary>
internal sealed class PrefabNode
{
    /// <summary>
    /// Allows hand-written files with comments and trailing commas. Each child costs two levels of
    /// JSON, its object and the "children" array around it, so depth 64 allows a chain of 32
    /// objects; deeper nesting is reported as invalid JSON, which also bounds the recursion of
    /// ReadNode.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    public string name = "GameObject";
    public bool active = true;

    /// <summary>The "transform" object, or the "rect" object of a UI object (then <see cref="isRect"/>).</summary>
    public JsonElement? transform;
    /// <summary>
    /// Makes the builder create the object with a RectTransform and apply its placement keys in a
    /// fixed order.
    /// </summary>
    public bool isRect;
    /// <summary>
    /// PrefabBuilder pairs these with the components it creates by index, so the order must stay
    /// the same from creation until the fields are set.
    /// </summary>
    public readonly List<PrefabComponentNode> components = new();
    public readonly List<PrefabNode> children = new();

    /// <summary>The object's path below the template's root ("" for the root, "Glow/Inner" for a grandchild).</summary>
    public string path = string.Empty;

    /// <summary>The path with the root's name in front, for messages ("Note/Glow").</summary>
    public string display = string.Empty;

    /// <summary>
    /// The root takes rootName unless the JSON names it; templateName is used only in messages.
    /// </summary>
    public static PrefabNode Parse(string json, string templateName, string rootName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            // Rethrown as the template's own exception, so callers get the template's name along
            // with the parser's message.
            throw new PrefabException("Template '" + templateName + "' is not valid JSON: " + e.Message);
        }

        using (doc)
        {
            // Must finish before the document is disposed, as the elements read here point into
            // its memory.
            return ReadNode(doc.RootElement, templateName, rootName, null);
        }
    }

    /// <param name="parent">null for the root.</param>
    private static PrefabNode ReadNode(JsonElement e, string template, string defaultName, PrefabNode? parent)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new PrefabException("Template '" + template + "': an object must be a JSON object (under '" + (parent?.display ?? "(root)") + "')");
        }

        var node = new PrefabNode { name = defaultName };
        // Read ahead of the other keys, because the path, the messages and the children all need
        // the name and "name" may stand anywhere in the object.
        if (e.TryGetProperty("name", out var nameValue))
        {
            if (nameValue.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameValue.GetString()))
            {
                throw new PrefabException("Template '" + template + "': \"name\" must be a non-empty text (under '" + (parent?.display ?? "(root)") + "')");
            }

            node.name = nameValue.GetString()!;
        }

        // The root's path is empty, so its child "Glow" gets "Glow" without a leading slash, and a
        // child "Inner" of that gets "Glow/Inner".
        node.path = parent == null ? string.Empty : parent.path.Length == 0 ? node.name : parent.path + "/" + node.name;
        node.display = parent == null ? node.name : parent.display + "/" + node.name;
        var where = node.display;
        foreach (var property in e.EnumerateObject())
        {
            switch (property.Name)
            {
                // Already read above; the case only keeps the key from being refused as unknown.
                case "name":
                    break;
                case "active":
                    if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        throw new PrefabException("Template '" + template + "': \"active\" of '" + where + "' must be true or false");
                    }

                    node.active = property.Value.GetBoolean();
                    break;
                case "transform":
                case "rect":
                    // Both keys fill the same member, so a second one is refused instead of
                    // replacing the first.
                    if (node.transform != null)
                    {
                        throw new PrefabException("Template '" + template + "': '" + where + "' has both \"transform\" and \"rect\"");
                    }

                    if (property.Value.ValueKind != JsonValueKind.Object)
                    {
                        throw new PrefabException("Template '" + template + "': \"" + property.Name + "\" of '" + where + "' must be a JSON object");
                    }

                    // The clone has its own memory and stays readable after the document is gone;
                    // without it the builder would read a disposed document.
                    node.transform = property.Value.Clone();
                    node.isRect = property.Name == "rect";
                    break;
                case "components":
                    ReadComponents(property.Value, template, where, node);
                    break;
                case "children":
                    if (property.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw new PrefabException("Template '" + template + "': \"children\" of '" + where + "' must be an array");
                    }

                    foreach (var child in property.Value.EnumerateArray())
                    {
                        // The node already has its display path here, which the child needs to
                        // build its own.
                        node.children.Add(ReadNode(child, template, ChildDefault, node));
                    }

                    break;
                default:
                    // Refusing unknown keys turns a misspelt one into an error at load instead of
                    // a setting that is silently ignored.
                    throw new PrefabException("Template '" + template + "': unknown key \"" + property.Name + "\" on object '" + where + "'");
            }
        }

        return node;
    }

    private static void ReadComponents(JsonElement array, string template, string where, PrefabNode node)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new PrefabException("Template '" + template + "': \"components\" of '" + where + "' must be an array");
        }

        foreach (var c in array.EnumerateArray())
        {
            // The type is required before the other keys are read, since their messages name the
            // component by it.
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            {
                throw new PrefabException("Template '" + template + "': a component of '" + where + "' has no \"type\"");
            }

            var component = new PrefabComponentNode { type = type.GetString()! };
            foreach (var property in c.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "type":
                        break;
                    case "fields":
                        if (property.Value.ValueKind != JsonValueKind.Object)
                        {
                            throw new PrefabException("Template '" + template + "': \"fields\" of " + component.type + " on '" + where + "' must be a JSON object");
                        }

                        // Cloned for the same reason as the transform; the members inside are not
                        // checked until PrefabFields sets them.
                        component.fields = property.Value.Clone();
                        break;
                    case "enabled":
                        if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        {
                            throw new PrefabException("Template '" + template + "': \"enabled\" of " + component.type + " on '" + where + "' must be true or false");
                        }

                        component.enabled = property.Value.GetBoolean();
                        break;
                    default:
                        throw new PrefabException("Template '" + template + "': unknown key \"" + property.Name + "\" in component " + component.type + " on '" + where + "'");
                }
            }

            node.components.Add(component);
        }
    }

    /// <summary>
    /// Given to a child without a name.
    /// </summary>
    private const string ChildDefault = "GameObject";
}

/// <summary>One component of a template object: its type name, its fields and its enabled flag.</summary>
internal sealed class PrefabComponentNode
{
    public string type = string.Empty;
    /// <summary>
    /// Null when the template gives no "fields"; the component then keeps the values it was created
    /// with.
    /// </summary>
    public JsonElement? fields;
    /// <summary>
    /// Null means the template does not say, and the builder leaves the flag alone. A value takes
    /// effect only on a Behaviour, after the fields are set.
    /// </summary>
    public bool? enabled;
}

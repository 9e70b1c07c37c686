using Engine.Objects;

namespace Engine.Assets;

/// <summary>
/// An object template: a JSON tree (.prefab.json: name, active, transform or rect, components with fields,
/// children) or a C# build function. Each <see cref="Instantiate"/> builds a fresh tree with Awake held back until
/// every field is set.
/// </summary>
/// <remarks>
/// A template that cannot be built (an unknown component type or field, a value of the wrong shape, a "#"
/// reference to nothing) builds nothing: <see cref="Instantiate"/> logs one error line naming the template and
/// the field and answers null, and no half-built object is left in the scene. <see cref="TryInstantiate"/> hands
/// the message back instead of logging it.
/// </remarks>
public sealed class Prefab
{
    private readonly PrefabNode? root;
    private readonly Func<Transform?, GameObject>? builder;

    private Prefab(string name, PrefabNode? root, Func<Transform?, GameObject>? builder, IAssetProvider? assets)
    {
        this.name = name;
        this.root = root;
        this.builder = builder;
        this.assets = assets;
    }

    /// <summary>The template's name (its resource path when loaded from a file), used in messages.</summary>
    public string name { get; }

    /// <summary>Where "@" references look first (the pack the template came from); built-in resources after.</summary>
    public IAssetProvider? assets { get; }

    /// <summary>True for a template made from a C# build function.</summary>
    public bool isBuilder => builder != null;

    /// <summary>A template built by code; the function makes the tree under the given parent and returns its root.</summary>
    public static Prefab FromBuilder(string name, Func<Transform?, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return new Prefab(name ?? string.Empty, null, build, null);
    }

    /// <summary>Reads a JSON template; a malformed one is logged and answers null.</summary>
    public static Prefab? FromJson(string json, string name, IAssetProvider? assets = null)
    {
        if (TryFromJson(json, name, assets, out var prefab, out var error))
        {
            return prefab;
        }

        Log.Error(error);
        return null;
    }

    /// <summary>Reads a JSON template, handing back the reason when it is malformed.</summary>
    public static bool TryFromJson(string json, string name, IAssetProvider? assets, out Prefab? prefab, out string error)
    {
        name ??= string.Empty;
        try
        {
            var slash = name.LastIndexOf('/');
            var node = PrefabNode.Parse(json ?? string.Empty, name, slash < 0 ? (name.Length > 0 ? name : "GameObject") : name[(slash + 1)..]);
            prefab = new Prefab(name, node, null, assets);
            error = string.Empty;
            return true;
        }
        catch (PrefabException e)
        {
            prefab = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Builds a copy of the template under a parent (null: a root of the scene being built or the active scene).</summary>
    /// <returns>The new root object, or null after one error line when the template cannot be built.</returns>
    public GameObject? Instantiate(Transform? parent = null)
    {
        if (TryInstantiate(parent, out var instance, out var error))
        {
            return instance;
        }

        Log.Error(error);
        return null;
    }

    /// <summary>As <see cref="Instantiate"/>, but the reason for a failure comes back instead of being logged.</summary>
    public bool TryInstantiate(Transform? parent, out GameObject? instance, out string error)
    {
        if (builder != null)
        {
            return BuildWithFunction(parent, out instance, out error);
        }

        return PrefabBuilder.Build(this, root!, parent, out instance, out error);
    }

    public override string ToString() => name;

    private bool BuildWithFunction(Transform? parent, out GameObject? instance, out string error)
    {
        try
        {
            using (AwakeBatch.Begin())
            {
                var made = builder!(parent);
                if (made == null)
                {
                    instance = null;
                    error = "Template '" + name + "': its build function returned nothing";
                    return false;
                }

                if (parent != null && made.transform.parent != parent && !made.transform.IsChildOf(parent))
                {
                    made.transform.SetParent(parent, false);
                }

                instance = made;
                error = string.Empty;
                return true;
            }
        }
        catch (Exception e)
        {
            instance = null;
            error = "Template '" + name + "': its build function failed: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace;
            return false;
        }
    }
}

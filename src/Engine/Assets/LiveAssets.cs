using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// What the loaded scenes' objects draw and play at one moment (see <see cref="IAssetHolder"/>), with the textures
/// under it: taken once per unload, so a release never pulls a picture from under something still on screen.
/// </summary>
internal sealed class LiveAssets
{
    private readonly HashSet<object> assets = new(ReferenceEqualityComparer.Instance);

    private LiveAssets()
    {
    }

    /// <summary>The textures the live objects draw with.</summary>
    public HashSet<Texture2D> Textures { get; private set; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Everything the runtime's objects hold now, active or not; nothing without a runtime.</summary>
    public static LiveAssets Of(EngineRuntime? runtime)
    {
        var live = new LiveAssets();
        if (runtime == null)
        {
            return live;
        }

        var held = new List<object>();
        foreach (var holder in runtime.FindAll<IAssetHolder>(includeInactive: true))
        {
            try
            {
                holder.CollectHeldAssets(held);
            }
            catch (Exception e)
            {
                // One broken holder must not free everything the others draw: its assets are simply not named.
                Log.Exception(e, "Collecting the assets of " + holder);
            }
        }

        live.assets.UnionWith(held);
        live.Textures = AssetRelease.TexturesOf(held);
        return live;
    }

    /// <summary>True when a live object draws or plays the asset, or draws with the texture it is made of.</summary>
    public bool Holds(object asset)
    {
        if (assets.Contains(asset))
        {
            return true;
        }

        var texture = AssetRelease.TextureOf(asset);
        return texture != null && Textures.Contains(texture);
    }
}

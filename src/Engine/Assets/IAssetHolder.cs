namespace Engine.Assets;

/// <summary>
/// A component that draws or plays loaded assets (a sprite, a texture, a clip). Unloading unused assets never
/// drops or releases what a live holder names, on an active object or an inactive one that may show again.
/// </summary>
public interface IAssetHolder
{
    /// <summary>Adds every asset the component draws or plays now, or steps through as it animates.</summary>
    void CollectHeldAssets(List<object> held);
}

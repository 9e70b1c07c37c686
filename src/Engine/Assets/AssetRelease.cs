using Engine.Rendering;

namespace Engine.Assets;

/// <summary>An asset that holds something to free when it is unloaded (an audio stream, a native buffer).</summary>
public interface IReleasableAsset
{
    void Release();
}

/// <summary>How dropped assets let go of what they hold: textures are marked released, the rest release themselves.</summary>
internal static class AssetRelease
{
    /// <summary>The textures the given assets draw with (a sprite's, an atlas's, a texture itself).</summary>
    public static HashSet<Texture2D> TexturesOf(IEnumerable<object> assets)
    {
        var set = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var asset in assets)
        {
            var texture = TextureOf(asset);
            if (texture != null)
            {
                set.Add(texture);
            }
        }

        return set;
    }

    public static Texture2D? TextureOf(object asset) => asset switch
    {
        Texture2D t => t,
        Sprite s => s.texture,
        SpriteAtlas a => a.texture,
        _ => null,
    };

    /// <summary>True when a live object or a check claims the asset or the texture it draws with.</summary>
    public static bool IsHeld(object asset, ResourceStore store, LiveAssets live)
    {
        if (live.Holds(asset) || store.IsInUse(asset))
        {
            return true;
        }

        var texture = TextureOf(asset);
        return texture != null && !ReferenceEquals(texture, asset) && store.IsInUse(texture);
    }

    /// <summary>Releases a dropped asset unless a kept asset still draws with its texture or a check claims it.</summary>
    public static void ReleaseUnlessKept(object asset, HashSet<Texture2D> keptTextures, ResourceStore store)
    {
        switch (asset)
        {
            case Texture2D texture:
                if (!keptTextures.Contains(texture) && !store.IsInUse(texture))
                {
                    texture.released = true;
                }

                break;
            case IReleasableAsset releasable:
                try
                {
                    releasable.Release();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Releasing " + asset);
                }

                break;
        }
    }
}

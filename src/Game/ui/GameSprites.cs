namespace Game.UI;

/// <summary>Loads the pictures of the UI; a missing one is logged and drawn as a plain rectangle instead.</summary>
public static class GameSprites
{
    /// <summary>A frame of the skin atlas, such as "panel" or "icon-coin".</summary>
    public static Sprite? Skin(string frame) => Load(GameTheme.SkinAtlas + frame);

    /// <summary>A frame of the HUD atlas, such as "digit0".</summary>
    public static Sprite? Hud(string frame) => Load(GameTheme.HudAtlas + frame);

    /// <summary>A sprite by resource path, or null (logged) when the picture is missing.</summary>
    public static Sprite? Load(string path)
    {
        if (!ResourcePath.IsValid(path))
        {
            Log.Warning("Not found sprite " + path);
            return null;
        }

        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null)
            Log.Warning("Not found sprite " + path);
        return sprite;
    }
}

using Engine.UI;

namespace Game.Gameplay.Hud;

/// <summary>Small helpers that build the in-song UI objects in code: rectangles, pictures from the HUD atlases, labels, buttons.</summary>
public static class UiBuild
{
    public const string HudAtlas = "UI/hud#";
    public const string SkinAtlas = "UI/skin#";

    /// <summary>A UI object under a parent, anchored at <paramref name="anchor"/> of the parent and placed by its centre.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        if (parent != null)
            rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A UI object stretched over its whole parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.Stretch();
        return rt;
    }

    /// <summary>A picture; <paramref name="spritePath"/> is a resource path such as "UI/hud#digit0" (a missing one draws a plain rectangle).</summary>
    public static Image Image(RectTransform rect, string? spritePath, Color? color = null)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        if (spritePath != null)
            image.sprite = LoadSprite(spritePath);
        if (color is Color c)
            image.color = c;
        return image;
    }

    public static Text Label(RectTransform rect, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.raycastTarget = false;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    /// <summary>A button with a sliced skin picture and a centred caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, string skinFrame = "button")
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = Image(rect, SkinAtlas + skinFrame);
        image.type = Engine.UI.Image.Type.Sliced;
        image.raycastTarget = true;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label(Stretched("Caption", rect), caption, 28);
        return button;
    }

    /// <summary>Loads a sprite, or logs once and answers null when the picture is missing.</summary>
    public static Sprite? LoadSprite(string path)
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

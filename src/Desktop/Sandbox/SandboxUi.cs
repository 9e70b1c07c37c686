using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Sandbox;

/// <summary>The few pieces every sandbox scene builds its screen from: a canvas of the window's size, a plain white sprite and UI boxes placed in pixels.</summary>
public static class SandboxUi
{
    /// <summary>A canvas laid out for the 540x960 window and scaled with it (0 follows the width, 1 the height).</summary>
    public static Transform Canvas(float matchWidthOrHeight = 0f)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(540, 960);
        scaler.matchWidthOrHeight = matchWidthOrHeight;

        return canvas.transform;
    }

    /// <summary>An 8x8 white sprite, to be tinted into boxes and bars.</summary>
    public static Sprite WhiteSprite() =>
        Sprite.Create(new Texture2D(8, 8, "white") { encodedBytes = DemoPng.Solid(8, 8, 255, 255, 255) });

    /// <summary>A UI object placed by its rectangle in the parent (bottom-left anchored, pixels), named after its component unless named.</summary>
    public static T Place<T>(Transform parent, Rect rect, string? name = null)
        where T : Component
    {
        var go = new GameObject(name ?? typeof(T).Name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(rect.width, rect.height);
        rt.anchoredPosition = new Vector2(rect.x, rect.y);
        return go.AddComponent<T>();
    }
}

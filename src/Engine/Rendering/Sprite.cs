using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot. The rectangle is in texture pixels with a top-left origin (as in atlas XML);
/// the pivot is normalised from the region's bottom-left; the border (left, bottom, right, top) in pixels makes
/// it 9-sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        this.border = border;
        this.name = name;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    public Rect rect { get; }

    /// <summary>Normalised pivot, (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>9-slice border in pixels: x = left, y = bottom, z = right, w = top.</summary>
    public Vector4 border { get; }

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Rect bounds
    {
        get
        {
            var w = rect.width / pixelsPerUnit;
            var h = rect.height / pixelsPerUnit;
            return new Rect(-pivot.X * w, -pivot.Y * h, w, h);
        }
    }

    /// <summary>A whole texture as one sprite with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, texture.name);

    public override string ToString() => name;
}

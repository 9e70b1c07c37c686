using Engine.Assets;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's transform, through the main camera. World sprites draw by
/// <see cref="sortingOrder"/>, then in hierarchy order, before every UI canvas.
/// </summary>
public sealed class SpriteRenderer : Behaviour, ISpriteTarget, IAssetHolder
{
    // Saved state, so that a copy of the object (EngineObject.Instantiate) draws what the original draws, and
    // templates can set it by name.
    [SerializeField]
    private Sprite? spriteValue;

    [SerializeField]
    private Vector2 sizeValue;

    [SerializeField]
    private SpriteDrawMode drawModeValue;

    [SerializeField]
    private Color colorValue = Color.white;

    [SerializeField]
    private bool flipXValue;

    [SerializeField]
    private bool flipYValue;

    [SerializeField]
    private int sortingOrderValue;

    /// <summary>The sprite to draw; none draws nothing.</summary>
    public Sprite? sprite
    {
        get => spriteValue;
        set
        {
            spriteValue = value;
            if (sizeValue == Vector2.Zero && value != null)
            {
                sizeValue = SpriteSize(value);
            }
        }
    }

    /// <summary>Tint multiplied with the sprite's pixels; alpha 0 draws nothing.</summary>
    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool flipX
    {
        get => flipXValue;
        set => flipXValue = value;
    }

    public bool flipY
    {
        get => flipYValue;
        set => flipYValue = value;
    }

    /// <summary>Higher orders draw on top; equal orders draw in hierarchy order.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set => sortingOrderValue = value;
    }

    public SpriteDrawMode drawMode
    {
        get => drawModeValue;
        set
        {
            drawModeValue = value;
            if (sizeValue == Vector2.Zero && spriteValue != null)
            {
                sizeValue = SpriteSize(spriteValue);
            }
        }
    }

    /// <summary>
    /// Size in local world units for the sliced and tiled modes. In the simple mode it reads as the sprite's own
    /// size and setting it changes nothing drawn.
    /// </summary>
    public Vector2 size
    {
        get => drawModeValue == SpriteDrawMode.Simple && spriteValue != null ? SpriteSize(spriteValue) : sizeValue;
        set => sizeValue = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
    }

    /// <summary>The world-space box around what is drawn (position, rotation and scale applied).</summary>
    public Rect bounds
    {
        get
        {
            if (spriteValue == null)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0, 0);
            }

            var local = LocalSize;
            var pivot = spriteValue.pivot;
            var x0 = -pivot.X * local.X;
            var y0 = -pivot.Y * local.Y;
            var m = transform.LocalToWorld2D();
            var a = Vector2.Transform(new Vector2(x0, y0), m);
            var b = Vector2.Transform(new Vector2(x0 + local.X, y0), m);
            var c = Vector2.Transform(new Vector2(x0, y0 + local.Y), m);
            var d = Vector2.Transform(new Vector2(x0 + local.X, y0 + local.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>The drawn size in local world units (before the transform's scale).</summary>
    internal Vector2 LocalSize => drawModeValue == SpriteDrawMode.Simple || spriteValue == null ? SpriteSize(spriteValue) : sizeValue;

    private static Vector2 SpriteSize(Sprite? s) =>
        s == null ? Vector2.Zero : new Vector2(s.rect.width / s.pixelsPerUnit, s.rect.height / s.pixelsPerUnit);

    public void CollectHeldAssets(List<object> held)
    {
        if (sprite != null)
        {
            held.Add(sprite);
        }
    }
}

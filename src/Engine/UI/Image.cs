using Engine.Assets;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite in its rectangle (a plain coloured rectangle without one). <see cref="Type.Sliced"/> keeps the
/// sprite's 9-slice border at its size and stretches the middle; <see cref="Type.Filled"/> shows the part given
/// by <see cref="fillAmount"/> from the <see cref="fillOrigin"/> side (0 = left / bottom, 1 = right / top).
/// </summary>
public sealed class Image : Graphic, ILayoutElement, ISpriteTarget, IAssetHolder
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
    }

    [SerializeField]
    private Sprite? spriteValue;

    [SerializeField]
    private float fillAmountValue = 1f;

    public Type type = Type.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>0 = fill from the left (horizontal) or bottom (vertical); 1 = from the right or top.</summary>
    public int fillOrigin;

    /// <summary>Fits the sprite inside the rectangle without stretching it (simple and filled images).</summary>
    public bool preserveAspect;

    /// <summary>Draws the middle of a sliced image (off: a frame only).</summary>
    public bool fillCenter = true;

    /// <summary>Border scale of sliced images: canvas units per sprite pixel, times 100 / the sprite's pixels per unit.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => spriteValue;
        set => spriteValue = value;
    }

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    /// <summary>The sprite's size in canvas units (0 without a sprite).</summary>
    public float preferredWidth => spriteValue?.rect.width * 100f / (spriteValue?.pixelsPerUnit ?? 100f) ?? 0f;

    public float preferredHeight => spriteValue?.rect.height * 100f / (spriteValue?.pixelsPerUnit ?? 100f) ?? 0f;

    /// <summary>Resizes the rectangle to the sprite's size.</summary>
    public void SetNativeSize()
    {
        if (spriteValue == null)
        {
            return;
        }

        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, preferredWidth);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, preferredHeight);
    }

    internal override void Draw(UiDrawContext context, float groupAlpha)
    {
        var rt = rectTransform;
        var area = rt.rect;
        var tint = DrawColor(groupAlpha);
        var source = spriteValue?.rect ?? default;
        var texture = spriteValue?.texture;
        switch (type)
        {
            case Type.Sliced when spriteValue != null && spriteValue.border != default:
                DrawSliced(context, rt, area, tint);
                return;
            case Type.Filled:
                if (preserveAspect)
                {
                    area = FitAspect(area, rt.pivot);
                }

                Fill(ref area, ref source);
                break;
            default:
                if (preserveAspect)
                {
                    area = FitAspect(area, rt.pivot);
                }

                break;
        }

        context.DrawLocalQuad(rt, area, texture, source, tint);
    }

    /// <summary>Crops the drawn area and the source rectangle (top-left origin) to the fill amount.</summary>
    internal void Fill(ref Rect area, ref Rect source)
    {
        var f = fillAmountValue;
        if (fillMethod == FillMethod.Horizontal)
        {
            var cut = area.width * (1f - f);
            var srcCut = source.width * (1f - f);
            area.width -= cut;
            source.width -= srcCut;
            if (fillOrigin == 1)
            {
                area.x += cut;
                source.x += srcCut;
            }
        }
        else
        {
            var cut = area.height * (1f - f);
            var srcCut = source.height * (1f - f);
            area.height -= cut;
            source.height -= srcCut;
            if (fillOrigin != 1)
            {
                // Filling from the bottom keeps the lower part: in a top-left source that is the far end.
                source.y += srcCut;
            }
            else
            {
                area.y += cut;
            }
        }
    }

    private Rect FitAspect(Rect area, System.Numerics.Vector2 pivot)
    {
        if (spriteValue == null || spriteValue.rect.height <= 0f || area.height <= 0f)
        {
            return area;
        }

        var spriteRatio = spriteValue.rect.width / spriteValue.rect.height;
        var areaRatio = area.width / area.height;
        if (spriteRatio > areaRatio)
        {
            var h = area.width / spriteRatio;
            area.y += (area.height - h) * pivot.Y;
            area.height = h;
        }
        else
        {
            var w = area.height * spriteRatio;
            area.x += (area.width - w) * pivot.X;
            area.width = w;
        }

        return area;
    }

    private void DrawSliced(UiDrawContext context, RectTransform rt, Rect area, Color tint)
    {
        var s = spriteValue!;
        var unit = 100f / s.pixelsPerUnit * (pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f);
        var border = s.border;

        // Borders in canvas units, shrunk together when the rectangle is smaller than they are.
        var left = border.X * unit;
        var bottom = border.Y * unit;
        var right = border.Z * unit;
        var top = border.W * unit;
        if (left + right > area.width && left + right > 0f)
        {
            var k = area.width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > area.height && bottom + top > 0f)
        {
            var k = area.height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        var src = s.rect;
        Span<float> xs = stackalloc float[] { area.xMin, area.xMin + left, area.xMax - right, area.xMax };
        Span<float> ys = stackalloc float[] { area.yMin, area.yMin + bottom, area.yMax - top, area.yMax };

        // Source columns left to right; source rows from the top of the texture region down.
        Span<float> sx = stackalloc float[] { src.x, src.x + border.X, src.xMax - border.Z, src.xMax };
        Span<float> syTop = stackalloc float[] { src.y, src.y + border.W, src.yMax - border.Y, src.yMax };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                {
                    continue;
                }

                var local = Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);

                // Screen row 0 is the bottom, which is source row 2 counted from the top.
                var srow = 2 - row;
                var source = Rect.MinMax(sx[col], syTop[srow], sx[col + 1], syTop[srow + 1]);
                context.DrawLocalQuad(rt, local, s.texture, source, tint);
            }
        }
    }

    public void CollectHeldAssets(List<object> held)
    {
        if (spriteValue != null)
        {
            held.Add(spriteValue);
        }
    }
}

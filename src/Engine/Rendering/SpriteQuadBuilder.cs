using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Turns one sprite placed on screen into textured quads: one for a simple sprite, up to nine for a sliced one,
/// a grid for a tiled one. Every piece turns about the sprite's own pivot, so a sliced panel rotates as one.
/// Works on preallocated buffers: nothing is allocated per call.
/// </summary>
internal sealed class SpriteQuadBuilder
{
    /// <summary>Most pieces a tiled sprite repeats along one axis; more are not drawn.</summary>
    public const int MaxTilesPerAxis = 128;

    private readonly Segment[] xs = new Segment[MaxTilesPerAxis + 2];
    private readonly Segment[] ys = new Segment[MaxTilesPerAxis + 2];

    /// <summary>
    /// Draws a sprite whose pivot lands at <paramref name="pivotOnScreen"/>, at <paramref name="sizeOnScreen"/>
    /// pixels, with <paramref name="pixelsPerSpritePixel"/> screen pixels for each pixel of the texture (borders
    /// keep that scale), turned <paramref name="rotation"/> degrees counter-clockwise.
    /// </summary>
    public int Emit(IRenderer renderer, Sprite sprite, SpriteDrawMode mode, Vector2 pivotOnScreen, Vector2 sizeOnScreen,
        Vector2 pixelsPerSpritePixel, float rotation, bool flipX, bool flipY, Color tint)
    {
        if (sizeOnScreen.X <= 0 || sizeOnScreen.Y <= 0)
        {
            return 0;
        }

        var rect = sprite.rect;
        var border = sprite.border;
        int nx, ny;
        if (mode == SpriteDrawMode.Simple)
        {
            xs[0] = new Segment(0, sizeOnScreen.X, 0, rect.width);
            ys[0] = new Segment(0, sizeOnScreen.Y, 0, rect.height);
            nx = ny = 1;
        }
        else
        {
            var tiled = mode == SpriteDrawMode.Tiled;
            nx = Axis(xs, sizeOnScreen.X, rect.width, border.X, border.Z, pixelsPerSpritePixel.X, tiled);
            ny = Axis(ys, sizeOnScreen.Y, rect.height, border.Y, border.W, pixelsPerSpritePixel.Y, tiled);
        }

        var pivot = new Vector2(sprite.pivot.X * sizeOnScreen.X, sprite.pivot.Y * sizeOnScreen.Y);
        var quad = new QuadDraw
        {
            texture = sprite.texture,
            pivotPosition = pivotOnScreen,
            rotation = rotation,
            flipX = flipX,
            flipY = flipY,
            tint = tint,
        };
        var count = 0;
        for (var j = 0; j < ny; j++)
        {
            var sy = ys[j];
            // Mirroring about the pivot: a piece at [y, y + h] lands at [2p - y - h, 2p - y].
            var y0 = flipY ? 2 * pivot.Y - sy.Dst - sy.DstLength : sy.Dst;
            for (var i = 0; i < nx; i++)
            {
                var sx = xs[i];
                var x0 = flipX ? 2 * pivot.X - sx.Dst - sx.DstLength : sx.Dst;
                quad.size = new Vector2(sx.DstLength, sy.DstLength);
                quad.pivot = new Vector2((pivot.X - x0) / sx.DstLength, (pivot.Y - y0) / sy.DstLength);
                // Source rows count from the sprite's bottom here; textures count from the top.
                quad.source = new Rect(rect.x + sx.Src, rect.y + rect.height - sy.Src - sy.SrcLength, sx.SrcLength, sy.SrcLength);
                renderer.DrawQuad(quad);
                count++;
            }
        }

        return count;
    }

    /// <summary>Cuts one axis into pieces: start border, stretched or repeated middle, end border.</summary>
    private static int Axis(Segment[] into, float length, float spriteLength, float startBorder, float endBorder, float scale, bool tiled)
    {
        var n = 0;
        var start = Math.Max(0f, startBorder) * scale;
        var end = Math.Max(0f, endBorder) * scale;
        if (start + end > length)
        {
            // Too small for both borders: shrink them alike, as the middle has no room left.
            var k = length / (start + end);
            start *= k;
            end *= k;
        }

        var middleSrc = spriteLength - startBorder - endBorder;
        if (start > 0)
        {
            into[n++] = new Segment(0, start, 0, startBorder);
        }

        var middle = length - start - end;
        if (middle > 0 && middleSrc > 0)
        {
            var tile = middleSrc * scale;
            if (!tiled || tile <= 0)
            {
                into[n++] = new Segment(start, middle, startBorder, middleSrc);
            }
            else
            {
                var at = 0f;
                while (at < middle - 0.001f && n < MaxTilesPerAxis + 1)
                {
                    var piece = Math.Min(tile, middle - at);
                    into[n++] = new Segment(start + at, piece, startBorder, piece / scale);
                    at += piece;
                }
            }
        }

        if (end > 0)
        {
            into[n++] = new Segment(length - end, end, spriteLength - endBorder, endBorder);
        }

        return n;
    }

    /// <summary>One piece along an axis: where it goes on screen (pixels from the sprite's start) and what it shows.</summary>
    private readonly record struct Segment(float Dst, float DstLength, float Src, float SrcLength);
}

/*
 * Draws one frame at a time between BeginFrame and EndFrame. BeginFrame records the screen height
 * that every later y flip uses, and EndFrame shows the frame before letting the fonts and textures
 * clean up. Text goes through a FontFace, which supplies an atlas holding the needed glyphs, while
 * its metrics move the pen. MeasureText adds up those same metrics, so measured and drawn widths
 * agree. Clips live on a stack whose top is the active scissor rectangle.
 */
using System.Numerics;
using Engine.Raylib.Text;
using Engine.Rendering;
using EngineColor = Engine.Mathematics.Color;
using EngineRect = Engine.Mathematics.Rect;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the engine's quads, rectangles and text runs with raylib. The engine speaks in screen pixels with the
/// origin at the bottom-left; raylib's origin is the top-left, so every y is turned here and nowhere else.
/// Textures upload on first use; text uses the shipped TrueType faces (regular and bold) through glyph atlases
/// that grow with the text shown. Clips are scissor rectangles, nested by intersection.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// May be null; then EndFrame has no screenshot to write and drawing is otherwise the same.
    /// </summary>
    private readonly RaylibWindow? window;
    private readonly TextureCache textures = new();
    /// <summary>
    /// Each entry is already cut to the ones beneath it, so the top alone describes the visible
    /// area.
    /// </summary>
    private readonly Stack<EngineRect> clips = new();
    private readonly FontFace? regular;
    /// <summary>
    /// The same object as the regular face when the bold file cannot be loaded, which is why
    /// AtlasBuilds and Dispose compare the two before counting or disposing. Both are null when
    /// neither file loads.
    /// </summary>
    private readonly FontFace? bold;
    private int height;

    /// <param name="fontFolder">Folder holding DejaVuSans.ttf and DejaVuSans-Bold.ttf.</param>
    public RaylibRenderer(RaylibWindow? window, string fontFolder)
    {
        this.window = window;
        regular = LoadFace(Path.Combine(fontFolder, "DejaVuSans.ttf"));
        bold = LoadFace(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf")) ?? regular;
        height = RL.GetScreenHeight();
    }

    /// <summary>Glyph atlases built so far (regular and bold), to see that text does not rebuild every frame.</summary>
    public int AtlasBuilds => (regular?.AtlasBuilds ?? 0) + (bold != regular ? bold?.AtlasBuilds ?? 0 : 0);

    public void BeginFrame(EngineColor clearColor)
    {
        height = RL.GetScreenHeight();
        clips.Clear();
        textures.UploadPrepared();
        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(clearColor));
    }

    public void DrawQuad(in QuadDraw quad)
    {
        var tint = ToRaylib(quad.tint);
        // raylib puts the origin point at this position and rotates about it, so this is the pivot
        // and not a corner. For a 100 by 40 quad with pivot (0, 0) the origin becomes (0, 40), its
        // bottom-left corner.
        var dest = new Rectangle(quad.pivotPosition.X, height - quad.pivotPosition.Y, quad.size.X, quad.size.Y);
        // raylib's origin is measured from the quad's top-left; the engine's pivot from its bottom-left.
        var origin = new Vector2(quad.pivot.X * quad.size.X, (1f - quad.pivot.Y) * quad.size.Y);
        // Counter-clockwise with y up is clockwise-negative with y down.
        var rotation = -quad.rotation;
        if (quad.texture != null && textures.Get(quad.texture) is { } texture)
        {
            var s = quad.source;
            // A negative source width or height makes raylib mirror the picture on that axis.
            var source = new Rectangle(s.x, s.y, quad.flipX ? -s.width : s.width, quad.flipY ? -s.height : s.height);
            RL.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        }
        else if (quad.texture == null || !quad.texture.released)
        {
            // Reached without a texture, or when the cache gives none for a texture that is not
            // released: the quad appears as a plain tinted rectangle.
            RL.DrawRectanglePro(dest, origin, rotation, tint);
        }
    }

    /// <summary>
    /// The top edge becomes raylib's y: on a 960 pixel screen, a rectangle at y 100 with height 50
    /// starts at 960 - 150 = 810.
    /// </summary>
    public void DrawRect(EngineRect screenRect, EngineColor color) =>
        RL.DrawRectangleRec(new Rectangle(screenRect.x, height - screenRect.yMax, screenRect.width, screenRect.height), ToRaylib(color));

    public void DrawText(in TextDraw text)
    {
        var face = text.bold ? bold : regular;
        var s = text.Chars;
        if (face == null || text.length <= 0 || text.fontSize <= 0 || s.IsEmpty)
        {
            return;
        }

        // Can rebuild the atlas when the text brings new characters, so the font and glyph map
        // must be read from the bucket after this call.
        var bucket = face.Prepare(text.fontSize, s, text.start, text.length);
        var font = bucket.Font;
        // The atlas exists only at bucket sizes. Text of size 25 uses the 26 pixel bucket and is
        // drawn slightly reduced.
        var scale = text.fontSize / bucket.RasterEm;
        var pad = font.GlyphPadding;
        var tint = ToRaylib(text.color);
        var metrics = face.Metrics;
        var x = MathF.Round(text.topLeft.X);
        // Half the line gap goes above the glyphs: with a gap of 0.2 and size 20 the text moves
        // down 2 pixels. Rounding starts the run on a whole pixel.
        var top = MathF.Round(height - text.topLeft.Y + metrics.LineGap * 0.5f * text.fontSize);
        var end = Math.Min(s.Length, text.start + text.length);
        for (var i = Math.Max(0, text.start); i < end; i++)
        {
            var cp = Codepoints.At(s, ref i, end);

            // Control characters, line breaks included, neither draw nor move the pen; MeasureText
            // skips them too.
            if (cp < 32)
            {
                continue;
            }

            // A character the face lacks is not drawn, but the pen still moves by the advance of
            // the missing-glyph box.
            if (cp != ' ' && bucket.GlyphOfCodepoint.TryGetValue(cp, out var index))
            {
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                // Takes in the padding around the glyph so that filtered edges are not cut off;
                // the destination shifts by the same padding to keep the glyph in place.
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(
                    x + (glyph.OffsetX - pad) * scale,
                    top + (glyph.OffsetY - pad) * scale,
                    source.Width * scale,
                    source.Height * scale);
                RL.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
            }

            x += metrics.Advance(cp) * text.fontSize;
        }
    }

    public float MeasureText(string text, int start, int length, float fontSize, bool isBold) =>
        MeasureText(text.AsSpan(), start, length, fontSize, isBold);

    public float MeasureText(ReadOnlySpan<char> text, int start, int length, float fontSize, bool isBold)
    {
        var face = isBold ? bold : regular;
        if (face == null || text.IsEmpty)
        {
            // An estimate for a missing face or empty text: length 10 at size 20 gives 110 pixels.
            return length * fontSize * 0.55f;
        }

        // Summed in fractions of the font size and scaled once at the end.
        var width = 0f;
        var end = Math.Min(text.Length, start + length);
        for (var i = Math.Max(0, start); i < end; i++)
        {
            var cp = Codepoints.At(text, ref i, end);

            if (cp >= 32)
            {
                width += face.Metrics.Advance(cp);
            }
        }

        return width * fontSize;
    }

    public float LineHeight(float fontSize) => (regular?.Metrics.LineHeight ?? 1.2f) * fontSize;

    public void PushClip(EngineRect screenRect)
    {
        // raylib holds a single scissor rectangle, so nesting has to be worked out here. A clip
        // spanning x 50 to 150 inside one spanning 0 to 100 leaves 50 to 100.
        var clip = clips.Count > 0 ? EngineRect.Intersect(clips.Peek(), screenRect) : screenRect;
        clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        if (clips.Count > 0)
        {
            Scissor(clips.Peek());
        }
        else
        {
            RL.EndScissorMode();
        }
    }

    public void Prepare(Engine.Rendering.Texture2D texture) => textures.Prepare(texture);

    public void EndFrame()
    {
        // Clips left open would otherwise keep the scissor active into the next frame.
        if (clips.Count > 0)
        {
            clips.Clear();
            RL.EndScissorMode();
        }

        window?.WritePendingScreenshot();
        RL.EndDrawing();
        // Must follow EndDrawing: raylib batches quads, and those still queued may use an atlas
        // that was replaced during this frame.
        regular?.EndFrame();
        bold?.EndFrame();
        textures.EndFrame();
    }

    /// <summary>
    /// Call this while the window is still open, because unloading textures needs its graphics
    /// context.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        regular?.Dispose();
        if (bold != regular)
        {
            bold?.Dispose();
        }
    }

    private void Scissor(EngineRect clip)
    {
        // Rounds outwards so partly covered pixels stay visible: x from 10.4 to 20.2 gives a start
        // of 10 and a width of 11. An inverted clip gets size 0.
        var x = (int)MathF.Floor(clip.x);
        var y = (int)MathF.Floor(height - clip.yMax);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.xMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(height - clip.y) - y);
        RL.BeginScissorMode(x, y, w, h);
    }

    private static RColor ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.r), EngineColor.ToByte(c.g), EngineColor.ToByte(c.b), EngineColor.ToByte(c.a));

    private static FontFace? LoadFace(string path)
    {
        try
        {
            // A truncated font makes the table reads throw ArgumentOutOfRangeException, which the
            // ArgumentException case below catches.
            return new FontFace(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error("Font " + Path.GetFileName(path) + " cannot be used: " + e.Message + "; text will not be drawn.");
            return null;
        }
    }
}

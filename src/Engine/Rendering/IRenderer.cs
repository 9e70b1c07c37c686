using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One textured quad in screen pixels (engine coordinates: origin bottom-left, y up). The source rectangle is in
/// texture pixels with a top-left origin, as atlases store it.
/// </summary>
public struct QuadDraw
{
    public Texture2D? texture;

    /// <summary>Source rectangle in texture pixels (top-left origin); ignored without a texture.</summary>
    public Rect source;

    /// <summary>Centre of the pivot point on screen.</summary>
    public Vector2 pivotPosition;

    /// <summary>Size on screen in pixels (always positive; flips are separate).</summary>
    public Vector2 size;

    /// <summary>The pivot inside the quad, normalised from its bottom-left corner.</summary>
    public Vector2 pivot;

    /// <summary>Counter-clockwise rotation about the pivot, in degrees.</summary>
    public float rotation;

    public bool flipX;
    public bool flipY;
    public Color tint;
}

/// <summary>A run of text of one style, drawn with its top-left corner at a screen point.</summary>
public struct TextDraw
{
    /// <summary>The text the run's <see cref="start"/> and <see cref="length"/> index into, when it is a string.</summary>
    public string text;

    /// <summary>
    /// The characters the run indexes into when they live in a reused buffer (a label whose text changes while a
    /// song plays); when not empty they are drawn instead of <see cref="text"/>.
    /// </summary>
    public ReadOnlyMemory<char> chars;

    public int start;
    public int length;

    /// <summary>Top-left corner of the run's line box on screen.</summary>
    public Vector2 topLeft;

    public float fontSize;
    public bool bold;
    public Color color;

    /// <summary>The characters the run indexes into: <see cref="chars"/> when set, else <see cref="text"/>.</summary>
    public readonly ReadOnlySpan<char> Chars => chars.IsEmpty ? text.AsSpan() : chars.Span;
}

/// <summary>
/// What a backend draws with. The engine decides order and placement; the renderer only draws quads, rectangles
/// and text runs, clipped by a stack of screen rectangles.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color clearColor);

    void DrawQuad(in QuadDraw quad);

    void DrawRect(Rect screenRect, Color color);

    void DrawText(in TextDraw text);

    /// <summary>Width in pixels of a run of text at a size.</summary>
    float MeasureText(string text, int start, int length, float fontSize, bool bold);

    /// <summary>
    /// Width in pixels of a run of characters at a size (a label's reused buffer). The engine's renderers measure
    /// the characters where they are; this default copies them into a string first.
    /// </summary>
    float MeasureText(ReadOnlySpan<char> text, int start, int length, float fontSize, bool bold) =>
        MeasureText(text.ToString(), start, length, fontSize, bold);

    /// <summary>Height of one line of text at a size, in pixels.</summary>
    float LineHeight(float fontSize);

    void PushClip(Rect screenRect);

    /// <summary>
    /// Starts making a texture ready to draw before its first draw (a window backend reads and decodes it off the
    /// main thread and uploads it at the start of a later frame). Nothing to do by default.
    /// </summary>
    void Prepare(Texture2D texture)
    {
    }

    void PopClip();

    void EndFrame();
}

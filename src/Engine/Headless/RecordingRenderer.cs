using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>What a frame would have drawn, in order, so tests can assert on it.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly Stack<Rect> clips = new();

    /// <summary>Average glyph width as a fraction of the font size, for text measurement without a font.</summary>
    public float GlyphWidthFactor { get; set; } = 0.55f;

    public bool Recording { get; set; } = true;

    public List<DrawRecord> Frame { get; } = new();

    public Color ClearColor { get; private set; }

    public int FramesDrawn { get; private set; }

    /// <summary>The textures asked to be made ready ahead of their first draw.</summary>
    public HashSet<Texture2D> Prepared { get; } = new(ReferenceEqualityComparer.Instance);

    public void Prepare(Texture2D texture) => Prepared.Add(texture);

    public void BeginFrame(Color clearColor)
    {
        Frame.Clear();
        clips.Clear();
        ClearColor = clearColor;
    }

    public void DrawQuad(in QuadDraw quad)
    {
        if (Recording)
        {
            Frame.Add(new DrawRecord(DrawKind.Quad, quad, default, default, CurrentClip));
        }
    }

    public void DrawRect(Rect screenRect, Color color)
    {
        if (Recording)
        {
            Frame.Add(new DrawRecord(DrawKind.Rect, new QuadDraw { tint = color }, default, screenRect, CurrentClip));
        }
    }

    public void DrawText(in TextDraw text)
    {
        if (Recording)
        {
            Frame.Add(new DrawRecord(DrawKind.Text, default, text, default, CurrentClip));
        }
    }

    public float MeasureText(string text, int start, int length, float fontSize, bool bold) =>
        length * fontSize * GlyphWidthFactor * (bold ? 1.05f : 1f);

    public float MeasureText(ReadOnlySpan<char> text, int start, int length, float fontSize, bool bold) =>
        length * fontSize * GlyphWidthFactor * (bold ? 1.05f : 1f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public void PushClip(Rect screenRect) => clips.Push(clips.Count > 0 ? Rect.Intersect(clips.Peek(), screenRect) : screenRect);

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
        }
    }

    public void EndFrame() => FramesDrawn++;

    /// <summary>The texts drawn this frame, each run as one string.</summary>
    public IEnumerable<string> Texts()
    {
        foreach (var r in Frame)
        {
            if (r.Kind == DrawKind.Text)
            {
                yield return new string(r.Text.Chars.Slice(r.Text.start, r.Text.length));
            }
        }
    }

    private Rect? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}

public enum DrawKind
{
    Quad,
    Rect,
    Text,
}

/// <summary>One recorded draw call with the clip rectangle in force.</summary>
public readonly record struct DrawRecord(DrawKind Kind, QuadDraw Quad, TextDraw Text, Rect ScreenRect, Rect? Clip);

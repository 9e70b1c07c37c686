using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic draws with during the UI pass: the renderer and the placement of local rectangles.</summary>
internal sealed class UiDrawContext
{
    public UiDrawContext(IRenderer renderer)
    {
        Renderer = renderer;
    }

    private readonly List<Rect> clips = new();

    public IRenderer Renderer { get; set; }

    /// <summary>Forgets clips left over from an interrupted frame.</summary>
    public void Reset() => clips.Clear();

    /// <summary>Clips what follows to a screen rectangle (intersected with the clip in force).</summary>
    public void PushClip(Rect screenRect)
    {
        var clip = clips.Count > 0 ? Rect.Intersect(clips[^1], screenRect) : screenRect;
        clips.Add(clip);
        Renderer.PushClip(screenRect);
    }

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.RemoveAt(clips.Count - 1);
            Renderer.PopClip();
        }
    }

    /// <summary>False for a graphic wholly outside the clip in force (rows scrolled out of a list).</summary>
    public bool IsVisible(RectTransform rt) => clips.Count == 0 || clips[^1].Overlaps(rt.GetScreenRect());

    /// <summary>
    /// Draws a rectangle given in a rect transform's local space (relative to its pivot) as one quad, placed by
    /// its centre so rotation and mirrored scales come out right. A zero-sized result draws nothing.
    /// </summary>
    public void DrawLocalQuad(RectTransform rt, Rect local, Texture2D? texture, Rect source, Color tint)
    {
        if (local.width <= 0f || local.height <= 0f || tint.a <= 0f)
        {
            return;
        }

        var scale = rt.lossyScale;
        var w = local.width * MathF.Abs(scale.X);
        var h = local.height * MathF.Abs(scale.Y);
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        var centre = rt.TransformPoint(new Vector3(local.center, 0f));
        var quad = new QuadDraw
        {
            texture = texture,
            source = source,
            pivotPosition = new Vector2(centre.X, centre.Y),
            size = new Vector2(w, h),
            pivot = new Vector2(0.5f, 0.5f),
            rotation = rt.eulerAngles.Z,
            flipX = scale.X < 0f,
            flipY = scale.Y < 0f,
            tint = tint,
        };
        Renderer.DrawQuad(quad);
    }
}

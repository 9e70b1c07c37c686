using System.Numerics;
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The world draw pass (Draw order 0, before UI): collects the enabled sprite renderers of the loaded scenes in
/// hierarchy order (objects kept across loads first), sorts them by sorting order keeping that order among
/// equals, and draws them through the main camera. Buffers grow once and are reused every frame.
/// </summary>
public sealed class SpriteDrawModule : IEngineModule
{
    /// <summary>The Draw hook order of world sprites.</summary>
    public const int DrawOrder = 0;

    private readonly SpriteQuadBuilder builder = new();
    private SpriteRenderer[] items = new SpriteRenderer[256];
    private long[] keys = new long[256];
    private int count;
    private EngineRuntime? runtime;

    public int Order => 30;

    /// <summary>Sprites drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }

    public void Install(EngineRuntime target)
    {
        runtime = target;
        target.AddHook(FramePhase.Draw, Draw, DrawOrder);
    }

    private void Draw()
    {
        var renderer = runtime?.Renderer;
        var camera = Camera.main;
        DrawnLastFrame = 0;
        if (renderer == null || camera == null)
        {
            return;
        }

        count = 0;
        Collect(runtime!.Scenes.PersistentScene);
        Collect(runtime.Scenes.ActiveScene);
        // The index in the low bits keeps hierarchy order among equal sorting orders.
        Array.Sort(keys, items, 0, count);

        var window = runtime.Window;
        var pixelsPerUnit = camera.PixelsPerUnit();
        for (var i = 0; i < count; i++)
        {
            if (DrawOne(renderer, camera, items[i], pixelsPerUnit, window.Width, window.Height))
            {
                DrawnLastFrame++;
            }
        }

        Array.Clear(items, 0, count);
    }

    private bool DrawOne(IRenderer renderer, Camera camera, SpriteRenderer sr, float pixelsPerUnit, int width, int height)
    {
        var sprite = sr.sprite!;
        var t = sr.transform;
        var scale = t.lossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return false; // a zero scale draws nothing
        }

        var local = sr.LocalSize;
        var abs = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var size = local * abs * pixelsPerUnit;
        var pivot = camera.WorldToScreenPoint(t.position);
        var at = new Vector2(pivot.X, pivot.Y);

        // Cull what cannot reach the window: the sprite lies within its diagonal of the pivot (pivots may sit outside).
        var reach = (size.X + size.Y) * (1f + MathF.Max(MathF.Abs(sprite.pivot.X - 0.5f), MathF.Abs(sprite.pivot.Y - 0.5f)));
        if (at.X + reach < 0 || at.Y + reach < 0 || at.X - reach > width || at.Y - reach > height)
        {
            return false;
        }

        var perSpritePixel = abs * (pixelsPerUnit / sprite.pixelsPerUnit);
        var flipX = sr.flipX ^ (scale.X < 0);
        var flipY = sr.flipY ^ (scale.Y < 0);
        builder.Emit(renderer, sprite, sr.drawMode, at, size, perSpritePixel, t.eulerAngles.Z, flipX, flipY, sr.color);
        return true;
    }

    private void Collect(Scene scene)
    {
        var roots = scene.roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(GameObject go)
    {
        if (!go.activeSelf || go.destroyed)
        {
            return;
        }

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { isActiveAndEnabled: true, sprite: not null } sr && sr.color.a > 0f && !sr.destroyed)
            {
                if (count == items.Length)
                {
                    Array.Resize(ref items, count * 2);
                    Array.Resize(ref keys, count * 2);
                }

                keys[count] = ((long)sr.sortingOrder << 32) | (uint)count;
                items[count++] = sr;
            }
        }

        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].gameObject);
        }
    }
}

using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera: <see cref="orthographicSize"/> is half the view height in world units, the width
/// follows the window's aspect. The main camera is the first enabled one tagged "MainCamera", else the first.
/// </summary>
public sealed class Camera : Behaviour
{
    // The enabled cameras of each runtime; a camera of another runtime (another test host) is never main here.
    private static readonly RuntimeScoped<List<Camera>> EnabledPerRuntime = new();

    [SerializeField]
    private float size = 5f;

    public Color backgroundColor = new(0.1f, 0.08f, 0.16f);

    /// <summary>Cameras draw in ascending depth; only the main camera draws world sprites today.</summary>
    public float depth;

    public static Camera? main
    {
        get
        {
            Camera? first = null;
            var enabled = EnabledPerRuntime.Value;
            if (enabled == null)
            {
                return null;
            }

            foreach (var c in enabled)
            {
                if (!c.IsAlive() || !c.isActiveAndEnabled)
                {
                    continue;
                }

                if (c.tag == "MainCamera")
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    public float orthographicSize
    {
        get => size;
        set => size = value;
    }

    /// <summary>Width over height of the window.</summary>
    public float aspect
    {
        get
        {
            var window = EngineRuntime.Current.Window;
            return window.Height <= 0 ? 1f : (float)window.Width / window.Height;
        }
    }

    /// <summary>Screen pixels (bottom-left origin) to world units; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var window = EngineRuntime.Current.Window;
        var unitsPerPixel = window.Height <= 0 ? 0f : 2f * size / window.Height;
        var p = transform.position;
        return new Vector3(
            p.X + (screen.X - window.Width * 0.5f) * unitsPerPixel,
            p.Y + (screen.Y - window.Height * 0.5f) * unitsPerPixel,
            screen.Z);
    }

    /// <summary>World units to screen pixels (bottom-left origin); z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var window = EngineRuntime.Current.Window;
        var pixelsPerUnit = size <= 0f ? 0f : window.Height / (2f * size);
        var p = transform.position;
        return new Vector3(
            window.Width * 0.5f + (world.X - p.X) * pixelsPerUnit,
            window.Height * 0.5f + (world.Y - p.Y) * pixelsPerUnit,
            world.Z);
    }

    /// <summary>Pixels per world unit at the current window height.</summary>
    public float PixelsPerUnit()
    {
        var window = EngineRuntime.Current.Window;
        return size <= 0f ? 0f : window.Height / (2f * size);
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);

    protected override void OnDestroy() => Enabled.Remove(this);

    private static List<Camera> Enabled => EnabledPerRuntime.Value ?? EnabledPerRuntime.GetOrCreate(static () => new List<Camera>());
}

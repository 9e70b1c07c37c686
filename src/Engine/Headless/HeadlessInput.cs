/*
 * Keeps scripted input as plain state that Poll copies into a RawInput. Keys, the mouse and touch
 * points persist from poll to poll until a setter changes them, while wheel movement and typed
 * text are handed over once and reset.
 */
using System.Numerics;
using Engine.InputSystem;

namespace Engine.Headless;

/// <summary>Scripted input: tests press and release pointers and keys; each poll reports the current state.</summary>
public sealed class HeadlessInput : IInputBackend
{
    private readonly bool[] keys = new bool[KeyCodes.Count];
    private readonly Dictionary<int, Vector2> touchPoints = new();
    private bool mouseDown;
    private Vector2 mouse;
    private Vector2 wheel;
    private string typed = string.Empty;

    public void SetMouse(Vector2 position, bool down)
    {
        mouse = position;
        mouseDown = down;
    }

    /// <summary>
    /// A null position lifts the finger by removing its entry; a repeated id overwrites its earlier
    /// point.
    /// </summary>
    public void SetTouchPoint(int id, Vector2? position)
    {
        if (position is { } p)
        {
            touchPoints[id] = p;
        }
        else
        {
            touchPoints.Remove(id);
        }
    }

    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    /// <summary>
    /// Adds up until the next poll, so vertical deltas of 1 and 2 arrive as 3.
    /// </summary>
    public void Scroll(Vector2 delta) => wheel += delta;

    public void Type(string text) => typed += text;

    public void Poll(RawInput raw)
    {
        // Copies the full array, so raw.keys needs at least KeyCodes.Count entries.
        Array.Copy(keys, raw.keys, keys.Length);
        raw.mouseButtons[0] = mouseDown;
        raw.mousePosition = mouse;
        raw.wheel = wheel;
        wheel = Vector2.Zero;
        raw.typedText.Append(typed);
        typed = string.Empty;
        raw.touchPoints.Clear();
        foreach (var (id, p) in touchPoints)
        {
            raw.touchPoints.Add((id, p));
        }
    }
}

using System.Numerics;

namespace Engine.InputSystem;

/// <summary>
/// Input a program makes on top of a backend's, read through the same poll as the player's: a key it holds counts
/// as down whatever the keyboard says, and while it holds the pointer its position and left button replace the
/// real mouse. Everything else (the keyboard, touches, the wheel, typed text) passes through from the backend.
/// </summary>
/// <remarks>Polling allocates nothing, so a scripted song frame costs no more than a played one.</remarks>
public sealed class ScriptedInput : IInputBackend
{
    private readonly bool[] keys = new bool[KeyCodes.Count];
    private bool holdsPointer;
    private bool pointerDown;
    private Vector2 pointer;

    public ScriptedInput(IInputBackend? inner)
    {
        Inner = inner;
    }

    /// <summary>The backend whose input passes through (none: only the scripted input).</summary>
    public IInputBackend? Inner { get; }

    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    /// <summary>Takes the pointer to a screen point (engine pixels, bottom-left origin), its button down or up.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        holdsPointer = true;
        pointer = position;
        pointerDown = down;
    }

    /// <summary>Hands the pointer back to the backend.</summary>
    public void ReleasePointer()
    {
        holdsPointer = false;
        pointerDown = false;
    }

    /// <summary>Lifts every scripted key and hands the pointer back.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        ReleasePointer();
    }

    public void Poll(RawInput raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        Inner?.Poll(raw);
        for (var k = 0; k < keys.Length; k++)
        {
            if (keys[k])
            {
                raw.keys[k] = true;
            }
        }

        if (holdsPointer)
        {
            raw.mousePosition = pointer;
            raw.mouseButtons[0] = pointerDown;
        }
    }
}

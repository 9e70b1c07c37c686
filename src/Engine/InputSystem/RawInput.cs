using System.Numerics;
using System.Text;

namespace Engine.InputSystem;

/// <summary>
/// What a backend reports each frame: the pointer, touch points and keys as they are now. The engine turns the
/// difference to the previous frame into touch phases and key presses, the same way for every backend.
/// </summary>
public sealed class RawInput
{
    public readonly bool[] keys = new bool[KeyCodes.Count];
    public readonly bool[] mouseButtons = new bool[3];
    public readonly List<(int Id, Vector2 Position)> touchPoints = new();
    public readonly StringBuilder typedText = new();

    /// <summary>Pointer position in engine screen pixels (bottom-left origin).</summary>
    public Vector2 mousePosition;

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public Vector2 wheel;

    public void ClearFrameEvents()
    {
        typedText.Clear();
        wheel = Vector2.Zero;
    }
}

/// <summary>The input side of a backend: fills the raw state once per frame.</summary>
public interface IInputBackend
{
    void Poll(RawInput raw);
}

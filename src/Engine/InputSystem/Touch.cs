using System.Numerics;

namespace Engine.InputSystem;

/// <summary>Phase of a finger in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// One finger in this frame, in screen pixels with the origin at the bottom-left. The left mouse button is finger
/// 0, real touch points are 10 and up, keys that act as virtual fingers are 100 and up.
/// </summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    public Vector2 position;
    public Vector2 deltaPosition;

    /// <summary>Clock time (seconds since start-up, real time) at which this change was polled.</summary>
    public double time;

    public int tapCount;
}

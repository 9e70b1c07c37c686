using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>One pointer as the UI event system sees it; handed to the pointer handler interfaces.</summary>
public sealed class PointerEventData
{
    /// <summary>The input finger (0 = mouse, 10+ touch points, 100+ keys acting as fingers).</summary>
    public int pointerId { get; internal set; }

    /// <summary>Screen pixels, bottom-left origin.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last event of this pointer, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement (positive y = away from the user) for scroll events.</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when it went down.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (has a down or click handler), if any.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes drag events, if any.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>False once a drag started: the release then is not a click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Real time of the press (seconds since start-up).</summary>
    public double pressTime { get; internal set; }

    internal bool active;
    internal GameObject? clickHandler;

    internal void Reset(int id)
    {
        pointerId = id;
        position = delta = pressPosition = scrollDelta = Vector2.Zero;
        pointerPressRaycast = pointerPress = pointerDrag = clickHandler = null;
        dragging = false;
        eligibleForClick = false;
        active = false;
    }
}

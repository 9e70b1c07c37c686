namespace Engine.Physics;

/// <summary>
/// Pointer callbacks of an object with a collider, seen through the main camera. Implement the ones you need, or
/// declare methods of the same names (called by name).
/// </summary>
public interface IMouseHandler
{
    /// <summary>A pointer went down over the collider.</summary>
    void OnMouseDown()
    {
    }

    /// <summary>Every frame the pointer that went down here is held (while the object is active).</summary>
    void OnMouseDrag()
    {
    }

    /// <summary>The pointer that went down here lifted, wherever it is, even if this object was deactivated meanwhile.</summary>
    void OnMouseUp()
    {
    }

    /// <summary>The pointer that went down here lifted over this same collider.</summary>
    void OnMouseUpAsButton()
    {
    }
}

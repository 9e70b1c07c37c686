namespace Engine.UI;

// The UI event system delivers pointer events to components implementing these, on the topmost raycast target
// under the pointer or the nearest of its parents that has a handler of that kind.

/// <summary>A pointer went down on this object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down on this object was released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A pointer went down and up on this object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A pointer went down on an object that can be dragged (before any movement): stop inertia and the like.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>The pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer moved while dragging this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The dragging pointer was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>This object became the selected one (an input field taking the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect();
}

/// <summary>Another object (or none) was selected instead of this one.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}

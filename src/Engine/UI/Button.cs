namespace Engine.UI;

/// <summary>Raises <see cref="onClick"/> when a pointer goes down and up on it without dragging, if interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }
}

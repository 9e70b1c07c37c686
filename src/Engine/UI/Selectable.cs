using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Base of the widgets a player presses (button, toggle, slider, input field): an <see cref="interactable"/> flag
/// that canvas groups above can also switch off, and a colour tint of the <see cref="targetGraphic"/> for the
/// normal, pressed and disabled states (multiplied into the graphic's own colour).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField]
    private bool interactableValue = true;

    public Graphic? targetGraphic;

    public Color normalColor = Color.white;

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool pressed;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            RefreshTint();
        }
    }

    /// <summary>True while a pointer holds this widget down.</summary>
    public bool isPressed => pressed && IsInteractable();

    /// <summary>The widget's own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => interactableValue && UiObjects.GroupsAllowInteraction(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData) => pressed = true;

    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;

    internal void RefreshTint()
    {
        if (targetGraphic == null || !targetGraphic.IsAlive())
        {
            return;
        }

        targetGraphic.tintColor = !IsInteractable() ? disabledColor : pressed ? pressedColor : normalColor;
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        UiSystem.ForCurrent().Register(this);
        RefreshTint();
    }

    protected override void OnDisable()
    {
        pressed = false;
        UiSystem.ForCurrent().Unregister(this);
        RefreshTint();
    }
}

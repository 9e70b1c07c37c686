using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="isOn"/> (in a <see cref="ToggleGroup"/> it turns the others off) and
/// raises <see cref="onValueChanged"/>. The <see cref="graphic"/> (a check mark) is shown only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField]
    private bool isOnValue;

    [SerializeField]
    private ToggleGroup? groupValue;

    /// <summary>Shown while on (enabled), hidden while off.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.Unregister(this);
            groupValue = value;
            if (isActiveAndEnabled)
            {
                groupValue?.Register(this);
            }

            if (groupValue != null && isOnValue)
            {
                groupValue.NotifyOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isOn = !isOnValue;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (value == isOnValue)
        {
            return;
        }

        // A group that must keep one toggle on refuses to switch its last one off.
        if (!value && groupValue != null && !groupValue.allowSwitchOff && groupValue.IsOnlyOn(this))
        {
            return;
        }

        isOnValue = value;
        ShowGraphic();
        if (value)
        {
            groupValue?.NotifyOn(this);
        }

        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        groupValue?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        groupValue?.Unregister(this);
    }

    private void ShowGraphic()
    {
        if (graphic.IsAlive())
        {
            graphic.enabled = isOnValue;
        }
    }
}

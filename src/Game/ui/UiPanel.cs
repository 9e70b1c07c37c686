using Engine.UI;

namespace Game.UI;

/// <summary>
/// A panel or screen that shows and hides with its <see cref="transition"/>. However it is switched on (its
/// <see cref="Show"/> or its object set active), a modal panel goes on top of the <see cref="ModalStack"/> above it
/// and leaves the stack when it is switched off. The back key reaches the top panel: its <see cref="onBack"/> when
/// set, else it hides. While fading out it takes no more presses.
/// </summary>
public sealed class UiPanel : Behaviour
{
    public PanelTransition transition = PanelTransition.Pop;

    /// <summary>A modal panel sits on the modal stack and has a blocker behind it.</summary>
    public bool modal = true;

    /// <summary>What the back key does while this panel is on top (null: it hides).</summary>
    public Action? onBack;

    /// <summary>The part that grows in (the card); null grows nothing.</summary>
    public RectTransform? card;

    private CanvasGroup? group;
    private ModalStack? stack;
    private float elapsed;
    private bool hiding;

    /// <summary>Shown, and not on its way out.</summary>
    public bool isShown => isActiveAndEnabled && !hiding;

    /// <summary>Shows the panel (again from the start of its transition when it was fading out).</summary>
    public void Show()
    {
        if (hiding)
        {
            hiding = false;
            elapsed = 0f;
            Apply(0f);
        }

        gameObject.SetActive(true);
    }

    /// <summary>Hides the panel: at once, or after its fade when the transition has one.</summary>
    public void Hide()
    {
        if (!gameObject.activeSelf || hiding)
            return;

        if (transition.HideSeconds <= 0f || !isActiveAndEnabled)
        {
            gameObject.SetActive(false);
            return;
        }

        hiding = true;
        elapsed = 0f;
        Group().interactable = false;
        Group().blocksRaycasts = false;
    }

    /// <summary>What the back key does to this panel when it is on top.</summary>
    public void Back()
    {
        if (onBack != null)
            onBack();
        else
            Hide();
    }

    protected override void OnEnable()
    {
        hiding = false;
        elapsed = 0f;
        var g = Group();
        g.interactable = true;
        g.blocksRaycasts = true;
        Apply(transition.ShowSeconds > 0f ? 0f : 1f);
        if (modal)
        {
            stack = transform.parent?.gameObject.GetComponentInParent<ModalStack>();
            stack?.Push(this);
        }
    }

    protected override void OnDisable()
    {
        stack?.Remove(this);
        stack = null;
        hiding = false;
        Apply(1f);
    }

    protected override void Update()
    {
        var seconds = hiding ? transition.HideSeconds : transition.ShowSeconds;
        if (!hiding && elapsed >= seconds)
            return;

        elapsed += Time.unscaledDeltaTime;
        var t = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
        if (hiding)
        {
            Apply(1f - t);
            if (t >= 1f)
                gameObject.SetActive(false);
            return;
        }

        Apply(t);
    }

    private void Apply(float shown)
    {
        Group().alpha = shown;
        if (card.IsAlive())
        {
            var eased = 1f - (1f - shown) * (1f - shown);
            var scale = transition.FromScale + (1f - transition.FromScale) * eased;
            card.localScale = new Vector3(scale, scale, 1f);
        }
    }

    private CanvasGroup Group() => group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
}

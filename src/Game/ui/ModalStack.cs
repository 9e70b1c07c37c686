namespace Game.UI;

/// <summary>
/// The open modal panels of one canvas, newest on top, and the back key (Escape, which is also a device's back
/// button): it goes to the top panel, or, with no panel open, to the screen's own <see cref="onBack"/> (going back a
/// screen). Panels join and leave by themselves when they are switched on and off.
/// </summary>
public sealed class ModalStack : Behaviour
{
    public const KeyCode BackKey = KeyCode.Escape;

    private readonly List<UiPanel> open = new(8);

    /// <summary>What the back key does while no panel is open (null: nothing).</summary>
    public Action? onBack;

    /// <summary>The panel the back key goes to, or null.</summary>
    public UiPanel? Top => open.Count > 0 ? open[^1] : null;

    public int Count => open.Count;

    /// <summary>Closes the top panel (its own back action), else goes back a screen; answers whether anything was there to do it.</summary>
    public bool Back()
    {
        var top = Top;
        if (top != null)
        {
            top.Back();
            return true;
        }

        if (onBack == null)
            return false;

        onBack();
        return true;
    }

    internal void Push(UiPanel panel)
    {
        open.Remove(panel);
        open.Add(panel);
    }

    internal void Remove(UiPanel panel) => open.Remove(panel);

    protected override void Update()
    {
        if (Input.GetKeyDown(BackKey))
            Back();
    }
}

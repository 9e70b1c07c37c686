namespace Game.UI;

/// <summary>
/// How a panel comes and goes: it fades in over <see cref="ShowSeconds"/> while its card grows from
/// <see cref="FromScale"/> to full size, and fades out over <see cref="HideSeconds"/> (0 hides at once). The times
/// are real seconds: a paused song does not hold a panel half shown.
/// </summary>
public readonly record struct PanelTransition(float ShowSeconds, float HideSeconds, float FromScale)
{
    /// <summary>Pops in, goes at once: the in-song panels, whose callers go on the moment a panel is gone.</summary>
    public static readonly PanelTransition Pop = new(0.18f, 0f, 0.9f);

    /// <summary>Fades both ways: screens and menus.</summary>
    public static readonly PanelTransition Fade = new(0.2f, 0.15f, 1f);

    public static readonly PanelTransition None = new(0f, 0f, 1f);
}

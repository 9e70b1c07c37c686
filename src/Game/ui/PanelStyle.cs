namespace Game.UI;

/// <summary>How a panel's background looks: a sliced frame of the skin atlas and its tint.</summary>
public sealed record PanelStyle(string Frame, Color Tint)
{
    /// <summary>The light panel of dialogs and cards.</summary>
    public static readonly PanelStyle Light = new("panel", Color.white);

    /// <summary>The dark panel of warnings (game over) and of inactive tabs.</summary>
    public static readonly PanelStyle Dark = new("panelDark", Color.white);
}

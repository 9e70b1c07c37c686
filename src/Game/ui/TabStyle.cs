namespace Game.UI;

/// <summary>How a tab header looks while active and while not: its background frame and its caption's colour.</summary>
public sealed record TabStyle(string ActiveFrame, string InactiveFrame, Color ActiveCaption, Color InactiveCaption, int CaptionSize)
{
    /// <summary>The tabs of the menus: the active one on the light panel with its caption in the accent colour, the others dark.</summary>
    public static readonly TabStyle Standard = new("panel", "panelDark", GameTheme.AccentColor, GameTheme.TextColor, GameTheme.ButtonSize);

    /// <summary>The standard tabs with the active caption in the remote main colour as it stands now.</summary>
    public static TabStyle Remote() => Standard with { ActiveCaption = Game.Core.Remote.GameConstants.mainColor };
}

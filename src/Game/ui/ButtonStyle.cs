namespace Game.UI;

/// <summary>How a button looks: a sliced frame of the skin atlas, its caption's colour and size.</summary>
public sealed record ButtonStyle(string Frame, Color CaptionColor, int CaptionSize)
{
    /// <summary>A neutral choice.</summary>
    public static readonly ButtonStyle Plain = new("button", GameTheme.TextColor, GameTheme.ButtonSize);

    /// <summary>The choice that goes on: play, next, revive, resume.</summary>
    public static readonly ButtonStyle Primary = new("buttonGreen", GameTheme.TextColor, GameTheme.ButtonSize);

    /// <summary>The choice that gives up or leaves: home, exit, no thanks.</summary>
    public static readonly ButtonStyle Danger = new("buttonRed", GameTheme.TextColor, GameTheme.ButtonSize);
}

using Engine.UI;

namespace Game.UI;

/// <summary>How a label looks: size, colour, weight and where its lines sit in its rectangle.</summary>
public sealed record LabelStyle(int FontSize, Color Color, bool Bold, TextAnchor Alignment)
{
    public static readonly LabelStyle Title = new(GameTheme.TitleSize, GameTheme.TextColor, true, TextAnchor.MiddleCenter);

    public static readonly LabelStyle Heading = new(GameTheme.HeadingSize, GameTheme.TextColor, true, TextAnchor.MiddleCenter);

    /// <summary>Running text, from the top down (the result lines).</summary>
    public static readonly LabelStyle Body = new(GameTheme.BodySize, GameTheme.TextColor, false, TextAnchor.UpperCenter);

    public static readonly LabelStyle Caption = new(GameTheme.ButtonSize, GameTheme.TextColor, false, TextAnchor.MiddleCenter);

    public static readonly LabelStyle Small = new(GameTheme.SmallSize, GameTheme.SoftTextColor, false, TextAnchor.MiddleCenter);

    /// <summary>A number worth noticing: a best score, coins.</summary>
    public static readonly LabelStyle Highlight = new(GameTheme.SmallSize, GameTheme.GoldColor, true, TextAnchor.MiddleRight);
}

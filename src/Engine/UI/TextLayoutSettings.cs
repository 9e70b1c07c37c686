namespace Engine.UI;

/// <summary>How a text is laid out: the inputs of <see cref="TextLayout"/> other than the string and the box.</summary>
public struct TextLayoutSettings
{
    public TextLayoutSettings()
    {
    }

    public float fontSize = 14f;
    public bool bold;
    public bool richText = true;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;

    /// <summary>Distance between line tops as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>Picks the largest whole size in min..max that fits the box (the smallest when none does).</summary>
    public bool bestFit;

    public int minSize = 10;
    public int maxSize = 40;
}

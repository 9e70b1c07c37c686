using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// One piece of laid-out text of a single style on one line: a range of the source string (tags excluded) and
/// the top-left corner of its line box, measured right and down from the text rectangle's top-left corner.
/// </summary>
public struct TextRun
{
    public int start;
    public int length;
    public bool bold;

    /// <summary>True when a colour tag set <see cref="color"/>; otherwise the text's own colour applies.</summary>
    public bool hasColor;

    public Color color;
    public float x;
    public float y;
    public float width;
    public int line;
}

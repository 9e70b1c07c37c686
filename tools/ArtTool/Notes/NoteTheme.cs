using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Notes;

/// <summary>
/// One look of the notes: the folder it is written to (assets/Notes/&lt;Name&gt;), the four lane colours, the
/// arrow's outline and the colour that marks the rival's notes.
/// </summary>
public sealed record NoteTheme(string Name, SKColor[] Lanes, NoteTheme.ArrowShape Shape, SKColor RivalMark)
{
    public enum ArrowShape
    {
        /// <summary>A chunky arrow with a short wide head.</summary>
        Chunky,

        /// <summary>A soft, round-cornered arrow with a fat shaft, like a sweet.</summary>
        Round,

        /// <summary>A sharp chevron with a notched tail, like a circuit trace.</summary>
        Chevron,
    }

    /// <summary>The game's first theme; its lane colours are the ones every screen uses.</summary>
    public static readonly NoteTheme Default = new("default", Palette.Lanes, ArrowShape.Chunky, Palette.Orange);

    public static readonly NoteTheme[] All =
    [
        Default,
        new("candy", [Palette.Hex("#c9a0ff"), Palette.Hex("#8fe3ff"), Palette.Hex("#a8f0a0"), Palette.Hex("#ffa0c0")], ArrowShape.Round, Palette.Hex("#ff7a5a")),
        new("circuit", [Palette.Hex("#ff2bd6"), Palette.Hex("#00f0ff"), Palette.Hex("#d4ff00"), Palette.Hex("#ff6a00")], ArrowShape.Chevron, Palette.Hex("#ffe14d")),
    ];
}

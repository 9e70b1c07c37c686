using System.Text.Json;

namespace ArtTool.Stages;

/// <summary>
/// A week's stage (recipes/stages/week&lt;N&gt;.json): colours and a list of scenery pieces per layer. A week with a
/// character recipe but no stage recipe gets <see cref="Default"/>, tinted with that character's accent.
/// </summary>
public sealed class StageRecipe
{
    public int Week { get; set; }

    public string Name { get; set; } = "";

    /// <summary>Sky or wall gradient, top to bottom.</summary>
    public string SkyTop { get; set; } = "#120b2e";

    public string SkyBottom { get; set; } = "#4b2a96";

    public string Accent { get; set; } = "#2de2ff";

    public string Accent2 { get; set; } = "#ff3fb4";

    public string FloorColor { get; set; } = "#2a1e5c";

    /// <summary>Pieces on the back layer, drawn in order: "stars", "moon", "skyline", "wall", "neonArrows", "screen",
    /// "curtains", "spotlights", "window", and the places "garage", "sea", "observatory", "lanterns", "organ".</summary>
    public List<string> Back { get; set; } = [];

    /// <summary>"boards", "tiles" or "gloss".</summary>
    public string Floor { get; set; } = "boards";

    /// <summary>Top layer: "stringLights" or "truss" (or empty for none).</summary>
    public string Lights { get; set; } = "";

    /// <summary>Foreground: "crowd", "speakers" (or empty for none).</summary>
    public string Front { get; set; } = "";

    public static StageRecipe Load(string path) =>
        JsonSerializer.Deserialize<StageRecipe>(File.ReadAllText(path), Characters.CharacterRecipe.JsonOptions)
        ?? throw new InvalidDataException("Empty stage recipe " + path);

    public static StageRecipe Default(int week, string accent) => new()
    {
        Week = week,
        Name = "Week " + week,
        Accent = accent,
        Back = ["stars", "skyline", "spotlights"],
        Floor = "gloss",
        Lights = "truss",
        Front = "crowd",
    };
}

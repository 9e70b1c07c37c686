using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArtTool.Characters;

/// <summary>
/// A character described by numbers and colours (recipes/characters/&lt;id&gt;.json). Lengths are pixels at the
/// game's 100 px per unit; colours are "#rrggbb".
/// </summary>
public sealed class CharacterRecipe
{
    public string Id { get; set; } = "";

    /// <summary>For an opponent, the week it leads; a week without its own stage recipe gets a default stage.</summary>
    public int? Week { get; set; }

    /// <summary>"left" or "right": the way the character looks while idle.</summary>
    public string Facing { get; set; } = "right";

    /// <summary>Frame cell size in pixels; the feet sit at the bottom centre.</summary>
    public int FrameWidth { get; set; } = 380;

    public int FrameHeight { get; set; } = 400;

    /// <summary>
    /// Size in the character pickers, against the others of its kind (1 = the hero's or the partner's): the game
    /// sizes a character standing in another's place by the ratio of the two.
    /// </summary>
    public float PreviewScale { get; set; } = 1;

    public BodyRecipe Body { get; set; } = new();

    public HairRecipe Hair { get; set; } = new();

    public ClothesRecipe Clothes { get; set; } = new();

    public string Skin { get; set; } = "#f1c19a";

    public string Eyes { get; set; } = "#2b1a4a";

    public string Mic { get; set; } = "#3a3350";

    /// <summary>Extras drawn on top: "headphones", "shades", "whistle", "headband", "earrings", "cap", "tiara", "bow", "beard".</summary>
    public List<string> Accessories { get; set; } = [];

    /// <summary>Something the character stands or sits on: "speaker", or empty.</summary>
    public string Prop { get; set; } = "";

    /// <summary>Colour of the neon trim on props and accessories.</summary>
    public string Accent { get; set; } = "#2de2ff";

    /// <summary>Where the free hand rests while idle: "hang" or "hip" (hand on the hip, elbow out).</summary>
    public string RestHand { get; set; } = "hang";

    /// <summary>How far the idle bounce dips, in pixels.</summary>
    public float Bounce { get; set; } = 9;

    public static CharacterRecipe Load(string path)
    {
        var recipe = JsonSerializer.Deserialize<CharacterRecipe>(File.ReadAllText(path), JsonOptions)
            ?? throw new InvalidDataException("Empty character recipe " + path);
        if (string.IsNullOrWhiteSpace(recipe.Id))
        {
            recipe.Id = Path.GetFileNameWithoutExtension(path);
        }

        recipe.Validate();
        return recipe;
    }

    private static readonly string[] HairStyles = ["spiky", "mohawk", "ponytail", "long", "bob", "buzz", "bun"];
    private static readonly string[] Tops = ["hoodie", "jacket", "tracksuit", "tank", "dress"];
    private static readonly string[] Bottoms = ["pants", "shorts", "gown"];
    private static readonly string[] KnownAccessories = ["headphones", "shades", "whistle", "headband", "earrings", "cap", "tiara", "bow", "beard"];

    /// <summary>Rejects words the painter does not know, so a typo fails loudly instead of drawing nothing.</summary>
    public void Validate()
    {
        void Check(string field, string value, string[] allowed)
        {
            if (!allowed.Contains(value))
            {
                throw new InvalidDataException($"character {Id}: {field} \"{value}\" is not one of {string.Join(", ", allowed)}");
            }
        }

        Check("facing", Facing, ["left", "right"]);
        Check("hair.style", Hair.Style, HairStyles);
        Check("clothes.top", Clothes.Top, Tops);
        Check("clothes.bottom", Clothes.Bottom, Bottoms);
        Check("restHand", RestHand, ["hang", "hip"]);
        Check("prop", Prop, ["", "speaker"]);
        foreach (var a in Accessories)
        {
            Check("accessories", a, KnownAccessories);
        }

        if (!Id.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_' || ch == '-'))
        {
            throw new InvalidDataException($"character \"{Id}\": an id may hold only letters, digits, '_' and '-' (it names asset folders)");
        }

        if (!(PreviewScale > 0.25f && PreviewScale < 4f))
        {
            throw new InvalidDataException($"character {Id}: previewScale {PreviewScale} is outside 0.25..4");
        }

        if (FrameWidth < 64 || FrameHeight < 64 || FrameWidth > 1024 || FrameHeight > 1024)
        {
            throw new InvalidDataException($"character {Id}: frame size {FrameWidth}x{FrameHeight} is outside 64..1024");
        }
    }

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };
}

public sealed class BodyRecipe
{
    public float LegLength { get; set; } = 92;

    public float TorsoHeight { get; set; } = 84;

    public float ShoulderWidth { get; set; } = 78;

    public float HipWidth { get; set; } = 58;

    public float ArmLength { get; set; } = 88;

    public float LimbWidth { get; set; } = 22;

    public float HeadRadius { get; set; } = 54;

    public float NeckLength { get; set; } = 10;

    public float Stance { get; set; } = 26;

    public float Outline { get; set; } = 5;
}

public sealed class HairRecipe
{
    /// <summary>"spiky", "mohawk", "ponytail", "long", "bob", "buzz", "bun".</summary>
    public string Style { get; set; } = "spiky";

    public string Color { get; set; } = "#3a2a7a";

    public string Highlight { get; set; } = "#6a55c8";
}

public sealed class ClothesRecipe
{
    /// <summary>"hoodie", "jacket", "tracksuit", "tank", "dress".</summary>
    public string Top { get; set; } = "hoodie";

    public string TopColor { get; set; } = "#2de2ff";

    public string TopAccent { get; set; } = "#ff3fb4";

    /// <summary>"pants", "shorts", "gown".</summary>
    public string Bottom { get; set; } = "pants";

    public string BottomColor { get; set; } = "#2a2350";

    public string Shoes { get; set; } = "#fdf8ff";

    public string ShoeAccent { get; set; } = "#ff3fb4";

    public bool LongSleeves { get; set; } = true;
}

/*
 * Assembles stages, characters and note themes as JSON trees and turns them into text. Build first
 * creates all base templates in one dictionary, then lets the story, the word games and the
 * effects change those trees, and serialises them last. Stage and NoteTheme compose their trees
 * from smaller builders, which all end in Node and Component for a common shape. Values starting
 * with "#" are paths to nodes within the same template and those starting with "@" name assets, so
 * renaming a node means changing the references to it too.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Schema;

namespace StageTool;

/// <summary>
/// Builds every template as indented JSON, keyed by resource path. Objects are written in a fixed order and every
/// number is rounded to four decimals, so the output depends on the inputs only.
/// </summary>
public static class TemplateSet
{
    /// <summary>Lane centres of the board, left to right; the game scene's spawn points use the same ones.</summary>
    private static readonly IReadOnlyList<float> LaneX = StageLanes.X;

    /// <summary>
    /// Sorting orders rise from partner (5) through opponent (10) and player (20) to receptors
    /// (60), hold bodies (69), note heads (71) and tap effects (80). The gaps matter less than the
    /// sequence: a head must stay above its body, and the notes above the receptors. Background
    /// layers bring their own order from the layout.
    /// </summary>
    public const int OpponentOrder = 10;
    public const int PartnerOrder = 5;
    public const int PlayerOrder = 20;
    public const int ReceptorOrder = 60;
    public const int NoteBodyOrder = 69;
    public const int NoteHeadOrder = 71;
    public const int TapEffectOrder = 80;

    /// <summary>The picture of an arrow is drawn at this part of its size; with the note scale of 1.6 it fills a lane.</summary>
    public const double ArrowScale = 0.55;

    /// <summary>Height of the hold picture in world units; the body line is stretched to one unit.</summary>
    public const double HoldPictureHeight = 0.64;

    public const int DefaultMaxHealth = 30;

    private const string NoteAtlas = "@Notes/default/notes#";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// The cast must hold at least one entry, since its first one feeds the default stage and the
    /// default characters. Missing layouts, models or preview scales surface as failed dictionary
    /// lookups.
    /// </summary>
    public static SortedDictionary<string, string> Build(StageInputs inputs, StoryContent? story = null, WordGameContent? wordGames = null, StageEffects? effects = null)
    {
        var result = new SortedDictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var entry in inputs.Cast)
        {
            // Keyed by song id, so a later cast entry with the same id would replace the earlier
            // stage.
            result["maps/" + entry.SongId] = Stage(entry.SongId, entry, inputs.Layouts[entry.Background], inputs);
        }

        // The stage of a chosen map that names no song of its own: the first week's cast without clips.
        var first = inputs.Cast[0];
        result["maps/default-map"] = Stage("default-map", first with { InstClip = string.Empty, VoicesClip = string.Empty }, inputs.Layouts[first.Background], inputs);

        foreach (var (id, isBoyfriend) in inputs.BoyfriendModels)
        {
            // Standalone characters sit at the origin with sorting order 0; inside a stage the
            // layout and the order constants decide instead. Each id in the model table needs a
            // preview scale too.
            result["chars/" + id] = CharacterObject(id, id, (0, 0), 0, isBoyfriend, inputs.PreviewScales[id]);
        }

        // The template is named "default-bf", but its pictures and animator come from the id of
        // the first cast entry's player. The two lines after it do the same for partner and
        // opponent.
        result["chars/default-bf"] = CharacterObject("default-bf", first.Player, (0, 0), 0, inputs.BoyfriendModels[first.Player], inputs.PreviewScales[first.Player]);
        result["chars/default-gf"] = CharacterObject("default-gf", first.Partner, (0, 0), 0, inputs.BoyfriendModels[first.Partner], inputs.PreviewScales[first.Partner]);
        result["chars/default-op"] = CharacterObject("default-op", first.Opponent, (0, 0), 0, inputs.BoyfriendModels[first.Opponent], inputs.PreviewScales[first.Opponent]);
        result["notes/default-note"] = NoteTheme("default-note", "default");
        // The default theme would get the same key, "notes/default-note", and was built just
        // above.
        foreach (var theme in inputs.NoteThemes.Where(t => t != "default"))
        {
            result["notes/" + theme + "-note"] = NoteTheme(theme + "-note", theme);
        }

        // These steps look up and edit stages already in the dictionary, so they come after the
        // base templates and before the text is written. Anything changed in a tree after
        // serialising would be lost.
        story?.Apply(result, inputs);
        wordGames?.Apply(result);
        effects?.Apply(result);
        var written = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, root) in result)
        {
            written[path] = Write(root);
        }

        return written;
    }

    /// <summary>
    /// Line ends are unified to a line feed, whatever the platform's writer uses, and the text ends
    /// with one more. Breaks inside string values are escaped in JSON, so the replacement doesn't
    /// touch them.
    /// </summary>
    private static string Write(JsonObject root) => root.ToJsonString(Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";

    /// <summary>
    /// Returns a fresh tree on each call, which lets callers such as StoryContent.Apply remove
    /// groups from one stage without affecting another.
    /// </summary>
    internal static JsonObject Stage(string name, StageCastEntry cast, StageLayout layout, StageInputs inputs)
    {
        // These paths start below the root and must match the group and node names built further
        // down: "#Characters/Player" is the node Player in the group Characters.
        var fields = new JsonObject
        {
            ["myPlayer"] = "#Characters/Player",
            ["opPlayer"] = "#Characters/Opponent",
            ["girlFriendPlayer"] = "#Characters/Partner",
            ["tapArea"] = "#Templates/TapArea",
            ["shortNote"] = "#Templates/ShortNote",
            ["longNote"] = "#Templates/LongNote",
            ["tapEffect"] = "#Templates/TapEffect",
        };
        // An empty clip name leaves the field out altogether instead of writing a bare "@". The
        // default stage and the plans' scenery stages depend on this.
        if (cast.InstClip.Length > 0)
        {
            fields["musicInst"] = "@" + cast.InstClip;
        }

        if (cast.VoicesClip.Length > 0)
        {
            fields["musicVoice"] = "@" + cast.VoicesClip;
        }

        fields["enemyDamage"] = 0;
        fields["maxHealth"] = DefaultMaxHealth;
        fields["isAllowChangeCharacter"] = true;
        fields["isAllowSwapPosition"] = true;

        var background = new JsonArray();
        foreach (var layer in layout.Layers)
        {
            background.Add(Node(layer.Name, (layer.X, layer.Y), null, Renderer("@" + layer.Sprite, layer.SortingOrder)));
        }

        var characters = new JsonArray
        {
            CharacterObject("Partner", cast.Partner, layout.Partner, PartnerOrder, inputs.BoyfriendModels[cast.Partner], inputs.PreviewScales[cast.Partner]),
            CharacterObject("Opponent", cast.Opponent, layout.Opponent, OpponentOrder, inputs.BoyfriendModels[cast.Opponent], inputs.PreviewScales[cast.Opponent]),
            CharacterObject("Player", cast.Player, layout.Player, PlayerOrder, inputs.BoyfriendModels[cast.Player], inputs.PreviewScales[cast.Player]),
        };

        // The notes receive their full path from the root because their own fields refer to their
        // children by it, as in "#Templates/ShortNote/Icon".
        var templates = new JsonArray
        {
            TapArea("TapArea"),
            ShortNote("ShortNote", "Templates/ShortNote"),
            LongNote("LongNote", "Templates/LongNote"),
            TapEffect("TapEffect"),
        };

        var root = Node(name, (0, 0), null, Component("MapData", fields));
        // Templates is written inactive while the other two groups stay active. StoryContent finds
        // these groups by name when it strips a stage.
        root["children"] = new JsonArray
        {
            Group("Background", background, true),
            Group("Characters", characters, true),
            Group("Templates", templates, false),
        };
        return root;
    }

    /// <summary>A singer: body picture at its feet, the animator of its controller and the character's asset fields.</summary>
    private static JsonObject CharacterObject(string name, string id, (double X, double Y) feet, int order, bool isBoyfriendModel, double previewScale)
    {
        var atlas = "@Characters/" + id + "/" + id;
        var character = new JsonObject
        {
            ["icon"] = atlas + "#icon",
            ["iconDie"] = atlas + "#iconLose",
            ["isBoyfriendModel"] = isBoyfriendModel,
            ["characterSelectionScale"] = Round(previewScale),
            ["idleClipName"] = "idle",
            ["singLongClipNames"] = new JsonArray("longLoop0", "longLoop1", "longLoop2", "longLoop3"),
        };
        return Node(name, feet, null,
            Renderer(atlas + "#idle0", order),
            Component("Animator", new JsonObject { ["runtimeAnimatorController"] = atlas }),
            Component("Character", character));
    }

    private static JsonObject TapArea(string name, string atlas = NoteAtlas)
    {
        var lanes = new JsonArray();
        for (var lane = 0; lane < 4; lane++)
        {
            // The lane number picks the node name, the position and the picture together, so lane
            // 2 is "Lane2" at LaneX[2] with "receptor2". LaneX therefore needs at least four
            // values.
            lanes.Add(Node("Lane" + lane.ToString(CultureInfo.InvariantCulture), (LaneX[lane], 0), null, Renderer(atlas + "receptor" + lane.ToString(CultureInfo.InvariantCulture), ReceptorOrder)));
        }

        var root = Node(name, (0, 0), null);
        root["children"] = lanes;
        return root;
    }

    private static JsonObject ShortNote(string name, string path, string atlas = NoteAtlas)
    {
        // The path must be where the caller puts this node: "Templates/ShortNote" in a stage,
        // plain "ShortNote" in a note theme. A wrong one leaves the icon reference pointing at
        // nothing.
        var box = new JsonObject
        {
            ["iconSpriteList"] = Pictures("arrow", atlas),
            ["iconSpriteListOpponent"] = Pictures("arrowOp", atlas),
            ["icon"] = "#" + path + "/Icon",
        };
        var root = Node(name, (0, 0), null, Component("BoxBase", box));
        // The head has no sprite of its own here; the candidate pictures are in the lists above.
        root["children"] = new JsonArray { Node("Icon", (0, 0), (ArrowScale, ArrowScale), Renderer(null, NoteHeadOrder)) };
        return root;
    }

    /// <summary>
    /// A long note keeps scale 1: its head is drawn at the short note's size, and the body (one unit tall, standing
    /// on the head's centre) is stretched by the note to its length, with the rounded end on top.
    /// </summary>
    private static JsonObject LongNote(string name, string path, string atlas = NoteAtlas)
    {
        // Body and HeldBody have the same inner nodes, Line and End, so the references come in two
        // parallel sets that must follow the names used in Body.
        var box = new JsonObject
        {
            ["iconSpriteList"] = Pictures("arrow", atlas),
            ["iconSpriteListOpponent"] = Pictures("arrowOp", atlas),
            ["lineSpriteList"] = Pictures("hold", atlas),
            ["lineSpriteListOpponent"] = Pictures("holdOp", atlas),
            ["lineEndSpriteList"] = Pictures("holdEnd", atlas),
            ["lineEndSpriteListOpponent"] = Pictures("holdEndOp", atlas),
            ["lineObj"] = "#" + path + "/Body",
            ["cloneLineObj"] = "#" + path + "/HeldBody",
            ["icon"] = "#" + path + "/Icon",
            ["line"] = "#" + path + "/Body/Line",
            ["lineEnd"] = "#" + path + "/Body/End",
            ["lineClone"] = "#" + path + "/HeldBody/Line",
            ["lineCloneEnd"] = "#" + path + "/HeldBody/End",
        };
        // The short note's head is 0.55 and gets the note scale of 1.6 on top; with the long note
        // at scale 1 the product, 0.88, has to be written into the head itself.
        var head = ArrowScale * 1.6;
        var root = Node(name, (0, 0), null, Component("BoxBase", box));
        root["children"] = new JsonArray
        {
            Body("Body", true),
            Body("HeldBody", false),
            Node("Icon", (0, 0), (head, head), Renderer(null, NoteHeadOrder)),
        };
        return root;
    }

    private static JsonObject Body(string name, bool active)
    {
        var body = Node(name, (0, 0), null);
        if (!active)
        {
            body["active"] = false;
        }

        // Renderer has no parameter for flipping, so the field is added to its result before the
        // component goes into the tree.
        var end = Renderer(null, NoteBodyOrder);
        ((JsonObject)end["fields"]!)["flipY"] = true;
        // The line is scaled by 1 / 0.64 = 1.5625, making the 0.64 high picture one unit tall.
        // Centred at 0.5 it reaches from 0 to 1, where the end piece is placed.
        body["children"] = new JsonArray
        {
            Node("Line", (0, 0.5), (1, 1 / HoldPictureHeight), Renderer(null, NoteBodyOrder)),
            Node("End", (0, 1), null, end),
        };
        return body;
    }

    /// <summary>
    /// Drawn from the default atlas in all stages; note themes hold no tap effect.
    /// </summary>
    private static JsonObject TapEffect(string name) =>
        Node(name, (0, 0), (ArrowScale, ArrowScale), Renderer(NoteAtlas + "splash0", TapEffectOrder));

    /// <summary>A note theme: its tap area and both note templates, drawn from the theme's own atlas.</summary>
    private static JsonObject NoteTheme(string name, string folder)
    {
        // The three parts are direct children of the root here, so their paths lack the
        // "Templates/" prefix that a stage uses.
        var atlas = "@Notes/" + folder + "/notes#";
        var root = Node(name, (0, 0), null, Component("NoteThemeData", new JsonObject
        {
            ["tapArea"] = "#TapArea",
            ["shortNote"] = "#ShortNote",
            ["longNote"] = "#LongNote",
        }));
        root["children"] = new JsonArray { TapArea("TapArea", atlas), ShortNote("ShortNote", "ShortNote", atlas), LongNote("LongNote", "LongNote", atlas) };
        return root;
    }

    /// <summary>
    /// The position in the list is the lane: "hold" gives hold0, hold1, hold2, hold3 in that order.
    /// </summary>
    private static JsonArray Pictures(string prefix, string atlas)
    {
        var list = new JsonArray();
        for (var lane = 0; lane < 4; lane++)
        {
            list.Add(atlas + prefix + lane.ToString(CultureInfo.InvariantCulture));
        }

        return list;
    }

    /// <summary>
    /// The active flag is written just for inactive groups, so an active one has no such key.
    /// </summary>
    private static JsonObject Group(string name, JsonArray children, bool active)
    {
        var node = Node(name, (0, 0), null);
        if (!active)
        {
            node["active"] = false;
        }

        node["children"] = children;
        return node;
    }

    /// <summary>
    /// Leaves out the scale when it is null, and fixes depth at 0 and depth scale at 1. A JSON node
    /// can have one parent at a time, so the components passed in must be new objects, not ones
    /// already placed in a tree.
    /// </summary>
    internal static JsonObject Node(string name, (double X, double Y) position, (double X, double Y)? scale, params JsonObject[] components)
    {
        var transform = new JsonObject { ["position"] = new JsonArray(Round(position.X), Round(position.Y), 0) };
        if (scale is { } s)
        {
            transform["scale"] = new JsonArray(Round(s.X), Round(s.Y), 1);
        }

        var list = new JsonArray();
        foreach (var c in components)
        {
            list.Add(c);
        }

        return new JsonObject { ["name"] = name, ["transform"] = transform, ["components"] = list };
    }

    /// <summary>
    /// A null sprite omits the field, as note heads and hold bodies need; the sorting order is
    /// written regardless.
    /// </summary>
    private static JsonObject Renderer(string? sprite, int order)
    {
        var fields = new JsonObject();
        if (sprite != null)
        {
            fields["sprite"] = sprite;
        }

        fields["sortingOrder"] = order;
        return Component("SpriteRenderer", fields);
    }

    /// <summary>
    /// The fields object becomes part of the component, so it can't be shared between two of them.
    /// </summary>
    internal static JsonObject Component(string type, JsonObject fields) => new() { ["type"] = type, ["fields"] = fields };

    /// <summary>
    /// Trims computed values to four decimals, so 1 / 3 is written as 0.3333 and floating-point
    /// tails stay out of the output.
    /// </summary>
    private static double Round(double v) => Math.Round(v, 4);
}

using System.Text.Json;
using Schema;

namespace StageTool;

/// <summary>A picture layer of a stage layout.</summary>
public sealed record StageLayer(string Name, string Sprite, double X, double Y, int SortingOrder);

/// <summary>A week's stage layout: its layers and where the three singers stand.</summary>
public sealed record StageLayout(string Background, IReadOnlyList<StageLayer> Layers, (double X, double Y) Opponent, (double X, double Y) Partner, (double X, double Y) Player);

/// <summary>What the templates are made from: the cast, the layouts it names and the facing of every character.</summary>
public sealed class StageInputs
{
    public List<StageCastEntry> Cast { get; } = new();

    public SortedDictionary<string, StageLayout> Layouts { get; } = new(StringComparer.Ordinal);

    /// <summary>Character id → its art faces the way the player's character faces.</summary>
    public SortedDictionary<string, bool> BoyfriendModels { get; } = new(StringComparer.Ordinal);

    /// <summary>The note themes drawn by the art tool (folders of assets/Notes holding a notes atlas), by name.</summary>
    public List<string> NoteThemes { get; } = new();

    /// <summary>Each character's size in the pickers (the recipe's <c>previewScale</c>, 1 when it gives none).</summary>
    public SortedDictionary<string, double> PreviewScales { get; } = new(StringComparer.Ordinal);

    public static StageInputs Read(RepoPaths paths)
    {
        var inputs = new StageInputs();
        var castFile = Path.Combine(paths.Assets, "Data", "StageCast.asset.json");
        inputs.Cast.AddRange(SchemaJson.Read<StageCast>(File.ReadAllText(castFile), castFile).Stages);

        var playerFacing = Facing(paths, "hero");
        foreach (var entry in inputs.Cast)
        {
            if (!inputs.Layouts.ContainsKey(entry.Background))
            {
                inputs.Layouts[entry.Background] = ReadLayout(paths, entry.Background);
            }

            foreach (var id in new[] { entry.Opponent, entry.Partner, entry.Player })
            {
                inputs.BoyfriendModels[id] = Facing(paths, id) == playerFacing;
            }
        }

        // The pickers offer every drawn character, also those no song of the cast names yet.
        if (Directory.Exists(paths.CharacterRecipes))
        {
            foreach (var file in Directory.GetFiles(paths.CharacterRecipes, "*.json").Order(StringComparer.Ordinal))
            {
                var id = Path.GetFileNameWithoutExtension(file);
                inputs.BoyfriendModels[id] = Facing(paths, id) == playerFacing;
            }
        }

        var notes = Path.Combine(paths.Assets, "Notes");
        if (Directory.Exists(notes))
        {
            inputs.NoteThemes.AddRange(Directory.GetDirectories(notes).Where(d => File.Exists(Path.Combine(d, "notes.png")))
                .Select(d => Path.GetFileName(d)).Order(StringComparer.Ordinal));
        }

        foreach (var id in inputs.BoyfriendModels.Keys)
        {
            inputs.PreviewScales[id] = PreviewScale(paths, id);
        }

        return inputs;
    }

    private static StageLayout ReadLayout(RepoPaths paths, string background)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(paths.Assets, "Stages", background, "layout.json")));
        var root = doc.RootElement;
        var layers = new List<StageLayer>();
        foreach (var l in root.GetProperty("layers").EnumerateArray())
        {
            var p = l.GetProperty("position");
            layers.Add(new StageLayer(Text(l, "name"), Text(l, "sprite"), p[0].GetDouble(), p[1].GetDouble(), l.GetProperty("sortingOrder").GetInt32()));
        }

        return new StageLayout(background, layers, Point(root, "opponent"), Point(root, "partner"), Point(root, "player"));
    }

    private static string Facing(RepoPaths paths, string id)
    {
        var file = Path.Combine(paths.CharacterRecipes, id + ".json");
        if (!File.Exists(file))
        {
            return "right";
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.TryGetProperty("facing", out var f) ? f.GetString() ?? "right" : "right";
    }

    private static double PreviewScale(RepoPaths paths, string id)
    {
        var file = Path.Combine(paths.CharacterRecipes, id + ".json");
        if (!File.Exists(file))
        {
            return 1;
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.TryGetProperty("previewScale", out var s) ? s.GetDouble() : 1;
    }

    private static (double, double) Point(JsonElement root, string name)
    {
        var p = root.GetProperty(name);
        return (p[0].GetDouble(), p[1].GetDouble());
    }

    private static string Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() ?? string.Empty : string.Empty;
}

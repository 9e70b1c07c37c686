using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>
/// Finds the built-in content and reads charts for the content tests. Short keys are expanded in object keys
/// only, so a test sees exactly what a chart author wrote in its values.
/// </summary>
public static class ChartFiles
{
    static readonly Dictionary<string, string> ShortKeys = new()
    {
        ["a1"] = "singer", ["b1"] = "start_time", ["c1"] = "min_length", ["d1"] = "max_length", ["e1"] = "num_note",
        ["f1"] = "mustHitSection", ["g1"] = "track_1", ["h1"] = "note_id", ["i1"] = "sub_size_y", ["k1"] = "size_y",
        ["l1"] = "extra_notes", ["n1"] = "length", ["o1"] = "notes", ["p1"] = "num", ["q1"] = "note_tag",
    };

    public static IReadOnlyCollection<string> Tokens => ShortKeys.Keys;

    /// <summary>The repository root: the first folder above the test binaries that holds assets/ and src/.</summary>
    public static string RepositoryRoot() => Schema.RepositoryFolders.Root();

    public static string Assets => Path.Combine(RepositoryRoot(), "assets");

    /// <summary>Chart names (file names without .json) under assets/Level, sorted.</summary>
    public static IEnumerable<object[]> Names()
    {
        string dir = Path.Combine(Assets, "Level");
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.json").Select(p => Path.GetFileNameWithoutExtension(p))
            .Order(StringComparer.Ordinal).Select(n => new object[] { n }).ToList();
    }

    public static JsonObject Load(string chartName)
    {
        string text = File.ReadAllText(Path.Combine(Assets, "Level", chartName + ".json"));
        var node = JsonNode.Parse(text) ?? throw new InvalidDataException(chartName + " is empty");
        return (JsonObject)ExpandKeys(node)!;
    }

    static JsonNode? ExpandKeys(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                var copy = new JsonObject();
                foreach (var (key, value) in obj.ToList())
                {
                    obj.Remove(key);
                    copy[ShortKeys.TryGetValue(key, out var full) ? full : key] = ExpandKeys(value);
                }
                return copy;
            case JsonArray arr:
                var list = new JsonArray();
                foreach (var item in arr.ToList())
                {
                    arr.Remove(item);
                    list.Add(ExpandKeys(item));
                }
                return list;
            default:
                return node;
        }
    }

    /// <summary>Every note item of the chart with its segment and group index, in file order.</summary>
    public static IEnumerable<(int Segment, int Group, JsonObject Item)> Items(JsonObject chart)
    {
        var track = chart["track_1"]?.AsArray() ?? [];
        for (int s = 0; s < track.Count; s++)
        {
            var groups = track[s]!["notes"]?.AsArray() ?? [];
            for (int g = 0; g < groups.Count; g++)
                foreach (var item in groups[g]!.AsArray())
                    yield return (s, g, item!.AsObject());
        }
    }

    /// <summary>Every text value anywhere in the node.</summary>
    public static IEnumerable<string> Texts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, v) in obj) foreach (var t in Texts(v)) yield return t;
                break;
            case JsonArray arr:
                foreach (var v in arr) foreach (var t in Texts(v)) yield return t;
                break;
            case JsonValue val when val.TryGetValue<string>(out var s):
                yield return s;
                break;
        }
    }
}

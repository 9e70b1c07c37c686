using System.Text.Json;
using System.Text.Json.Nodes;
using Schema;

namespace StageTool;

/// <summary>
/// The stage templates of a week pack: for every song of the pack's stage cast ("Data/StageCast.asset.json", written
/// by the music tool), "maps/&lt;songId&gt;" built like a built-in stage from the repository's layouts and
/// characters, carrying the pack's own charts ("Level/&lt;songId&gt;-easy", "&lt;songId&gt;", "-hard") as its chart
/// texts, so the pack plays without files outside it; and the pack's manifest "week.json" (week id = folder name).
/// </summary>
public static class PackContent
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static SortedDictionary<string, string> Build(RepoPaths paths, StageInputs inputs, string packFolder)
    {
        var castFile = Path.Combine(packFolder, "Data", "StageCast.asset.json");
        var cast = SchemaJson.Read<StageCast>(File.ReadAllText(castFile), castFile).Stages;
        var outputs = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var songs = new JsonArray();
        foreach (var entry in cast)
        {
            if (!inputs.Layouts.ContainsKey(entry.Background))
                throw new InvalidDataException(castFile + ": song " + entry.SongId + " names the background " + entry.Background + ", which no built-in stage has");

            var stage = TemplateSet.Stage(entry.SongId, entry, inputs.Layouts[entry.Background], inputs);
            var charts = new JsonArray();
            foreach (var suffix in new[] { "-easy", string.Empty, "-hard" })
            {
                var chart = Path.Combine(packFolder, "Level", entry.SongId + suffix + ".json");
                if (!File.Exists(chart))
                    throw new InvalidDataException(packFolder + ": the chart Level/" + entry.SongId + suffix + ".json is missing (run the music tool first)");
                charts.Add(File.ReadAllText(chart));
            }

            var fields = (JsonObject)stage["components"]![0]!["fields"]!;
            fields["noteDatas"] = charts;
            outputs["maps/" + entry.SongId + ".prefab.json"] = stage.ToJsonString(Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
            songs.Add(entry.SongId);
        }

        var manifest = new JsonObject { ["weekId"] = Path.GetFileName(Path.GetFullPath(packFolder).TrimEnd(Path.DirectorySeparatorChar)), ["songs"] = songs };
        outputs["week.json"] = manifest.ToJsonString(Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        return outputs;
    }
}

using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Game.Tests.WeekPacks;

/// <summary>
/// Small week packs for the tests: a manifest, one stage per song whose charts are the built-in first song's and
/// whose music is a built-in clip (a pack's template finds built-in assets after its own), zipped into a temp folder.
/// Each flaw makes one thing wrong.
/// </summary>
public static class WeekPackFixture
{
    public enum Flaw
    {
        None,
        NotAZip,
        EntryOutside,
        WrongWeek,
        NoManifest,
        NoStage,
        BrokenChart,
        NoMusic,
    }

    public static string Folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "laneduel-packs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Writes "folder/weekId.zip" holding the stages of <paramref name="songIds"/>; returns its path.</summary>
    public static string Zip(string folder, string weekId, Flaw flaw = Flaw.None, params string[] songIds)
    {
        var path = Path.Combine(folder, weekId + ".zip");
        if (flaw == Flaw.NotAZip)
        {
            File.WriteAllText(path, "<html>this is an error page, not a zip</html>");
            return path;
        }

        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        if (flaw != Flaw.NoManifest)
            Put(zip, "week.json", new JsonObject { ["weekId"] = flaw == Flaw.WrongWeek ? "another-week" : weekId }.ToJsonString());
        if (flaw == Flaw.EntryOutside)
            Put(zip, "../outside.txt", "climbs out");

        foreach (var id in songIds)
        {
            if (flaw == Flaw.NoStage)
                continue;
            Put(zip, "maps/" + id + ".prefab.json", Stage(id, flaw));
        }

        return path;
    }

    private static string Stage(string id, Flaw flaw)
    {
        var level = Path.Combine(HeadlessHost.FindAssetsFolder()!, "Level");
        var charts = new JsonArray();
        foreach (var name in new[] { "amp-up-easy", "amp-up", "amp-up-hard" })
            charts.Add(flaw == Flaw.BrokenChart && name == "amp-up-hard" ? "{ not a chart" : File.ReadAllText(Path.Combine(level, name + ".json")));

        var fields = new JsonObject { ["noteDatas"] = charts };
        if (flaw != Flaw.NoMusic)
            fields["musicInst"] = "@Music/amp-up/Inst";
        return new JsonObject
        {
            ["name"] = id,
            ["components"] = new JsonArray { new JsonObject { ["type"] = "MapData", ["fields"] = fields } },
        }.ToJsonString();
    }

    private static void Put(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name).Open());
        writer.Write(text);
    }
}

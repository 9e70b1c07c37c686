using System.IO.Compression;
using System.Text.Json;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Gameplay.Stage;

namespace Game.Menus.Switching;

/// <summary>
/// Checks an opened week pack before any of its songs starts: its entries stay inside it, its manifest
/// ("week.json": {"weekId": ..., "songs": [...]}) names the week asked for, and each song of the week has a stage
/// that builds, with music and a readable chart for every difficulty. A broken pack is reported, never played.
/// </summary>
public static class WeekPackCheck
{
    public const string ManifestPath = "week";
    public const string MapFolder = "maps/";

    /// <summary>null when the pack is sound, else what is wrong (one line, for the log).</summary>
    public static string? Check(Pack pack, string weekId, IEnumerable<string> songIds)
    {
        if (!pack.isOpen)
            return "the pack is not open (" + pack.error + ")";

        var outside = OutsideEntry(pack.path);
        if (outside != null)
            return outside;

        var manifest = pack.Load<TextAsset>(ManifestPath);
        if (manifest == null)
            return "the pack has no week.json";

        string? declared;
        try
        {
            using var document = JsonDocument.Parse(manifest.text);
            declared = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("weekId", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString()
                : null;
        }
        catch (JsonException e)
        {
            return "week.json is not valid JSON (" + e.Message + ")";
        }

        if (declared != weekId)
            return "the pack holds week '" + (declared ?? "(none)") + "', not '" + weekId + "'";

        foreach (var songId in songIds.Distinct(StringComparer.Ordinal))
        {
            var problem = CheckStage(pack, songId);
            if (problem != null)
                return "song '" + songId + "': " + problem;
        }

        return null;
    }

    /// <summary>The song ids of the catalogue's songs of a week.</summary>
    public static IEnumerable<string> SongsOfWeek(IEnumerable<Song>? songs, string weekId) =>
        songs == null ? Enumerable.Empty<string>() : songs.Where(s => s.weekId == weekId && !s.isIncludeInBuild).Select(s => s.id);

    /// <summary>For a zip pack: the first entry that is rooted or climbs out with "..", as a message; else null.</summary>
    public static string? OutsideEntry(string path)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries)
            {
                var name = entry.FullName.Replace('\\', '/');
                if (name.StartsWith('/') || name.Contains(':') || name.Split('/').Contains(".."))
                    return "the entry '" + entry.FullName + "' points outside the pack";
            }
        }
        catch (InvalidDataException e)
        {
            return "not a readable zip file (" + e.Message + ")";
        }
        catch (IOException e)
        {
            return "the pack cannot be read (" + e.Message + ")";
        }

        return null;
    }

    private static string? CheckStage(Pack pack, string songId)
    {
        if (!ResourcePath.IsValid(MapFolder + songId))
            return "not a valid stage name";

        var template = pack.Load<Prefab>(MapFolder + songId);
        if (template == null)
            return "the pack has no stage " + MapFolder + songId;

        // Built under an inactive holder: nothing wakes, nothing draws, and it goes at the end of the frame.
        var holder = new GameObject("(week pack check)");
        holder.SetActive(false);
        try
        {
            if (!template.TryInstantiate(holder.transform, out var stage, out var error) || stage == null)
                return "its stage does not build (" + error + ")";

            var map = stage.GetComponent<MapData>();
            if (map == null)
                return "its stage has no MapData";
            if (map.musicInst == null)
                return "its stage has no music";
            if (map.noteDatas.Count < 3)
                return "its stage holds " + map.noteDatas.Count + " charts, not one per difficulty";

            for (var i = 0; i < 3; i++)
            {
                var text = map.noteDatas[i];
                var reason = string.IsNullOrEmpty(text) ? "it is empty" : ChartReader.Read(text, new LevelData());
                if (reason != null)
                    return "its " + (DifficultMode)i + " chart does not read (" + reason + ")";
            }

            return null;
        }
        finally
        {
            EngineObject.Destroy(holder);
        }
    }
}

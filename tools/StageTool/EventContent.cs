/*
 * Turns events.json into one catalogue text per event, checking its songs, difficulties and
 * rewards before that text is yielded. Build walks events, then weeks, then each week's songs and
 * rewards, gathering them in lists that start empty for each event; Reward checks a model against
 * the template names passed in and the badge names read by Badges. Build is a lazy iterator, so
 * nothing is read or thrown until the caller enumerates it, and a bad event fails only after
 * earlier ones were yielded. Program collects every text before writing, so such a failure leaves
 * the files on disk untouched.
 */
using System.Text.Json;
using System.Xml.Linq;
using Schema;

namespace StageTool;

/// <summary>
/// The game's events, read from tools/StageTool/events.json and written as their catalogues
/// "Data/Events/&lt;eventId&gt;.asset.json": the event's songs copied from the song catalogue with their event week,
/// and the event's weeks and rewards. Refuses an unknown song, a week without songs, an unknown difficulty or
/// reward kind, a model its picker does not have and a model without a reward badge in "UI/rewards".
/// </summary>
public static class EventContent
{
    public const string RewardAtlas = "UI/rewards";
    /// <summary>
    /// The position in this array is what the catalogue stores, so "hard" is written as 2;
    /// reordering would change the meaning of the output.
    /// </summary>
    private static readonly string[] Difficulties = ["easy", "normal", "hard"];
    /// <summary>
    /// Positions are stored here too, and Reward tests for 3, "arrows", by number.
    /// </summary>
    private static readonly string[] Kinds = ["character", "girlfriend", "opponent", "arrows"];

    /// <summary>
    /// This method hides the framework's File class inside this type, hence the full System.IO.File
    /// elsewhere.
    /// </summary>
    public static string File(RepoPaths paths) => Path.Combine(paths.Root, "tools", "StageTool", "events.json");

    /// <summary>Each event's catalogue file (under assets/) and its text.</summary>
    public static IEnumerable<(string FileName, string Text)> Build(RepoPaths paths, StageInputs inputs, ICollection<string> templates)
    {
        var file = File(paths);
        // A missing events file means no events and is not an error.
        if (!System.IO.File.Exists(file))
            yield break;

        var catalogue = SchemaJson.Read<SongCatalogue>(System.IO.File.ReadAllText(Path.Combine(paths.Assets, "Data", "SongCatalog.asset.json")), "SongCatalog.asset.json");
        var badges = Badges(paths);
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
        {
            var id = Need(e, "eventId", "an event");
            if (!IsPlainId(id))
                throw new InvalidDataException($"events.json: event id '{id}' is not plain letters, digits, '_' and '-'");

            var songs = new List<CatalogueEntry>();
            var weeks = new List<EventWeekEntry>();
            var rewards = new List<EventRewardEntry>();
            // Weeks are numbered from 0 by their place in the JSON array, and this number links
            // songs, rewards and week entries.
            var week = 0;
            foreach (var w in e.GetProperty("weeks").EnumerateArray())
            {
                var where = $"event '{id}' week {week}";
                var difficulty = Array.IndexOf(Difficulties, Need(w, "difficulty", where));
                if (difficulty < 0)
                    throw new InvalidDataException($"events.json: {where}: difficulty is one of {string.Join(", ", Difficulties)}");

                weeks.Add(new EventWeekEntry(week, Need(w, "name", where), difficulty));
                foreach (var s in w.GetProperty("songs").EnumerateArray())
                {
                    var songId = s.GetString() ?? string.Empty;
                    var song = catalogue.ListSong.FirstOrDefault(c => c.Id == songId)
                        ?? throw new InvalidDataException($"events.json: {where}: no song '{songId}' in the song catalogue");
                    // The copy carries the event's week while the catalogue entry keeps its own,
                    // so one song can serve several weeks or events.
                    songs.Add(song with { Week = week });
                }

                // The list spans all weeks of the event, so a count alone is not enough: if week 1
                // is empty after week 0, the last song still has week 0.
                if (songs.Count == 0 || songs[^1].Week != week)
                    throw new InvalidDataException($"events.json: {where} has no songs");

                foreach (var r in w.GetProperty("rewards").EnumerateArray())
                    rewards.Add(Reward(r, week, where, templates, badges));
                week++;
            }

            if (weeks.Count == 0)
                throw new InvalidDataException($"events.json: event '{id}' has no weeks");

            var text = SchemaJson.Write(new EventCatalogue(songs, new EventDescription(id, Need(e, "eventName", $"event '{id}'"), rewards, weeks)));
            yield return ("Data/Events/" + id + ".asset.json", text);
        }
    }

    private static EventRewardEntry Reward(JsonElement r, int week, string where, ICollection<string> templates, ISet<string> badges)
    {
        var kind = Array.IndexOf(Kinds, Need(r, "kind", where));
        if (kind < 0)
            throw new InvalidDataException($"events.json: {where}: reward kind is one of {string.Join(", ", Kinds)}");

        var model = Need(r, "model", where);
        // Arrow rewards are note themes and the other kinds are characters, so the kind picks the
        // template folder.
        var template = (kind == 3 ? "notes/" : "chars/") + model;
        if (!IsPlainId(model) || !templates.Contains(template))
            throw new InvalidDataException($"events.json: {where}: no picker model '{model}' (no template {template})");

        // For arrows "default-note" becomes "note-default"; for the other kinds "hero" becomes
        // "char-hero".
        var badge = kind == 3 ? "note-" + model.Replace("-note", string.Empty, StringComparison.Ordinal) : "char-" + model;
        if (!badges.Contains(badge))
            throw new InvalidDataException($"events.json: {where}: no reward badge '{badge}' in {RewardAtlas}; run the art tool's rewards step");

        return new EventRewardEntry(week, kind, model, model, RewardAtlas + "#" + badge, 1);
    }

    private static HashSet<string> Badges(RepoPaths paths)
    {
        var xml = Path.Combine(paths.Assets, "UI", "rewards.xml");
        // Without the sheet the set is empty, so the first reward fails with the message naming
        // the art tool's step, and events without rewards still build.
        if (!System.IO.File.Exists(xml))
            return new HashSet<string>(StringComparer.Ordinal);

        return XDocument.Load(xml).Root!.Elements("SubTexture").Select(st => st.Attribute("name")!.Value).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// A missing key, a JSON null and an empty string all raise the same error.
    /// </summary>
    private static string Need(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out var v) && v.GetString() is { Length: > 0 } s ? s : throw new InvalidDataException($"events.json: {where} needs \"{key}\"");

    /// <summary>
    /// Event ids become file names, so separators and dots are refused; the length test is needed
    /// because All is true for an empty string.
    /// </summary>
    private static bool IsPlainId(string id) => id.Length > 0 && id.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_' || ch == '-');
}

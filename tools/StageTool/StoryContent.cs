/*
 * Loads dialogues, timed plans and lessons from story.json and works them into the stage
 * templates. Read checks songs, speakers, layouts and entry times against the stage inputs and
 * throws InvalidDataException on a mismatch, so later lookups by those names can rely on it. Texts
 * renders the dialogues as text files. Apply edits the template trees in place, so the song stages
 * must already be in the dictionary: dialogue boxes go in first, then the lessons, then the plans,
 * which strip a song's stage and add stages of their own.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Schema;

namespace StageTool;

/// <summary>A dialogue of a song: run before the song starts or after it is won, line by line.</summary>
public sealed record StoryDialogue(string SongId, bool After, IReadOnlyList<(string Speaker, string Text)> Lines);

/// <summary>One entry of a song's timed stage plan: from this song time on, this week's scenery with this opponent.</summary>
public sealed record StoryPlanEntry(double Time, string Background, string Opponent);

/// <summary>
/// The story content around the stages, read from tools/StageTool/story.json: each song's dialogue (its text
/// "maps/&lt;songId&gt;Dialogue.txt" and the dialogue box among the stage's start or end animations) and the
/// timed stage plans (the song's stage loses its own scenery and carries the plan; every entry is a stage
/// template "maps/&lt;songId&gt;-&lt;n&gt;" of its own).
/// </summary>
public sealed class StoryContent
{
    /// <summary>
    /// Accepted as a speaker even when the character models hold no such id.
    /// </summary>
    public const string PlayerSpeaker = "bf";
    public const string PlayerBlip = "@Audio/blipPlayer";
    public const string OpponentBlip = "@Audio/blipOpponent";
    /// <summary>
    /// Counts the speaker, the text and the two colons that Texts writes around the speaker: "bf"
    /// saying "Hi" is 2 + 2 + 2 = 6.
    /// </summary>
    private const int MinLineLength = 4;

    public List<StoryDialogue> Dialogues { get; } = new();

    /// <summary>
    /// Ordinal sorting makes Apply walk the songs in the same order however story.json lists them.
    /// </summary>
    public SortedDictionary<string, IReadOnlyList<StoryPlanEntry>> Plans { get; } = new(StringComparer.Ordinal);

    /// <summary>The tutorial's lesson texts, box and hints.</summary>
    public LessonContent? Lessons { get; private set; }

    /// <summary>
    /// Inside this class the simple name File means this method, which is why the file system calls
    /// are written as System.IO.File.
    /// </summary>
    public static string File(RepoPaths paths) => Path.Combine(paths.Root, "tools", "StageTool", "story.json");

    public static StoryContent Read(RepoPaths paths, StageInputs inputs)
    {
        var story = new StoryContent();
        var file = File(paths);
        // Without the file the story stays empty and Lessons stays null, so Texts returns nothing
        // and Apply changes nothing.
        if (!System.IO.File.Exists(file))
            return story;

        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
        var songs = inputs.Cast.Select(c => c.SongId).ToHashSet(StringComparer.Ordinal);
        foreach (var d in doc.RootElement.GetProperty("dialogues").EnumerateArray())
        {
            // Need's own message names just the missing property; the checks after it can name the
            // song as well.
            var songId = Need(d, "songId");
            if (!songs.Contains(songId))
                throw new InvalidDataException($"story.json: dialogue of unknown song '{songId}'");

            var when = Need(d, "when");
            if (when != "before" && when != "after")
                throw new InvalidDataException($"story.json: dialogue of '{songId}': \"when\" is before or after, not '{when}'");

            var lines = new List<(string, string)>();
            foreach (var l in d.GetProperty("lines").EnumerateArray())
            {
                // A JSON null becomes an empty string and then goes through the checks below. An
                // entry with fewer than two elements throws on the index.
                var speaker = l[0].GetString() ?? string.Empty;
                var text = l[1].GetString() ?? string.Empty;
                if (speaker != PlayerSpeaker && !inputs.BoyfriendModels.ContainsKey(speaker))
                    throw new InvalidDataException($"story.json: dialogue of '{songId}': no character '{speaker}' to speak");
                // Texts ends a spoken line with a line feed, so a break inside the text would
                // split it into two lines of the file.
                if (text.Contains('\n') || text.Contains('\r'))
                    throw new InvalidDataException($"story.json: dialogue of '{songId}': a line holds a line break");
                if (speaker.Length + text.Length + 2 < MinLineLength)
                    throw new InvalidDataException($"story.json: dialogue of '{songId}': line '{text}' is too short to show");
                lines.Add((speaker, text));
            }

            story.Dialogues.Add(new StoryDialogue(songId, when == "after", lines));
        }

        foreach (var p in doc.RootElement.GetProperty("plans").EnumerateArray())
        {
            var songId = Need(p, "songId");
            if (!songs.Contains(songId))
                throw new InvalidDataException($"story.json: plan of unknown song '{songId}'");

            var entries = new List<StoryPlanEntry>();
            foreach (var e in p.GetProperty("entries").EnumerateArray())
            {
                var entry = new StoryPlanEntry(e.GetProperty("time").GetDouble(), Need(e, "background"), Need(e, "opponent"));
                // Apply indexes the layouts and the character tables with these names, so an
                // unknown one is stopped here with the song named.
                if (!inputs.Layouts.ContainsKey(entry.Background))
                    throw new InvalidDataException($"story.json: plan of '{songId}': no stage layout '{entry.Background}' in the cast");
                if (!inputs.BoyfriendModels.ContainsKey(entry.Opponent))
                    throw new InvalidDataException($"story.json: plan of '{songId}': no character '{entry.Opponent}'");
                // Times must rise strictly: after an entry at 10, another at 10 is refused as well
                // as one at 9. The first entry has nothing to compare with.
                if (entries.Count > 0 && entry.Time <= entries[^1].Time)
                    throw new InvalidDataException($"story.json: plan of '{songId}': entry times must rise");
                entries.Add(entry);
            }

            // Assigning through the indexer means a second plan for the same song replaces the
            // first.
            story.Plans[songId] = entries;
        }

        // Has to run before the method returns, because the document behind RootElement is
        // disposed then.
        story.Lessons = LessonContent.Read(doc.RootElement, inputs);
        return story;
    }

    /// <summary>The dialogue texts by file, relative to assets/.</summary>
    public SortedDictionary<string, string> Texts()
    {
        var texts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var d in Dialogues)
        {
            var text = new StringBuilder();
            // One line of the file per spoken line: speaker "bf" with text "Hi" becomes ":bf:Hi"
            // and a line feed.
            foreach (var (speaker, line) in d.Lines)
                text.Append(':').Append(speaker).Append(':').Append(line).Append('\n');
            texts["maps/" + d.SongId + "Dialogue.txt"] = text.ToString();
        }

        Lessons?.AddTexts(texts);
        return texts;
    }

    /// <summary>Adds the dialogue boxes and the plans to the song templates, and the plans' own stage templates.</summary>
    public void Apply(SortedDictionary<string, JsonObject> templates, StageInputs inputs)
    {
        foreach (var d in Dialogues)
            AddDialogue(templates["maps/" + d.SongId], d);

        Lessons?.AddTemplates(templates);

        foreach (var (songId, entries) in Plans)
        {
            // Read admits plans of cast songs alone, so First finds an entry; it supplies the
            // player and partner for the plan's stages.
            var cast = inputs.Cast.First(c => c.SongId == songId);
            var mapIds = new JsonArray();
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                // The number is the entry's zero-based position, so the third entry of song "x"
                // becomes "x-2".
                var mapId = songId + "-" + i.ToString(CultureInfo.InvariantCulture);
                // Empty clip names make Stage leave out both music fields, so the scenery stage
                // carries no music of its own.
                var scenery = TemplateSet.Stage(mapId, cast with { Background = e.Background, Opponent = e.Opponent, InstClip = string.Empty, VoicesClip = string.Empty }, inputs.Layouts[e.Background], inputs);
                // The four fields refer to nodes inside the Templates group, so they must go
                // together with it or they would point at nothing.
                TakeOut(scenery, "Templates", "tapArea", "shortNote", "longNote", "tapEffect");
                templates["maps/" + mapId] = scenery;
                mapIds.Add(new JsonObject { ["time"] = Math.Round(e.Time, 4), ["mapId"] = mapId });
            }

            // The plan's stages bring the scenery and the singers; the song's own stage keeps the board and the clips.
            var song = templates["maps/" + songId];
            // The three singer fields point into the Characters group, which the next call
            // removes; the Background group itself has no field referring to it.
            TakeOut(song, "Background", "myPlayer", "opPlayer", "girlFriendPlayer");
            TakeOut(song, "Characters");
            Components(song).Add(TemplateSet.Component("AllModLoader", new JsonObject { ["listMapId"] = mapIds, ["mapPoolSize"] = 5 }));
        }
    }

    private static void AddDialogue(JsonObject stage, StoryDialogue d)
    {
        var portraits = new JsonArray();
        // Repeated speakers collapse to one portrait and the order is ordinal, not that of
        // speaking: lines by "pico", "bf", "pico" give "bf", "pico".
        foreach (var speaker in d.Lines.Select(l => l.Speaker).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
            portraits.Add(speaker);

        var box = TemplateSet.Node("Dialogue", (0, 0), null, TemplateSet.Component("Dialog", new JsonObject
        {
            ["portraits"] = portraits,
            ["myPlayerSound"] = PlayerBlip,
            ["opPlayerSound"] = OpponentBlip,
        }));
        box["active"] = false;
        ((JsonArray)stage["children"]!).Add(box);
        // The reference must match the name of the node added above, which is written inactive.
        // Assigning replaces any list already in that field.
        MapFields(stage)[d.After ? "listEndAnimation" : "listStartAnimation"] = new JsonArray("#Dialogue");
    }

    /// <summary>
    /// Removes the first direct child with this name and the given MapData fields. A child or field
    /// that isn't there is passed over silently, but a stage without a MapData component throws.
    /// </summary>
    private static void TakeOut(JsonObject stage, string child, params string[] fields)
    {
        var children = (JsonArray)stage["children"]!;
        var found = children.FirstOrDefault(c => (string?)c!["name"] == child);
        if (found != null)
            children.Remove(found);
        var map = MapFields(stage);
        foreach (var f in fields)
            map.Remove(f);
    }

    private static JsonArray Components(JsonObject node) => (JsonArray)node["components"]!;

    /// <summary>
    /// Returns the live object inside the tree, so callers' changes land in the template itself.
    /// </summary>
    private static JsonObject MapFields(JsonObject stage) =>
        (JsonObject)Components(stage).First(c => (string?)c!["type"] == "MapData")!["fields"]!;

    /// <summary>
    /// Absent, non-string and empty values fail alike. A string of spaces passes, as just the
    /// length is checked.
    /// </summary>
    private static string Need(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s
            : throw new InvalidDataException($"story.json: missing \"{name}\"");
}

using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace StageTool;

/// <summary>One lesson text of the tutorial: its id (the text "maps/&lt;id&gt;.txt") and its lines of [speaker, text].</summary>
public sealed record LessonText(string Id, IReadOnlyList<(string Speaker, string Text)> Lines);

/// <summary>
/// The tutorial's content, read from the "lessons" of tools/StageTool/story.json: the lesson texts, the one
/// dialogue box every lesson opens ("tutorial-opponent-note", whose own text is the opponent-note lesson; the
/// other lessons give it theirs), and the two hints, a hand that points at a note and a warning mark.
/// </summary>
public sealed class LessonContent
{
    public const string BoxTemplate = "tutorial-opponent-note";
    public const string HandTemplate = "tutorial-hand";
    public const string WarningTemplate = "tutorial-warning";
    public static readonly string[] TextIds = [BoxTemplate, "tutorial-long-note", "tutorial-wrong-tap"];

    /// <summary>Hints stand over the notes (200, a note lifted for its lesson) and the tap effects.</summary>
    public const int HintOrder = 210;

    /// <summary>The hand's fingertip stands this far under the tap line, on a note that waits past it.</summary>
    public const double HandTipBelowLine = 0.45;

    /// <summary>The warning mark stands on the note it warns of, its foot this far over the tap line.</summary>
    public const double WarningAboveLine = 0.75;

    private const int MinLineLength = 4;

    public List<LessonText> Lessons { get; } = new();

    /// <summary>Reads the lessons; every text id is required once, and every speaker needs a portrait.</summary>
    public static LessonContent Read(JsonElement story, StageInputs inputs)
    {
        var content = new LessonContent();
        if (!story.TryGetProperty("lessons", out var lessons))
            throw new InvalidDataException("story.json: no \"lessons\" for the tutorial");

        foreach (var l in lessons.EnumerateArray())
        {
            var id = l.TryGetProperty("id", out var v) ? v.GetString() ?? string.Empty : string.Empty;
            if (!TextIds.Contains(id))
                throw new InvalidDataException($"story.json: unknown lesson '{id}'; lessons are {string.Join(", ", TextIds)}");
            if (content.Lessons.Any(x => x.Id == id))
                throw new InvalidDataException($"story.json: lesson '{id}' given twice");

            var lines = new List<(string, string)>();
            foreach (var line in l.GetProperty("lines").EnumerateArray())
            {
                var speaker = line[0].GetString() ?? string.Empty;
                var text = line[1].GetString() ?? string.Empty;
                if (speaker != StoryContent.PlayerSpeaker && !inputs.BoyfriendModels.ContainsKey(speaker))
                    throw new InvalidDataException($"story.json: lesson '{id}': no character '{speaker}' to speak");
                if (text.Contains('\n') || text.Contains('\r'))
                    throw new InvalidDataException($"story.json: lesson '{id}': a line holds a line break");
                if (speaker.Length + text.Length + 2 < MinLineLength)
                    throw new InvalidDataException($"story.json: lesson '{id}': line '{text}' is too short to show");
                lines.Add((speaker, text));
            }

            if (lines.Count == 0)
                throw new InvalidDataException($"story.json: lesson '{id}' has no line");
            content.Lessons.Add(new LessonText(id, lines));
        }

        foreach (var id in TextIds.Where(id => content.Lessons.All(x => x.Id != id)))
            throw new InvalidDataException($"story.json: the lesson '{id}' is missing");
        return content;
    }

    /// <summary>The lesson texts by file, relative to assets/.</summary>
    public void AddTexts(SortedDictionary<string, string> texts)
    {
        foreach (var lesson in Lessons)
        {
            var text = new StringBuilder();
            foreach (var (speaker, line) in lesson.Lines)
                text.Append(':').Append(speaker).Append(':').Append(line).Append('\n');
            texts["maps/" + lesson.Id + ".txt"] = text.ToString();
        }
    }

    /// <summary>The dialogue box and the two hints, by resource path.</summary>
    public void AddTemplates(SortedDictionary<string, JsonObject> templates)
    {
        var portraits = new JsonArray();
        foreach (var speaker in Lessons.SelectMany(l => l.Lines).Select(l => l.Speaker).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
            portraits.Add(speaker);

        var box = TemplateSet.Node("TutorialDialogue", (0, 0), null, TemplateSet.Component("Dialog", new JsonObject
        {
            ["portraits"] = portraits,
            ["dialogTextId"] = BoxTemplate,
            ["placement"] = "OverPlay",
            ["myPlayerSound"] = StoryContent.PlayerBlip,
            ["opPlayerSound"] = StoryContent.OpponentBlip,
        }));
        box["active"] = false;
        templates[BoxTemplate] = box;
        templates[HandTemplate] = Hint("TutorialHand", "@UI/tutorial#hand", -HandTipBelowLine, 0.6);
        templates[WarningTemplate] = Hint("TutorialWarning", "@UI/tutorial#warning", WarningAboveLine, 0.7);
    }

    private static JsonObject Hint(string name, string sprite, double y, double scale)
    {
        var art = TemplateSet.Node("Art", (0, y), (scale, scale), TemplateSet.Component("SpriteRenderer", new JsonObject
        {
            ["sprite"] = sprite,
            ["sortingOrder"] = HintOrder,
        }));
        var root = TemplateSet.Node(name, (0, 0), null);
        root["children"] = new JsonArray(art);
        return root;
    }
}

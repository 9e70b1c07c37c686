using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace StageTool;

/// <summary>One stage's word game: when its cut-scene runs, for how long, the reactions' health changes and the word table.</summary>
public sealed record WordGameEntry(string SongId, double At, int Seconds, int RewardHealth, int PenaltyHealth, IReadOnlyList<(double Time, double Percent, IReadOnlyList<string> Words)> Rows);

/// <summary>
/// The word games of the stages, read from tools/StageTool/wordgame.json. A song's stage gets a "WordGame" object
/// (the word table and its reactions on its own object: health up for a found word, down for a wrong letter or the
/// time running out)
/// and a "WordGameCue" cut-scene: an animator on a waiting state that a song-time reaction moves on to a clip whose
/// one event starts the word game, read by the stage's <c>AnimationTool</c>. The cut-scene's controller is written
/// to "Stages/cutscenes/&lt;songId&gt;-wordgame.controller.json".
/// </summary>
public sealed class WordGameContent
{
    public const string CueTrigger = "Play";
    private const string LettersAllowed = "ABCDEFGHIJKLMNOPQRSTUVWXYZ? ";
    private const int Slots = 8;

    public List<WordGameEntry> Entries { get; } = new();

    public static string File(RepoPaths paths) => Path.Combine(paths.Root, "tools", "StageTool", "wordgame.json");

    public static WordGameContent Read(RepoPaths paths, StageInputs inputs)
    {
        var content = new WordGameContent();
        var file = File(paths);
        if (!System.IO.File.Exists(file))
            return content;

        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
        var songs = inputs.Cast.Select(c => c.SongId).ToHashSet(StringComparer.Ordinal);
        foreach (var s in doc.RootElement.GetProperty("stages").EnumerateArray())
        {
            var songId = s.GetProperty("songId").GetString() ?? string.Empty;
            if (!songs.Contains(songId))
                throw new InvalidDataException($"wordgame.json: word game of unknown song '{songId}'");

            var seconds = s.GetProperty("seconds").GetInt32();
            var rows = new List<(double, double, IReadOnlyList<string>)>();
            foreach (var r in s.GetProperty("rows").EnumerateArray())
            {
                var words = r.GetProperty("words").EnumerateArray().Select(w => w.GetString() ?? string.Empty).ToList();
                var time = r.GetProperty("time").GetDouble();
                if (words.Count == 0)
                    throw new InvalidDataException($"wordgame.json: '{songId}': a row of {time} s has no words");
                foreach (var w in words)
                {
                    if (w.Length == 0 || w.Any(c => !LettersAllowed.Contains(c)) || w.Replace(" ", string.Empty, StringComparison.Ordinal).Length > Slots)
                        throw new InvalidDataException($"wordgame.json: '{songId}': '{w}' is not 1 to {Slots} capital letters or '?' (spaces aside)");
                }

                if (time > seconds)
                    throw new InvalidDataException($"wordgame.json: '{songId}': a row of {time} s never fits the cut-scene's {seconds} s");
                rows.Add((time, r.GetProperty("percent").GetDouble(), words));
            }

            content.Entries.Add(new WordGameEntry(songId, s.GetProperty("at").GetDouble(), seconds, s.GetProperty("rewardHealth").GetInt32(), s.GetProperty("penaltyHealth").GetInt32(), rows));
        }

        return content;
    }

    /// <summary>Adds the word game and its cut-scene to each named song's stage template.</summary>
    public void Apply(SortedDictionary<string, JsonObject> templates)
    {
        foreach (var e in Entries)
        {
            var stage = templates["maps/" + e.SongId];
            var children = (JsonArray)stage["children"]!;

            var table = new JsonArray();
            foreach (var (time, percent, words) in e.Rows)
                table.Add(new JsonObject { ["time"] = time, ["percent"] = percent, ["listText"] = new JsonArray(words.Select(w => (JsonNode)w).ToArray()) });

            var reward = Health(e.RewardHealth);
            children.Add(TemplateSet.Node("WordGame", (0, 0), null, TemplateSet.Component("WordGameStage", new JsonObject
            {
                ["dataConfig"] = table,
                ["onCompleteText"] = reward,
                ["onWrongText"] = Health(e.PenaltyHealth),
                ["onOutOfTime"] = Health(e.PenaltyHealth),
            })));

            children.Add(TemplateSet.Node(
                "WordGameCue",
                (0, 0),
                null,
                TemplateSet.Component("Animator", new JsonObject { ["runtimeAnimatorController"] = "@" + CuePath(e.SongId) }),
                TemplateSet.Component("AnimationTool", new JsonObject()),
                TemplateSet.Component("AnimationTrigger", new JsonObject { ["animators"] = new JsonArray("#WordGameCue"), ["triggerName"] = CueTrigger }),
                TemplateSet.Component("TimeMusicTrigger", new JsonObject { ["timeTrigger"] = e.At, ["listTrigger"] = new JsonArray("#WordGameCue") })));
        }
    }

    /// <summary>The cut-scene controllers by file, relative to assets/.</summary>
    public SortedDictionary<string, string> Controllers()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in Entries)
        {
            var controller = new JsonObject
            {
                ["parameters"] = new JsonArray(new JsonObject { ["name"] = CueTrigger, ["type"] = "trigger" }),
                ["defaultState"] = "Wait",
                ["states"] = new JsonArray(
                    new JsonObject { ["name"] = "Wait", ["clip"] = "wait" },
                    new JsonObject { ["name"] = "WordGame", ["clip"] = "wordgame" },
                    new JsonObject { ["name"] = "Done", ["clip"] = "wait" }),
                ["transitions"] = new JsonArray(
                    new JsonObject { ["from"] = "Wait", ["to"] = "WordGame", ["conditions"] = new JsonArray(new JsonObject { ["parameter"] = CueTrigger }) },
                    new JsonObject { ["from"] = "WordGame", ["to"] = "Done", ["onClipEnd"] = true }),
                ["clips"] = new JsonArray(
                    Clip("wait", 1.0, true, new JsonArray()),
                    Clip("wordgame", 0.5, false, new JsonArray(new JsonObject { ["time"] = 0.05, ["function"] = "ShowTextGameController", ["int"] = e.Seconds }))),
            };
            files[CuePath(e.SongId) + ".controller.json"] = controller.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        }

        return files;
    }

    private static string CuePath(string songId) => "Stages/cutscenes/" + songId + "-wordgame";

    private static JsonObject Clip(string name, double length, bool loop, JsonArray events) => new()
    {
        ["name"] = name,
        ["length"] = length,
        ["frameRate"] = 30,
        ["loop"] = loop,
        ["tracks"] = new JsonArray(),
        ["events"] = events,
    };

    // A stage reaction that changes the player's health through the word game's own stage object.
    private static JsonObject Health(int amount) => new()
    {
        ["calls"] = new JsonArray(new JsonObject
        {
            ["target"] = "#WordGame",
            ["function"] = "ChangePlayerHealth",
            ["argument"] = amount.ToString(CultureInfo.InvariantCulture),
        }),
    };
}

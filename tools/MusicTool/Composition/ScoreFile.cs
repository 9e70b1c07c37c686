using System.Text.Json;
using System.Text.Json.Serialization;

namespace MusicTool.Composition;

/// <summary>
/// One song (or menu loop) as written in a <c>*.score.json</c> file: the song's identity and stage, its tempo and
/// key, the phrases the two singers sing, the patterns of the band, and the sections that put them in order.
/// </summary>
public sealed class ScoreFile
{
    public string Id { get; set; } = "";
    public string Kind { get; set; } = "song";
    public string SongName { get; set; } = "";
    public string Singer { get; set; } = "";
    public int Week { get; set; }
    public int Order { get; set; }
    public string Opponent { get; set; } = "";
    public string Player { get; set; } = "hero";
    public string Partner { get; set; } = "partner";
    public string Background { get; set; } = "";
    /// <summary>"stage" (Music/&lt;id&gt;/Inst.ogg) or "musicData" (MusicData/&lt;id&gt;_Inst.mp3).</summary>
    public string Audio { get; set; } = "stage";
    /// <summary>
    /// The week pack the song ships in (its week id), or "" for a song built into the game. A packed song's music
    /// and charts go to the development backend's pack folder of that week, not under assets/.
    /// </summary>
    public string Pack { get; set; } = "";
    public bool ShortKeys { get; set; }
    public int Bpm { get; set; }
    public string Key { get; set; } = "C";
    public string Scale { get; set; } = "major";
    public int Seed { get; set; } = 1;
    public float SpeedEasy { get; set; } = 0.9f;
    public float SpeedNormal { get; set; } = 1.0f;
    public float SpeedHard { get; set; } = 1.1f;
    /// <summary>Beats per melody step (0.5 = eighth notes).</summary>
    public double Step { get; set; } = 0.5;
    /// <summary>Easy keeps at most one note per this many beats.</summary>
    public double EasySpacing { get; set; } = 1;
    public StyleSpec Style { get; set; } = new();
    public Dictionary<string, VoiceSpec> Voices { get; set; } = new();
    public Dictionary<string, string> Phrases { get; set; } = new();
    public Dictionary<string, DrumPattern> Drums { get; set; } = new();
    public Dictionary<string, string> BassPatterns { get; set; } = new();
    public Dictionary<string, string> KeysPatterns { get; set; } = new();
    public Dictionary<string, string> ArpPatterns { get; set; } = new();
    public List<SectionSpec> Sections { get; set; } = new();

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static ScoreFile Load(string path)
    {
        var score = JsonSerializer.Deserialize<ScoreFile>(File.ReadAllText(path), Options)
            ?? throw new InvalidDataException($"{path}: empty score");
        if (score.Id.Length == 0) throw new InvalidDataException($"{path}: the score has no id");
        if (score.Bpm <= 0) throw new InvalidDataException($"{path}: bpm must be above 0");
        if (score.Sections.Count == 0) throw new InvalidDataException($"{path}: the score has no sections");
        return score;
    }
}

/// <summary>The sounds a song uses: which synth patch plays each band part.</summary>
public sealed class StyleSpec
{
    public string Kit { get; set; } = "pop";
    public string Bass { get; set; } = "saw";
    public string Keys { get; set; } = "pad";
    public string Arp { get; set; } = "pluck";
    /// <summary>Sidechain depth: how far the kick ducks pads and bass (0 = none).</summary>
    public float Pump { get; set; }
    public float Reverb { get; set; } = 0.25f;
    /// <summary>Level of a soft pad that holds every chord under the other parts (0 = none).</summary>
    public float Pad { get; set; }
}

/// <summary>Who sings a side: the timbre preset and the octave of scale degree 1.</summary>
public sealed class VoiceSpec
{
    public string Timbre { get; set; } = "hero";
    public int Octave { get; set; } = 4;
    public string Syllables { get; set; } = "ba da ba di";
}

/// <summary>Drum steps, sixteen per bar (the pattern repeats): x hit, X accent, o ghost, . rest.</summary>
public sealed class DrumPattern
{
    public string Kick { get; set; } = "";
    public string Snare { get; set; } = "";
    public string Clap { get; set; } = "";
    public string Hat { get; set; } = "";
    public string Open { get; set; } = "";
    public string Shaker { get; set; } = "";
}

/// <summary>A stretch of the song sung by one side over one chord loop.</summary>
public sealed class SectionSpec
{
    public string Name { get; set; } = "";
    /// <summary>"opponent" or "player".</summary>
    public string Singer { get; set; } = "opponent";
    public int Bars { get; set; }
    /// <summary>One entry per bar (looped); an entry with two symbols splits its bar.</summary>
    public List<string> Chords { get; set; } = new();
    /// <summary>Phrase ids in order; "_2" is two bars of rest, "A@1" is phrase A one scale step higher.</summary>
    public List<string> Melody { get; set; } = new();
    public string Drums { get; set; } = "";
    public string Bass { get; set; } = "";
    public string Keys { get; set; } = "";
    public string Arp { get; set; } = "";
    public bool Crash { get; set; }
    public bool Fill { get; set; }
    /// <summary>Overall loudness of the band in this section (1 = full).</summary>
    public float Energy { get; set; } = 1f;
    /// <summary>Every chart plays this section's notes as written (its long notes, chords and fast pairs, on easy
    /// too): a lesson that every player must meet.</summary>
    public bool AsWritten { get; set; }
}

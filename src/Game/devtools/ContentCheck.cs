using System.Text.Json;
using System.Xml.Linq;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Gameplay.Music;

namespace Game.DevTools;

/// <summary>
/// Checks that the content a catalogue names is in the build: every song's stage and its three charts, the
/// stage's music (its clips, else the song's music files) named after the stage, every stage of a timed plan,
/// every asset a stage, character or note theme template refers to, and every picker model's template. Each
/// problem is one readable line, also logged as an error; an empty list means nothing is missing.
/// </summary>
/// <remarks>
/// It reads the files through an asset source and builds no object, so it runs the same in the developer screen,
/// in a test and on a machine without a window.
/// </remarks>
public sealed class ContentCheck
{
    public const string MissingStage = "Thieu map trong build ";
    public const string MissingChart = "Thieu level trong build ";
    public const string NoMusic = "Chua gan file nhac cho map ";
    public const string WrongInstName = "File nhac inst gan vao map bi sai ten ";
    public const string WrongVoiceName = "File nhac voice gan vao map bi sai ten ";
    public const string Finished = "Song data check finished";

    private const string TemplateExtension = ".prefab.json";

    /// <summary>What a "@" reference may be stored as: the asset kinds the resource loaders read.</summary>
    private static readonly string[] AssetExtensions =
    {
        ".png", ".jpg", ".jpeg", ".ogg", ".mp3", ".wav", ".json", ".txt", ".xml",
        ".prefab.json", ".controller.json", ".asset.json",
    };

    private static readonly string[] MusicExtensions = { MusicFileNames.Extension, ".ogg", ".wav" };

    private readonly AssetSource source;
    private readonly List<string> problems = new();
    private readonly HashSet<string> checkedTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>?> atlases = new(StringComparer.Ordinal);
    private readonly bool[] carriedCharts = new bool[3];

    private ContentCheck(AssetSource source) => this.source = source;

    /// <summary>Checks the songs in order, then the picker models; answers every problem found.</summary>
    public static IReadOnlyList<string> Run(IReadOnlyList<Song> songs, IEnumerable<ContentModel> pickerModels, AssetSource source)
    {
        ArgumentNullException.ThrowIfNull(songs);
        ArgumentNullException.ThrowIfNull(pickerModels);
        ArgumentNullException.ThrowIfNull(source);
        var check = new ContentCheck(source);
        foreach (var song in songs)
            check.CheckSong(song);

        foreach (var model in pickerModels)
            check.CheckModel(model);

        Log.Info(Finished + ": " + check.problems.Count + " missing");
        return check.problems;
    }

    private void CheckSong(Song song)
    {
        Array.Clear(carriedCharts);
        var stagePath = ContentFolders.Stages + song.id;
        if (song.isIncludeInBuild)
        {
            if (!source.Exists(stagePath, TemplateExtension))
                Problem(MissingStage + song.id);
            else
                CheckTemplate(stagePath, song);
        }

        foreach (var difficulty in Difficulties)
        {
            // A stage may carry its charts itself (easy, normal, hard); those need no chart file.
            if (carriedCharts[(int)difficulty])
                continue;

            var chart = LevelData.ChartName(song.GetFileName(), difficulty);
            if (!source.Exists(ContentFolders.Charts + chart, ".json"))
                Problem(MissingChart + song.id + " (" + difficulty + ": " + ContentFolders.Charts + chart + ")");
        }
    }

    private static readonly DifficultMode[] Difficulties = { DifficultMode.easy, DifficultMode.normal, DifficultMode.hard };

    private void CheckModel(ContentModel model)
    {
        if (!string.IsNullOrEmpty(model.Picture))
            CheckReference("Picker model " + model.Path, model.Picture);

        if (!source.Exists(model.Path, TemplateExtension))
        {
            Problem("Missing picker model " + model.Path);
            return;
        }

        CheckTemplate(model.Path, null);
    }

    /// <summary>A template's references, and for a song's stage its music; each template is read once.</summary>
    private void CheckTemplate(string path, Song? song)
    {
        if (!checkedTemplates.Add(path))
            return;

        var bytes = source.ReadAllBytes(path, TemplateExtension);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes ?? Array.Empty<byte>());
        }
        catch (JsonException e)
        {
            Problem("Template " + path + " is not valid JSON: " + e.Message);
            return;
        }

        using (doc)
        {
            var stageName = path[(path.LastIndexOf('/') + 1)..];
            JsonElement? mapData = null;
            var planned = new List<string>();
            Walk(doc.RootElement, path, ref mapData, planned);
            if (song != null)
            {
                CheckMusic(stageName, song, mapData);
                ReadCarriedCharts(mapData);
            }

            foreach (var id in planned)
            {
                var plannedPath = ContentFolders.Stages + id;
                if (!source.Exists(plannedPath, TemplateExtension))
                    Problem(MissingStage + id + " (timed plan of " + stageName + ")");
                else
                    CheckTemplate(plannedPath, null);
            }
        }
    }

    private void Walk(JsonElement node, string template, ref JsonElement? mapData, List<string> planned)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.Object:
                if (node.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && node.TryGetProperty("fields", out var fields))
                {
                    if (type.ValueEquals("MapData"))
                        mapData = fields;
                    else if (type.ValueEquals("AllModLoader") && fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("listMapId", out var plan) && plan.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var entry in plan.EnumerateArray())
                        {
                            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("mapId", out var id) && id.ValueKind == JsonValueKind.String)
                                planned.Add(id.GetString()!);
                        }
                    }
                }

                foreach (var property in node.EnumerateObject())
                    Walk(property.Value, template, ref mapData, planned);
                break;
            case JsonValueKind.Array:
                foreach (var item in node.EnumerateArray())
                    Walk(item, template, ref mapData, planned);
                break;
            case JsonValueKind.String:
                var text = node.GetString()!;
                if (text.Length > 1 && text[0] == '@')
                    CheckReference("Template " + template, text[1..]);
                break;
        }
    }

    /// <summary>"path" must be an asset of some kind; "path#frame" a frame listed in that sheet's atlas.</summary>
    private void CheckReference(string owner, string reference)
    {
        var hash = reference.IndexOf('#', StringComparison.Ordinal);
        if (hash >= 0)
        {
            var sheet = reference[..hash];
            var frame = reference[(hash + 1)..];
            var frames = AtlasFrames(sheet);
            if (frames == null)
                Problem(owner + " refers to the sheet " + sheet + ", which has no atlas");
            else if (!frames.Contains(frame))
                Problem(owner + " refers to the frame " + frame + ", which the sheet " + sheet + " does not list");
            return;
        }

        foreach (var extension in AssetExtensions)
        {
            if (source.Exists(reference, extension))
                return;
        }

        Problem(owner + " refers to " + reference + ", which is not in the build");
    }

    private HashSet<string>? AtlasFrames(string sheet)
    {
        if (atlases.TryGetValue(sheet, out var known))
            return known;

        HashSet<string>? frames = null;
        var bytes = source.ReadAllBytes(sheet, ".xml");
        if (bytes != null && source.Exists(sheet, ".png"))
        {
            var doc = Engine.Rendering.SpriteAtlas.ParseDocument(System.Text.Encoding.UTF8.GetString(bytes), sheet, out _);
            frames = doc == null ? null : new HashSet<string>(doc.Descendants("SubTexture").Select(static e => (string?)e.Attribute("name") ?? string.Empty), StringComparer.Ordinal);
        }

        atlases[sheet] = frames;
        return frames;
    }

    /// <summary>A song's stage carries its instrumental (and voices), or the song plays its music files; either is named after the stage.</summary>
    private void CheckMusic(string stageName, Song song, JsonElement? mapData)
    {
        var inst = Reference(mapData, "musicInst");
        var voice = Reference(mapData, "musicVoice");
        if (inst == null)
        {
            if (!MusicFileExists(song.GetInstClipName()))
            {
                Problem(NoMusic + stageName);
                return;
            }

            inst = MusicFileNames.ResourcePath(song.GetInstClipName());
            if (voice == null && song.hasVocal && !MusicFileExists(song.GetVoiceClipName()))
                Problem(NoMusic + stageName + " (voices " + MusicFileNames.ResourcePath(song.GetVoiceClipName()) + ")");
        }

        if (!NamedAfter(stageName, inst))
            Problem(WrongInstName + stageName);

        if (voice != null && !NamedAfter(stageName, voice))
            Problem(WrongVoiceName + stageName);
    }

    private bool MusicFileExists(string name)
    {
        if (!MusicFileNames.IsValid(name))
            return false;

        foreach (var extension in MusicExtensions)
        {
            if (source.Exists(MusicFileNames.ResourcePath(name), extension))
                return true;
        }

        return false;
    }

    /// <summary>Which difficulties the stage's own chart texts ("noteDatas": easy, normal, hard) give.</summary>
    private void ReadCarriedCharts(JsonElement? fields)
    {
        if (fields is not { ValueKind: JsonValueKind.Object } f || !f.TryGetProperty("noteDatas", out var charts) || charts.ValueKind != JsonValueKind.Array)
            return;

        var i = 0;
        foreach (var chart in charts.EnumerateArray())
        {
            if (i < carriedCharts.Length)
                carriedCharts[i] = chart.ValueKind == JsonValueKind.String && chart.GetString()!.Trim().Length > 0;
            i++;
        }
    }

    /// <summary>The resource path of an asset field ("@path"), or null when the field is unset.</summary>
    private static string? Reference(JsonElement? fields, string field)
    {
        if (fields is not { ValueKind: JsonValueKind.Object } f || !f.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String)
            return null;

        var text = value.GetString()!;
        return text.Length > 1 && text[0] == '@' ? text[1..] : null;
    }

    /// <summary>
    /// Whether a clip is named after a stage: the clip's name up to its first "_" ("amp-up_Inst"), or the song
    /// folder it sits in ("Music/amp-up/Inst"), found in the stage's name whatever the case.
    /// </summary>
    public static bool NamedAfter(string stageName, string clipPath)
    {
        var slash = clipPath.LastIndexOf('/');
        var clipName = clipPath[(slash + 1)..];
        var underscore = clipName.IndexOf('_', StringComparison.Ordinal);
        var prefix = underscore >= 0 ? clipName[..underscore] : clipName;
        var folder = slash > 0 ? clipPath[..slash][(clipPath.LastIndexOf('/', slash - 1) + 1)..] : string.Empty;
        return (prefix.Length > 0 && stageName.Contains(prefix, StringComparison.OrdinalIgnoreCase))
            || (folder.Length > 0 && stageName.Contains(folder, StringComparison.OrdinalIgnoreCase));
    }

    private void Problem(string message)
    {
        problems.Add(message);
        Log.Error(message);
    }
}

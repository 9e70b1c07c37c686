/*
 * Runs ContentCheck over the shipped assets and over a small song folder written to the temp
 * directory. The constructor writes a complete fixture that passes, each test then deletes or
 * rewrites a piece, and Check returns one string per problem found. Most tests demand a single
 * problem, which also proves that one fault does not set off further reports. Dispose removes the
 * folder.
 */
using Game.Content.Catalogue;
using Game.DevTools;
using Game.Tests.Core;

namespace Game.Tests.DevTools;

/// <summary>
/// The content check over the built-in content (nothing may be missing) and over a one-song fixture folder in
/// which one piece at a time is taken away or named wrong.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder and may damage
    /// it without affecting the others.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "content-check-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests()
    {
        Write("Level/duel.json", "{}");
        Write("Level/duel-easy.json", "{}");
        Write("Level/duel-hard.json", "{}");
        // A single letter will do for sounds and pictures: the complete fixture passes with it, so
        // these files only have to exist.
        Write("Music/duel/Inst.ogg", "x");
        Write("Music/duel/Voices.ogg", "x");
        Write("Stages/duel/back.png", "x");
        Write("Stages/duel/back.xml", "<TextureAtlas><SubTexture name=\"lamp\" x=\"0\" y=\"0\" width=\"4\" height=\"4\"/></TextureAtlas>");
        // Ties the fixture together: this stage refers to both clips, the lamp frame of the atlas
        // above and the stage duel-1 in its timed plan. Removing any of those files must therefore
        // be noticed.
        Write("maps/duel.prefab.json", Stage("@Music/duel/Inst", "@Music/duel/Voices", "@Stages/duel/back#lamp", "duel-1"));
        Write("maps/duel-1.prefab.json", Stage(null, null, "@Stages/duel/back", null));
        // Exists so that a stage pointing at it fails for the clip's name, not for a missing file.
        Write("UI/beep.ogg", "x");
        Write("chars/hero.prefab.json", "{\"name\":\"hero\"}");
    }

    public void Dispose() => Directory.Delete(root, true);

    private static readonly Song Duel = new("duel", "duel", "Duel", "Rival", true, false, true, true);

    private static readonly ContentModel Hero = new(ContentFolders.Characters, "hero");

    private static string Stage(string? inst, string? voice, string sprite, string? planned)
    {
        var clips = (inst == null ? string.Empty : $",\"musicInst\":\"{inst}\"") + (voice == null ? string.Empty : $",\"musicVoice\":\"{voice}\"");
        var plan = planned == null ? string.Empty : $",{{\"type\":\"AllModLoader\",\"fields\":{{\"listMapId\":[{{\"time\":0,\"mapId\":\"{planned}\"}}]}}}}";
        return "{\"name\":\"stage\",\"components\":[{\"type\":\"MapData\",\"fields\":{\"maxHealth\":30" + clips + "}}" + plan + "]," +
            "\"children\":[{\"name\":\"back\",\"components\":[{\"type\":\"SpriteRenderer\",\"fields\":{\"sprite\":\"" + sprite + "\"}}]}]}";
    }

    /// <summary>
    /// Creates missing folders and overwrites an existing file, so tests also use it to replace a
    /// fixture piece.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Checks the one song plus the models passed in; with no arguments no picker model is looked
    /// at.
    /// </summary>
    private IReadOnlyList<string> Check(params ContentModel[] models) => ContentCheck.Run([Duel], models, new FolderAssetSource(root));

    [Fact]
    public void The_built_in_content_misses_nothing()
    {
        var assets = new FolderAssetSource(Path.Combine(Schema.RepositoryFolders.Root(), "assets"));
        Assert.Empty(BuiltInContent.Check(assets));
        // The sequences are compared in order, so the songs must come out in the same order as the
        // built-in id list.
        Assert.Equal(BuiltInSongs.listSongIds, BuiltInContent.Songs(assets).Select(s => s.id));
    }

    [Fact]
    public void The_complete_fixture_passes() => Assert.Empty(Check(Hero));

    [Fact]
    public void A_missing_hard_chart_is_reported_by_song_and_difficulty()
    {
        File.Delete(Path.Combine(root, "Level/duel-hard.json"));
        using var log = new LogRecorder();

        var problem = Assert.Single(Check(Hero));

        Assert.Equal(ContentCheck.MissingChart + "duel (hard: Level/duel-hard)", problem);
        // The problem must reach the error log as well as the returned list.
        Assert.Contains(problem, log.At(LogLevel.Error));
    }

    // Columns: what is done to the fixture (a file removed, or one rewritten), and the one problem it must give.
    public static TheoryData<string, string?, string> Faults() => new()
    {
        { "maps/duel.prefab.json", null, ContentCheck.MissingStage + "duel" },
        { "Level/duel-easy.json", null, ContentCheck.MissingChart + "duel (easy: Level/duel-easy)" },
        { "Music/duel/Voices.ogg", null, "Template maps/duel refers to Music/duel/Voices, which is not in the build" },
        { "maps/duel-1.prefab.json", null, ContentCheck.MissingStage + "duel-1 (timed plan of duel)" },
        { "chars/hero.prefab.json", null, "Missing picker model chars/hero" },
        { "maps/duel.prefab.json", Stage(null, null, "@Stages/duel/back", null), ContentCheck.NoMusic + "duel" },
        { "maps/duel.prefab.json", Stage("@Music/duel/Inst", "@UI/beep", "@Stages/duel/back", null), ContentCheck.WrongVoiceName + "duel" },
        { "maps/duel.prefab.json", Stage("@UI/beep", null, "@Stages/duel/back", null), ContentCheck.WrongInstName + "duel" },
        { "maps/duel.prefab.json", Stage("@Music/duel/Inst", null, "@Stages/duel/back#curtain", null), "Template maps/duel refers to the frame curtain, which the sheet Stages/duel/back does not list" },
        { "maps/duel.prefab.json", "{\"name\":", "Template maps/duel is not valid JSON" },
        { "Stages/duel/back.xml", null, "Template maps/duel refers to the sheet Stages/duel/back, which has no atlas" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_missing_or_misnamed_piece_is_one_problem(string path, string? rewrite, string expected)
    {
        // A null rewrite means the file is removed; otherwise its content is replaced.
        if (rewrite == null)
            File.Delete(Path.Combine(root, path));
        else
            Write(path, rewrite);

        var problem = Assert.Single(Check(Hero));
        // Only the beginning is compared, which leaves room for detail after the expected text,
        // such as a parser's message for invalid JSON.
        Assert.StartsWith(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picker_models_picture_must_be_a_frame_of_its_sheet()
    {
        // The atlas lists only lamp, so icon is reported and lamp passes. The with expression
        // copies the record and leaves the shared Hero unchanged.
        var problem = Assert.Single(Check(Hero with { Picture = "Stages/duel/back#icon" }));
        Assert.Equal("Picker model chars/hero refers to the frame icon, which the sheet Stages/duel/back does not list", problem);
        Assert.Empty(Check(Hero with { Picture = "Stages/duel/back#lamp" }));
    }

    [Fact]
    public void A_chart_the_stage_carries_needs_no_chart_file_and_the_others_still_do()
    {
        // Adds three chart slots to MapData, with only the third filled. The chart is JSON inside
        // a JSON string, hence the doubled escaping.
        var stage = File.ReadAllText(Path.Combine(root, "maps/duel.prefab.json"))
            .Replace("\"maxHealth\":30", "\"maxHealth\":30,\"noteDatas\":[\"\",\"\",\"{\\\"bpm\\\":100}\"]", StringComparison.Ordinal);
        Write("maps/duel.prefab.json", stage);
        File.Delete(Path.Combine(root, "Level/duel-hard.json"));
        File.Delete(Path.Combine(root, "Level/duel-easy.json"));

        // Both files are gone, but the filled third slot stands in for the hard chart. The easy
        // slot is an empty string, which does not count as a chart, so that file is still
        // required.
        var problem = Assert.Single(Check(Hero));
        Assert.Equal(ContentCheck.MissingChart + "duel (easy: Level/duel-easy)", problem);
    }

    [Fact]
    public void A_stage_without_clips_plays_the_songs_music_files()
    {
        // Without clips in the template the music is looked for as MusicData/duel_Inst and
        // MusicData/duel_Voices. The files under Music/duel do not count here: the same stage
        // without these two gives the NoMusic problem in the table above.
        Write("maps/duel.prefab.json", Stage(null, null, "@Stages/duel/back", null));
        Write("MusicData/duel_Inst.mp3", "x");
        Write("MusicData/duel_Voices.mp3", "x");

        Assert.Empty(Check());
    }

    // Columns: stage name, clip path, whether the clip counts as named after the stage.
    [Theory]
    [InlineData("amp-up", "MusicData/amp-up_Inst", true)]
    [InlineData("Amp-Up", "MusicData/amp-up_Inst", true)]
    [InlineData("amp-up", "Music/amp-up/Inst", true)]
    [InlineData("last-encore-2", "Music/last-encore/Voices", true)]
    [InlineData("amp-up", "Music/torque/Inst", false)]
    [InlineData("amp-up", "MusicData/torque_Inst", false)]
    [InlineData("amp-up", "Inst", false)]
    public void A_clip_is_named_after_its_stage_by_prefix_or_song_folder(string stage, string clip, bool named) =>
        Assert.Equal(named, ContentCheck.NamedAfter(stage, clip));
}

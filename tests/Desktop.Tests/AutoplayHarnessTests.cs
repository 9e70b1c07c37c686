/*
 * Plays whole songs through AutoplayRunner and checks the results of the perfect, miss and random
 * bots. Two data methods read the song catalogue as plain JSON and yield the rows for the perfect
 * and miss theories, so a song added to the catalogue is covered without touching the tests. Play
 * returns only the result; what a test needs from the running scene is copied into captured locals
 * by the callback it passes. The last test goes through Run instead, to check the exit code and
 * the printed text.
 */
using System.Text.Json;
using Engine.Headless;
using Game.Content.Catalogue;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Hud;
using Game.Progression;

namespace Desktop.Tests;

/// <summary>
/// The autoplay harness in-process, with the desktop's own scenes: the perfect bot wins every built-in chart with
/// every note PERFECT, a bot that never taps loses (declining the revival offer on its button), and the seeded
/// random bot plays the same song the same way twice.
/// </summary>
public sealed class AutoplayHarnessTests
{
    // Every song of the built-in catalogue at each difficulty: song id, difficulty.
    public static TheoryData<string, DifficultMode> BuiltInCharts()
    {
        var data = new TheoryData<string, DifficultMode>();
        // With no assets folder Path.Combine throws on the null, so the theory fails rather than
        // passing with no rows.
        var catalogue = Path.Combine(HeadlessHost.FindAssetsFolder()!, "Data", "SongCatalog.asset.json");
        using var json = JsonDocument.Parse(File.ReadAllText(catalogue));
        foreach (var song in json.RootElement.GetProperty("listSong").EnumerateArray())
        {
            // Only an explicit false leaves a song out. The key is not written for songs built
            // into the game, so a missing key counts as built in.
            if (song.TryGetProperty("isIncludeInBuild", out var included) && included.ValueKind == JsonValueKind.False)
                continue;
            // One row per song and difficulty: with three difficulties, a song adds three rows.
            foreach (var difficulty in Enum.GetValues<DifficultMode>())
                data.Add(song.GetProperty("id").GetString()!, difficulty);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltInCharts))]
    public void The_perfect_bot_wins_every_built_in_chart_with_every_note_perfect(string songId, DifficultMode difficulty)
    {
        // No chart can have -1 presses, so the comparison with PlayerNotes fails if the callback
        // never runs.
        int chartPlayerNotes = -1;
        var result = AutoplayRunner.Play(songId, difficulty, AutoplaySettings.Perfect, s => chartPlayerNotes = s.Bot.Presses.Count);

        Assert.Equal(AutoplayResult.Victory, result.State);
        Assert.Equal(difficulty.ToString(), result.Difficulty);
        Assert.True(result.PlayerNotes > 0, "the chart has player notes");
        Assert.Equal(chartPlayerNotes, result.PlayerNotes);
        Assert.Equal(0, result.Misses);
        Assert.Equal(result.PlayerNotes, result.Perfect);
        Assert.Equal(result.PlayerNotes, result.NotesJudged);
        // A combo as long as the chart shows that no note broke it along the way.
        Assert.Equal(result.PlayerNotes, result.MaxCombo);
        Assert.Equal(100f, result.Accuracy);
    }

    // Every built-in song and how a silent run of it ends: the tutorial (week 0) cannot be lost, so it runs to its
    // result; every story song is lost.
    public static TheoryData<string, string> SilentRuns()
    {
        var data = new TheoryData<string, string>();
        var catalogue = Path.Combine(HeadlessHost.FindAssetsFolder()!, "Data", "SongCatalog.asset.json");
        using var json = JsonDocument.Parse(File.ReadAllText(catalogue));
        foreach (var song in json.RootElement.GetProperty("listSong").EnumerateArray())
        {
            if (song.TryGetProperty("isIncludeInBuild", out var included) && included.ValueKind == JsonValueKind.False)
                continue;
            // Week 0 marks the tutorial, whose silent run is expected to end in victory; the other
            // weeks expect a game over.
            bool tutorial = song.GetProperty("week").GetInt32() == 0;
            data.Add(song.GetProperty("id").GetString()!, tutorial ? AutoplayResult.Victory : AutoplayResult.GameOver);
        }

        return data;
    }

    // Columns: song, how the silent run ends.
    [Theory]
    [MemberData(nameof(SilentRuns))]
    public void A_bot_that_never_taps_misses_and_loses_any_song_but_the_tutorial(string songId, string expected)
    {
        // The offer and the revival count start at values the assertions reject, so a callback
        // that never runs cannot pass as a good result.
        bool offerShown = true;
        bool gameOverShown = false;
        int revivals = -1;
        var log = new WarningLog();
        // The log's sinks are shared by the whole process, so the finally block takes this one out
        // even when the run throws. Tests in this assembly do not run in parallel, so no other
        // test's warnings land in it.
        Engine.Log.AddSink(log);
        AutoplayResult result;
        try
        {
            result = AutoplayRunner.Play(songId, DifficultMode.normal, AutoplaySettings.Miss, s =>
            {
                var ui = (GameUI)s.Song.gameUI!;
                offerShown = ui.gReplayScreen!.gameObject.activeSelf;
                gameOverShown = ui.gGameOver!.gameObject.activeSelf;
                revivals = LevelController.ins!.numRevival;
            });
        }
        finally
        {
            Engine.Log.RemoveSink(log);
        }

        // The offer was declined by a tap on its button, not directly.
        Assert.DoesNotContain(log.Warnings, w => w.Contains("declined directly", StringComparison.Ordinal));

        Assert.Equal(expected, result.State);
        Assert.True(result.Misses > 0, "notes were missed");
        // Counts cannot be negative, so a zero sum proves all four ratings are zero.
        Assert.Equal(0, result.Perfect + result.Good + result.Cool + result.Bad);
        Assert.Equal(0, result.Score);
        Assert.Equal(0, result.MaxCombo);
        Assert.False(offerShown, "the revival offer is not left waiting");
        Assert.Equal(expected == AutoplayResult.GameOver, gameOverShown);
        Assert.Equal(0, revivals);
        // The tutorial runs to its end, so every player note must be missed. A lost song stops
        // early and may leave notes unjudged, so there only Misses > 0 is required.
        if (expected == AutoplayResult.Victory)
            Assert.Equal(result.PlayerNotes, result.Misses);
    }

    [Fact]
    public void The_random_bot_plays_a_seed_the_same_way_every_time()
    {
        var settings = AutoplaySettings.Parse("random:7");
        var first = AutoplayRunner.Play("skyline-rush", DifficultMode.hard, settings);
        var second = AutoplayRunner.Play("skyline-rush", DifficultMode.hard, settings);
        var otherSeed = AutoplayRunner.Play("skyline-rush", DifficultMode.hard, AutoplaySettings.Parse("random:8"));

        // Comparing the whole JSON makes any differing field fail, not just the score.
        Assert.Equal(first.ToJson(), second.ToJson());
        // Guards against a seed that is ignored: seeds 7 and 8 must give different results.
        Assert.NotEqual(first.ToJson(), otherSeed.ToJson());
        Assert.Equal(AutoplayResult.Victory, first.State);
        Assert.True(first.Perfect < first.PlayerNotes, "timing errors of up to 150 ms cost some PERFECTs: " + first.ToJson());
        Assert.True(first.Good + first.Cool + first.Bad > 0, "some hits are rated lower: " + first.ToJson());
    }

    [Fact]
    public void The_harness_prints_exactly_one_line_of_json_with_the_result()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = CommandLine.Parse(new[] { "--headless", "--autoplay", "perfect", "--song", "tutorial", "--difficulty", "easy" });

        var exit = AutoplayRunner.Run(options, output, errors);

        Assert.Equal(0, exit);
        // Dropping empty entries keeps the closing newline from counting as a second line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        Assert.Equal("tutorial", root.GetProperty("song").GetString());
        Assert.Equal("easy", root.GetProperty("difficulty").GetString());
        Assert.Equal("victory", root.GetProperty("state").GetString());
        // These fields are checked only for being numbers; their values are covered by the other
        // tests.
        foreach (var name in new[] { "score", "perfect", "good", "cool", "bad", "misses", "maxCombo", "accuracy", "notesJudged", "frames" })
            Assert.Equal(JsonValueKind.Number, root.GetProperty(name).ValueKind);
        Assert.True(root.GetProperty("frames").GetInt32() > 0, "frames were simulated");
    }

    private sealed class WarningLog : Engine.ILogSink
    {
        public List<string> Warnings { get; } = new();

        public void Write(Engine.LogLevel level, string message)
        {
            // Keeps messages of every level but Info, so errors are collected along with warnings.
            if (level != Engine.LogLevel.Info)
                Warnings.Add(message);
        }
    }
}

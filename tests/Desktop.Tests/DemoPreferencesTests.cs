/*
 * Saves known values to a preferences file, builds the demo's copy from that file, then changes
 * and saves the copy. The player's file must come through byte for byte unchanged.
 */
using Engine.Preferences;

namespace Desktop.Tests;

/// <summary>A bot's song in the window plays with the player's preferences and writes none of its own back.</summary>
public sealed class DemoPreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneduel-demo-prefs-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_demo_reads_the_players_values_and_its_saves_never_reach_the_players_file()
    {
        var player = new JsonFilePreferenceStore(folder);
        player.SetInt("high_score_amp-up", 120);
        player.SetFloat("timeNoteDelay", 35.5f);
        player.SetString("GF-InUseCharacter", "partner");
        player.Save();
        // Taken after Save and before the demo exists, so any later write by the demo shows up as
        // a difference.
        var before = File.ReadAllBytes(player.FilePath);

        var demo = DemoPreferences.CopyOf(new JsonFilePreferenceStore(folder));
        // Read before the demo's own SetInt calls; otherwise the score would be 1980 rather than
        // the player's 120.
        var read = (demo.TryGetInt("high_score_amp-up", out var score), demo.TryGetFloat("timeNoteDelay", out var delay), demo.TryGetString("GF-InUseCharacter", out var character));
        demo.SetInt("high_score_amp-up", 1980);
        demo.SetInt("coins", 5000);
        demo.Save();

        Assert.Equal((true, true, true), read);
        Assert.Equal((120, 35.5f, "partner"), (score, delay, character));
        Assert.Equal(before, File.ReadAllBytes(player.FilePath));
        // A fresh store reads from disk, so the 120 cannot come from values held in memory by the
        // earlier store.
        var found = new JsonFilePreferenceStore(folder).TryGetInt("high_score_amp-up", out var kept);
        Assert.Equal((true, 120), (found, kept));
    }
}

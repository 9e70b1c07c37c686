/*
 * Checks the week panel: which week the arrows reach, and what is shown for a local week with
 * songs or a promoted week without them. Open builds a LevelController with a small catalogue,
 * lays out the panel and redraws it at the wanted week; the tests then press the arrows and read
 * the controls. Local weeks run from 0 to 5 and promoted weeks follow from 6, named by a function
 * the test supplies.
 */
using Engine.Services;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Menus.ModeSelect;
using Game.Progression;
using Game.UI;

namespace Game.Tests.Menus;

public class WeekSelectTests
{
    // Local weeks 0 to 5; weeks 2 and 4 have no songs.
    private static readonly (string Id, int Week, string Singer)[] Weeks =
    {
        ("tut", 0, "Coach"), ("a1", 1, "Rocker"), ("a2", 1, "Rocker"), ("c1", 3, "Pilot"), ("e1", 5, "Maestro"),
    };

    private sealed class BannerWeeks(int count) : IBannerWeeks
    {
        public int ExtraWeekCount => count;
    }

    /// <summary>
    /// The caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, LevelController Level, WeekSelect Panel) Open(int promoted, string?[] names, int week)
    {
        var host = new HeadlessHost();
        ServiceLocator.Register<IBannerWeeks>(new BannerWeeks(promoted));
        var go = new GameObject("Level");
        // Kept inactive while the catalogue is assigned, so the controller finds its songs when it
        // wakes on activation.
        go.SetActive(false);
        var level = go.AddComponent<LevelController>();
        level.songData = new SongData { listSong = Weeks.Select(w => new Song { id = w.Id, week = w.Week, singer = w.Singer, songName = "Song " + w.Id }).ToList() };
        go.SetActive(true);
        var canvas = GameUi.Canvas("Canvas");
        var panel = WeekSelectLayout.Build(canvas.rectTransform, null);
        // Counts from 0 at the first promoted week, so week 6 reads names[0]. An index outside the
        // array gives null, meaning no name.
        panel.bannerWeekName = k => k >= 0 && k < names.Length ? names[k] : null;
        host.Step();

        // The controller numbers the catalogue's weeks without gaps; the gaps are put back to show empty weeks.
        foreach (var song in level.listSong)
            song.week = Weeks.First(w => w.Id == song.id).Week;
        // Set only after the weeks are renumbered. The panel has already drawn the old numbers, so
        // UpdateWeek must follow.
        level.currentWeek = week;
        panel.UpdateWeek();
        return (host, level, panel);
    }

    // Columns: promoted weeks, their names, the week shown first, arrows pressed (n next, p previous), the week
    // then shown, next and previous arrows shown, the title, the start control shown.
    [Theory]
    [InlineData(0, new string[0], 0, "n", 1, true, true, "ROCKER", true)]
    [InlineData(0, new string[0], 1, "n", 3, true, true, "PILOT", true)]
    [InlineData(0, new string[0], 3, "nn", 5, false, true, "MAESTRO", true)]
    [InlineData(0, new string[0], 3, "p", 1, true, true, "ROCKER", true)]
    [InlineData(0, new string[0], 1, "ppp", 0, true, false, "COACH", true)]
    [InlineData(2, new[] { "Summer Tour", "Night Shift" }, 5, "n", 6, true, true, "SUMMER TOUR", false)]
    [InlineData(2, new[] { "Summer Tour", "Night Shift" }, 5, "nn", 7, false, true, "NIGHT SHIFT", false)]
    [InlineData(2, new[] { "Summer Tour", "Night Shift" }, 7, "pp", 5, true, true, "MAESTRO", true)]
    [InlineData(2, new[] { "Summer Tour", null }, 6, "n", 7, false, true, "SUMMER TOUR", false)]
    public void The_arrows_step_over_weeks_with_nothing_to_show_and_never_past_the_ends(
        int promoted, string?[] names, int from, string presses, int shown, bool next, bool previous, string title, bool start)
    {
        // From week 1, "n" skips empty week 2 and lands on 3. From 3, "nn" skips 4 and stops at 5,
        // the end when nothing is promoted. With two promoted weeks the end is 7. In the last case
        // week 7 has no name, so the title of week 6 stays.
        var (host, level, panel) = Open(promoted, names, from);
        using var _ = host;

        foreach (var press in presses)
        {
            if (press == 'n')
                panel.NextWeek();
            else
                panel.PrevWeek();
        }

        Assert.Equal(shown, level.currentWeek);
        Assert.Equal(next, panel.gNextWeek!.activeSelf);
        Assert.Equal(previous, panel.gPrevWeek!.activeSelf);
        Assert.Equal(title, panel.currentWeek!.text);
        Assert.Equal(start, panel.gStartGame!.activeSelf);
        // The banner and the start control exclude each other: a promoted week has no songs to
        // start.
        Assert.Equal(!start, panel.bannerAds!.activeSelf);
        if (!start)
            Assert.All(panel.listTracks, t => Assert.False(t.gameObject.activeSelf));
    }

    [Fact]
    public void A_week_shows_its_tracks_in_order_hides_the_spare_slots_and_reads_its_own_best_score()
    {
        var (host, _, panel) = Open(0, Array.Empty<string?>(), 1);
        using var _host = host;
        // Stored for week 3 only, while week 1 is shown, so the score must stay hidden until the
        // panel moves on.
        PlayerPrefs.SetInt(GameStatic.HighScorePrefix + "week-3", 4321);

        Assert.Equal(new[] { "Song a1", "Song a2" }, panel.listTracks.Where(t => t.gameObject.activeSelf).Select(t => t.text));
        Assert.False(panel.highScore!.gameObject.activeSelf);
        // Skips empty week 2 and lands on week 3, whose single track must replace both tracks of
        // week 1.
        panel.NextWeek();

        Assert.Equal(new[] { "Song c1" }, panel.listTracks.Where(t => t.gameObject.activeSelf).Select(t => t.text));
        Assert.True(panel.highScore.gameObject.activeSelf);
        // 4321 is shown with a thousands separator.
        Assert.Contains("4,321", panel.highScore.GetComponentInChildren<Text>(true)!.text, StringComparison.Ordinal);
    }
}

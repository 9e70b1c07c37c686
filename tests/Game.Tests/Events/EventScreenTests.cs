/*
 * Checks the event screen from stored progress to what its rows show and what its buttons start.
 * EventScreen writes the current week and the claimed weeks to PlayerPrefs before it loads the
 * scene, so each test begins with rows built from that state. Where a press leads to a reload or
 * another scene, the host is stepped before the outcome is read from PlayerPrefs,
 * LevelController.ins or the controller. A claim ends by loading the screen again, after which
 * screen.Controller still refers to the earlier instance.
 */
using Game.Content.Catalogue;
using Game.Content.Events;
using Game.Menus.Event;
using Game.Menus.Switching;
using Game.Progression;
using Game.Tests.Core;

namespace Game.Tests.Events;

public class EventScreenTests
{
    // Columns: stored current week, weeks claimed, then for each row in screen order (Week0, Rewards0, Week1,
    // Week2, Rewards2) its marks as three letters: glow (g), finished (f), arrow to the next row (n); "-" for off.
    [Theory]
    [InlineData(0, new int[0], "g-n", "--n", "--n", "--n", "---")]
    [InlineData(1, new int[0], "-fn", "g-n", "g-n", "--n", "---")]
    [InlineData(1, new[] { 0 }, "-fn", "-fn", "g-n", "--n", "---")]
    [InlineData(2, new[] { 0 }, "-fn", "-fn", "-fn", "g-n", "---")]
    [InlineData(3, new int[0], "-fn", "g-n", "-fn", "-fn", "g--")]
    [InlineData(3, new[] { 0, 2 }, "-fn", "-fn", "-fn", "-fn", "-f-")]
    public void Rows_mark_the_current_week_the_finished_ones_and_the_rewards_to_claim(int current, int[] claimed, string week0, string rewards0, string week1, string week2, string rewards2)
    {
        using var screen = new EventScreen(current, claimed);

        // The fixture's week 1 has no rewards and so no reward row, which makes five rows instead
        // of six.
        var rows = new[] { "Week0", "Rewards0", "Week1", "Week2", "Rewards2" };
        // Take stored week 3 with nothing claimed: weeks 0 to 2 lie before it and are finished,
        // and both reward rows glow as claimable. Rewards2 has no row after it, hence no arrow.
        var expected = new[] { week0, rewards0, week1, week2, rewards2 };
        Assert.Equal(rows, Enumerable.Range(0, screen.Controller.tListHolder!.childCount).Select(i => screen.Controller.tListHolder.GetChild(i).name));
        for (var i = 0; i < rows.Length; i++)
        {
            var row = screen.Row(rows[i]);
            var marks = (row.gGlow!.activeSelf ? "g" : "-") + (row.gFinished!.activeSelf ? "f" : "-") + (row.gNext!.activeSelf ? "n" : "-");
            Assert.True(expected[i] == marks, rows[i] + ": expected " + expected[i] + ", shown " + marks);
        }
    }

    [Fact]
    public void A_week_row_shows_its_name_difficulty_and_tracks_and_a_reward_row_its_kinds()
    {
        using var screen = new EventScreen(0);

        var week = screen.Row("Week0");
        // Upper-cased for display, since the fixture says "Warm Up"; the song names below keep
        // their case.
        Assert.Equal("WARM UP", week.txtName!.text);
        Assert.Equal("EASY", week.txtHardMode!.text);
        // The row has three track labels and week 0 has two songs, so the spare label is switched
        // off.
        Assert.Equal(new[] { true, true, false }, week.listTxtTrackName.Select(t => t.gameObject.activeSelf));
        Assert.Equal(new[] { "Song c0a", "Song c0b" }, week.listTxtTrackName.Take(2).Select(t => t.text));
        var rewards = screen.Row("Rewards0").tRewardHolder!.GetComponentsInChildren<EventRewardIcon>();
        Assert.Equal(new[] { "BOYFRIEND", "GIRLFRIEND" }, rewards.Select(r => r.label!.text));
        Assert.Equal("TEST CUP", screen.Controller.txtName!.text);
    }

    [Fact]
    public void Next_at_week_0_plays_week_0_in_event_mode_at_its_difficulty()
    {
        using var screen = new EventScreen(0);
        var level = LevelController.ins!;

        screen.Controller.OnNextClick();
        screen.Host.StepSeconds(1.5);

        Assert.Equal(GameMode.EventMode, level.gameMode);
        Assert.Equal(DifficultMode.easy, level.gameDifficultMode);
        Assert.Equal("c0a", level.GetCurrentSong()!.id);
        Assert.False(screen.Controller.isClaiming);
        // Playing week 0 must not grant its rewards; they become claimable once the stored week
        // has passed it.
        Assert.Equal(0, PlayerPrefs.GetInt("cup_reward_0", 0));
    }

    [Fact]
    public void Next_at_week_2_first_claims_week_1s_rewards_for_3_seconds_then_reloads_and_plays_week_2()
    {
        var catalogue = EventFixtures.Catalogue();
        // Next looks only at the week directly before the current one, and the fixture gives week
        // 1 no rewards, so without this entry it would play week 2 at once. The scene is built
        // from this same catalogue object each time, so the reward is still there after the
        // reload.
        catalogue.eventData!.listEventReward.Add(EventFixtures.Reward(1, EventRewardType.GirlFriend, "lumi"));
        using var screen = new EventScreen(2, new[] { 0 }, catalogue: catalogue);
        var first = screen.Controller;

        first.OnNextClick();

        Assert.True(first.gRewardReceive!.gameObject.activeSelf, "the claim panel shows");
        // The records are written by the press itself, before any time is stepped, and not when
        // the panel closes.
        Assert.Equal(1, PlayerPrefs.GetInt("cup_reward_1", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("GF-UnlockCharacterlumi", 0));
        Assert.False(first.btnNext!.interactable);
        Assert.False(first.btnQuit!.interactable);

        // Nothing answers while the panel shows: not next, not quit, not another claimable row.
        first.OnNextClick();
        first.OnQuitClick();
        // Stops half a second short of the claim's 3 seconds, so the screen must not have reloaded
        // yet.
        screen.Host.StepSeconds(2.5);
        // A quit that had gone through would have put the level in StoryMode.
        Assert.Equal(GameMode.EventMode, LevelController.ins!.gameMode);
        Assert.Same(first, EngineObject.FindObjectOfType<EventController>());

        // A controller other than the first is the sign that the scene was loaded again.
        Assert.True(screen.Host.StepUntil(() => EngineObject.FindObjectOfType<EventController>() is { } c && c != first, 5), "the event screen loads again");
        screen.Host.Step();
        var again = EngineObject.FindObjectOfType<EventController>()!;
        Assert.False(again.gRewardReceive!.gameObject.activeSelf);
        // Week 1's rewards now read as finished, so the second Next has nothing to claim and goes
        // on to play week 2.
        Assert.Equal("-fn", Marks(again, "Rewards1"));
        again.OnNextClick();
        screen.Host.StepSeconds(1.5);
        Assert.Equal("c2a", LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal(DifficultMode.hard, LevelController.ins.gameDifficultMode);
    }

    [Fact]
    public void A_claimable_row_claims_its_own_week_when_pressed()
    {
        using var screen = new EventScreen(3, new[] { 2 });

        // Neither of the first two presses may claim: Week0 is a week row, and week 2's rewards
        // were claimed in the set-up. Rewards0 is open because stored week 3 lies past week 0.
        screen.Row("Week0").OnClick();
        screen.Row("Rewards2").OnClick();
        Assert.False(screen.Controller.isClaiming);
        screen.Row("Rewards0").OnClick();

        Assert.True(screen.Controller.isClaiming);
        Assert.Equal(1, PlayerPrefs.GetInt("cup_reward_0", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("UnlockCharacternova", 0));
    }

    [Fact]
    public void Next_past_the_last_week_starts_the_event_again_from_week_0()
    {
        // Stored week 3 is one past the last, and week 2's rewards are already claimed, so Next
        // has neither a claim nor a week left and wraps.
        using var screen = new EventScreen(3, new[] { 0, 2 });

        screen.Controller.OnNextClick();
        screen.Host.StepSeconds(1.5);

        // The default of -1 tells a stored 0 from a missing record.
        Assert.Equal(0, PlayerPrefs.GetInt("cupcurrent-week-unlock", -1));
        Assert.Equal(0, LevelController.ins!.currentWeek);
        Assert.Equal("c0a", LevelController.ins.GetCurrentSong()!.id);
    }

    [Fact]
    public void Quit_leaves_event_mode_for_mode_select()
    {
        using var screen = new EventScreen(1);

        screen.Controller.OnQuitClick();

        Assert.True(screen.Host.StepUntil(() => screen.Host.ActiveScene.name == SceneController.SceneModeSelect, 5), "mode select opens");
        Assert.Equal(GameMode.StoryMode, LevelController.ins!.gameMode);
        Assert.Equal(string.Empty, LevelController.ins.eventId);
        Assert.Equal(0, LevelController.ins.currentWeek);
    }

    /// <summary>
    /// Holds factories, so that each case edits a fresh catalogue inside the test. In order: no
    /// catalogue, an event id that differs from the scene's name, a week without songs, and a week
    /// without a setting.
    /// </summary>
    public static TheoryData<string, Func<SongData?>, bool> Unplayable => new()
    {
        // Columns: the scene's name, its catalogue, whether the scene has none at all.
        { "cup", () => null, true },
        { "other", () => EventFixtures.Catalogue(), false },
        { "cup", () => { var c = EventFixtures.Catalogue(); c.listSong.RemoveAll(s => s.week == 1); return c; }, false },
        { "cup", () => { var c = EventFixtures.Catalogue(); c.eventData!.listWeekSetting.RemoveAt(2); return c; }, false },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void An_event_scene_that_cannot_be_played_is_logged_and_left_for_mode_select(string scene, Func<SongData?> catalogue, bool none)
    {
        // Opened before the screen, because the screen's constructor already loads the scene and
        // can log the error.
        using var log = new LogRecorder();
        // A null catalogue alone makes EventScreen fall back to the fixture, so the case without
        // one must pass noCatalogue as well.
        using var screen = new EventScreen(scene: scene, catalogue: catalogue(), noCatalogue: none);

        Assert.True(screen.Host.StepUntil(() => screen.Host.ActiveScene.name == SceneController.SceneModeSelect, 5), "mode select opens");
        Assert.Equal(GameMode.StoryMode, LevelController.ins!.gameMode);
        Assert.Equal(string.Empty, LevelController.ins.eventId);
        // A missing catalogue has a message of its own; the other cases share the "cannot be
        // played" one.
        Assert.Contains(log.At(LogLevel.Error), e => e.Contains(none ? EventController.DataNullError : "cannot be played", StringComparison.Ordinal));
        Assert.Equal(0, screen.Controller.tListHolder!.childCount);
    }

    [Fact]
    public void Winning_the_weeks_last_song_opens_the_next_week_and_only_in_event_mode()
    {
        using var screen = new EventScreen(1);
        var level = LevelController.ins!;
        level.StartGame(GameMode.EventMode, string.Empty, false);

        level.CompleteEventWeek();
        // Winning a week stores the one after it: the screen opened at week 1, so the record
        // becomes 2.
        Assert.Equal(2, PlayerPrefs.GetInt("cupcurrent-week-unlock", 0));

        level.QuitEventMode();
        level.CompleteEventWeek();
        Assert.Equal(2, PlayerPrefs.GetInt("cupcurrent-week-unlock", 0));
    }

    /// <summary>
    /// Reads a row's marks in the same three letters as the row theory. It takes the controller as
    /// an argument because screen.Row searches the one found at start-up, which a reload replaces.
    /// </summary>
    private static string Marks(EventController screen, string name)
    {
        var row = screen.tListHolder!.Find(name)!.GetComponent<WeekEventItem>()!;
        return (row.gGlow!.activeSelf ? "g" : "-") + (row.gFinished!.activeSelf ? "f" : "-") + (row.gNext!.activeSelf ? "n" : "-");
    }
}

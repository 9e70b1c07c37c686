/*
 * Checks how AutoplaySchedule turns a chart into timed lane presses and then shares them out over
 * four lanes. The tests build small charts in memory through Chart or DenseChart, which are put
 * together from Group and Item, hand them with a Rules value to Build, and compare the list of
 * presses that Build fills. A null random source gives presses without errors, so exact times can
 * be compared, while a seeded one gives errors that can be repeated.
 */
using Game.Content.Charts;
using Game.Core.Remote;
using Game.Gameplay.Autoplay;

namespace Game.Tests;

/// <summary>
/// The bot's plan from a small chart, at note speed 8 and note offsets of 0.2 s:
/// <code>
///   group A  1.00 s  player lane 1 (id 5), player lane 2 starting 0.05 s later, opponent lane 3
///   group B  2.00 s  player long note, 0.5 s held (4 world units), lane 0 (id -1)
/// </code>
/// </summary>
public sealed class AutoplayScheduleTests
{
    private const float Offsets = 0.2f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each of them and clears
    /// what an earlier test left in the static constants.
    /// </summary>
    public AutoplayScheduleTests() => GameConstants.ResetToDefaults();

    [Fact]
    public void Player_notes_become_presses_due_with_their_group_on_their_lanes()
    {
        var presses = new List<AutoplayPress>();

        AutoplaySchedule.Build(Chart(), new AutoplaySchedule.Rules(false, false, null, 8f, Offsets), null, presses);

        // Ids 5, 2 and -1 are expected on lanes 1, 2 and 0, and the opponent's note on lane 3 must
        // be missing.
        Assert.Equal(new[] { 1, 2, 0 }, presses.Select(p => p.lane));
        // The later note of group A is drawn at the height of the group's first one, so it is due with it.
        Assert.Equal(new[] { 1.2f, 1.2f, 2.2f }, presses.Select(p => p.dueTime));
        Assert.Equal(new[] { false, false, true }, presses.Select(p => p.isLong));
        // A note without length is released at the very time it is pressed.
        Assert.Equal(presses[0].pressTime, presses[0].releaseTime);
        // The hold is the length in world units divided by the note speed: 4 / 8 = 0.5 s, so the
        // press at 2.2 s ends at 2.7 s.
        Assert.Equal(2.2f + 4f / 8f, presses[2].releaseTime, 4);
    }

    // Columns: side swap of the player, data swap of the song, lanes planned.
    [Theory]
    [InlineData(false, false, new[] { 1, 2, 0 })]
    [InlineData(true, false, new[] { 3 })]
    [InlineData(false, true, new[] { 3 })]
    [InlineData(true, true, new[] { 1, 2, 0 })]
    public void The_side_rule_of_the_spawner_picks_the_players_notes(bool sidesSwapped, bool dataSwap, int[] lanes)
    {
        var presses = new List<AutoplayPress>();

        // The two swaps cancel out: with exactly one of them on, the opponent's single note on
        // lane 3 is planned, otherwise the three notes of the player.
        AutoplaySchedule.Build(Chart(), new AutoplaySchedule.Rules(sidesSwapped, dataSwap, null, 8f, Offsets), null, presses);

        Assert.Equal(lanes, presses.Select(p => p.lane));
    }

    [Fact]
    public void Random_errors_stay_within_150_ms_and_repeat_with_the_seed()
    {
        var chart = DenseChart(200);
        var rules = new AutoplaySchedule.Rules(false, false, null, 8f, Offsets);
        var first = new List<AutoplayPress>();
        var again = new List<AutoplayPress>();

        AutoplaySchedule.Build(chart, rules, new Random(7), first);
        // A Random moves on with each draw, so the second build needs a new one with the same seed
        // to repeat the errors.
        AutoplaySchedule.Build(chart, rules, new Random(7), again);

        var errors = first.Select(p => p.pressTime - p.dueTime).ToList();
        // Over 200 notes the extremes must also pass 0.1 s to both sides, so a build that adds no
        // errors fails here too. The 1e-4 absorbs float rounding in due times of up to about 100
        // s.
        Assert.InRange(errors.Min(), -AutoplaySettings.MaxRandomError - 1e-4f, -0.1f);
        Assert.InRange(errors.Max(), 0.1f, AutoplaySettings.MaxRandomError + 1e-4f);
        Assert.Equal(first.Select(p => p.pressTime), again.Select(p => p.pressTime));
    }

    [Fact]
    public void A_lane_is_pressed_in_time_order_even_when_errors_swap_two_notes()
    {
        var chart = new LevelData();
        var segment = new ChartSegment();
        segment.notes.Add(Group(Item(1.00f, 0, true)));
        segment.notes.Add(Group(Item(1.05f, 0, true)));
        chart.segments.Add(segment);
        var presses = new List<AutoplayPress>();
        AutoplaySchedule.Build(chart, new AutoplaySchedule.Rules(false, false, null, 8f, 0f), null, presses);
        // Stands for the note due at 1.00 s but pressed 0.12 s late, which puts it behind the
        // second note, pressed at 1.05 s. It is handed over first, so the split has to reorder the
        // two.
        var late = new AutoplayPress(0, 1.0f, 1.12f, 1.12f, false, presses[0].group);
        var lanes = new[] { new List<AutoplayPress>(), new List<AutoplayPress>(), new List<AutoplayPress>(), new List<AutoplayPress>() };

        AutoplaySchedule.SplitByLane(new List<AutoplayPress> { late, presses[1] }, lanes);

        Assert.Equal(new[] { 1.05f, 1.12f }, lanes[0].Select(p => p.pressTime));
    }

    private static LevelData Chart()
    {
        var chart = new LevelData();
        var segment = new ChartSegment();
        segment.notes.Add(Group(Item(1.00f, 5, true), Item(1.05f, 2, true), Item(1.00f, 3, false)));
        segment.notes.Add(Group(Item(2.00f, -1, true, 0.5f)));
        chart.segments.Add(segment);
        return chart;
    }

    private static LevelData DenseChart(int notes)
    {
        var chart = new LevelData();
        var segment = new ChartSegment();
        // Notes start 0.5 s apart and go round ids 0 to 3; 200 of them run from 1 s to 100.5 s.
        for (int i = 0; i < notes; i++)
            segment.notes.Add(Group(Item(1f + i * 0.5f, i % 4, true)));
        chart.segments.Add(segment);
        return chart;
    }

    private static NoteGroup Group(params NoteItem[] items)
    {
        var group = new NoteGroup();
        group.items.AddRange(items);
        return group;
    }

    private static NoteItem Item(float start, int id, bool player, float length = 0f)
    {
        var item = new NoteItem { startTime = start, noteId = id, mustHitSection = player, length = length };
        // The entry repeats the id, start and length of its item, so both levels of the chart
        // agree.
        item.notes.Add(new NoteEntry(id, 1f, start, length));
        return item;
    }
}

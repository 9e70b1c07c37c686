using Game.Content.Catalogue;
using Game.Content.Events;

namespace Game.Tests.Events;

public sealed class EventRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Columns: reward kind (as stored, 7 is no kind the game knows), the picker record written, the row label.
    [Theory]
    [InlineData(0, "UnlockCharactermodel", "BOYFRIEND")]
    [InlineData(1, "GF-UnlockCharactermodel", "GIRLFRIEND")]
    [InlineData(2, "OP-UnlockCharactermodel", "OPPONENT")]
    [InlineData(3, "NOTE-UnlockCharactermodel", "ARROW")]
    [InlineData(7, "UnlockCharactermodel", "BOYFRIEND")]
    public void A_claimed_reward_records_its_model_in_the_picker_of_its_kind(int kind, string record, string label)
    {
        var data = new EventData { eventId = "cup", listEventReward = { EventFixtures.Reward(4, (EventRewardType)kind, "model") } };

        data.ReceiveReward(4);

        Assert.Equal(1, PlayerPrefs.GetInt(record, 0));
        Assert.Equal(1, PlayerPrefs.GetInt("cup_reward_4", 0));
        Assert.True(data.listEventReward[0].IsReceived("cup"));
        Assert.False(data.listEventReward[0].IsReceived("other"));
        Assert.Equal(label, EventRewardKinds.Label((EventRewardType)kind));
    }

    [Fact]
    public void Claiming_a_week_claims_all_its_rewards_and_no_other_week()
    {
        var data = EventFixtures.Data();

        data.ReceiveReward(0);

        Assert.Equal(1, PlayerPrefs.GetInt("UnlockCharacternova", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("GF-UnlockCharacterjade", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("OP-UnlockCharactershade", 0));
        Assert.False(data.GetWeekReward(2)[0].IsReceived("cup"));
        Assert.Equal(new[] { "nova", "jade" }, data.GetWeekReward(0).Select(r => r.rewardId));
        Assert.Empty(data.GetWeekReward(1));
        Assert.Null(data.GetWeekSetting(3));
    }

    // Columns: stored current week, weeks whose rewards were claimed, what next does (c claim, p play), its week,
    // whether play wrapped to week 0. The fixture's last week is 2; weeks 0 and 2 have rewards.
    [Theory]
    [InlineData(0, new int[0], 'p', 0, false)]
    [InlineData(1, new int[0], 'c', 0, false)]
    [InlineData(1, new[] { 0 }, 'p', 1, false)]
    [InlineData(2, new[] { 0 }, 'p', 2, false)] // week 1 has no rewards to claim
    [InlineData(2, new int[0], 'p', 2, false)] // only the week directly before is ever claimed by next
    [InlineData(3, new[] { 0 }, 'c', 2, false)]
    [InlineData(3, new[] { 0, 2 }, 'p', 0, true)]
    [InlineData(9, new int[0], 'p', 0, true)]
    [InlineData(-1, new int[0], 'p', 0, true)]
    public void Next_claims_the_week_before_or_plays_the_current_week(int current, int[] claimed, char action, int week, bool wrapped)
    {
        var data = EventFixtures.Data();
        foreach (var w in claimed)
            data.ReceiveReward(w);

        var step = EventNextStep.Decide(data, current, 2);

        Assert.Equal(action == 'c', step.IsClaim);
        Assert.Equal(week, step.Week);
        Assert.Equal(wrapped, step.Wrapped);
    }

    // Columns: stored week, won week, stored afterwards.
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(3, 0, 3)] // replaying an early week never takes the player back
    [InlineData(2, 2, 3)] // winning the last week goes past it: its rewards become claimable, then play wraps
    public void A_won_week_opens_the_next_one(int stored, int won, int expected)
    {
        PlayerPrefs.SetInt("cupcurrent-week-unlock", stored);

        Assert.Equal(expected, EventProgress.RecordWin("cup", won));
        Assert.Equal(expected, EventProgress.CurrentWeek("cup"));
    }

    // Columns: current week, last week, scroll position (1 top, 0 bottom).
    [Theory]
    [InlineData(0, 4, 1f)]
    [InlineData(1, 4, 0.75f)]
    [InlineData(4, 4, 0f)]
    [InlineData(5, 4, 0f)]
    [InlineData(-2, 4, 1f)]
    [InlineData(0, 0, 1f)]
    [InlineData(1, 0, 1f)]
    public void The_week_list_scrolls_to_the_current_week(int week, int last, float expected) =>
        Assert.Equal(expected, EventProgress.ScrollTarget(week, last), 4);

    [Fact]
    public void A_whole_event_has_nothing_to_report() =>
        Assert.Empty(EventContentCheck.Problems(EventFixtures.Catalogue(), "cup", 2));

    public static TheoryData<string, Action<SongData>, string> Broken => new()
    {
        { "cup", c => c.eventData = null, "the scene 'cup' has no event catalogue" },
        { "other", _ => { }, "the catalogue is the event 'cup', not 'other'" },
        { "cup", c => c.listSong.Clear(), "the event has no songs" },
        { "cup", c => c.eventData!.listWeekSetting.RemoveAt(1), "week 1 has no setting" },
        { "cup", c => c.listSong.RemoveAll(s => s.week == 1), "week 1 has no songs" },
        { "cup", c => c.eventData!.listWeekSetting[2].hardMode = (DifficultMode)9, "week 2 has no known difficulty" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_event_is_reported(string scene, Action<SongData> breakIt, string problem)
    {
        var catalogue = EventFixtures.Catalogue();
        breakIt(catalogue);

        Assert.Equal(new[] { problem }, EventContentCheck.Problems(catalogue, scene, 2));
    }

    [Fact]
    public void An_event_file_with_null_lists_and_entries_reads_as_an_event_without_them()
    {
        var catalogue = SongData.FromJson("""{ "listSong": [], "eventData": { "eventId": "cup", "listEventReward": null, "listWeekSetting": [null, { "index": 0, "weekName": "A", "hardMode": 2 }] } }""");

        var data = catalogue!.eventData!;
        Assert.Empty(data.GetWeekReward(0));
        Assert.Equal(DifficultMode.hard, data.GetWeekSetting(0)!.hardMode);
        Assert.Single(data.listWeekSetting);
    }
}

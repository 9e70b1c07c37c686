/*
 * Feeds hand-made judgement results to the lane receptors and the haptics, with no song running.
 * The constructor builds a tap area with four receptor children, binds the receptors to it and
 * gives the haptics a fake that records what was played and stopped. Show passes one result to
 * both and then advances the receptors, so a test can read the dip once it has settled.
 */
using Engine.Services.Fakes;
using Game.Gameplay.Feedback;
using Game.Gameplay.Judgement;

namespace Game.Tests.Judgement;

/// <summary>What the lane receptors and the haptics make of judged results, one lane at a time.</summary>
public sealed class FeedbackTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LaneReceptors receptors = new();
    private readonly FakeHaptics haptics = new();
    private readonly JudgementHaptics feel;

    public FeedbackTests()
    {
        var tapArea = new GameObject("TapArea");
        for (int lane = 0; lane < 4; lane++)
            new GameObject("Receptor" + lane).transform.SetParent(tapArea.transform, false);
        receptors.Bind(tapArea.transform);
        feel = new JudgementHaptics(() => haptics);
    }

    public void Dispose() => host.Dispose();

    private static JudgementResult Long(JudgementKind kind, bool opponent) =>
        new() { kind = kind, lane = 2, isOpponent = opponent, isLong = true };

    private void Show(in JudgementResult result, float seconds = 0.3f)
    {
        receptors.OnJudgement(result);
        feel.OnJudgement(result);
        receptors.Update(seconds);
    }

    [Fact]
    public void A_held_lane_stays_down_when_an_opponent_long_note_ends_in_it_and_comes_up_at_its_own_release()
    {
        Show(Long(JudgementKind.Hit, opponent: false));
        Assert.Equal(LaneReceptors.DipY, receptors.DipOf(2), 4);

        // The opponent's hit and release use lane 2, the lane the player is holding, so receptors
        // that ignored isOpponent would come up here and haptics that ignored it would count a
        // stop.
        Show(Long(JudgementKind.Hit, opponent: true));
        Show(Long(JudgementKind.Release, opponent: true));
        Assert.Equal(LaneReceptors.DipY, receptors.DipOf(2), 4);
        Assert.Equal(0, haptics.StopCount);

        Show(Long(JudgementKind.Release, opponent: false));
        receptors.Update(0.3f);
        Assert.Equal(0f, receptors.DipOf(2), 4);
        Assert.Equal(1, haptics.StopCount);
    }

    // Columns: result, the haptics it plays.
    [Theory]
    [InlineData(JudgementKind.Hit, false, "medium")]
    [InlineData(JudgementKind.Hit, true, "")]
    [InlineData(JudgementKind.HoldTick, false, "medium")]
    [InlineData(JudgementKind.WrongTap, false, "heavy")]
    [InlineData(JudgementKind.Miss, false, "")]
    public void Each_result_plays_its_haptic(JudgementKind kind, bool opponent, string played)
    {
        feel.OnJudgement(new JudgementResult { kind = kind, isOpponent = opponent, lane = 1 });

        // Joining the whole list also catches a haptic played twice, which would read
        // "medium,medium".
        Assert.Equal(played, string.Join(",", haptics.Played));
    }
}

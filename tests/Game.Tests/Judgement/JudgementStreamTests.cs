/*
 * Checks the delivery order of JudgementStream and what happens when the list of subscribers
 * changes while a result is going out. Handlers append to the shared list seen, and the tests
 * compare it with the exact expected sequence. Emit calls handlers synchronously, so the list can
 * be read right after it.
 */
using Game.Gameplay.Judgement;

namespace Game.Tests.Judgement;

public sealed class JudgementStreamTests
{
    private readonly JudgementStream stream = new();
    private readonly List<string> seen = new();

    private static readonly JudgementResult Tap = new() { kind = JudgementKind.Hit, lane = 1 };

    /// <summary>
    /// Returns the listener that Subscribe hands back, because Unsubscribe needs that object and
    /// not the lambda.
    /// </summary>
    private IJudgementListener Record(JudgementStage stage, string name) =>
        stream.Subscribe(stage, (in JudgementResult r) => seen.Add(name + " " + r.kind));

    /// <summary>
    /// The stages run Stats, Health, Rating, Hooks. Within one stage the order of subscribing
    /// holds, so "popup" comes before "second popup".
    /// </summary>
    [Fact]
    public void Subscribers_see_a_result_in_stage_order_whatever_order_they_came_in()
    {
        Record(JudgementStage.Hooks, "tutorial");
        Record(JudgementStage.Rating, "popup");
        Record(JudgementStage.Stats, "stats");
        Record(JudgementStage.Rating, "second popup");
        Record(JudgementStage.Health, "health");

        stream.Emit(Tap);

        Assert.Equal(new[] { "stats Hit", "health Hit", "popup Hit", "second popup Hit", "tutorial Hit" }, seen);
    }

    [Fact]
    public void A_subscriber_that_leaves_during_a_result_does_not_shift_the_others()
    {
        IJudgementListener? late = null;
        stream.Subscribe(JudgementStage.Stats, (in JudgementResult r) =>
        {
            seen.Add("first");
            // The lambda reads late when it runs, by which time it has been assigned. The hook is
            // removed before its stage is reached and so misses even the first result. The second
            // Emit removes it again, which must do nothing.
            stream.Unsubscribe(late!);
        });
        Record(JudgementStage.Health, "health");
        late = Record(JudgementStage.Hooks, "hook");
        Record(JudgementStage.Hooks, "last");

        stream.Emit(Tap);
        stream.Emit(Tap);

        Assert.Equal(new[] { "first", "health Hit", "last Hit", "first", "health Hit", "last Hit" }, seen);
    }

    [Fact]
    public void A_subscriber_that_joins_during_a_result_sees_the_next_one_once()
    {
        bool joined = false;
        stream.Subscribe(JudgementStage.Hooks, (in JudgementResult r) =>
        {
            seen.Add("hook " + r.kind);
            if (!joined)
            {
                // Without this flag each result would add another "joined" handler. The new
                // handler misses the Hit during which it joined, then sees WrongTap before the
                // hook does, as Stats runs ahead of Hooks.
                joined = true;
                Record(JudgementStage.Stats, "joined");
            }
        });

        stream.Emit(Tap);
        stream.Emit(new JudgementResult { kind = JudgementKind.WrongTap });

        Assert.Equal(new[] { "hook Hit", "joined WrongTap", "hook WrongTap" }, seen);
    }
}

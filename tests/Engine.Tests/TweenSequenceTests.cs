/*
 * Checks how a tween sequence places its parts on one timeline and what happens when it loops or
 * loses a part. Each test creates its own headless host, builds a sequence, advances time with
 * StepSeconds and compares the animated values and callback counts with figures worked out by
 * hand. The host has to exist before a tween is created, and it stays alive until the test ends.
 */
using Engine.Tweens;

namespace Engine.Tests;

public class TweenSequenceTests
{
    /// <summary>
    /// Linear easing keeps the expected values simple: progress equals elapsed time divided by
    /// duration, so 0.25 s into a 0.5 s tween from 0 to 1 gives 0.5.
    /// </summary>
    private static Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    // Timeline: a 0→1 over [0, 1], b 0→1 joined with a over [0, 0.5], an interval to 1.5, c 0→1 inserted at 0.25
    // over [0.25, 0.75], d 0→1 appended over [1.5, 2.5], a callback at 1.5.
    // Columns: seconds stepped, a, b, c, d, callbacks so far.
    [Theory]
    [InlineData(0.25, 0.25f, 0.5f, 0f, 0f, 0)]
    [InlineData(0.5, 0.5f, 1f, 0.5f, 0f, 0)]
    [InlineData(1.25, 1f, 1f, 1f, 0f, 0)]
    [InlineData(2.0, 1f, 1f, 1f, 0.5f, 1)]
    [InlineData(3.0, 1f, 1f, 1f, 1f, 1)]
    public void Append_join_insert_interval_and_callback_share_one_timeline(double seconds, float a, float b, float c, float d, int calls)
    {
        using var host = new HeadlessHost();
        float va = 0, vb = 0, vc = 0, vd = 0;
        var called = 0;
        var seq = Tweens.Tweens.Sequence()
            .Append(Linear(() => va, v => va = v, 1f, 1f))
            .Join(Linear(() => vb, v => vb = v, 1f, 0.5f))
            .AppendInterval(0.5f)
            .Insert(0.25f, Linear(() => vc, v => vc = v, 1f, 0.5f))
            .AppendCallback(() => called++)
            .Append(Linear(() => vd, v => vd = v, 1f, 1f));
        // Only appended parts lengthen this timeline: 1 for a, 0.5 for the interval and 1 for d
        // make 2.5. The joined and inserted tweens end within the first second, and the callback
        // takes no time.
        Assert.Equal(2.5f, seq.Duration());
        host.StepSeconds(seconds);
        Assert.Equal(a, va, 2);
        Assert.Equal(b, vb, 2);
        Assert.Equal(c, vc, 2);
        Assert.Equal(d, vd, 2);
        Assert.Equal(calls, called);
    }

    /// <summary>
    /// The second move must read its start value when its turn comes, not when it is created. At
    /// 0.75 s it is halfway from 1 to 3, which is 2; a start of 0 captured early would give 1.5.
    /// </summary>
    [Fact]
    public void Appended_tweens_of_one_value_chain_from_where_the_last_one_ended()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("mover");
        Tweens.Tweens.Sequence()
            .Append(go.transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(go.transform.DoMoveX(3f, 0.5f).SetEase(Ease.Linear));
        host.StepSeconds(0.75);
        Assert.Equal(2f, go.transform.position.X, 2);
        host.StepSeconds(0.5);
        Assert.Equal(3f, go.transform.position.X, 3);
    }

    // loop type, loops, seconds stepped, expected value, complete callbacks of the nested tween
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5, 0.5f, 1)]
    [InlineData(LoopType.Restart, 2, 2.5, 1f, 2)]
    [InlineData(LoopType.Yoyo, 2, 1.25, 0.75f, 1)]
    [InlineData(LoopType.Yoyo, 2, 2.5, 0f, 1)]
    public void Sequence_loops_replay_the_timeline(LoopType type, int loops, double seconds, float expected, int nestedCompletes)
    {
        // On Restart the second pass begins at 0 again, so 1.5 s gives 0.5. On Yoyo it runs
        // backwards, so 1.25 s gives 0.75 and the end value is 0. The backward pass does not raise
        // the nested tween's complete callback, which is why Yoyo counts 1 where Restart counts 2.
        using var host = new HeadlessHost();
        float value = 0;
        var completes = 0;
        var sequenceCompletes = 0;
        Tweens.Tweens.Sequence()
            .Append(Linear(() => value, v => value = v, 1f, 1f).OnComplete(() => completes++))
            .SetLoops(loops, type)
            .OnComplete(() => sequenceCompletes++);
        host.StepSeconds(seconds);
        Assert.Equal(expected, value, 2);
        Assert.Equal(nestedCompletes, completes);
        // One loop lasts one second, so the loop count is also the total length in seconds. The
        // sequence completes once, after the last loop.
        Assert.Equal(seconds >= loops ? 1 : 0, sequenceCompletes);
    }

    [Fact]
    public void Killing_a_target_inside_a_sequence_drops_only_that_tween()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var seq = Tweens.Tweens.Sequence()
            .Append(a.transform.DoMoveX(1f, 1f))
            .Join(b.transform.DoMoveX(1f, 1f));
        host.StepSeconds(0.5);
        // Kill returns how many tweens it stopped. The sequence itself goes on, so b still
        // arrives, while a stays exactly where it was at that moment.
        Assert.Equal(1, Tweens.Tweens.Kill(a.transform));
        var aX = a.transform.position.X;
        host.StepSeconds(1.0);
        Assert.Equal(aX, a.transform.position.X);
        Assert.Equal(1f, b.transform.position.X);
        Assert.False(seq.IsActive());
    }

    /// <summary>
    /// A destroyed target drops its tween without raising that tween's complete callback, yet the
    /// sequence still finishes and reports completion once.
    /// </summary>
    [Fact]
    public void Destroyed_target_inside_a_sequence_is_skipped_and_the_sequence_finishes()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var aCompletes = 0;
        var done = 0;
        Tweens.Tweens.Sequence()
            .Append(a.transform.DoMoveX(1f, 1f).OnComplete(() => aCompletes++))
            .Join(b.transform.DoMoveX(1f, 1f))
            .OnComplete(() => done++);
        host.StepSeconds(0.5);
        EngineObject.DestroyImmediate(a);
        host.StepSeconds(1.0);
        Assert.Equal(0, aCompletes);
        Assert.Equal(1, done);
        Assert.Equal(1f, b.transform.position.X);
    }

    [Fact]
    public void A_tween_joins_one_sequence_only()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        float v = 0;
        var t = Linear(() => v, x => v = x, 1f, 1f);
        Tweens.Tweens.Sequence().Append(t);
        var second = Tweens.Tweens.Sequence().Append(t);
        // The second sequence refuses a tween that already has an owner: it stays empty with a
        // duration of 0, and one message is logged instead of an exception being thrown.
        Assert.Equal(0f, second.Duration());
        Assert.Equal(1, log.Count("one sequence"));
    }
}

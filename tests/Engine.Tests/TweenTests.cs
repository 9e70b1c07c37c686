/*
 * Runs tweens inside a HeadlessHost and checks the values they write, the callbacks they raise and
 * the moment they end. Many of the tests start a linear tween on a Box, move time on with Step or
 * StepSeconds, then compare the Box's value and counters with figures worked out by hand. Tests
 * about targets, ids and destruction tween a GameObject's transform instead. A host has to exist
 * before objects and tweens are made, so it is created ahead of them and disposed when the test
 * ends. Time.timeScale is shared by the whole process, so a test that changes it restores it in a
 * finally block.
 */
using Engine.Tweens;

namespace Engine.Tests;

public class TweenTests
{
    /// <summary>A value for tweens to write into, with a counter per callback.</summary>
    private sealed class Box
    {
        /// <summary>
        /// The tween reads and writes this field through the lambdas in To, so a test can change it
        /// between steps and see at which moment the tween picks up its start value.
        /// </summary>
        public float value;
        public int starts;
        public int updates;
        public int completes;
        public int kills;

        /// <summary>
        /// Linear easing keeps the expected figures simple: 0 to 10 over 1 s stands at 5 after 0.5
        /// s. The tween is returned so that a test can chain more settings, such as a delay or
        /// loops, before the first frame runs.
        /// </summary>
        public Tweener<float> To(float end, float duration) =>
            Tweens.Tweens.To(() => value, v => value = v, end, duration)
                .SetEase(Ease.Linear)
                .OnStart(() => starts++)
                .OnUpdate(() => updates++)
                .OnComplete(() => completes++)
                .OnKill(() => kills++);
    }

    /// <summary>Makes a tween in its Update, on the frame the test asks for.</summary>
    private sealed class MakesTweenInUpdate : Behaviour
    {
        public Action? make;

        protected override void Update()
        {
            // A test sets the action between two steps, so it runs inside the Update of the next
            // frame. Clearing it afterwards makes it run in one frame only; otherwise a new tween
            // would be made each frame and the counters would grow.
            make?.Invoke();
            make = null;
        }
    }

    /// <summary>
    /// The rows come from the enum itself, so a newly added Ease value is tested without touching
    /// this class.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // No tolerance is given here, so an ease whose formula is off by a rounding error at
        // either end fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        // And a tween with that ease lands exactly on its end value.
        using var host = new HeadlessHost();
        var box = new Box();
        // This SetEase comes after the linear one inside Box.To and has to replace it.
        box.To(7.25f, 0.3f).SetEase(ease);
        // Steps past the 0.3 s duration, so the last frame overshoots and the value must still
        // stop on 7.25 exactly.
        host.StepSeconds(0.5);
        Assert.Equal(7.25f, box.value);
    }

    // ease, t, eased value
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_pass_through_their_known_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InBack, true)]
    [InlineData(Ease.OutBack, false)]
    [InlineData(Ease.InElastic, true)]
    [InlineData(Ease.OutElastic, false)]
    public void Back_and_elastic_eases_overshoot(Ease ease, bool belowZeroEarly)
    {
        // Samples 0.01 to 0.99 in steps of 0.01. The ends are left out because they are pinned to
        // 0 and 1 for every ease.
        var samples = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(ease, i / 100f)).ToList();
        if (belowZeroEarly)
        {
            Assert.True(samples.Min() < 0f, ease + " never dips below 0: min " + samples.Min());
        }
        else
        {
            Assert.True(samples.Max() > 1f, ease + " never passes 1: max " + samples.Max());
        }
    }

    // A linear tween of a float from 0 to 10 over 1 s. Columns: delay, loops, loop type, seconds stepped,
    // expected value, expected complete.
    [Theory]
    [InlineData(0f, 1, LoopType.Restart, 0.5, 5f, false)]
    [InlineData(0f, 1, LoopType.Restart, 1.0, 10f, true)]
    [InlineData(0.5f, 1, LoopType.Restart, 0.25, 0f, false)]
    [InlineData(0.5f, 1, LoopType.Restart, 1.0, 5f, false)]
    [InlineData(0.5f, 1, LoopType.Restart, 1.5, 10f, true)]
    [InlineData(0f, 2, LoopType.Restart, 1.5, 5f, false)]
    [InlineData(0f, 2, LoopType.Restart, 2.0, 10f, true)]
    [InlineData(0f, 2, LoopType.Yoyo, 1.25, 7.5f, false)]
    [InlineData(0f, 2, LoopType.Yoyo, 2.0, 0f, true)]
    [InlineData(0f, 3, LoopType.Yoyo, 3.0, 10f, true)]
    [InlineData(0f, 2, LoopType.Incremental, 1.5, 15f, false)]
    [InlineData(0f, 2, LoopType.Incremental, 2.0, 20f, true)]
    [InlineData(0f, -1, LoopType.Restart, 10.25, 2.5f, false)]
    [InlineData(0f, -1, LoopType.Yoyo, 11.25, 7.5f, false)]
    public void Delay_and_loops_place_the_value_in_time(float delay, int loops, LoopType type, double seconds, float expected, bool complete)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // Worked rows: with a 0.5 s delay, 1.0 s leaves 0.5 s of running, so 5. Incremental at 1.5
        // s has one full loop of 10 plus half of the next, so 15. Endless Yoyo at 11.25 s is a
        // quarter into its twelfth pass, which runs backwards, so 7.5.
        var tween = box.To(10f, 1f).SetDelay(delay).SetLoops(loops, type);
        host.StepSeconds(seconds);
        Assert.Equal(expected, box.value, 2);
        // A loop count of -1 never completes by itself, so its rows expect no OnComplete call and
        // a tween that is still active.
        Assert.Equal(complete ? 1 : 0, box.completes);
        Assert.Equal(!complete, tween.IsActive());
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        box.To(10f, 1f).SetDelay(0.5f);
        // Written after the tween was made but before its delay ends, so neither the 0 at creation
        // nor this 4 may become the start value.
        box.value = 4f;
        host.StepSeconds(0.25);
        Assert.Equal(0, box.starts);
        box.value = 6f;
        host.StepSeconds(0.75);
        Assert.Equal(1, box.starts);
        // One second has passed in all: 0.5 s of delay and 0.5 s of running. Halfway from 6 to 10
        // is 8; a start read at creation would give 5, and one read at the first frame would give
        // 7.
        Assert.Equal(8f, box.value, 2);
    }

    [Fact]
    public void Zero_duration_tween_made_in_update_completes_in_that_frame()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var maker = new GameObject("maker").AddComponent<MakesTweenInUpdate>();
        // Takes the component through its first frame, so that the next Step runs an ordinary
        // Update with the action in place.
        host.Step();
        maker.make = () => box.To(3f, 0f);
        host.Step();
        Assert.Equal(3f, box.value);
        Assert.Equal(1, box.starts);
        Assert.Equal(1, box.completes);
        // OnKill is raised at a natural end too, not only after a call to Kill, and here all of it
        // happens within one frame.
        Assert.Equal(1, box.kills);
    }

    [Fact]
    public void Tween_made_in_update_starts_that_frame_without_advancing()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var maker = new GameObject("maker").AddComponent<MakesTweenInUpdate>();
        host.Step();
        maker.make = () => box.To(10f, 1f);
        host.Step();
        // The frame that makes the tween raises OnStart but adds no time to it, so the value has
        // not left 0. The full second stepped afterwards is then enough to complete it.
        Assert.Equal(0f, box.value);
        Assert.Equal(1, box.starts);
        host.StepSeconds(1.0);
        Assert.Equal(1, box.completes);
    }

    [Fact]
    public void Zero_duration_endless_tween_ends_instead_of_looping_forever()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // An endless loop of zero length uses up no time, so code that repeats loops until the
        // frame's time is spent would hang here. The tween must land on its end value and become
        // inactive instead.
        var t = box.To(2f, 0f).SetLoops(-1);
        host.Step();
        Assert.Equal(2f, box.value);
        Assert.False(t.IsActive());
    }

    // complete?, value after the kill, OnComplete calls, OnKill calls
    [Theory]
    [InlineData(false, 5f, 0, 1)]
    [InlineData(true, 10f, 1, 1)]
    public void Kill_stops_the_tween_and_optionally_completes_it(bool complete, float value, int completes, int kills)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = box.To(10f, 1f);
        host.StepSeconds(0.5);
        // Killed halfway: without completing, the value stays at 5 and OnComplete is not raised;
        // with completing, it jumps to 10 and OnComplete is raised once. OnKill is raised once in
        // both cases.
        tween.Kill(complete);
        // Steps beyond the time the tween had left, which shows that a killed tween no longer
        // moves the value.
        host.StepSeconds(1.0);
        Assert.Equal(value, box.value, 2);
        Assert.Equal(completes, box.completes);
        Assert.Equal(kills, box.kills);
        Assert.False(tween.IsActive());

        // Killing a tween that is already dead must do nothing, so the OnKill count stays the
        // same.
        tween.Kill(complete);
        Assert.Equal(kills, box.kills);
    }

    [Fact]
    public void Complete_of_an_endless_tween_lands_on_the_end_value()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = box.To(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        host.StepSeconds(1.5);
        // At 1.5 s the Yoyo is halfway through its backward pass. Complete must land on the end
        // value 10, not on the 0 that this pass is heading for.
        tween.Complete();
        Assert.Equal(10f, box.value);
        Assert.Equal(1, box.completes);
    }

    // kill by: "target", "id", "other" (nothing matches)
    [Theory]
    [InlineData("target", false, 1)]
    [InlineData("id", false, 1)]
    [InlineData("id", true, 1)]
    [InlineData("other", false, 0)]
    public void Tweens_are_killed_by_target_or_by_id(string by, bool complete, int killed)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("mover");
        // The transform serves as the tween's target without further setup, while the id has to be
        // set. Kill accepts either of them as its key.
        var tween = go.transform.DoMoveX(4f, 1f).SetId("intro");
        var bystander = new GameObject("other").transform.DoMoveX(4f, 1f);
        host.StepSeconds(0.5);
        object key = by switch { "target" => go.transform, "id" => "intro", _ => "nobody" };
        // Kill returns how many tweens it ended, so a key that matches nothing gives 0 and leaves
        // the tween active.
        Assert.Equal(killed, Tweens.Tweens.Kill(key, complete));
        Assert.Equal(killed == 0, tween.IsActive());
        Assert.True(bystander.IsActive(), "a tween of another target was killed");
        if (complete)
        {
            Assert.Equal(4f, go.transform.position.X);
        }
    }

    [Fact]
    public void Tween_of_a_destroyed_target_dies_without_calling_back()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("note");
        int updates = 0, completes = 0, kills = 0;
        var tween = go.transform.DoMoveY(-5f, 1f)
            .OnUpdate(() => updates++).OnComplete(() => completes++).OnKill(() => kills++);
        host.StepSeconds(0.25);
        EngineObject.Destroy(go);
        host.Step();
        // The count is taken after the frame that carries out the destruction, so an update raised
        // during that frame does not fail the test.
        var updatesBefore = updates;
        host.StepSeconds(1.5);
        Assert.Equal(updatesBefore, updates);
        Assert.Equal(0, completes);
        // Losing the target ends the tween silently. OnKill is left out here, unlike after an
        // explicit Kill, so code that cleans up in OnKill cannot rely on it when the object is
        // destroyed.
        Assert.Equal(0, kills);
        Assert.False(tween.IsActive());

        // Completing it by hand afterwards does not touch the dead object either.
        tween.Kill(complete: true);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Scaled_tweens_hold_at_time_scale_zero_and_unscaled_ones_run()
    {
        using var host = new HeadlessHost();
        var scaled = new Box();
        var unscaled = new Box();
        scaled.To(10f, 1f);
        // SetUpdate(true) puts the tween on unscaled time. Both tweens reach 5 in the first half
        // second, and only this one gains the other half while the scale is 0.
        unscaled.To(10f, 1f).SetUpdate(true);
        host.StepSeconds(0.5);
        Time.timeScale = 0f;
        try
        {
            host.StepSeconds(0.5);
        }
        finally
        {
            // Restored even if stepping throws, because a scale left at 0 would freeze scaled
            // tweens in tests that run later.
            Time.timeScale = 1f;
        }

        Assert.Equal(5f, scaled.value, 2);
        Assert.Equal(10f, unscaled.value, 2);
    }

    [Fact]
    public void Paused_tween_resumes_where_it_stopped()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = box.To(10f, 1f);
        host.StepSeconds(0.25);
        tween.Pause();
        host.StepSeconds(2.0);
        Assert.Equal(2.5f, box.value, 2);
        tween.Play();
        host.StepSeconds(0.25);
        // The two seconds spent paused count for nothing: 0.25 s before and 0.25 s after make 0.5
        // s of running, so 5.
        Assert.Equal(5f, box.value, 2);
    }

    [Fact]
    public void Relative_and_from_tweens_use_the_current_value()
    {
        using var host = new HeadlessHost();
        var rel = new Box { value = 3f };
        var from = new Box { value = 3f };
        // Relative adds the given value to the current one: 3 + 2 ends at 5. From swaps the roles:
        // the tween starts at the given 9 and ends at the current 3.
        rel.To(2f, 1f).SetRelative();
        from.To(9f, 1f).From();
        host.Step();
        // After one frame the value has dropped by at most 6 times the frame time, so it stays
        // above 8.5 for any frame shorter than 1/12 s.
        Assert.True(from.value > 8.5f, "a from tween should jump to its given value first, was " + from.value);
        host.StepSeconds(1.0);
        Assert.Equal(5f, rel.value, 3);
        Assert.Equal(3f, from.value, 3);
    }

    [Fact]
    public void Delayed_call_on_game_time_waits_through_a_pause()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        Tweens.Tweens.DelayedCall(0.5f, () => calls++);
        host.StepSeconds(0.25);
        Time.timeScale = 0f;
        try
        {
            host.StepSeconds(1.0);
            Assert.Equal(0, calls);
        }
        finally
        {
            Time.timeScale = 1f;
        }

        // Game time reaches 0.25 + 0.3 = 0.55 s, just past the 0.5 s delay; the second spent at
        // scale 0 adds nothing.
        host.StepSeconds(0.3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delayed_call_on_real_time_runs_once_after_its_delay_even_when_paused()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        Tweens.Tweens.DelayedCall(0.5f, () => calls++, ignoreTimeScale: true);
        Time.timeScale = 0f;
        try
        {
            host.StepSeconds(0.4);
            Assert.Equal(0, calls);
            host.StepSeconds(0.2);
            Assert.Equal(1, calls);
            // A further second shows that the call is made once and does not repeat.
            host.StepSeconds(1);
            Assert.Equal(1, calls);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void Transform_and_vector_tweens_reach_their_ends()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 1, 0);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        // DoMove works in world space: the child starts at (1, 1, 0) because of its parent and
        // must reach (4, 5, 0) in world position, which is (3, 4, 0) locally.
        child.transform.DoMove(new Vector3(4, 5, 0), 0.5f);
        var scaled = new GameObject("scaled");
        scaled.transform.DoScale(2f, 0.5f);
        var local = new GameObject("local").transform;
        // Two tweens share one localPosition, each on its own axis, so neither may write back a
        // stale copy of the other's axis.
        local.DoLocalMoveX(3f, 0.5f);
        local.DoLocalMoveY(-2f, 0.5f);
        local.DoRotate(new Vector3(0, 0, 90), 0.5f);
        host.StepSeconds(0.6);
        Assert.Equal(new Vector3(2, 2, 2), scaled.transform.localScale);
        Assert.Equal(new Vector3(4, 5, 0), child.transform.position);
        Assert.Equal(new Vector3(3, -2, 0), local.localPosition);
        Assert.Equal(90f, local.eulerAngles.Z, 3);
    }

    [Fact]
    public void Callback_exceptions_are_logged_and_the_tween_goes_on()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var box = new Box();
        // Throws on each update, yet the value must still reach 1 and OnComplete must still be
        // raised.
        box.To(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        host.StepSeconds(0.2);
        Assert.Equal(1f, box.value);
        Assert.Equal(1, box.completes);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }
}

/*
 * Checks how an Animator runs a controller: states, transitions, parameters, events, tracks and
 * its life cycle. Most tests get the hero from AnimationFixtures.MakeHero, step once so that its
 * Idle state is running, change a parameter or call Play, then step on and read the state. Setting
 * a parameter does not itself change the state; the transition is taken in a later step. Expected
 * times follow from the fixture's clips: idle 1 s looping, jump 0.5 s, land 0.25 s, with Cheer at
 * speed 2.
 */
using Engine.Animations;

namespace Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Layer 0 is the layer these tests look at. Without a controller the name is an empty string,
    /// not null.
    /// </summary>
    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void Default_state_plays_its_flip_book_and_loops()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out var sprite, out _);
        host.Step();
        Assert.Equal("Idle", State(animator));
        Assert.Equal("idle0", sprite.sprite?.name);
        host.StepSeconds(0.5);
        Assert.Equal("idle1", sprite.sprite?.name);
        // More than 1.1 s has now passed, so the 1 s loop is back before its 0.5 s key and shows
        // idle0 again, while normalizedTime keeps growing past 1.
        host.StepSeconds(0.6);
        Assert.Equal("idle0", sprite.sprite?.name);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f, "a looping state counts its loops in normalizedTime");
    }

    // Seconds stepped after SetTrigger("Go") (one frame to fire, then the clips: jump 0.5 s, land 0.25 s), state expected.
    [Theory]
    [InlineData(0.02, "Jump")]
    [InlineData(0.45, "Jump")]
    [InlineData(0.55, "Land")]
    [InlineData(0.7, "Land")]
    [InlineData(0.8, "Idle")]
    [InlineData(3.0, "Idle")]
    public void Trigger_fires_and_clip_ends_lead_back_to_idle(double seconds, string expected)
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        animator.SetTrigger("Go");
        host.StepSeconds(seconds);
        Assert.Equal(expected, State(animator));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_can_be_reset_before()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        animator.SetTrigger("Go");
        Assert.True(animator.IsTriggerSet("Go"));
        host.Step();
        Assert.False(animator.IsTriggerSet("Go"));
        // Jump and Land take 0.75 s together, so 1 s is enough to be back in Idle.
        host.StepSeconds(1.0);
        Assert.Equal("Idle", State(animator));

        animator.SetTrigger("Go");
        // No step runs between setting and resetting, so no transition gets to see the trigger.
        animator.ResetTrigger("Go");
        host.Step();
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void Any_state_trigger_restarts_the_state_it_is_already_in()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        animator.SetTrigger("Go");
        host.StepSeconds(0.3);
        // About 0.3 s into the 0.5 s jump, this is near 0.6. After a restart and one frame the
        // value must be under half of that, which a jump that simply went on could not meet.
        var midway = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        animator.SetTrigger("Go");
        host.Step();
        Assert.Equal("Jump", State(animator));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime < midway / 2f, "the jump should have started over");
    }

    [Fact]
    public void Bool_and_int_conditions_must_all_hold()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        // Level still has its default of 1, and the transition to Cheer also needs it above 2, so
        // Happy alone changes nothing. Setting 3 completes the pair.
        animator.SetBool("Happy", true);
        host.Step();
        Assert.Equal("Idle", State(animator));
        animator.SetInteger("Level", 3);
        host.Step();
        Assert.Equal("Cheer", State(animator));
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).speed);
        animator.SetBool("Happy", false);
        host.Step();
        Assert.Equal("Idle", State(animator));
        Assert.Equal(3, animator.GetInteger("Level"));
    }

    [Fact]
    public void Undeclared_parameter_logs_once_per_name_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        animator.SetTrigger("Sing9");
        animator.SetTrigger("Sing9");
        animator.SetFloat("Sing9", 2f);
        animator.SetBool("Other", true);
        host.Step();
        // The three calls go through two different setters, yet one line is expected, so the
        // reporting is per name and not per call or per type.
        Assert.Equal(1, log.Count("'Sing9'"));
        Assert.Equal(1, log.Count("'Other'"));
        Assert.Equal("Idle", State(animator));
        Assert.False(animator.HasParameter("Sing9"));
        Assert.True(animator.HasParameter("Go"));
        // Reading an undeclared float gives 0, even though 2 was passed to SetFloat above.
        Assert.Equal(0f, animator.GetFloat("Sing9"));
    }

    [Fact]
    public void Swapping_the_controller_starts_its_default_state_with_its_own_parameters()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        animator.SetTrigger("Go");
        host.Step();
        Assert.Equal("Jump", State(animator));

        animator.runtimeAnimatorController = AnimatorController.FromJson("""
            { "parameters": [ { "name": "Wave", "type": "trigger" } ], "defaultState": "Rest",
              "states": [ { "name": "Rest", "clip": "rest" }, { "name": "Waving", "clip": "rest" } ],
              "transitions": [ { "from": "Rest", "to": "Waving", "conditions": [ { "parameter": "Wave" } ] } ],
              "clips": [ { "name": "rest", "length": 0.4 } ] }
            """, "helper");
        // No step has run since the assignment, so setting the controller must enter the new
        // default state at once and drop the running jump.
        Assert.Equal("Rest", State(animator));
        Assert.Equal(new[] { "Wave" }, animator.parameters.Select(p => p.name));
        // Both states use the same clip, and the list must name it once.
        Assert.Equal(new[] { "rest" }, animator.animationClips.Select(c => c.name));
        // Go belonged to the previous controller, so it now counts as undeclared and is logged.
        animator.SetTrigger("Go");
        Assert.Equal(1, log.Count("'Go'"));
        animator.SetTrigger("Wave");
        host.Step();
        Assert.Equal("Waving", State(animator));
    }

    [Fact]
    public void Speed_zero_freezes_time_and_transitions_and_state_info_reports_the_state()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.StepSeconds(0.25);
        animator.speed = 0f;
        var before = animator.GetCurrentAnimatorStateInfo(0);
        // The trigger is set while time stands still. It has to wait unused and then fire in the
        // first step after the speed returns to 1.
        animator.SetTrigger("Go");
        host.StepSeconds(1.0);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(before.normalizedTime, info.normalizedTime);
        Assert.True(info.IsName("Idle"));
        Assert.False(info.IsName("Jump"));
        Assert.Equal(1f, info.length);
        Assert.True(info.loop);
        // This is the value of the Speed parameter, 1 by default. The animator's own speed of 0 is
        // not mixed into it.
        Assert.Equal(1f, info.speedMultiplier);

        animator.speed = 1f;
        host.Step();
        Assert.Equal("Jump", State(animator));
    }

    [Fact]
    public void Speed_parameter_and_animator_speed_multiply_the_state_speed()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        animator.SetFloat("Speed", 2f);
        animator.speed = 0.5f;
        // Giving a start time of 0 restarts Idle although it is already the current state, which
        // discards the time played before the speeds changed.
        animator.Play("Idle", 0, 0f);
        host.StepSeconds(0.5);
        // Parameter 2 times animator speed 0.5 times state speed 1 gives 1, so 0.5 s plays half of
        // the 1 s clip.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).speedMultiplier);
    }

    [Fact]
    public void Events_are_delivered_by_name_with_their_argument_in_time_order()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out var probe);
        host.Step();
        // Drops whatever the first frame delivered, leaving the list to the jump and landing.
        probe.heard.Clear();
        animator.SetTrigger("Go");
        host.StepSeconds(0.9);
        // OnPeak lies on the jump's last instant and must still arrive before Land begins. At 0.9
        // s Idle has only just resumed, well short of its own event at 0.75 s.
        Assert.Equal(new[] { "OnJumpStart()", "OnStep(3)", "OnPeak(1.5)", "OnLand(dust)" }, probe.heard);
    }

    [Fact]
    public void Looping_state_delivers_its_event_once_per_loop()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out var probe);
        host.StepSeconds(3.0);
        // The event at 0.75 s of each loop falls at 0.75, 1.75 and 2.75 s, three times within 3 s.
        Assert.Equal(3, probe.heard.Count(h => h == "OnLoop()"));
    }

    [Fact]
    public void Event_without_a_receiver_logs_once()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var animator = AnimationFixtures.MakeHero(host, out _, out var probe);
        // Removed at once, before the first step, so the event has no receiver from the start. The
        // 2.5 s pass it twice, and one line is expected.
        EngineObject.DestroyImmediate(probe);
        host.StepSeconds(2.5);
        Assert.Equal(1, log.Count("'OnLoop'"));
    }

    [Fact]
    public void Tracks_write_position_scale_colour_and_child_activity()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out var sprite, out _);
        var shadow = animator.transform.Find("Shadow")!.gameObject;
        host.Step();
        // The last argument is a fraction of the clip: 0.5 means 0.25 s of the jump, where the
        // shadow's key turns it on and the height is 1. The following step carries the height
        // above 1.
        animator.Play("Jump", 0, 0.5f);
        host.Step();
        Assert.True(shadow.activeSelf, "the shadow is switched on from 0.25 s");
        Assert.True(animator.transform.localPosition.Y > 1f, "half way up is above 1, was " + animator.transform.localPosition.Y);
        animator.Play("Jump", 0, 0f);
        host.Step();
        Assert.False(shadow.activeSelf);
        host.StepSeconds(0.5);
        // Land has no scale track, so the jump's final value of 3 stays in place even once the
        // state has moved on.
        Assert.Equal(3f, animator.transform.localScale.X, 3);
        host.StepSeconds(0.1);
        Assert.Equal("Land", animator.GetCurrentAnimatorStateInfo(0).name);
        // Alpha runs from 0.5 to 1 over 0.25 s, and little more than 0.1 s of that has passed.
        Assert.True(sprite.color.a < 1f, "landing fades in, alpha was " + sprite.color.a);
    }

    [Fact]
    public void Play_without_a_time_keeps_the_state_it_is_in_and_unknown_states_log_once()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.StepSeconds(0.5);
        var t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        animator.Play("Idle");
        // Exact equality works because no step runs in between; a restart would have set the time
        // back to 0.
        Assert.Equal(t, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.Play("Nowhere");
        animator.Play("Nowhere");
        Assert.Equal(1, log.Count("'Nowhere'"));
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void Re_enabling_starts_over_unless_told_to_keep_the_state()
    {
        using var host = new HeadlessHost();
        var animator = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        animator.SetTrigger("Go");
        host.Step();
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        // Read without a step, so switching the object back on must itself put the animator in its
        // default state.
        Assert.Equal("Idle", State(animator));

        animator.keepAnimatorStateOnDisable = true;
        animator.SetTrigger("Go");
        host.Step();
        // This half toggles the component, where the first toggled the whole object, and the flag
        // must preserve the running jump.
        animator.enabled = false;
        animator.enabled = true;
        Assert.Equal("Jump", State(animator));
    }

    [Fact]
    public void Animator_without_a_controller_reports_an_empty_state()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var animator = new GameObject("bare").AddComponent<Animator>();
        animator.SetTrigger("Go");
        host.Step();
        Assert.Equal(string.Empty, State(animator));
        Assert.Empty(animator.parameters);
        // SetTrigger and the step both run without a controller, yet the lack of one is reported a
        // single time.
        Assert.Equal(1, log.Count("no controller"));
    }

    [Fact]
    public void A_copy_of_an_animated_object_plays_on_its_own()
    {
        using var host = new HeadlessHost();
        var original = AnimationFixtures.MakeHero(host, out _, out _);
        host.Step();
        original.SetTrigger("Go");
        host.Step();
        // Copied in the middle of the original's jump. The copy shares the controller object but
        // not the running state, so it begins in Idle while the original stays in Jump.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Animator>()!;
        Assert.Same(original.runtimeAnimatorController, copy.runtimeAnimatorController);
        host.Step();
        Assert.Equal("Jump", State(original));
        Assert.Equal("Idle", State(copy));
        // Triggering the copy must not reach the original. The 1 s that follows lets both jumps
        // finish.
        copy.SetTrigger("Go");
        host.StepSeconds(1.0);
        Assert.Equal("Idle", State(copy));
        Assert.Equal("Idle", State(original));
    }
}

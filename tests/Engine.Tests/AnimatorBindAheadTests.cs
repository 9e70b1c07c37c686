using Engine.Animations;

namespace Engine.Tests;

/// <summary>
/// An animator binds its states' clips when its controller starts, so a clip's first play finds its objects at
/// once; a child missing at that moment is looked for again at the first play, as binding then would have.
/// </summary>
public sealed class AnimatorBindAheadTests
{
    private const string Controller = """
        { "defaultState": "Rest",
          "states": [ { "name": "Rest", "clip": "rest" }, { "name": "Wave", "clip": "wave" } ],
          "clips": [ { "name": "rest", "length": 0.5, "loop": true },
                     { "name": "wave", "length": 0.5, "tracks": [
                       { "path": "Arm", "property": "position.x", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 2 } ] } ] } ] }
        """;

    // Columns: the arm exists when the controller is set, the arm is added before the wave plays.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_first_wave_moves_the_arm_whether_it_was_there_at_the_start_or_came_later(bool armAtStart, bool armLater)
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var body = new GameObject("Body");
        Transform? arm = armAtStart ? MakeArm(body) : null;
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromJson(Controller, "waver");
        host.Step();
        if (armLater)
            arm = MakeArm(body);

        animator.Play("Wave");
        host.StepSeconds(0.6);

        Assert.Equal(2f, arm!.localPosition.X, 3);
        Assert.Equal(0, log.Count("missing child"));
    }

    [Fact]
    public void A_child_that_never_comes_is_reported_once_when_its_clip_first_plays_not_before()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        var body = new GameObject("Body");
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimatorController.FromJson(Controller, "waver");
        host.StepSeconds(0.5);
        Assert.Equal(0, log.Count("missing child"));

        animator.Play("Wave");
        host.StepSeconds(1.0);
        animator.Play("Rest");
        animator.Play("Wave");
        host.StepSeconds(0.2);

        Assert.Equal(1, log.Count("animates the missing child 'Arm'"));
    }

    private static Transform MakeArm(GameObject body)
    {
        var arm = new GameObject("Arm").transform;
        arm.SetParent(body.transform, false);
        return arm;
    }
}

/*
 * Checks that shake tweens move a transform within bounds and then put it back exactly where it
 * began. Each test steps a headless host partway through the shake to see movement, then past the
 * end, or kills the shake early, to see the restored value. Final values are compared without
 * tolerance, so a small leftover offset fails the test.
 */
using Engine.Tweens;

namespace Engine.Tests;

public class TweenShakeTests
{
    // duration, strength, vibrato, randomness, fade out
    [Theory]
    [InlineData(0.5f, 1f, 10, 90f, true)]
    [InlineData(0.3f, 0.2f, 30, 0f, false)]
    [InlineData(1f, 2f, 1, 180f, true)]
    public void Position_shake_moves_away_and_ends_exactly_at_the_start(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("camera").transform;
        var start = new Vector3(1.5f, -2f, -10f);
        t.localPosition = start;
        t.DoShakePosition(duration, strength, vibrato, randomness, fadeOut);
        var farthest = 0f;
        for (var i = 0; i < 10; i++)
        {
            // Ten steps of a twelfth cover about 83% of the duration, so these samples are taken
            // while the shake is still running.
            host.StepSeconds(duration / 12.0);
            farthest = MathF.Max(farthest, Vector3.Distance(start, t.localPosition));
            // The strength applies to X and Y separately, so the diagonal can reach strength times
            // the square root of 2, about 1.414. The factor 1.42 leaves a little room for
            // rounding: strength 2 allows 2.84.
            Assert.True(Vector3.Distance(start, t.localPosition) <= strength * 1.42f, "shake went beyond its strength: " + t.localPosition);
            Assert.Equal(start.Z, t.localPosition.Z);
        }

        // Without this check a shake that does nothing would pass the others.
        Assert.True(farthest > strength * 0.1f, "the shake never moved: " + farthest);
        host.StepSeconds(duration);
        Assert.Equal(start, t.localPosition);
    }

    /// <summary>
    /// A single strength number turns the transform around Z only. The two steps add up to 0.5 s,
    /// past the 0.4 s duration.
    /// </summary>
    [Fact]
    public void Rotation_shake_turns_only_z_and_ends_at_the_start_angle()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("icon").transform;
        t.localEulerAngles = new Vector3(0, 0, 15f);
        t.DoShakeRotation(0.4f, 20f);
        host.StepSeconds(0.1);
        Assert.NotEqual(15f, t.localEulerAngles.Z);
        Assert.Equal(0f, t.localEulerAngles.X);
        host.StepSeconds(0.4);
        Assert.Equal(new Vector3(0, 0, 15f), t.localEulerAngles);
    }

    /// <summary>
    /// A vector strength shakes the axes separately, and all three angles must return to zero.
    /// </summary>
    [Fact]
    public void Rotation_shake_per_axis_ends_at_the_start_angles()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("panel").transform;
        t.DoShakeRotation(0.5f, new Vector3(10, 10, 10), 10, 45f);
        host.StepSeconds(0.1);
        Assert.NotEqual(Vector3.Zero, t.localEulerAngles);
        host.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, t.localEulerAngles);
    }

    [Fact]
    public void Shakes_with_the_same_seed_follow_the_same_path()
    {
        var paths = new List<List<Vector3>>();
        for (var run = 0; run < 2; run++)
        {
            using var host = new HeadlessHost();
            // The seed must be set before the shake is created. Each run has a new host and so a
            // new TweenSystem, and no random state carries over from the first run to the second.
            host.Runtime.Module<TweenSystem>().SetRandomSeed(42);
            var t = new GameObject("camera").transform;
            t.DoShakePosition(0.5f);
            var path = new List<Vector3>();
            for (var i = 0; i < 20; i++)
            {
                host.Step();
                path.Add(t.localPosition);
            }

            paths.Add(path);
        }

        Assert.Equal(paths[0], paths[1]);
    }

    [Fact]
    public void Killed_shake_with_completion_snaps_back_to_the_start()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("camera").transform;
        var shake = t.DoShakePosition(1f, 3f);
        host.StepSeconds(0.3);
        // At 0.3 s of 1 s the shake is well under way. Completing it applies the end value, which
        // for a shake is the start position, here the origin.
        shake.Kill(complete: true);
        Assert.Equal(Vector3.Zero, t.localPosition);
    }
}

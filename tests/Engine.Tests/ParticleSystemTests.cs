/*
 * Checks how many particles a ParticleSystem holds, how they move and how they are drawn, by
 * stepping a HeadlessHost through simulated time. Each test opens a host, builds a system through
 * Make, steps, and compares the state with numbers worked out from the settings. Time adds up over
 * the steps of one test, so a later expectation depends on the steps before it.
 */
using Engine.Particles;

namespace Engine.Tests;

public class ParticleSystemTests
{
    /// <summary>
    /// Adds the component to an inactive object and activates it only after setup has run, so the
    /// system starts with its final settings. Setup runs after the defaults and can override them.
    /// The zero rate leaves bursts as the only source, and the ten second lifetime outlasts the
    /// burst tests, so their counts are plain sums.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("sparks");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        ps.startLifetime = 10f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    // bursts (time:count:cycles:interval), seconds stepped, particles expected
    [Theory]
    [InlineData("0:30:1:0", 0.1, 30)]
    [InlineData("0:30:1:0|0.5:10:2:0.2", 0.6, 40)]
    [InlineData("0:30:1:0|0.5:10:2:0.2", 1.0, 50)]
    [InlineData("0.5:5:3:0.1", 0.45, 0)]
    [InlineData("0.5:5:3:0.1", 2.0, 15)]
    public void Bursts_emit_their_counts_at_their_times(string bursts, double seconds, int expected)
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            foreach (var b in bursts.Split('|'))
            {
                // The invariant culture keeps "0.5" readable on machines whose decimal sign is a
                // comma.
                var f = b.Split(':').Select(x => float.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                p.bursts.Add(new ParticleBurst(f[0], (int)f[1], (int)f[2], f[3]));
            }
        });
        // The burst 0.5:10:2:0.2 fires at 0.5 and 0.7 seconds, so the total is 30 + 10 = 40 after
        // 0.6 and 50 after 1.0.
        host.StepSeconds(seconds);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Looping_bursts_repeat_every_cycle_and_the_cap_holds()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            // Cycles start at 0, 0.5 and 1.0 seconds and the checks fall at 0.3, 0.8 and 1.3, away
            // from those edges. The third burst would make 30, so the cap lets in only five of it.
            p.duration = 0.5f;
            p.maxParticles = 25;
            p.bursts.Add(new ParticleBurst(0f, 10));
        });
        host.StepSeconds(0.3);
        Assert.Equal(10, ps.particleCount);
        host.StepSeconds(0.5);
        Assert.Equal(20, ps.particleCount);
        host.StepSeconds(0.5);
        Assert.Equal(25, ps.particleCount);
    }

    [Fact]
    public void Rate_emission_follows_time_and_stop_lets_particles_play_out()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.emissionRate = 20f;
            p.startLifetime = 0.5f;
        });
        host.StepSeconds(0.25);
        // 20 per second for 0.25 seconds is 5; the range allows for the last one falling just past
        // the final frame.
        Assert.InRange(ps.particleCount, 4, 5);
        ps.Stop();
        Assert.False(ps.isEmitting);
        var left = ps.particleCount;
        // The oldest particle is about 0.35 seconds old after this step, under its 0.5 lifetime,
        // so none may vanish yet.
        host.StepSeconds(0.1);
        Assert.Equal(left, ps.particleCount);
        Assert.True(ps.IsAlive());
        host.StepSeconds(0.5);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Once_through_system_ends_after_its_duration_and_last_particle()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.loop = false;
            p.duration = 0.2f;
            p.startLifetime = 0.3f;
            p.emissionRate = 50f;
        });
        // Emission ended at 0.2, but the last particles live until about 0.5, so the system still
        // plays here and is done by 0.7.
        host.StepSeconds(0.3);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        host.StepSeconds(0.4);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Clear_empties_and_play_restarts_the_same_sequence()
    {
        using var host = new HeadlessHost();
        var ps = Make(p => p.bursts.Add(new ParticleBurst(0f, 8)));
        host.Step();
        // Copied to a list before the clear. The exact comparison below holds only if Play
        // restarts the random sequence as well as the clock.
        var first = ps.GetParticles().ToArray().Select(x => x.velocity).ToList();
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.Step();
        Assert.Equal(first, ps.GetParticles().ToArray().Select(x => x.velocity).ToList());
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_cone_sends_them_up()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 20));
            p.startSpeed = 3f;
            p.shapeAngle = 30f;
        });
        host.Step();
        Assert.All(ps.GetParticles().ToArray(), p => Assert.True(p.velocity.Y > 0f, "cone particle flies down: " + p.velocity));
        ps.gravityModifier = 1f;
        // No particle rises faster than 3 units per second, so one second of gravity is enough to
        // turn them all.
        host.StepSeconds(1.0);
        Assert.All(ps.GetParticles().ToArray(), p => Assert.True(p.velocity.Y < 0f, "gravity did not turn it: " + p.velocity));
    }

    // shape, largest distance from the emitter at emission
    [Theory]
    [InlineData(ParticleSystemShapeType.Circle, 2f)]
    [InlineData(ParticleSystemShapeType.Box, 0.71f)]
    [InlineData(ParticleSystemShapeType.Cone, 2f)]
    public void Shapes_emit_inside_their_bounds(ParticleSystemShapeType shape, float reach)
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.shape = shape;
            p.shapeRadius = 2f;
            // Without speed the particles stay where they were emitted, so the distance measured
            // after the step is the emission distance. The box limit of 0.71 is half the diagonal
            // of a unit square, rounded up.
            p.startSpeed = 0f;
            p.bursts.Add(new ParticleBurst(0f, 200));
        });
        host.Step();
        Assert.All(ps.GetParticles().ToArray(), p => Assert.True(p.position.Length() <= reach + 1e-3f, shape + " emitted at " + p.position));
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
            p.bursts.Add(new ParticleBurst(0f, 1));
        });
        // The burst fires in the first step, with the emitter at 5. Moving the emitter afterwards
        // must not drag the particle along.
        ps.transform.position = new Vector3(5, 0, 0);
        host.Step();
        ps.transform.position = new Vector3(-5, 0, 0);
        host.Step();
        Assert.Equal(5f, ps.GetParticles()[0].position.X, 3);
    }

    [Fact]
    public void Particles_draw_as_sprite_quads_through_the_main_camera()
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var texture = new Texture2D(16, 16, "spark");
        var ps = Make(p =>
        {
            p.sprite = new Sprite(texture, new Rect(0, 0, 16, 8), new Vector2(0.5f, 0.5f));
            p.startSize = 0.5f;
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
            p.startColor = new Color(1f, 0.5f, 0f, 1f);
            p.bursts.Add(new ParticleBurst(0f, 3));
        });
        host.Step();
        var quads = host.Renderer.Frame.Where(r => r.Kind == DrawKind.Quad && r.Quad.texture == texture).ToList();
        Assert.Equal(3, quads.Count);
        var q = quads[0].Quad;
        Assert.Equal(new Vector2(270, 480), q.pivotPosition);
        // At 96 pixels per unit a size of 0.5 is 48 pixels wide, and the 16 by 8 sprite halves
        // that to 24 in height.
        Assert.Equal(new Vector2(48, 24), q.size);
        Assert.Equal(0.5f, q.tint.g, 2);
        ps.gameObject.SetActive(false);
        host.Step();
        Assert.DoesNotContain(host.Renderer.Frame, r => r.Quad.texture == texture);
    }
}

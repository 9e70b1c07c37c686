using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Advances the enabled particle systems after LateUpdate (in <see cref="FramePhase.Layout"/>, before UI layout)
/// and draws them after the world sprites and before the UI (Draw order <see cref="DrawOrder"/>), by sorting order.
/// </summary>
public sealed class ParticleSystemModule : IEngineModule
{
    /// <summary>Draw hook order: after world sprites (0), before canvases (100).</summary>
    public const int DrawOrder = 10;

    private readonly List<ParticleSystem> systems = new();
    private ParticleSystem[] sorted = new ParticleSystem[16];
    private long[] keys = new long[16];
    private EngineRuntime? runtime;
    private int made;

    public int Order => 35;

    public void Install(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddHook(FramePhase.Layout, Simulate, -50);
        runtime.AddHook(FramePhase.Draw, Draw, DrawOrder);
    }

    internal static ParticleSystemModule? ForCurrent() => EngineRuntime.Current.FindModule<ParticleSystemModule>();

    /// <summary>
    /// A system was made: room for it in the lists of enabled systems now, so that enabling it later (a pooled
    /// effect taken out in the middle of a song) allocates nothing. The room is kept when systems go.
    /// </summary>
    internal void Made()
    {
        made++;
        if (systems.Capacity < made)
        {
            systems.Capacity = Math.Max(made, systems.Capacity * 2);
        }

        if (sorted.Length < made)
        {
            sorted = new ParticleSystem[made * 2];
            keys = new long[made * 2];
        }
    }

    /// <summary>A made system was destroyed: it no longer needs room.</summary>
    internal void Unmade() => made = Math.Max(0, made - 1);

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    private void Simulate()
    {
        var time = runtime!.Time;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            s.Simulate(s.useUnscaledTime ? time.unscaledDeltaTime : time.deltaTime);
        }
    }

    private void Draw()
    {
        var renderer = runtime!.Renderer;
        var camera = Camera.main;
        var count = systems.Count;
        if (renderer == null || camera == null || count == 0)
        {
            return;
        }

        if (sorted.Length < count)
        {
            sorted = new ParticleSystem[count * 2];
            keys = new long[count * 2];
        }

        for (var i = 0; i < count; i++)
        {
            sorted[i] = systems[i];
            keys[i] = ((long)systems[i].sortingOrder << 32) | (uint)i;
        }

        Array.Sort(keys, sorted, 0, count);
        for (var i = 0; i < count; i++)
        {
            sorted[i].Draw(renderer, camera);
        }

        Array.Clear(sorted, 0, count);
    }
}

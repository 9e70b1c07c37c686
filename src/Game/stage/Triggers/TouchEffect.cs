using Engine.Particles;
using Game.Gameplay.Feedback;

namespace Game.StageFx.Triggers;

/// <summary>
/// The tap effect of a well-timed hit: bursts its particles in the lane's colour and fires the lane's reaction.
/// The played song takes it from its pool, places it at the hit, plays it and puts it back after <see cref="time"/>.
/// The particle system that is tinted is the one that plays.
/// </summary>
public sealed class TouchEffect : Behaviour, ILaneHitEffect
{
    public ParticleSystem? particle;
    public Color[] colorLane = Array.Empty<Color>();
    public DoTrigger?[] listTrigger = Array.Empty<DoTrigger?>();
    public float time = 1f;

    public float Seconds => time;

    // The song makes its tap effects at the set-up: their particles get their room then, not at the first hit.
    protected override void Awake()
    {
        var system = particle;
        if (EngineObjectExtensions.IsAlive(system))
            system.Reserve();
    }

    public void Play(int lane)
    {
        var system = particle;
        // The particle system's own IsAlive tells whether particles live; here it is the object that must be alive.
        if (EngineObjectExtensions.IsAlive(system))
        {
            SetColorId(lane);
            system.Play();
        }

        if (lane >= 0 && lane < listTrigger.Length && listTrigger[lane].IsAlive())
            listTrigger[lane]!.Trigger();
    }

    /// <summary>Tints the particles' start colour with the lane's colour; a lane without a colour keeps the asset's.</summary>
    public void SetColorId(int lane)
    {
        var system = particle;
        if (EngineObjectExtensions.IsAlive(system) && lane >= 0 && lane < colorLane.Length)
            system.startColor = colorLane[lane];
    }
}

using Game.Core.Infrastructure;
using Game.Gameplay.Judgement;

namespace Game.Gameplay.Feedback;

/// <summary>
/// The hit effects of a played song: a PERFECT player hit shows one where the note was hit, every hold tick of a
/// PERFECT long note one on the tap line above the note. Effects come from the song's pool (filled at set-up)
/// and go back after <see cref="touchEffectSeconds"/>, or the seconds of the effect's lane part, which is played
/// with the hit's lane (<see cref="ILaneHitEffect"/>); a subscriber of the song's judgement.
/// </summary>
public sealed class HitEffects : IJudgementListener
{
    private readonly SpawnPool pool;
    private readonly Func<GameObject?> template;
    private readonly Func<float> tapLineY;
    private readonly List<GameObject> effects = new();
    private readonly List<float> effectTimes = new();
    private float clock;

    /// <param name="pool">The song's pool of hit effects.</param>
    /// <param name="template">The effect to make when the pool runs dry (the stage's, else the scene's).</param>
    /// <param name="tapLineY">World height of the tap line, where hold effects show.</param>
    public HitEffects(SpawnPool pool, Func<GameObject?> template, Func<float> tapLineY)
    {
        this.pool = pool ?? throw new ArgumentNullException(nameof(pool));
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.tapLineY = tapLineY ?? throw new ArgumentNullException(nameof(tapLineY));
    }

    /// <summary>Seconds a hit effect stays before it goes back to its pool.</summary>
    public float touchEffectSeconds = 1f;

    public void OnJudgement(in JudgementResult result)
    {
        var note = result.note;
        if (note == null || result.isOpponent || result.rating != TouchRating.PERFECT)
            return;

        if (result.kind == JudgementKind.Hit)
            AddTouchEffect(note.transform.position, result.lane);
        else if (result.kind == JudgementKind.HoldTick)
            AddTouchEffect(new Vector3(note.transform.position.X, tapLineY(), 0f), result.lane);
    }

    public void AddTouchEffect(Vector3 worldPosition) => AddTouchEffect(worldPosition, -1);

    /// <summary>Shows an effect at the point and plays its lane part with the lane (-1: no lane).</summary>
    public void AddTouchEffect(Vector3 worldPosition, int lane)
    {
        var effect = pool.Spawn();
        if (effect == null)
        {
            var made = template();
            if (made == null)
                return;
            effect = EngineObject.Instantiate(made);
            effect.SetActive(true);
            pool.Register(effect);
        }

        effect.transform.localPosition = worldPosition;
        var lanePart = effect.GetComponent<ILaneHitEffect>();
        lanePart?.Play(lane);
        effects.Add(effect);
        effectTimes.Add(clock + (lanePart?.Seconds ?? touchEffectSeconds));
    }

    /// <summary>Seconds an effect made from the current template stays out.</summary>
    public float EffectSeconds => template()?.GetComponent<ILaneHitEffect>()?.Seconds ?? touchEffectSeconds;

    /// <summary>Makes hit effects until the pool holds the count, each put away unseen, so play never makes one.</summary>
    public void FillPool(int count)
    {
        var made = template();
        if (made == null)
            return;

        pool.freeObjects.Capacity = Math.Max(pool.freeObjects.Capacity, count);
        pool.activeObjects.Capacity = Math.Max(pool.activeObjects.Capacity, count);
        effects.Capacity = Math.Max(effects.Capacity, count);
        effectTimes.Capacity = Math.Max(effectTimes.Capacity, count);

        for (var n = pool.freeObjects.Count + pool.activeObjects.Count; n < count; n++)
        {
            var effect = EngineObject.Instantiate(made);
            effect.SetActive(false);
            pool.freeObjects.Add(effect);
        }
    }

    /// <summary>Returns expired effects to their pool; call once a frame.</summary>
    public void Tick(float dt)
    {
        clock += dt;
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            if (effectTimes[i] > clock)
                continue;
            var effect = effects[i];
            effects.RemoveAt(i);
            effectTimes.RemoveAt(i);
            if (effect.IsAlive())
            {
                effect.SetActive(false);
                pool.Despawn(effect);
            }
        }
    }
}

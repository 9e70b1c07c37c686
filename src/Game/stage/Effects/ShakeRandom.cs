using Engine.Tweens;

namespace Game.StageFx.Effects;

/// <summary>
/// Now and then a rotation shake: a pause drawn once in [<see cref="minTime"/>, <see cref="maxTime"/>], then a
/// shake of <see cref="timeShake"/> seconds, over and over. The sequence is made once when the component starts and
/// dies with it.
/// </summary>
public sealed class ShakeRandom : Behaviour
{
    public const int Repeats = 1000;

    public float minTime = 3f;
    public float maxTime = 6f;
    public float timeShake = 1f;
    public Vector3 strengthRotate = new(0f, 0f, 70f);

    [NonSerializedState] public float pause = 4f;

    private static readonly Random Draw = new();

    protected override void Start()
    {
        var low = MathF.Min(minTime, maxTime);
        var high = MathF.Max(minTime, maxTime);
        pause = low + (float)Draw.NextDouble() * (high - low);
        Tweens.Sequence()
            .AppendInterval(pause)
            .Append(transform.DoShakeRotation(timeShake, strengthRotate, 10, 90f, true))
            .SetLoops(Repeats)
            .SetId(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}

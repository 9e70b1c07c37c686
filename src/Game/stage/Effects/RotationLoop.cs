using Engine.Tweens;

namespace Game.StageFx.Effects;

/// <summary>Turns about its forward axis for ever, one full turn every <see cref="timePerLoop"/> seconds at an even pace.</summary>
public sealed class RotationLoop : Behaviour
{
    public const int Repeats = 10000;

    public float timePerLoop = 10f;

    protected override void Start()
    {
        transform.DoLocalRotate(new Vector3(0f, 0f, 360f), timePerLoop)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(Repeats, LoopType.Restart)
            .SetId(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}

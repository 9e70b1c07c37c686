using Engine.Tweens;
using Game.Gameplay.Music;

namespace Game.StageFx.Effects;

/// <summary>
/// A scale pop on every beat (as one of the song clock's beat objects): the object snaps to its own scale, grows
/// to <see cref="scale"/> over <see cref="time"/> and shrinks back over the same time, with the tweens' default
/// ease. A beat that comes before the pop is over starts a new one from the object's own scale, and first kills
/// whatever tweens its transform still runs, so old pops cannot pull the scale against the new one. The pop is
/// stepped here rather than made of new tweens: a beat in the middle of a song allocates nothing.
/// </summary>
public sealed class ImageScaleTick : Behaviour, ITickable
{
    public Vector2 scale = Vector2.One;
    public float time = 0.5f;

    [NonSerializedState] public Vector2 initialScale;

    private float elapsed;
    private bool popping;
    private bool started;

    /// <summary>A pop is under way.</summary>
    public bool IsPopping => popping;

    protected override void Start() => TakeInitialScale();

    public void Tick(int bpm)
    {
        if (!started)
            TakeInitialScale();

        transform.DoKill();
        elapsed = 0f;
        popping = true;
        SetScale(initialScale);
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Advances the pop by a frame's seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!popping)
            return;

        elapsed += deltaTime;
        var half = time > 0f ? time : 0f;
        if (elapsed >= 2f * half)
        {
            popping = false;
            SetScale(initialScale);
            return;
        }

        // Out to the pop scale, then back (ScaleBack), each over the whole time.
        var growing = elapsed < half;
        var t = half > 0f ? (growing ? elapsed : elapsed - half) / half : 1f;
        var eased = Easing.Evaluate(Ease.OutQuad, t);
        var from = growing ? initialScale : scale;
        var to = growing ? scale : initialScale;
        SetScale(from + (to - from) * eased);
    }

    private void TakeInitialScale()
    {
        started = true;
        initialScale = new Vector2(transform.localScale.X, transform.localScale.Y);
    }

    private void SetScale(Vector2 xy) => transform.localScale = new Vector3(xy.X, xy.Y, transform.localScale.Z);
}

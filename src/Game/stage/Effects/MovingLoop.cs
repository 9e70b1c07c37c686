namespace Game.StageFx.Effects;

/// <summary>
/// A horizontal sway of the object's world x between −<see cref="range"/> and +<see cref="range"/> (about world
/// x = 0, not about where it stood), y and z kept.
/// </summary>
public sealed class MovingLoop : Behaviour
{
    public float range = 3f;
    public float speed = 2f;

    [NonSerializedState] public float phase;
    [NonSerializedState] public float currentX;

    protected override void OnEnable() => (phase, speed) = SwayMotion.Restart(speed);

    protected override void Update()
    {
        currentX = SwayMotion.X(range, speed, phase, Time.time);
        var p = transform.position;
        transform.position = new Vector3(currentX, p.Y, p.Z);
    }
}

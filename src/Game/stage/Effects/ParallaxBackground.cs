namespace Game.StageFx.Effects;

/// <summary>
/// A layer that follows the played song's moving background by a share of its movement
/// (<see cref="parallaxEffectMultiplier"/>), for depth when the view slides between the singers. Its world
/// position is set each frame, after the frame's other work; a tween per frame would lag a frame behind and make
/// a new tween every frame of the song.
/// </summary>
public sealed class ParallaxBackground : Behaviour
{
    public float parallaxEffectMultiplier;

    [NonSerializedState] public Transform? followed;
    [NonSerializedState] public Vector3 lastFollowedPosition;

    protected override void Start() => TryFollow();

    protected override void LateUpdate()
    {
        if (!followed.IsAlive() && !TryFollow())
            return;

        var now = followed!.position;
        var delta = now - lastFollowedPosition;
        transform.position += delta * parallaxEffectMultiplier;
        lastFollowedPosition = now;
    }

    /// <summary>Follows the played song's background, when there is a played song.</summary>
    public bool TryFollow()
    {
        var song = LiveSong.Current;
        var background = song?.background;
        if (!background.IsAlive())
            return false;

        Follow(background.transform);
        return true;
    }

    public void Follow(Transform target)
    {
        followed = target;
        lastFollowedPosition = target.position;
    }
}

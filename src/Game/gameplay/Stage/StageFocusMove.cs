using Engine.Tweens;

namespace Game.Gameplay.Stage;

/// <summary>
/// The stage's eased slide toward the singer in focus, stepped by the played-song controller once a frame. It
/// moves exactly as a position tween with the default out-quad ease would (the start is taken at the first step,
/// which does not advance), but one object serves every switch, so a switch in the middle of a song makes no
/// tween and allocates nothing.
/// </summary>
public sealed class StageFocusMove
{
    private Transform? target;
    private Vector3 from;
    private Vector3 to;
    private float duration;
    private float elapsed;
    private bool xOnly;
    private bool started;
    private bool moving;

    /// <summary>A slide is under way.</summary>
    public bool IsMoving => moving;

    /// <summary>Where the slide ends (only X counts for a slide along X).</summary>
    public Vector3 End => to;

    /// <summary>Slides the transform's world position to <paramref name="end"/>, replacing any slide under way.</summary>
    public void MoveTo(Transform t, Vector3 end, float seconds) => Begin(t, end, seconds, alongX: false);

    /// <summary>Slides only the world X to <paramref name="endX"/>; Y and Z stay as they are at each step.</summary>
    public void MoveXTo(Transform t, float endX, float seconds) => Begin(t, new Vector3(endX, 0f, 0f), seconds, alongX: true);

    public void Stop()
    {
        moving = false;
        target = null;
    }

    /// <summary>Advances by a frame's scaled seconds. A destroyed target ends the slide.</summary>
    public void Step(float deltaTime)
    {
        if (!moving)
            return;

        if (!target.IsAlive())
        {
            Stop();
            return;
        }

        if (!started)
        {
            from = target.position;
            started = true;
        }
        else
        {
            elapsed += deltaTime;
        }

        var done = elapsed >= duration;
        var k = done ? 1f : Easing.Evaluate(Ease.OutQuad, elapsed / duration);
        if (xOnly)
            target.position = target.position with { X = from.X + (to.X - from.X) * k };
        else
            target.position = from + (to - from) * k;

        if (done)
            Stop();
    }

    private void Begin(Transform t, Vector3 end, float seconds, bool alongX)
    {
        target = t;
        to = end;
        duration = Math.Max(0f, seconds);
        elapsed = 0f;
        xOnly = alongX;
        started = false;
        moving = true;
    }
}

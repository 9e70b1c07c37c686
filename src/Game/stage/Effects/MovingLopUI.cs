/*
 * Enabling draws a fresh phase and direction through SwayMotion; each frame then computes x from
 * game time, so a skipped frame adds no drift.
 */
using Engine.UI;

namespace Game.StageFx.Effects;

/// <summary>The sway of <see cref="MovingLoop"/> on a widget's anchored x (anchored y kept).</summary>
public sealed class MovingLopUI : Behaviour
{
    public float range = 3f;
    public float speed = 2f;

    [NonSerializedState] public float phase;
    [NonSerializedState] public float currentX;

    private RectTransform? rect;

    protected override void OnEnable()
    {
        rect = transform as RectTransform;
        (phase, speed) = SwayMotion.Restart(speed);
    }

    protected override void Update()
    {
        // The cast in OnEnable gives null when the transform is not a RectTransform, and the sway
        // then does nothing.
        if (rect == null)
            return;

        currentX = SwayMotion.X(range, speed, phase, Time.time);
        rect.anchoredPosition = new Vector2(currentX, rect.anchoredPosition.Y);
    }
}

/*
 * Awake records the object's local scale and position as its shown pose, then hides it at once.
 * Enabling tweens it back to that recorded pose, and disabling returns it to the hidden one
 * without a tween. Both directions branch on showAnimType, so a type needs a matching case in
 * OnEnable and Hide to leave and come back.
 */
using Engine.Tweens;

namespace Game.StageFx.Effects;

/// <summary>
/// The show and hide of a plain scene object, as <see cref="ShowAnimation"/> does it for a widget: on its local
/// position and scale, without a delay or a fade. Disabling it kills its running tweens before the hidden pose.
/// </summary>
public sealed class ShowAnimationTranform : Behaviour
{
    public ShowAnimType showAnimType = ShowAnimType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float maxZoom = 5f;
    public float minZoom;
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;

    [NonSerializedState] public Vector3 initialScale;
    /// <summary>
    /// Only x and y are kept, as each move changes one of them and Hide carries the current z over.
    /// </summary>
    [NonSerializedState] public Vector2 initialPosition;
    [NonSerializedState] public Transform? animTarget;

    protected override void Awake()
    {
        animTarget = transform;
        initialScale = transform.localScale;
        initialPosition = new Vector2(transform.localPosition.X, transform.localPosition.Y);
        // Comes last because Hide computes from the recorded scale and position, and returns early
        // while animTarget is null.
        Hide();
    }

    protected override void OnEnable()
    {
        var target = animTarget;
        if (target == null)
            return;

        Tween? show = showAnimType switch
        {
            ShowAnimType.ZOOM_IN or ShowAnimType.ZOOM_OUT => target.DoScale(initialScale, timeAnim),
            ShowAnimType.SHAKE => target.DoShakeRotation(timeAnim, new Vector3(10f, 10f, 10f), 10, 45f, true),
            ShowAnimType.MOVE_FROM_BOTTOM or ShowAnimType.MOVE_FROM_TOP => target.DoLocalMoveY(initialPosition.Y, timeAnim),
            ShowAnimType.MOVE_FROM_LEFT or ShowAnimType.MOVE_FROM_RIGHT => target.DoLocalMoveX(initialPosition.X, timeAnim),
            _ => null,
        };
        // The id is what lets Tweens.Kill(this) find this tween later.
        show?.SetId(this);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        Hide();
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    private void Hide()
    {
        var target = animTarget;
        if (!target.IsAlive())
            return;

        var p = target.localPosition;
        // SHAKE has no case, so hiding leaves its position and scale alone.
        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN:
                target.localScale = initialScale * maxZoom;
                break;
            case ShowAnimType.ZOOM_OUT:
                // With the default minZoom of 0 the scale becomes zero.
                target.localScale = initialScale * minZoom;
                break;
            case ShowAnimType.MOVE_FROM_BOTTOM:
                // From a recorded y of 2 and maxHeight of 3000, it waits at −2998 until the show
                // tween returns y to 2.
                target.localPosition = new Vector3(p.X, initialPosition.Y - maxHeight, p.Z);
                break;
            case ShowAnimType.MOVE_FROM_TOP:
                target.localPosition = new Vector3(p.X, initialPosition.Y + maxHeight, p.Z);
                break;
            case ShowAnimType.MOVE_FROM_LEFT:
                target.localPosition = new Vector3(initialPosition.X - maxWidth, p.Y, p.Z);
                break;
            case ShowAnimType.MOVE_FROM_RIGHT:
                target.localPosition = new Vector3(initialPosition.X + maxWidth, p.Y, p.Z);
                break;
        }
    }
}

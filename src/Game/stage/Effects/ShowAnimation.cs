using Engine.Tweens;
using Engine.UI;

namespace Game.StageFx.Effects;

/// <summary>
/// The show and hide of a panel or widget: hidden at once when created and each time it is disabled, shown with a
/// tween (after <see cref="delayTime"/>) each time it is enabled. Disabling it kills its running tweens first, so a
/// show still under way cannot carry the element out of its hidden pose after it went away.
/// </summary>
public sealed class ShowAnimation : Behaviour
{
    public ShowAnimType showAnimType = ShowAnimType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float delayTime;
    public float maxZoom = 5f;
    public float minZoom;
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;

    [NonSerializedState] public Vector3 initialScale;
    [NonSerializedState] public Vector2 initialPosition;
    [NonSerializedState] public RectTransform? animTarget;

    private Image? image;

    protected override void Awake()
    {
        initialScale = transform.localScale;
        animTarget = transform as RectTransform;
        if (animTarget == null)
            return;

        initialPosition = animTarget.anchoredPosition;
        image = GetComponent<Image>();
        ApplyHidden(0f);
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
            ShowAnimType.MOVE_FROM_BOTTOM or ShowAnimType.MOVE_FROM_TOP => target.DoAnchorPosY(initialPosition.Y, timeAnim),
            ShowAnimType.MOVE_FROM_LEFT or ShowAnimType.MOVE_FROM_RIGHT => target.DoAnchorPosX(initialPosition.X, timeAnim),
            ShowAnimType.FADE => image.IsAlive() ? image.DoFade(1f, timeAnim) : null,
            _ => null,
        };
        show?.SetDelay(delayTime).SetId(this);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        ApplyHidden(0f);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    /// <summary>Tweens the element to its hidden pose without disabling it (content binds it to a button or event).</summary>
    public void HideAnimation()
    {
        Tweens.Kill(this);
        ApplyHidden(timeAnim);
    }

    /// <summary>The hidden pose, at once (0 seconds) or as a tween.</summary>
    private void ApplyHidden(float seconds)
    {
        var target = animTarget;
        if (!target.IsAlive())
            return;

        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN:
                Scale(target, initialScale * maxZoom, seconds);
                break;
            case ShowAnimType.ZOOM_OUT:
                Scale(target, initialScale * minZoom, seconds);
                break;
            case ShowAnimType.MOVE_FROM_BOTTOM:
                AnchorY(target, initialPosition.Y - maxHeight, seconds);
                break;
            case ShowAnimType.MOVE_FROM_TOP:
                AnchorY(target, initialPosition.Y + maxHeight, seconds);
                break;
            case ShowAnimType.MOVE_FROM_LEFT:
                AnchorX(target, initialPosition.X - maxWidth, seconds);
                break;
            case ShowAnimType.MOVE_FROM_RIGHT:
                AnchorX(target, initialPosition.X + maxWidth, seconds);
                break;
            case ShowAnimType.FADE:
                if (image.IsAlive())
                    Alpha(image, seconds);
                break;
        }
    }

    private void Scale(RectTransform target, Vector3 scale, float seconds)
    {
        if (seconds <= 0f)
            target.localScale = scale;
        else
            target.DoScale(scale, seconds).SetId(this);
    }

    private void AnchorY(RectTransform target, float y, float seconds)
    {
        if (seconds <= 0f)
            target.anchoredPosition = new Vector2(target.anchoredPosition.X, y);
        else
            target.DoAnchorPosY(y, seconds).SetId(this);
    }

    private void AnchorX(RectTransform target, float x, float seconds)
    {
        if (seconds <= 0f)
            target.anchoredPosition = new Vector2(x, target.anchoredPosition.Y);
        else
            target.DoAnchorPosX(x, seconds).SetId(this);
    }

    private void Alpha(Image target, float seconds)
    {
        if (seconds <= 0f)
        {
            var c = target.color;
            target.color = new Color(c.r, c.g, c.b, 0f);
        }
        else
        {
            target.DoFade(0f, seconds).SetId(this);
        }
    }
}

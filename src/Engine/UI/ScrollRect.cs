/*
 * Moves a content rectangle behind a view by writing its anchoredPosition, driven by drags, the
 * wheel, normalized positions and a per-frame spring or coasting. The handlers and normalized
 * setters work out a wanted position and hand it to SetContentPosition, which keeps an axis that
 * is switched off where it is. CalculateOffset tells how far a position lies past the ends.
 * LateUpdate moves content that is not being dragged, samples the drag speed that later becomes
 * inertia, and raises onValueChanged when the position differs from the previous frame's. A drag
 * lasts from a successful OnBeginDrag until OnEndDrag or OnDisable.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Scrolls a <see cref="content"/> rectangle inside a <see cref="viewport"/> (its own rectangle when none is set):
/// by dragging, with the mouse wheel, and with inertia that slows down by <see cref="decelerationRate"/> per
/// second after a flick. <see cref="MovementType.Elastic"/> lets the content be pulled past its ends and springs it
/// back, <see cref="MovementType.Clamped"/> stops it at the ends.
/// <see cref="normalizedPosition"/> is 0 at the bottom / left and 1 at the top / right; it is 0 on an axis whose
/// content is no larger than the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        /// <summary>
        /// CalculateOffset returns zero in this mode, so no end stops the content.
        /// </summary>
        Unrestricted,
        Elastic,
        Clamped,
    }

    public RectTransform? content;

    public RectTransform? viewport;

    public bool horizontal = true;

    public bool vertical = true;

    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back (roughly).</summary>
    public float elasticity = 0.1f;

    /// <summary>
    /// When off, drags are not sampled for speed, and speed left on an axis is zeroed by the next
    /// LateUpdate outside a drag unless the elastic spring is working on that axis.
    /// </summary>
    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    private readonly Vector3[] corners = new Vector3[4];
    /// <summary>
    /// Shared by coasting and the spring, so a flick that runs past an end carries its speed into
    /// the spring.
    /// </summary>
    private Vector2 velocityValue;
    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content position seen by the last LateUpdate, used both for the drag speed and to detect a
    /// move. It means nothing until hasPrevious is set, so the first frame neither samples a speed
    /// nor raises the event.
    /// </summary>
    private Vector2 previousPosition;
    private bool hasPrevious;

    /// <summary>
    /// Raised from LateUpdate, so at most once per update, and also for moves other code makes by
    /// writing content.anchoredPosition directly.
    /// </summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>Canvas units per second the content is coasting at.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public bool isDragging => dragging;

    public RectTransform viewRect => viewport.IsAlive() ? viewport : UiObjects.Rect(this);

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Code that places the content itself, as RecyclingListView.JumpTo does, calls this first;
    /// otherwise leftover speed would carry the content on from its new place.
    /// </summary>
    public void StopMovement() => velocityValue = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The start point is taken in the view's space because the content's own space moves along
        // with the drag. If the point cannot be converted, dragging stays false and OnDrag ignores
        // the gesture.
        if (!content.IsAlive() || !viewRect.ScreenPointToLocal(eventData.position, out pointerStartLocal))
        {
            return;
        }

        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !content.IsAlive() || !viewRect.ScreenPointToLocal(eventData.position, out var local))
        {
            return;
        }

        // Measured from the start of the drag, not from the last event, so the rubber band does
        // not build up from event to event.
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0f)
                {
                    // The position now sits at the end, and this gives back part of the pull. With
                    // a view of 100 and a pull of 100 past the end, offset is -100, RubberDelta is
                    // about -35.5, and the content rests 35.5 past the end.
                    position[axis] -= RubberDelta(offset[axis], view.size[axis]);
                }
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!content.IsAlive())
        {
            return;
        }

        // Wheel up (positive y) shows what is above, so the content moves down; a view that only scrolls
        // sideways takes the wheel as moving towards its left end.
        var wheel = eventData.scrollDelta;
        var move = !vertical && horizontal && wheel.X == 0f ? new Vector2(wheel.Y, 0f) : new Vector2(-wheel.X, -wheel.Y);
        var position = content.anchoredPosition + move * scrollSensitivity;
        if (movementType == MovementType.Clamped || movementType == MovementType.Elastic)
        {
            // The wheel stops at the ends even in elastic mode; only drags and coasting go past
            // them.
            position += CalculateOffset(position - content.anchoredPosition);
        }

        velocityValue = Vector2.Zero;
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (!content.IsAlive())
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (!dragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var moved = false;
            for (var axis = 0; axis < 2; axis++)
            {
                // The spring goes before coasting: once an axis is past its end, its speed feeds
                // SmoothDamp instead of decaying. The lower bound on elasticity keeps 2 /
                // smoothTime finite.
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    var speed = velocityValue[axis];
                    var target = position[axis] + offset[axis];
                    position[axis] = SmoothDamp(position[axis], target, ref speed, MathF.Max(elasticity, 0.001f), dt);
                    // Snaps over the last half unit, since the spring only creeps closer and would
                    // keep the content moving for many more frames.
                    if (MathF.Abs(position[axis] - target) < 0.5f)
                    {
                        position[axis] = target;
                        speed = 0f;
                    }

                    velocityValue[axis] = speed;
                    moved = true;
                }
                else if (inertia && velocityValue[axis] != 0f)
                {
                    // The power of dt makes the slowdown independent of frame rate: at 0.135, a
                    // speed of 1000 is about 367 after half a second, however many frames that
                    // took. Below 1 unit per second it stops.
                    velocityValue[axis] *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(velocityValue[axis]) < 1f)
                    {
                        velocityValue[axis] = 0f;
                    }

                    position[axis] += velocityValue[axis] * dt;
                    moved = true;
                }
                else
                {
                    velocityValue[axis] = 0f;
                    if (movementType == MovementType.Clamped && offset[axis] != 0f)
                    {
                        // The content changed size under a clamped view: bring it back inside.
                        position[axis] += offset[axis];
                        moved = true;
                    }
                }
            }

            if (moved)
            {
                if (movementType == MovementType.Clamped)
                {
                    // Coasting may have stepped over an end within this frame. Clamping before the
                    // write keeps that from showing, and dropping the speed on that axis keeps it
                    // from pushing against the end.
                    var clamp = CalculateOffset(position - content.anchoredPosition);
                    position += clamp;
                    for (var axis = 0; axis < 2; axis++)
                    {
                        if (clamp[axis] != 0f)
                        {
                            velocityValue[axis] = 0f;
                        }
                    }
                }

                SetContentPosition(position);
            }
        }

        if (dragging && inertia && dt > 0f && hasPrevious)
        {
            var fresh = (content.anchoredPosition - previousPosition) / dt;
            // Blends in the newest speed by dt * 10, about a sixth per frame at 60 frames per
            // second, so one uneven frame does not decide the flick. Holding still before release
            // lets the speed fade. From 0.1 seconds per frame the new speed replaces the old one.
            velocityValue = Vector2.Lerp(velocityValue, fresh, MathF.Min(dt * 10f, 1f));
        }

        var now = content.anchoredPosition;
        if (hasPrevious && now != previousPosition)
        {
            onValueChanged.Invoke(normalizedPosition);
        }

        previousPosition = now;
        hasPrevious = true;
    }

    /// <summary>
    /// Ends a drag whose OnEndDrag may not arrive, which would otherwise block the spring and
    /// inertia after enabling again.
    /// </summary>
    protected override void OnDisable()
    {
        dragging = false;
        velocityValue = Vector2.Zero;
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    internal Rect ContentBounds()
    {
        if (!content.IsAlive())
        {
            return default;
        }

        var view = viewRect;
        content.GetWorldCorners(corners);
        // Starting from the extremes lets the first corner set both bounds. Taking the minimum and
        // maximum of all four corners gives an upright box even when the content is rotated
        // against the view.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            var v = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    internal Rect ViewBounds() => viewRect.rect;

    /// <summary>
    /// Grows ever more slowly with the pull and stays below viewSize, keeping the sign of
    /// overStretching. A view without size gives 0, which avoids the division.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring; exp approximates e to the power -x with a
    /// polynomial. velocity is read and updated, so the caller must pass the same value back next
    /// frame.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step went beyond the target from either side; it then ends exactly there,
        // at rest, so the spring does not swing.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    private float GetNormalized(int axis)
    {
        var content = ContentBounds();
        var view = ViewBounds();
        var hidden = content.size[axis] - view.size[axis];
        // Nothing is hidden, so there is no range to divide by; missing content also ends here.
        // Otherwise the result is not clamped, and content pulled past an end reads below 0 or
        // above 1.
        if (hidden <= 0f)
        {
            return 0f;
        }

        return (view.min[axis] - content.min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (!content.IsAlive())
        {
            return;
        }

        var bounds = ContentBounds();
        var view = ViewBounds();
        var hidden = bounds.size[axis] - view.size[axis];
        // With a view from 0 to 100 and content 300 long, 200 is hidden: value 1 wants the
        // content's minimum at -200, value 0 at 0.
        var wantedMin = view.min[axis] - Mathf.Clamp01(value) * MathF.Max(hidden, 0f);
        var delta = wantedMin - bounds.min[axis];
        if (MathF.Abs(delta) < 0.001f)
        {
            return;
        }

        var scale = ViewToContentScale(axis);
        var position = content.anchoredPosition;
        position[axis] += delta * scale;
        // Stops only this axis, so coasting does not undo the requested position while the other
        // axis runs on.
        velocityValue[axis] = 0f;
        SetContentPosition(position);
    }

    /// <summary>How far the content must move (in viewport units) so it covers the view (the same for every axis it scrolls on).</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // Both delta, a move not yet applied, and the result are in the content's
        // anchored-position units; the comparison in between is in the view's units. Zero on an
        // axis means it needs no correction.
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || !content.IsAlive())
        {
            return offset;
        }

        var bounds = ContentBounds();
        var view = ViewBounds();
        for (var axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !horizontal) || (axis == 1 && !vertical))
            {
                continue;
            }

            var min = bounds.min[axis] + delta[axis] / ViewToContentScale(axis);
            var max = bounds.max[axis] + delta[axis] / ViewToContentScale(axis);
            var size = max - min;
            if (size <= view.size[axis])
            {
                // Content smaller than the view rests at the top (vertical) or the left (horizontal).
                offset[axis] = axis == 1 ? view.max[axis] - max : view.min[axis] - min;
            }
            else if (min > view.min[axis])
            {
                // A gap at the low end: with the view at 0 to 100 and content at 20 to 320, the
                // offset is -20. Content longer than the view can leave a gap at one end only, so
                // one branch is enough.
                offset[axis] = view.min[axis] - min;
            }
            else if (max < view.max[axis])
            {
                offset[axis] = view.max[axis] - max;
            }

            offset[axis] *= ViewToContentScale(axis);
        }

        return offset;
    }

    /// <summary>Anchored-position units of the content per viewport unit (1 unless one of them is scaled).</summary>
    private float ViewToContentScale(int axis)
    {
        var parent = content?.parent;
        if (parent == null)
        {
            return 1f;
        }

        // anchoredPosition counts in the parent's units, so the view's world scale is divided by
        // the parent's: a view scaled by 2 under a parent at 1 gives 2. A parent scale of zero
        // falls back to 1.
        var p = parent.lossyScale[axis];
        var v = viewRect.lossyScale[axis];
        return p == 0f ? 1f : v / p;
    }

    /// <summary>
    /// Callers must have checked that content is alive. An axis that is switched off keeps its
    /// present coordinate whatever was asked for.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (!horizontal)
        {
            position.X = content!.anchoredPosition.X;
        }

        if (!vertical)
        {
            position.Y = content!.anchoredPosition.Y;
        }

        if (position != content!.anchoredPosition)
        {
            content.anchoredPosition = position;
        }
    }
}

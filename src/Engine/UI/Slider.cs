/*
 * Keeps a number inside a range and shows it through the anchors of a fill and a handle rectangle.
 * Pointer input is turned into a fraction of the track by SetFromPointer, goes through
 * normalizedValue and value, and ends in Set, as do the range and rounding setters. Set is the one
 * place that limits the value, stores it, redraws and raises onValueChanged. Pressed state, tint
 * and the interactable check come from Selectable.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the
/// slider. The <see cref="fillRect"/> is stretched from the start to the value and the <see cref="handleRect"/>
/// is anchored at the value. <see cref="onValueChanged"/> fires on every change except through
/// <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    [SerializeField]
    private float minValueField;

    [SerializeField]
    private float maxValueField = 1f;

    [SerializeField]
    private bool wholeNumbersField;

    [SerializeField]
    private float valueField;

    [SerializeField]
    private Direction directionField = Direction.LeftToRight;

    [SerializeField]
    private RectTransform? fillRectField;

    [SerializeField]
    private RectTransform? handleRectField;

    public UiEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => minValueField;
        set
        {
            // Each bound takes effect at once and may raise the event. Going from 0..1 with value
            // 0.5 to 10..20, setting minValue first moves the value to 1, and setting maxValue
            // then moves it to 10.
            minValueField = value;
            Set(valueField, notify: true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            // Switching this on rounds the present value at once; switching it off does not bring
            // the fraction back.
            wholeNumbersField = value;
            Set(valueField, notify: true);
        }
    }

    public float value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        // Equal bounds leave no range to divide by, so the value then counts as the start.
        get => Mathf.Approximately(minValueField, maxValueField) ? 0f : Mathf.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public Direction direction
    {
        get => directionField;
        set
        {
            directionField = value;
            UpdateVisuals();
        }
    }

    public RectTransform? fillRect
    {
        get => fillRectField;
        set
        {
            fillRectField = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => handleRectField;
        set
        {
            handleRectField = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base records the press even when the slider is disabled; only the value change
        // depends on IsInteractable.
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    /// <summary>
    /// Needs no preparation: OnDrag uses the pointer's absolute position, not a distance from where
    /// the drag began.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings a serialized value into the range without telling listeners, since nobody changed
        // it.
        Set(valueField, notify: false);
        UpdateVisuals();
    }

    private bool Vertical => directionField is Direction.BottomToTop or Direction.TopToBottom;

    private bool Reversed => directionField is Direction.RightToLeft or Direction.TopToBottom;

    private float Clamp(float input)
    {
        // The bounds are sorted because minValue may be the larger one, which Clamp would not
        // handle as a range. Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var v = Mathf.Clamp(input, lo, hi);
        return wholeNumbersField ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        // NaN and infinity are ignored, and the stored value stays.
        var v = float.IsFinite(input) ? Clamp(input) : valueField;
        if (v == valueField)
        {
            // Redraws even when the value is unchanged, because the range may not be: 5 in 0..10
            // sits at 0.5, but at 0.25 once maxValue is 20.
            UpdateVisuals();
            return;
        }

        // Stored and drawn before the event, so listeners read the new value, and one that sets
        // the same value again ends in the early return above.
        valueField = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>The area the pointer is measured in: the handle's or the fill's parent, else the slider itself.</summary>
    private RectTransform Track() =>
        handleRectField?.parent as RectTransform ?? fillRectField?.parent as RectTransform ?? UiObjects.Rect(this);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = Track();
        if (!track.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }

        var r = track.rect;
        var axis = Vertical ? 1 : 0;
        var span = axis == 0 ? r.width : r.height;
        if (span <= 0f)
        {
            return;
        }

        // On a track with xMin -100 and width 200, a pointer at 50 gives 0.75, or 0.25 for
        // RightToLeft. Pointers beyond the track count as its ends.
        var t = Mathf.Clamp01(((axis == 0 ? local.X - r.xMin : local.Y - r.yMin)) / span);
        normalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRectField.IsAlive())
        {
            // Across the slider the anchors stay at 0 and 1, which also resets the old axis after
            // a change of direction. At t = 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when
            // reversed.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min[axis] = 1f - t;
            }
            else
            {
                max[axis] = t;
            }

            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }

        if (handleRectField.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - t : t;
            // Equal anchors along the slider pin the handle to one point, so its length there
            // comes from its own size and not from the track.
            min[axis] = at;
            max[axis] = at;
            handleRectField.anchorMin = min;
            handleRectField.anchorMax = max;
        }
    }
}

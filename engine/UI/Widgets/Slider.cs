/*
 * Maps a pointer position to a number in a range and shows that number through a fill, a handle or
 * both. Presses and drags go through FollowPointer, which turns the point into a fraction of the
 * track and assigns NormalizedValue; that scales it to the range and hands it to Set. Set clamps,
 * rounds, stores and redraws before it raises the event, so listeners read the new value. Changes
 * to the range or to whole numbers adjust the value without an event.
 */
namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider. The fill rectangle spans from the start to the value (or, when it holds a filled image, its fill
/// amount follows), and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private RectTransform? fillRect;
    [SerializeField] private RectTransform? handleRect;
    [SerializeField] private SliderDirection direction;
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private bool wholeNumbers;
    [SerializeField] private float value;
    [SerializeField] private UIEvent<float> onValueChanged = new();
    /// <summary>
    /// Pointer position relative to the handle's centre at the press, so that grabbing the handle
    /// off centre does not make it jump. It is zero when the press lands outside the handle.
    /// </summary>
    private Vector2 handleOffset;

    public UIEvent<float> OnValueChanged => onValueChanged;

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, false);
            // Set returns early when the value still fits the range, yet its share of the range
            // has changed, so the redraw is done here as well.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, false);
            // Needed even when the value stays the same: with value 5 and minimum 0, raising the
            // maximum from 10 to 20 moves the handle from 0.5 to 0.25.
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, false);
        }
    }

    /// <summary>Clamped to the range and rounded when whole numbers are on.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0 to 1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds have no meaningful fraction, so the slider shows its start.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        // In this setter, value is the incoming fraction and hides the field of the same name.
        // With a range of -10 to 10, 0.75 becomes 5, and the assignment to Value raises the event
        // if that is a change.
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable()) return;
        handleOffset = Vector2.Zero;
        if (handleRect is not null && handleRect.ContainsScreenPoint(data.Position) &&
            handleRect.ScreenToLocalPoint(data.Position, out var local))
            handleOffset = local - handleRect.Rect.Center;
        // A press acts at once, without waiting for a drag: beside the handle it brings the handle
        // to the pointer, while on the handle the offset cancels the jump.
        FollowPointer(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) FollowPointer(data.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Serialized fields do not pass through the setters, so the stored value is brought into
        // range here, without an event. The redraw that follows covers the case where Set finds
        // nothing to change.
        Set(value, false);
        UpdateVisuals();
    }

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float input, bool notify)
    {
        // Ordering the bounds first lets a range run backwards: minimum 10 and maximum 0 still
        // clamp to 0 through 10.
        float v = Mathf.Clamp(input, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        // The pointer is measured against the handle's parent, or the fill's parent when there is
        // no handle, or the slider's own rectangle when neither gives one.
        var area = (handleRect ?? fillRect)?.ParentRect ?? GetComponent<RectTransform>();
        if (area is null || !area.ScreenToLocalPoint(screenPoint, out var local)) return;
        var r = area.Rect;
        int axis = Axis;
        float length = RectTransform.Component(r.Size, axis);
        if (length <= 0f) return;
        // With a track from -100 to 100 and no offset, a local position of 50 gives 150 / 200 =
        // 0.75, or 0.25 in a reversed direction. Points beyond the ends are clamped below.
        float at = RectTransform.Component(local - handleOffset - r.Min, axis) / length;
        NormalizedValue = Reversed ? 1f - Mathf.Clamp01(at) : Mathf.Clamp01(at);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect is not null && fillRect)
        {
            // A filled image shows the value through its fill amount, so its rectangle is
            // stretched over the whole track; shrinking the anchors too would apply the value
            // twice.
            if (fillRect.GetComponent<Image>() is { Type: ImageType.Filled } image)
            {
                image.FillAmount = n;
                SetAnchors(fillRect, axis, 0f, 1f);
            }
            else if (Reversed) SetAnchors(fillRect, axis, 1f - n, 1f);
            else SetAnchors(fillRect, axis, 0f, n);
        }
        if (handleRect is not null && handleRect)
        {
            float at = Reversed ? 1f - n : n;
            // Equal anchors pin the handle to one point along the axis, unlike the scroll bar,
            // whose anchors also set the handle's length.
            SetAnchors(handleRect, axis, at, at);
        }
    }

    /// <summary>Anchors span <paramref name="min"/> to <paramref name="max"/> along the axis and the whole of the other one.</summary>
    internal static void SetAnchors(RectTransform rect, int axis, float min, float max)
    {
        var aMin = axis == 0 ? new Vector2(min, 0f) : new Vector2(0f, min);
        var aMax = axis == 0 ? new Vector2(max, 1f) : new Vector2(1f, max);
        if (rect.AnchorMin != aMin) rect.AnchorMin = aMin;
        if (rect.AnchorMax != aMax) rect.AnchorMax = aMax;
    }
}

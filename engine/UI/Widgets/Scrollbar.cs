/*
 * Turns pointer presses and drags into a value from 0 to 1 and shows it by moving the handle's
 * anchors within the handle's parent, which serves as the track. A press on the handle records
 * where it was grabbed, and later drags subtract that offset; a press elsewhere on the track moves
 * by one handle length. New values pass through Set, which clamps, snaps, stores, redraws and, if
 * asked, raises the event. With no handle set, the pointer changes nothing.
 */
namespace Engine.UI;

/// <summary>
/// A bar whose handle covers <see cref="Size"/> of the track and sits at <see cref="Value"/> (0 to 1), moved by
/// dragging the handle or, with a press on the track, a page (one handle length) toward the press.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private RectTransform? handleRect;
    [SerializeField] private SliderDirection direction;
    [SerializeField] private float value;
    [SerializeField] private float size = 0.2f;
    [SerializeField] private int numberOfSteps;
    [SerializeField] private UIEvent<float> onValueChanged = new();
    /// <summary>
    /// Distance along the axis from the handle's centre to the pointer at the press. It stays 0
    /// after a press on the track, so a drag that follows centres the handle on the pointer.
    /// </summary>
    private float grabOffset;

    public UIEvent<float> OnValueChanged => onValueChanged;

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

    /// <summary>0 to 1, snapped to the steps when there are two or more.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Mathf.Clamp01(value);
            UpdateVisuals();
        }
    }

    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = Math.Max(0, value);
            // Snaps the current value to the new steps; listeners are not told, even if it moves.
            Set(this.value, false);
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        grabOffset = 0f;
        if (!IsInteractable() || handleRect is null || Track is not { } track) return;
        if (handleRect.ContainsScreenPoint(data.Position) && handleRect.ScreenToLocalPoint(data.Position, out var inHandle))
        {
            grabOffset = RectTransform.Component(inHandle - handleRect.Rect.Center, Axis);
            return;
        }
        if (!track.ScreenToLocalPoint(data.Position, out var local)) return;
        float at = PositionOnTrack(track, RectTransform.Component(local, Axis));
        // With value 0.5 and size 0.2, a press at 0.9 gives 0.7 and one at 0.1 gives 0.3. Set
        // clamps a page that would pass either end.
        Value = value + (at > value ? size : -size);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsInteractable() || handleRect is null || Track is not { } track) return;
        if (track.ScreenToLocalPoint(data.Position, out var local))
            Value = PositionOnTrack(track, RectTransform.Component(local, Axis) - grabOffset);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private RectTransform? Track => handleRect?.ParentRect;

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The value that puts the handle's centre at <paramref name="coordinate"/> of the track (local units).</summary>
    private float PositionOnTrack(RectTransform track, float coordinate)
    {
        var r = track.Rect;
        int axis = Axis;
        float length = RectTransform.Component(r.Size, axis);
        // The handle can travel only over the part of the track it does not cover. On a track 200
        // long with size 0.2, the handle takes 40 and 160 is free; a point 100 from the start
        // gives (100 - 20) / 160 = 0.5.
        float free = length * (1f - size);
        // A handle as long as the track, or a track of no length, leaves no travel, and the
        // division below would have a zero divisor.
        if (free <= 0f) return 0f;
        float start = coordinate - RectTransform.Component(r.Min, axis) - length * size / 2f;
        float v = Mathf.Clamp01(start / free);
        return Reversed ? 1f - v : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Mathf.Clamp01(input);
        // Five steps lie at 0, 0.25, 0.5, 0.75 and 1, so 0.6 becomes round(2.4) / 4 = 0.5. A count
        // of 0 or 1 leaves the value continuous.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        // Compared after snapping, so a drag within one step neither redraws nor notifies.
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (handleRect is null || !handleRect) return;
        float min = value * (1f - size);
        float max = min + size;
        // Mirrors the span for reversed directions: 0.2 to 0.4 becomes 0.6 to 0.8. The ends swap
        // roles, which keeps min below max.
        if (Reversed) (min, max) = (1f - max, 1f - min);
        Slider.SetAnchors(handleRect, Axis, min, max);
    }
}

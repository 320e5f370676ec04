using Engine;
using Engine.UI;

namespace Velqors.Tools;

/// <summary>
/// Drags <see cref="target"/> inside its parent rectangle. A press released without moving is a click
/// (<see cref="Clicked"/>); the end of a drag raises <see cref="FinishedDragging"/>.
/// </summary>
public sealed class UIDrag : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? target;

    private bool _isDragging;
    private Vector2 _dragPrevLocalPoint;
    private Action? _clicked;

    public event Action? FinishedDragging;

    public event Action? Clicked
    {
        add => _clicked += value;
        remove => _clicked -= value;
    }

    public RectTransform? TargetParent => target?.ParentRect;

    public void OnPointerDown(PointerEventData data)
    {
        _isDragging = false;
        if (TargetParent is { } parent && parent.ScreenToLocalPoint(data.Position, out var local)) _dragPrevLocalPoint = local;
    }

    public void OnDrag(PointerEventData data)
    {
        if (target is null || TargetParent is not { } parent || !parent.ScreenToLocalPoint(data.Position, out var local)) return;
        target.AnchoredPosition += local - _dragPrevLocalPoint;
        _isDragging = true;
        _dragPrevLocalPoint = local;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (_isDragging) FinishedDragging?.Invoke();
        else _clicked?.Invoke();
        _isDragging = false;
    }
}

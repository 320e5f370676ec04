namespace Engine.UI;

public sealed partial class UISystem
{
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> hoverScratch = new();
    private PointerEventData? press;

    /// <summary>The selected object (a focused input field, the last pressed widget), or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The press in progress, or null while the pointer is up.</summary>
    public PointerEventData? CurrentPress => press;

    /// <summary>Makes <paramref name="go"/> the selected object, telling the old one it lost the selection first.</summary>
    public void SetSelected(GameObject? go)
    {
        if (go is not null && !go) go = null;
        if (ReferenceEquals(Selected, go)) return;
        var old = Selected;
        Selected = go;
        if (old is not null && old) UIEventRouter.Execute<IDeselectHandler>(old, static h => h.OnDeselect());
        if (go is not null) UIEventRouter.Execute<ISelectHandler>(go, static h => h.OnSelect());
    }

    /// <summary>
    /// One frame of the pointer: hover, then press, drag and release, as the host's input state says. A press that
    /// lands on an element that takes pointer events sets <see cref="InputState.OverUI"/> until it ends.
    /// </summary>
    private void ProcessPointer()
    {
        var input = Runtime.Current.Input;
        if (Selected is not null && !Selected) Selected = null;
        Collect();
        var pos = input.Position;
        var top = RaycastCollected(pos, null);
        UpdateHover(top, pos);

        if (input.PressedThisFrame) Press(top, pos, input);
        if (press is not null && (input.IsDown || input.ReleasedThisFrame)) Move(top, pos);
        if (press is not null && (input.ReleasedThisFrame || !input.IsDown)) Release(top, pos);
        if (!input.IsDown && !input.ReleasedThisFrame) input.OverUI = false;
    }

    private void Press(GameObject? top, Vector2 pos, InputState input)
    {
        var data = new PointerEventData
        {
            Position = pos,
            PressPosition = pos,
            PointerCurrentRaycast = top,
            PointerPressRaycast = top,
            EligibleForClick = true,
            PressTime = Time.UnscaledTime,
        };
        press = data;
        var selectTarget = UIEventRouter.FindHandler<ISelectHandler>(top);
        SetSelected(selectTarget);
        var down = UIEventRouter.ExecuteHierarchy<IPointerDownHandler>(top, h => h.OnPointerDown(data));
        data.PointerPress = down ?? UIEventRouter.FindHandler<IPointerClickHandler>(top);
        data.PointerDrag = UIEventRouter.FindHandler<IDragHandler>(top);
        if (data.PointerDrag is not null)
            UIEventRouter.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
        input.OverUI = top is not null && (data.PointerPress is not null || data.PointerDrag is not null || selectTarget is not null);
    }

    private void Move(GameObject? top, Vector2 pos)
    {
        var data = press!;
        data.Delta = pos - data.Position;
        data.Position = pos;
        data.PointerCurrentRaycast = top;
        var drag = data.PointerDrag;
        if (drag is null || !drag) return;
        if (!data.IsDragging && (!data.UseDragThreshold || (pos - data.PressPosition).Length() >= DragThreshold))
        {
            UIEventRouter.Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));
            data.IsDragging = true;
            if (!ReferenceEquals(data.PointerPress, drag))
            {
                // The drag takes the press over: the pressed widget is let go and will not click.
                UIEventRouter.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.IsDragging && data.Delta != Vector2.Zero) UIEventRouter.Execute<IDragHandler>(drag, h => h.OnDrag(data));
    }

    private void Release(GameObject? top, Vector2 pos)
    {
        var data = press!;
        press = null;
        data.Position = pos;
        data.PointerCurrentRaycast = top;
        UIEventRouter.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        var clickTarget = UIEventRouter.FindHandler<IPointerClickHandler>(top);
        if (data.EligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, data.PointerPress))
            UIEventRouter.Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        if (data.IsDragging) UIEventRouter.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        data.IsDragging = false;
    }

    /// <summary>Exit for objects the pointer left, enter for those it came over (each object and its parents).</summary>
    private void UpdateHover(GameObject? top, Vector2 pos)
    {
        hoverScratch.Clear();
        for (var t = top?.Transform; t is not null; t = t.Parent) hoverScratch.Add(t.GameObject);
        if (hoverScratch.Count == hovered.Count && (hovered.Count == 0 || ReferenceEquals(hovered[0], hoverScratch[0]))) return;
        ChangeHover(new PointerEventData { Position = pos, PointerCurrentRaycast = top });
    }

    /// <summary>Exit and enter for the hover that changed; apart, so the unchanged hover of most frames makes no closure.</summary>
    private void ChangeHover(PointerEventData data)
    {
        foreach (var go in hovered)
            if (!hoverScratch.Contains(go)) UIEventRouter.Execute<IPointerExitHandler>(go, h => h.OnPointerExit(data));
        foreach (var go in hoverScratch)
            if (!hovered.Contains(go)) UIEventRouter.Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(data));
        hovered.Clear();
        hovered.AddRange(hoverScratch);
    }
}

/*
 * Scrolls by comparing two rectangles in the view's local space, the view's and the content's, and
 * shifting the content's anchored position. UpdateBounds refreshes both and has to run before
 * CalculateOffset or the position formulas read them. The drag handlers place the content from
 * where the drag began, while LateUpdate does the springing and coasting, measures the drag's
 * speed, and reports changes to the bars and listeners. Scroll bars act in the other direction
 * through handlers hooked while the component is enabled, which end in SetNormalizedPosition.
 */
namespace Engine.UI;

/// <summary>
/// A scroll view: dragging inside <see cref="Viewport"/> moves <see cref="Content"/> (its anchored position) along
/// the enabled axes; after the release it keeps moving and slows down (inertia), and pulled past an edge it springs
/// back (elastic) or stops there (clamped). <see cref="NormalizedPosition"/> is 0 at the left and bottom, 1 at the
/// right and top. Scroll bars follow the position and move it. Motion runs on real time.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [SerializeField] private RectTransform? content;
    [SerializeField] private RectTransform? viewport;
    [SerializeField] private bool horizontal = true;
    [SerializeField] private bool vertical = true;
    [SerializeField] private ScrollMovementType movementType = ScrollMovementType.Elastic;
    [SerializeField] private float elasticity = 0.1f;
    [SerializeField] private bool inertia = true;
    [SerializeField] private float decelerationRate = 0.135f;
    [SerializeField] private Scrollbar? horizontalScrollbar;
    [SerializeField] private Scrollbar? verticalScrollbar;
    [SerializeField] private UIEvent<Vector2> onValueChanged = new();

    /// <summary>
    /// Reused by UpdateBounds, which runs several times a frame, to avoid allocating an array per
    /// call.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// The pointer is kept in the view's local space and the content start in anchored units.
    /// OnDrag adds their differences directly, so the content follows the pointer one to one only
    /// if its parent has the view's scale and rotation.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private UIRect viewBounds;
    private UIRect contentBounds;
    /// <summary>
    /// What LateUpdate last reported; a difference from these values triggers the next report, and
    /// the position also serves to measure drag speed.
    /// </summary>
    private Vector2 prevPosition;
    private UIRect prevViewBounds;
    private UIRect prevContentBounds;
    private bool hasPrev;
    /// <summary>
    /// The delegate added to the bar is kept because the same one is needed to remove it; null
    /// means nothing is hooked.
    /// </summary>
    private Action<float>? onHorizontalBar;
    private Action<float>? onVerticalBar;

    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }
    public bool Vertical { get => vertical; set => vertical = value; }
    public ScrollMovementType MovementType { get => movementType; set => movementType = value; }

    /// <summary>Seconds the content takes to spring back (roughly).</summary>
    public float Elasticity { get => elasticity; set => elasticity = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => SetBar(ref horizontalScrollbar, value, ref onHorizontalBar, v => SetNormalizedPosition(v, 0));
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => SetBar(ref verticalScrollbar, value, ref onVerticalBar, v => SetNormalizedPosition(v, 1));
    }

    public UIEvent<Vector2> OnValueChanged => onValueChanged;

    /// <summary>Content speed in its parent's units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Falls back to the object's own rectangle and, if there is none, adds one, so reading this
    /// property can change the object.
    /// </summary>
    private RectTransform ViewRect => viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press stops coasting at once, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        // If the pointer cannot be mapped into the view, the drag never starts and OnDrag ignores
        // the moves that follow.
        if (content is null || !IsActiveAndEnabled || !ViewRect.ScreenToLocalPoint(data.Position, out pointerStartLocal)) return;
        UpdateBounds();
        contentStartPosition = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || content is null || !ViewRect.ScreenToLocalPoint(data.Position, out var local)) return;
        UpdateBounds();
        // Computed from the drag's start rather than from the last move, so rubber-band damping
        // does not build up and returning the pointer returns the content.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds describe the content where it is now, so the offset needs the move relative
        // to that position. Adding it puts the content exactly on its limit, which is the final
        // result for clamped movement.
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            // Elastic movement gives back part of the overshoot. Pulled 100 past the edge of a 400
            // wide view, the offset is -100 and RubberDelta about -48, so the content rests about
            // 48 past the edge.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity is left as it is, so LateUpdate can coast on it.
    /// </summary>
    public void OnEndDrag(PointerEventData data) => dragging = false;

    protected override void OnEnable()
    {
        HookBar(horizontalScrollbar, ref onHorizontalBar, v => SetNormalizedPosition(v, 0));
        HookBar(verticalScrollbar, ref onVerticalBar, v => SetNormalizedPosition(v, 1));
    }

    protected override void OnDisable()
    {
        if (onHorizontalBar is not null) horizontalScrollbar?.OnValueChanged.RemoveListener(onHorizontalBar);
        if (onVerticalBar is not null) verticalScrollbar?.OnValueChanged.RemoveListener(onVerticalBar);
        onHorizontalBar = onVerticalBar = null;
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null || !content) return;
        UpdateBounds();
        float dt = Runtime.Current.Clock.UnscaledDeltaTime;
        // With no move to test, this is how far the content lies outside its limits now; zero
        // means inside, or unrestricted.
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = RectTransform.Component(offset, axis);
                float v = RectTransform.Component(velocity, axis);
                float p = RectTransform.Component(position, axis);
                if (movementType == ScrollMovementType.Elastic && off != 0f)
                {
                    // Out of bounds the spring replaces coasting and takes over its velocity, so a
                    // flick runs past the edge before it returns.
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to about 367 after half a second.
                    // Below 1 unit per second it is cut to zero, since decay alone would hardly
                    // end.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                position = RectTransform.With(position, axis, p);
                velocity = RectTransform.With(velocity, axis, v);
            }
            // Coasting may have crossed an edge in this step, so the result is pulled back before
            // it is applied.
            if (movementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            // Speed is blended from the movement since the last report: at 0.02 s a frame takes a
            // fifth of the new value, from 0.1 s all of it. Holding still before the release
            // therefore lets the speed fade.
            var moved = (content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, moved, MathF.Min(1f, dt * 10f));
        }
        // Comparing the bounds as well catches resizing of the view or content without any
        // scrolling. The first pass sets the bars but raises no event.
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            if (hasPrev) onValueChanged.Invoke(NormalizedPosition);
            // Stored after the listeners run, so a scroll they make through NormalizedPosition
            // counts as already reported.
            prevPosition = content.AnchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            hasPrev = true;
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        if (content is null) return 0f;
        UpdateBounds();
        float contentSize = RectTransform.Component(contentBounds.Size, axis);
        float viewSize = RectTransform.Component(viewBounds.Size, axis);
        float viewMin = RectTransform.Component(viewBounds.Min, axis);
        float contentMin = RectTransform.Component(contentBounds.Min, axis);
        // Nothing is hidden, so there is no range to divide by and the answer is one of the two
        // ends.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // With a view from 0 to 100 and content from -150 to 150, this is 150 / 200 = 0.75.
        // Stretched past an edge the result leaves 0 to 1: content starting at 20 gives -0.1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// The inverse of GetNormalizedPosition: for 0.75 with 200 hidden and the view starting at 0,
    /// the content's lower edge must go to -150, and the anchored position shifts by the
    /// difference. The value is not clamped, and the Horizontal and Vertical switches are not
    /// consulted.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = RectTransform.Component(contentBounds.Size, axis) - RectTransform.Component(viewBounds.Size, axis);
        float targetMin = RectTransform.Component(viewBounds.Min, axis) - value * hidden;
        var anchored = content.AnchoredPosition;
        float newPosition = RectTransform.Component(anchored, axis) + targetMin - RectTransform.Component(contentBounds.Min, axis);
        // Differences up to 0.01 are ignored, so rounding neither moves the content nor stops its
        // coasting; a real move ends the motion on this axis.
        if (MathF.Abs(RectTransform.Component(anchored, axis) - newPosition) > 0.01f)
        {
            content.AnchoredPosition = RectTransform.With(anchored, axis, newPosition);
            velocity = RectTransform.With(velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        // Callers have checked content for null. A disabled axis keeps its current value, whatever
        // was computed for it.
        var current = content!.AnchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The view's rectangle and the content's, both in the view's local space; content smaller than the view counts as view-sized.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (content is null) return;
        // The four corners are converted to the view's space and enclosed in an upright box, so
        // scaled or rotated content is measured as it appears there.
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.Transform.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var centre = (min + max) / 2f;
        var pivot = content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = RectTransform.Component(viewBounds.Size, axis) - RectTransform.Component(size, axis);
            if (excess <= 0f) continue;
            // Small content is grown around its pivot. In a view from 0 to 100, content from 60 to
            // 100 with pivot 1 has centre 80 and excess 60; the centre moves to 50 and the box
            // becomes 0 to 100. Content resting on its pivot side therefore counts as in bounds
            // and is not pulled away.
            centre = RectTransform.With(centre, axis, RectTransform.Component(centre, axis) - excess * (RectTransform.Component(pivot, axis) - 0.5f));
            size = RectTransform.With(size, axis, RectTransform.Component(viewBounds.Size, axis));
        }
        contentBounds = UIRect.FromMinMax(centre - size / 2f, centre + size / 2f);
    }

    /// <summary>How far the content must move to be back inside its limits after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (horizontal)
        {
            // The content must cover the view, so a gap at the low edge gives a negative offset:
            // with both starting at 0, a delta of 20 gives -20. The bounds are at least
            // view-sized, so a gap at one edge rules out one at the other.
            if (min.X > viewBounds.XMin) offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (vertical)
        {
            if (min.Y > viewBounds.YMin) offset.Y = viewBounds.YMin - min.Y;
            else if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
        }
        return offset;
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            var bar = axis == 0 ? horizontalScrollbar : verticalScrollbar;
            if (bar is null || !bar) continue;
            float contentSize = RectTransform.Component(contentBounds.Size, axis);
            float viewSize = RectTransform.Component(viewBounds.Size, axis);
            // The handle shows the visible share and shrinks while the content is overstretched: a
            // view of 100 on content of 300 gives 0.33, and with an offset of 20 only 0.27.
            bar.Size = contentSize > 0f ? Mathf.Clamp01((viewSize - MathF.Abs(RectTransform.Component(offset, axis))) / contentSize) : 1f;
            // Set without notifying, because the bar's event would come back through
            // SetNormalizedPosition and could stop the motion.
            bar.SetValueWithoutNotify(GetNormalizedPosition(axis));
        }
    }

    private void SetBar(ref Scrollbar? field, Scrollbar? value, ref Action<float>? hook, Action<float> handler)
    {
        // The old bar is released before the field is overwritten, or it would go on moving this
        // content. While inactive, only the field is set and OnEnable hooks the bar later.
        if (hook is not null) field?.OnValueChanged.RemoveListener(hook);
        hook = null;
        field = value;
        if (IsActiveAndEnabled) HookBar(field, ref hook, handler);
    }

    private static void HookBar(Scrollbar? bar, ref Action<float>? hook, Action<float> handler)
    {
        // An existing hook means the handler is already attached; adding it again would run it
        // twice per change.
        if (bar is null || hook is not null) return;
        hook = handler;
        bar.OnValueChanged.AddListener(handler);
    }

    /// <summary>
    /// Grows with the overshoot but stays below the view's size, so the pull gets ever stiffer; the
    /// sign follows the overshoot.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of zero from dividing by zero. The time step must be above
        // zero too, which LateUpdate checks before calling.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step went past the target; it then lands exactly on it and the speed
        // becomes zero, so the spring does not swing.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }
}

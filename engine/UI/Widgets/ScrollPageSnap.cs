namespace Engine.UI;

/// <summary>
/// Makes a scroll view settle on pages: the active children of its content, evenly spread over the normalised
/// position (page i of n at i / (n - 1), counted from the left, or from the top for vertical views). After a drag
/// it eases to the nearest page, or to the next one in the direction of a fast flick.
/// </summary>
public sealed class ScrollPageSnap : Behaviour
{
    [SerializeField] private ScrollRect? scrollRect;
    [SerializeField] private float snapSpeed = 10f;
    [SerializeField] private float flickSpeed = 600f;
    private bool wasDragging;
    private int dragStartPage;
    private int? target;

    /// <summary>The scroll view snapped; the one on the same object when none is set.</summary>
    public ScrollRect? ScrollRect { get => scrollRect; set => scrollRect = value; }

    /// <summary>Share of the remaining distance covered per second (exponential easing).</summary>
    public float SnapSpeed { get => snapSpeed; set => snapSpeed = value; }

    /// <summary>Release speed (content units per second) above which the view moves on a page instead of back.</summary>
    public float FlickSpeed { get => flickSpeed; set => flickSpeed = value; }

    public int PageCount
    {
        get
        {
            int n = 0;
            if (View?.Content is { } content)
                foreach (var child in content.Transform.children)
                    if (child.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The page nearest to the current position.</summary>
    public int CurrentPage
    {
        get
        {
            int n = PageCount;
            if (n < 2 || View is not { } view) return 0;
            return Math.Clamp((int)MathF.Round(PageAt(Position(view)) * (n - 1)), 0, n - 1);
        }
    }

    /// <summary>The page the view is easing to, or null when it rests.</summary>
    public int? TargetPage => target;

    /// <summary>Moves to a page (clamped to the pages there are), easing there or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        int n = PageCount;
        if (n == 0 || View is not { } view) return;
        int p = Math.Clamp(page, 0, n - 1);
        if (animate)
        {
            target = p;
            return;
        }
        target = null;
        SetPosition(view, PositionOf(p, n));
        view.StopMovement();
    }

    protected override void LateUpdate()
    {
        if (View is not { } view) return;
        int n = PageCount;
        if (view.IsDragging)
        {
            if (!wasDragging) dragStartPage = CurrentPage;
            wasDragging = true;
            target = null;
            return;
        }
        if (wasDragging)
        {
            wasDragging = false;
            target = ReleasePage(view, n);
        }
        if (target is not { } page || n < 2) return;
        float goal = PositionOf(page, n);
        float now = Position(view);
        float dt = Runtime.Current.Clock.UnscaledDeltaTime;
        float next = now + (goal - now) * Mathf.Clamp01(snapSpeed * dt);
        if (MathF.Abs(goal - next) < 0.0005f)
        {
            next = goal;
            target = null;
        }
        SetPosition(view, next);
        view.StopMovement();
    }

    private ScrollRect? View => scrollRect is not null && scrollRect ? scrollRect : GetComponent<ScrollRect>();

    private bool IsVertical(ScrollRect view) => !view.Horizontal && view.Vertical;

    private int ReleasePage(ScrollRect view, int n)
    {
        int nearest = CurrentPage;
        float speed = IsVertical(view) ? view.Velocity.Y : -view.Velocity.X;
        if (MathF.Abs(speed) < flickSpeed || n < 2) return nearest;
        // Content pushed left (or up) shows the next page.
        int step = speed > 0f ? 1 : -1;
        return Math.Clamp(dragStartPage + step, 0, n - 1);
    }

    private float Position(ScrollRect view) => IsVertical(view) ? view.VerticalNormalizedPosition : view.HorizontalNormalizedPosition;

    private void SetPosition(ScrollRect view, float value)
    {
        if (IsVertical(view)) view.VerticalNormalizedPosition = value;
        else view.HorizontalNormalizedPosition = value;
    }

    /// <summary>Vertical views count pages from the top, where the normalised position is 1.</summary>
    private float PositionOf(int page, int n)
    {
        float at = n < 2 ? 0f : page / (float)(n - 1);
        return View is { } v && IsVertical(v) ? 1f - at : at;
    }

    private float PageAt(float position) => View is { } v && IsVertical(v) ? 1f - position : position;
}

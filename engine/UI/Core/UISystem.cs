using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI's engine system: it keeps the canvases, lays them out, hit-tests the pointer and sends the pointer events
/// at the start of each frame (before Update), and fills <see cref="DrawList"/> after LateUpdate, which the window
/// backend draws over the 3D scene. Made on first use by the first canvas.
/// </summary>
public sealed partial class UISystem : IEngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> roots = new();
    private readonly List<UIEntry> entries = new();
    private readonly UIDrawContext drawContext;

    public UISystem()
    {
        DrawList = Ui2DLayer.Of(Runtime.Current).DrawList;
        drawContext = new UIDrawContext(DrawList);
    }

    /// <summary>The UI system of the current runtime, added on first use.</summary>
    public static UISystem Current => Runtime.Current.GetOrAddSystem(static () => new UISystem());

    /// <summary>After the other systems, so world-space hints use the camera's final pose of the frame.</summary>
    public int Order => 1000;

    /// <summary>
    /// This frame's 2D list (the runtime's <see cref="Ui2DLayer"/>), in screen pixels with the origin at the top
    /// left; the UI adds itself in the LateUpdate phase, after the behaviours' LateUpdate.
    /// </summary>
    public DrawList2D DrawList { get; }

    /// <summary>
    /// World point to screen pixels (origin bottom left, y up), or null behind the camera: the main camera's
    /// projection, set at start-up, used by world-space canvases that have none of their own.
    /// </summary>
    public Func<Vector3, Vector2?>? WorldToScreen { get; set; }

    /// <summary>Pixels the pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Active root canvases in draw order.</summary>
    public IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            CollectRoots();
            return roots;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public void EarlyUpdate()
    {
        UpdateLayout();
        ProcessPointer();
    }

    public void LateUpdate(float dt)
    {
        UpdateLayout();
        Draw();
    }

    /// <summary>Fits the canvases to the window and runs every size fitter and layout group now.</summary>
    public void UpdateLayout()
    {
        CollectRoots();
        foreach (var canvas in roots)
        {
            canvas.FitToScreen();
            LayoutPass.Run(canvas.RectTransform);
        }
    }

    private void Draw()
    {
        Collect();
        drawContext.ScreenHeight = Runtime.Current.ScreenSize.Height;
        Rect2D? clip = null;
        foreach (var e in entries)
        {
            if (!e.Visible || e.Clip is { Width: <= 0f } || e.Clip is { Height: <= 0f }) continue;
            var colour = e.Graphic.DrawColour(e.Alpha);
            if (colour.A <= 0.001f) continue;
            if (e.Clip != clip)
            {
                if (clip is not null) DrawList.PopClip();
                if (e.Clip is { } c) DrawList.PushClip(c);
                clip = e.Clip;
            }
            drawContext.Root = e.Root;
            try
            {
                drawContext.Begin(e.Graphic, colour);
                e.Graphic.Populate(drawContext, colour);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        if (clip is not null) DrawList.PopClip();
    }

    /// <summary>Active root canvases: world-space ones first, then by sort order, ties in the order they came.</summary>
    private void CollectRoots()
    {
        roots.Clear();
        foreach (var c in canvases)
        {
            if (!c || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int i = roots.Count;
            while (i > 0 && Before(c, roots[i - 1])) i--;
            roots.Insert(i, c);
        }
    }

    private static bool Before(Canvas a, Canvas b)
    {
        int ma = a.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        int mb = b.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        return ma != mb ? ma < mb : a.SortOrder < b.SortOrder;
    }

    /// <summary>Every drawn graphic in draw order into <see cref="entries"/>.</summary>
    private void Collect()
    {
        entries.Clear();
        CollectRoots();
        drawContext.ScreenHeight = Runtime.Current.ScreenSize.Height;
        foreach (var canvas in roots)
        {
            drawContext.Root = canvas;
            Walk(canvas.GameObject, canvas, 1f, true, null);
        }
    }

    private void Walk(GameObject go, Canvas root, float alpha, bool blocks, Rect2D? clip)
    {
        if (!go.ActiveSelf) return;
        bool masks = false;
        bool hideOwn = false;
        foreach (var c in go.components)
        {
            if (c is CanvasGroup { IsActiveAndEnabled: true } g)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            }
            else if (c is Mask { IsActiveAndEnabled: true } m)
            {
                masks = true;
                hideOwn = !m.ShowMaskGraphic;
            }
            else if (c is RectMask2D { IsActiveAndEnabled: true }) masks = true;
        }
        foreach (var c in go.components)
            if (c is Graphic { IsActiveAndEnabled: true } graphic)
                entries.Add(new UIEntry(graphic, root, alpha, blocks, clip, !hideOwn));
        if (masks && go.GetComponent<RectTransform>() is { } rt && drawContext.TryQuad(rt, rt.Rect, out var q))
            clip = Intersect(clip, q.Bounds);
        foreach (var child in go.Transform.children) Walk(child.GameObject, root, alpha, blocks, clip);
    }

    private static Rect2D Intersect(Rect2D? outer, Rect2D inner)
    {
        if (outer is not { } o) return inner;
        float x = MathF.Max(o.X, inner.X);
        float y = MathF.Max(o.Y, inner.Y);
        float xMax = MathF.Min(o.XMax, inner.XMax);
        float yMax = MathF.Min(o.YMax, inner.YMax);
        // An empty intersection keeps a negative size so that nothing inside it draws or takes hits.
        return new Rect2D(x, y, xMax - x, yMax - y);
    }
}

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas lays its children out on <see cref="ReferenceResolution"/> scaled to
/// the window: the scale blends (in log space) between matching the width (<see cref="MatchWidthOrHeight"/> 0) and
/// the height (1), and the canvas's world space is screen pixels, origin bottom left. A world-space canvas is an
/// ordinary 3D object whose rectangle is put on the screen by <see cref="WorldToScreen"/> (or else the UI system's
/// hook). Canvases draw in ascending <see cref="SortOrder"/>, world-space ones under screen-space ones; a canvas
/// inside another is part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    [SerializeField] private int sortOrder;
    [SerializeField] private Vector2 referenceResolution = new(1080f, 1920f);
    [SerializeField] private float matchWidthOrHeight = 0.5f;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>The size the layout is authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "A reference resolution is positive.");
            referenceResolution = value;
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, between them a blend.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>Screen pixels per canvas unit (screen space), from the last fit to the window.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>
    /// For a world-space canvas: world point to screen pixels (origin bottom left, y up), or null when the point is
    /// behind the camera. Unset, the UI system's <see cref="UISystem.WorldToScreen"/> is used.
    /// </summary>
    public Func<Vector3, Vector2?>? WorldToScreen { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas is above this one; only root canvases draw and sort on their own.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(true) is null;

    /// <summary>Brings the layout of every canvas up to date now (sizes, anchors, layout groups).</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.UpdateLayout();

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        UISystem.Current.Register(this);
        FitToScreen();
    }

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<UISystem>()?.Unregister(this);
    }

    /// <summary>Places and scales a screen-space root canvas over the window; nothing for other canvases.</summary>
    internal void FitToScreen()
    {
        if (renderMode != CanvasRenderMode.ScreenSpace || !IsRootCanvas) return;
        var (w, h) = Runtime.Current.ScreenSize;
        float logW = MathF.Log2(w / referenceResolution.X);
        float logH = MathF.Log2(h / referenceResolution.Y);
        float scale = MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
        ScaleFactor = scale;
        var t = Transform;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(scale, scale, 1f);
        t.LocalPosition = new Vector3(w / 2f, h / 2f, 0f);
        var rt = RectTransform;
        var size = new Vector2(w / scale, h / scale);
        if (rt.Pivot != new Vector2(0.5f)) rt.Pivot = new Vector2(0.5f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
    }
}

using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, texts). It draws when its object is active and it is enabled, in
/// hierarchy order (parents under children, earlier siblings under later ones). With <see cref="RaycastTarget"/>
/// on it takes pointer hits, and the topmost one wins.
/// </summary>
public abstract class Graphic : Behaviour, IFadeable, IColourable
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;
    [SerializeField] private UIMaterial? material;
    private RectTransform? rect;

    // Set by widgets (state tints, toggle marks); multiplied in when drawing, never stored in Color.
    internal Color stateTint = Color.White;
    internal float toggleAlpha = 1f;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The alpha of <see cref="Color"/>, clamped to 0..1 so an easing that overshoots stays in range.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = Mathf.Clamp01(value) };
    }

    Color IColourable.Colour
    {
        get => color;
        set => color = value;
    }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The graphic's material parameters, made on first use; assigning one shares it.</summary>
    public UIMaterial Material
    {
        get => material ??= new UIMaterial();
        set => material = value;
    }

    /// <summary>The element's rectangle, added to the object on first use when it has none.</summary>
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => RectTransform.Canvas;

    protected override void Awake() => _ = RectTransform;

    /// <summary>Colour as drawn: the own colour times the widget tint, the toggle mark and the canvas-group alpha.</summary>
    internal Color DrawColour(float groupAlpha)
    {
        var c = color * stateTint;
        return c with { A = c.A * toggleAlpha * groupAlpha };
    }

    internal abstract void Populate(UIDrawContext context, Color colour);
}

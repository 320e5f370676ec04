using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, kept beside the object's <see cref="Engine.Transform"/>: anchors and pivot as
/// fractions of the parent rectangle (0 to 1, origin bottom left), the anchored position of the pivot relative to
/// the anchors, and the size beyond the anchors (<see cref="SizeDelta"/>), all in canvas units. Scale, z rotation
/// and sibling order stay on the transform. The anchored position is the source of truth: when the parent changes
/// size the local position follows, and a direct move of the transform is taken back into the anchored position.
/// </summary>
public sealed partial class RectTransform : Component, IAnchoredPosition
{
    [SerializeField] private Vector2 anchorMin = new(0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f);
    [SerializeField] private Vector2 anchoredPosition;
    [SerializeField] private Vector2 sizeDelta = new(100f);

    // The local position last written and the anchor point it was written against, to spot direct transform moves.
    [SerializeField] private Vector2 writtenLocal;
    [SerializeField] private Vector2 writtenReference;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        var lp = owner.Transform.LocalPosition;
        writtenLocal = new Vector2(lp.X, lp.Y);
        writtenReference = AnchorReference();
        anchoredPosition = writtenLocal - writtenReference;
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            Sync();
            anchorMin = value;
            Apply();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            Sync();
            anchorMax = value;
            Apply();
        }
    }

    /// <summary>The point the element scales and rotates about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            Sync();
            pivot = value;
            Apply();
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>Size minus the part the anchors span of the parent; equal to the size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            Sync();
            sizeDelta = value;
            Apply();
        }
    }

    /// <summary>Bottom-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>Top-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Apply();
        }
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise on screen.</summary>
    public float ZRotation
    {
        get
        {
            float z = Transform.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
        set
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>The rectangle of the parent element, or null under a non-UI parent or at a root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in this element's own units.</summary>
    public Vector2 Size => ParentSize() * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in local space: the pivot is at the origin.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The nearest canvas above or on this element (inactive ones included).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(true);

    /// <summary>The outermost canvas this element is drawn by.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        float parent = Component(ParentSize(), i);
        Sync();
        sizeDelta = With(sizeDelta, i, size - parent * (Component(anchorMax, i) - Component(anchorMin, i)));
        Apply();
    }

    /// <summary>Anchors to one edge of the parent and places the element <paramref name="inset"/> from it with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int i = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        Sync();
        anchorMin = With(anchorMin, i, anchor);
        anchorMax = With(anchorMax, i, anchor);
        sizeDelta = With(sizeDelta, i, size);
        float p = Component(pivot, i);
        anchoredPosition = With(anchoredPosition, i, end ? -inset - size * (1f - p) : inset + size * p);
        Apply();
    }

    /// <summary>Takes a direct move of the transform into the anchored position, then places the transform from the anchors.</summary>
    internal void Sync()
    {
        var lp = Transform.LocalPosition;
        if (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y) anchoredPosition = new Vector2(lp.X, lp.Y) - writtenReference;
        Apply();
    }

    /// <summary>Brings this element and every element above it up to date, outermost first.</summary>
    internal void SyncChain()
    {
        var parent = ParentRect;
        if (parent is not null) parent.SyncChain();
        else if (GameObject.GetComponent<Canvas>() is { } canvas) canvas.FitToScreen();
        Sync();
    }

    private void Apply()
    {
        var reference = AnchorReference();
        writtenReference = reference;
        writtenLocal = reference + anchoredPosition;
        var t = Transform;
        var lp = t.LocalPosition;
        if (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y) t.LocalPosition = new Vector3(writtenLocal.X, writtenLocal.Y, lp.Z);
    }

    /// <summary>Where the anchors put the pivot in the parent's local space, before the anchored position.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var size = parent.Size;
        var parentMin = -parent.pivot * size;
        return parentMin + size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    internal static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}

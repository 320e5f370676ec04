namespace Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>
    /// The four corners of the rectangle in world space: bottom left, top left, top right, bottom right.
    /// Under a screen-space canvas world space is screen pixels (origin bottom left, y up).
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncChain();
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>A point of this element's local space on the screen (pixels, origin bottom left); false when it does not project.</summary>
    public bool LocalToScreenPoint(Vector2 localPoint, out Vector2 screenPoint)
    {
        SyncChain();
        return Project(RootCanvas, Transform.TransformPoint(new Vector3(localPoint, 0f)), out screenPoint);
    }

    /// <summary>
    /// The point of this element's local space under a screen point (pixels, origin bottom left); false when the
    /// rectangle does not show on the screen or is flat.
    /// </summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        SyncChain();
        var r = Rect;
        if (!ProjectLocal(new Vector2(r.XMin, r.YMin), out var o) ||
            !ProjectLocal(new Vector2(r.XMax, r.YMin), out var right) ||
            !ProjectLocal(new Vector2(r.XMin, r.YMax), out var up))
            return false;
        // The rectangle maps to the screen affinely (exactly so on screen-space canvases): invert that map.
        var u = right - o;
        var v = up - o;
        float det = u.X * v.Y - u.Y * v.X;
        if (MathF.Abs(det) < 1e-9f) return false;
        var d = screenPoint - o;
        float a = (d.X * v.Y - d.Y * v.X) / det;
        float b = (u.X * d.Y - u.Y * d.X) / det;
        localPoint = new Vector2(r.XMin + a * r.Width, r.YMin + b * r.Height);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle as shown.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The centre of the rectangle on the screen, or null when it does not project.</summary>
    public Vector2? ScreenCenter => LocalToScreenPoint(Rect.Center, out var p) ? p : null;

    private bool ProjectLocal(Vector2 local, out Vector2 screen) =>
        Project(RootCanvas, Transform.TransformPoint(new Vector3(local, 0f)), out screen);

    /// <summary>The main camera's projection, or null when there is no camera or the point is behind it.</summary>
    private static Vector2? MainCameraProjection(Vector3 world)
    {
        var camera = Rendering.Camera.Main;
        if (camera is null) return null;
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>World point to screen point through the canvas: identity for screen space, the camera hook for world space.</summary>
    internal static bool Project(Canvas? root, Vector3 world, out Vector2 screen)
    {
        if (root is null || root.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }
        var hook = root.WorldToScreen ?? Runtime.Current.FindSystem<UISystem>()?.WorldToScreen ?? MainCameraProjection;
        var p = hook(world);
        screen = p ?? default;
        return p.HasValue;
    }
}

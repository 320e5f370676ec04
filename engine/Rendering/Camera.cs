namespace Engine.Rendering;

/// <summary>
/// A perspective camera at its object's world pose, looking along its +Z (world frame left-handed: +X right, +Y up).
/// Screen points are pixels with the origin at the bottom left, y up; viewport points run 0..1 the same way;
/// the z of a screen or viewport point is the distance in front of the camera along its forward axis.
/// Every method here is plain maths, usable headless.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>Linear fog: nothing at <see cref="fogStartDistance"/>, all <see cref="fogColor"/> at <see cref="fogEndDistance"/> (world units from the camera).</summary>
    public bool fog;
    public Color fogColor = Color.Gray;
    public float fogStartDistance;
    public float fogEndDistance = 300f;

    /// <summary>
    /// Shapes whose bounds come nearer the eye than <see cref="nearFadeDistance"/> fade out, and nearer than
    /// <see cref="nearHideDistance"/> are not drawn, so what passes through the view never fills it. Off while
    /// <see cref="nearFadeDistance"/> is 0. Layers in <see cref="nearFadeIgnoreMask"/> (a first-person rig) always draw.
    /// </summary>
    public float nearFadeDistance;
    public float nearHideDistance;
    public int nearFadeIgnoreMask;

    /// <summary>Cameras draw in ascending depth; a higher depth draws over a lower one.</summary>
    public float depth;

    /// <summary>Layers this camera draws: bit n set draws objects on layer n. All layers by default.</summary>
    public int cullingMask = -1;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed: a foreach through the list's interface boxes its enumerator, and scripts ask every frame.
            var cameras = RenderWorld.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return null;
        }
    }

    /// <summary>Enabled cameras in drawing order (ascending depth, then the order they were enabled in).</summary>
    public static Camera[] AllCameras => RenderWorld.Current.CamerasByDepth();

    public int PixelWidth => targetTexture?.Width ?? Screen.Width;
    public int PixelHeight => targetTexture?.Height ?? Screen.Height;
    public float Aspect => PixelHeight <= 0 ? 1f : PixelWidth / (float)PixelHeight;

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>World to camera space (x right, y up, z forward); ignores scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
            return Matrix4x4.Invert(pose, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space, for row vectors (v * M): w is the depth z, and depth maps to -1 at the near
    /// plane and +1 at the far plane, as OpenGL expects. Left-handed camera space maps to clip space unmirrored.
    /// </summary>
    public Matrix4x4 ProjectionMatrix => Perspective(fieldOfView, Aspect, nearClipPlane, farClipPlane);

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>Viewport point (0..1, z = distance ahead) of a world point. Points behind the camera get a negative z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = ToCamera(world);
        float f = FocalScale;
        float w = MathF.Abs(c.Z) < Mathf.Epsilon ? Mathf.Epsilon : c.Z;
        return new Vector3((c.X * f / Aspect / w + 1f) * 0.5f, (c.Y * f / w + 1f) * 0.5f, c.Z);
    }

    /// <summary>Screen point (pixels, bottom-left origin, z = distance ahead) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>World point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float f = FocalScale;
        var c = new Vector3((2f * viewport.X - 1f) * viewport.Z * Aspect / f, (2f * viewport.Y - 1f) * viewport.Z / f, viewport.Z);
        return Position + Vector3.Transform(c, Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float f = FocalScale;
        var c = new Vector3((2f * viewport.X - 1f) * Aspect / f, (2f * viewport.Y - 1f) / f, 1f);
        var dir = Vector3.Transform(c, Rotation);
        return new Ray(Position + dir * nearClipPlane, dir);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>True when a world sphere is at least partly inside the view frustum.</summary>
    public bool CanSee(Vector3 centre, float radius)
    {
        var c = ToCamera(centre);
        if (c.Z + radius < nearClipPlane || c.Z - radius > farClipPlane) return false;
        float f = FocalScale;
        float tanY = 1f / f;
        float tanX = Aspect / f;
        // Distance from each side plane through the eye; positive is outside.
        float nx = 1f / MathF.Sqrt(1f + tanX * tanX);
        float ny = 1f / MathF.Sqrt(1f + tanY * tanY);
        if ((MathF.Abs(c.X) - c.Z * tanX) * nx > radius) return false;
        if ((MathF.Abs(c.Y) - c.Z * tanY) * ny > radius) return false;
        return true;
    }

    /// <summary>
    /// How much of a shape on <paramref name="layer"/> with world <paramref name="bounds"/> shows: 1 beyond the near
    /// fade, 0 inside the hide distance, linear between (by the distance from the eye to the nearest point of the box).
    /// </summary>
    public float NearFade(int layer, Bounds bounds)
    {
        if (nearFadeDistance <= 0f || (nearFadeIgnoreMask & (1 << layer)) != 0) return 1f;
        var eye = Position;
        float d = Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
        if (d >= nearFadeDistance) return 1f;
        if (d <= nearHideDistance) return 0f;
        return (d - nearHideDistance) / (nearFadeDistance - nearHideDistance);
    }

    /// <summary>True when this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    private float FocalScale => 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);

    private Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    protected override void OnEnable() => RenderWorld.Current.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}

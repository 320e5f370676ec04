using Engine;

namespace Game.Players;

/// <summary>
/// Drag-to-look: while the pointer is held (after 0.1 s), its movement turns the camera's target yaw and pitch by
/// <see cref="dpi"/> degrees per pixel; the shown angles follow the target, 99 % of the way in 0.3 s.
/// </summary>
public sealed class CameraRotation : Behaviour
{
    public const float StartDelay = 0.1f;

    /// <summary>Rate of the smoothing, so that 1 - e^(-k × 0.3) = 0.99.</summary>
    private const float SmoothRate = 15.35057f;

    public bool rotateCame;

    /// <summary>Degrees per pixel of pointer movement.</summary>
    public float dpi = 0.2f;

    public float mouseX;
    public float mouseY;
    private Vector2 _onPress2;
    private bool _onTime;
    private bool _move;
    private CameraState m_TargetCameraState = new();
    private CameraState m_InterpolatingCameraState = new();
    private Vector2? lastPointer;

    public CameraState Target => m_TargetCameraState;

    public CameraState Shown => m_InterpolatingCameraState;

    protected override void OnEnable()
    {
        m_TargetCameraState.SetFromTransform(Transform);
        m_InterpolatingCameraState.SetFromTransform(Transform);
    }

    protected override void Update()
    {
        var pointer = Input.PointerPosition;
        var delta = lastPointer is { } last && Input.PointerHeld && !Input.PointerDown ? pointer - last : Vector2.Zero;
        lastPointer = pointer;
        mouseX = delta.X;
        mouseY = delta.Y;
        if (!rotateCame) return;

        if (Input.PointerHeld)
        {
            if (!_onTime)
            {
                _onTime = true;
                _onPress2 = new Vector2(mouseX, -mouseY);
                Invoke(nameof(StartMoving), StartDelay);
            }
            if (_move)
            {
                m_TargetCameraState.yaw += mouseX * dpi;
                m_TargetCameraState.pitch += -mouseY * dpi;
            }
        }
        else
        {
            _onTime = false;
            _move = false;
        }

        float t = Mathf.Clamp01(1f - MathF.Exp(-SmoothRate * Time.DeltaTime));
        m_InterpolatingCameraState.LerpTowards(m_TargetCameraState, t);
        Transform.EulerAngles = new Vector3(m_InterpolatingCameraState.pitch, m_InterpolatingCameraState.yaw, m_InterpolatingCameraState.roll);
    }

    public void StartMoving() => _move = true;

    /// <summary>Yaw, pitch and roll of the camera in degrees.</summary>
    public sealed class CameraState
    {
        public float yaw;
        public float pitch;
        public float roll;

        public void SetFromTransform(Transform t)
        {
            var e = t.EulerAngles;
            pitch = e.X;
            yaw = e.Y;
            roll = e.Z;
        }

        public void LerpTowards(CameraState target, float t)
        {
            yaw = Mathf.Lerp(yaw, target.yaw, t);
            pitch = Mathf.Lerp(pitch, target.pitch, t);
            roll = Mathf.Lerp(roll, target.roll, t);
        }
    }
}

/*
 * Flies a rope tip away from the hand under weakened gravity and draws a straight line to it.
 * StartEmitting sets the launch state and schedules the removal; Update then moves the tip, places
 * both end transforms, reports the arrival and redraws. Reporting does not end the flight, which
 * goes on until a fade completes or the object is destroyed.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Players;

/// <summary>
/// The miss rope: its tip is launched along the shot ray and drops away; once it is <see cref="RopeTravellDistance"/>
/// from the line's start the rope reports its arrival, and it removes itself 10 s after it was fired.
/// </summary>
public sealed class NullRope : Behaviour
{
    public const float LifeTime = 10f;

    public float RopeTravellDistance = 2f;
    public float RopeTravellVelocitySpeed = 100f;
    public float RopeTravellLinearSpeed = 10f;
    public float VelocityDamp = 5f;
    public float FadeRopeDuration = 1f;
    public Ease RopeFadeOutEaseType = Ease.OutBack;

    /// <summary>The tip.</summary>
    public Transform? Target;

    /// <summary>The line's start.</summary>
    public Transform? from;

    /// <summary>
    /// Read every frame for the line's start; if it disappears, Update stops, and only a fade or
    /// the lifetime removes the rope.
    /// </summary>
    private Transform? emitter;
    private LineRenderer? lineRenderer;
    private bool isEmitting;
    private bool isFinished;
    private Action? onFinished;
    private Vector3 velocity;
    private Vector3 tip;
    private Tween? FadeOutTween;

    public bool IsFinished => isFinished;

    /// <summary>Free flight: the tip leaves <paramref name="emittefrom"/> along <paramref name="direction"/>.</summary>
    public void StartEmitting(Transform emittefrom, Vector3 direction, Action onReachedDst)
    {
        emitter = emittefrom;
        lineRenderer = GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
        tip = emittefrom.Position;
        // Normalising makes the launch speed independent of the length of the direction passed in.
        velocity = Mathf.Normalized(direction) * RopeTravellVelocitySpeed;
        onFinished = onReachedDst;
        isEmitting = true;
        isFinished = false;
        Destroy(GameObject, LifeTime);
    }

    public void SetRopeSkin(IReadOnlyList<Material> materials)
    {
        var line = lineRenderer ?? GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
        if (line) line!.materials = materials.ToArray();
    }

    public void FadeOut()
    {
        FadeOutTween?.Kill();
        var line = lineRenderer ?? GetComponent<LineRenderer>();
        if (!line)
        {
            Destroy(GameObject);
            return;
        }
        // Only the end width shrinks, so the rope thins toward its tip.
        FadeOutTween = Tween.To(() => line!.endWidth, v => line!.endWidth = v, 0f, FadeRopeDuration)
            .SetEase(RopeFadeOutEaseType).SetTarget(this)
            .OnComplete(() =>
            {
                isEmitting = false;
                // The lifetime may have removed the rope before the fade completes.
                if (this) Destroy(GameObject);
            });
    }

    protected override void Update()
    {
        if (!isEmitting || !emitter) return;
        float dt = Time.DeltaTime;
        // Dividing by VelocityDamp leaves a fifth of gravity at the default 5; the value must not
        // be zero.
        velocity += Physics.Gravity * (dt / VelocityDamp);
        // Falling can bend the path but not push the tip beyond its launch speed.
        velocity = Mathf.ClampMagnitude(velocity, RopeTravellVelocitySpeed);
        tip += velocity * dt;
        var start = emitter!.Position;
        if (from) from!.Position = start;
        if (Target) Target!.Position = tip;
        // Measured from the hand's present position. With a still hand, 100 units a second and 60
        // frames a second, the tip is about 1.7 away after one frame and 3.3 after two, so the
        // second frame reports.
        if (!isFinished && Vector3.Distance(start, tip) >= RopeTravellDistance)
        {
            isFinished = true;
            onFinished?.Invoke();
        }
        if (lineRenderer) RopeDrawing.Draw(lineRenderer!, start, start, tip, tip, 1f, 0f);
    }

    protected override void OnDestroy() => FadeOutTween?.Kill();
}

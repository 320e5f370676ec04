using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Players;

/// <summary>
/// The swinging web line the hero throws at a crane anchor during a jump section and at the helicopter after the last
/// group: one end travels from the hand to the anchor in <see cref="RopeTravellDuration"/> s, wobbling on the blend of
/// a straight and a swinging curve, reports its arrival once and stays until the hero fades it out. Redrawn every
/// frame after the other updates.
/// </summary>
public sealed class WebRope : Behaviour
{
    public float RopeTravellDuration = 2f;
    public float FadeRopeDuration = 1f;
    public float WaveLenght = 3f;
    public int wobbleCount = 5;
    public int waveCount = 10;
    public Ease RopeFadeOutEaseType = Ease.OutBack;
    public AnimationCurve WobblingManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve WaveTravelManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve LenghtManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Blend from the straight line to the swinging curve, written every frame by the hero.</summary>
    public float LinearCurve;

    public Transform? Step1;
    public Transform? Step2;
    public Transform? EndRopeT;

    /// <summary>The anchor: a marker the hero made at the hit point, a child of the hit object.</summary>
    public Transform? Target;

    /// <summary>The hand.</summary>
    public Transform? Emitter;

    private RopeSpline? swingSpline;
    private RopeSpline? straightSpline;
    private LineRenderer? lineRenderer;
    private Vector3 endPointPosition;
    private Vector3 startPointPosition;
    private Vector3 hitPointNormalEnd;
    private bool isEmitting;
    private bool isReached;
    private Action? onReached;
    private Vector3 t_TravellDirection;
    private float t_TravellTime;
    private float percentage;
    private WobbleState wobble;
    private Tween? FadeOutTween;

    public bool IsEmitting => isEmitting;

    public bool IsReached => isReached;

    /// <summary>The wave values of the last point drawn.</summary>
    public WobbleState Wobble => wobble;

    /// <summary>Throws the line with an end cap made from <paramref name="endCap"/> when given, facing <paramref name="normal"/> once arrived.</summary>
    public void StartEmitting(Transform step1, Transform step2, Transform from, Transform to, Action onReachedDst, Vector3 normal, GameObject? endCap)
    {
        if (endCap)
        {
            var cap = Instantiate(endCap!, from.Position, Quaternion.Identity, Transform);
            cap.SetActive(true);
            EndRopeT = cap.Transform;
        }
        hitPointNormalEnd = normal;
        StartEmitting(step1, step2, from, to, onReachedDst);
    }

    /// <summary>Throws the line from <paramref name="from"/> to the anchor <paramref name="to"/> through the hand bones.</summary>
    public void StartEmitting(Transform step1, Transform step2, Transform from, Transform to, Action onReachedDst)
    {
        Step1 = step1;
        Step2 = step2;
        straightSpline = new RopeSpline(from.Position, to.Position);
        swingSpline = new RopeSpline(from.Position, step1.Position, step2.Position, to.Position);
        swingSpline.SetHandleDistance(2, 0.01f);
        Target = to;
        Emitter = from;
        lineRenderer = Line();
        if (lineRenderer)
            for (int i = 0; i < lineRenderer!.PositionCount; i++) lineRenderer.SetPosition(i, from.Position);
        t_TravellTime = 0f;
        isEmitting = true;
        isReached = false;
        onReached = onReachedDst;
        FadeOutTween?.Kill();
    }

    public void SetRopeSkin(IReadOnlyList<Material> materials)
    {
        var line = Line();
        if (line) line!.materials = materials.ToArray();
    }

    /// <summary>Thins the line to nothing over <see cref="FadeRopeDuration"/>, then removes it.</summary>
    public void FadeOut()
    {
        FadeOutTween?.Kill();
        var line = Line();
        if (!line)
        {
            isEmitting = false;
            Destroy(GameObject);
            return;
        }
        FadeOutTween = Tween.To(() => line!.widthMultiplier, v => line!.widthMultiplier = v, 0f, FadeRopeDuration)
            .SetEase(RopeFadeOutEaseType).SetTarget(this).OnComplete(() =>
            {
                isEmitting = false;
                if (this) Destroy(GameObject);
            });
    }

    protected override void LateUpdate()
    {
        if (!isEmitting) return;
        if (!Target || !Emitter)
        {
            isEmitting = false;
            return;
        }
        var target = Target!.Position;
        t_TravellDirection = Mathf.Normalized(target - Emitter!.Position);
        startPointPosition = Emitter.Position;
        float fraction = RopeTravellDuration <= 0f ? 1f : t_TravellTime / RopeTravellDuration;
        endPointPosition = Vector3.Lerp(startPointPosition, target, Mathf.Clamp01(fraction));
        if (EndRopeT)
        {
            EndRopeT!.Position = endPointPosition;
            var facing = isReached ? hitPointNormalEnd : endPointPosition - target;
            if (facing.LengthSquared() < 1e-10f) facing = Vector3.One;
            EndRopeT.Rotation = Mathf.LookRotation(Vector3.Normalize(facing));
        }
        percentage = WobblingManupulationCurve.Evaluate(fraction);
        Draw(Mathf.Clamp01(percentage), LinearCurve * 1.3f, fraction, target);
        t_TravellTime += Time.DeltaTime;
    }

    protected override void OnDestroy() => FadeOutTween?.Kill();

    private void Draw(float progress, float blend, float fraction, Vector3 target)
    {
        if (progress >= 1f && !isReached)
        {
            isReached = true;
            onReached?.Invoke();
        }
        if (straightSpline is null || swingSpline is null) return;
        straightSpline.SetPoint(0, startPointPosition);
        straightSpline.SetPoint(1, target);
        swingSpline.SetPoint(0, startPointPosition);
        swingSpline.SetPoint(1, Step1 ? Step1!.Position : target);
        swingSpline.SetPoint(2, Step2 ? Step2!.Position : target);
        swingSpline.SetPoint(3, target);
        lineRenderer ??= Line();
        if (!lineRenderer) return;
        int n = lineRenderer!.PositionCount;
        var wave = new RopeWave(WaveLenght, wobbleCount, waveCount, LenghtManupulationCurve, WaveTravelManupulationCurve);
        for (int i = 0; i < n; i++)
        {
            var basePoint = RopeWave.OnSplines(straightSpline, swingSpline, i / (float)n * progress, blend);
            lineRenderer.SetPosition(i, wave.Apply(i, n, basePoint, t_TravellDirection, progress, fraction, out wobble));
        }
    }

    private LineRenderer? Line() => lineRenderer ? lineRenderer : GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
}

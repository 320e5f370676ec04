/*
 * Stretches a line from an emitter towards a target over a set time. StartEmitting stores the ends
 * and the callback and resets the timer; LateUpdate then moves the end point, passes the curve
 * points to RopeDrawing and calls back on arrival. FadeOut thins the line with a tween and
 * destroys the object when the tween completes. The isEmitting flag gates LateUpdate, so it must
 * be set by StartEmitting before anything is drawn.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Players;

/// <summary>
/// The swinging web line the hero throws at a crane anchor during a jump section and at the helicopter after the last
/// group: it travels from the hand to the anchor in <see cref="RopeTravellDuration"/> s, reports its arrival once,
/// and stays until the hero fades it out.
/// </summary>
public sealed class WebRope : Behaviour
{
    public float RopeTravellDuration = 2f;
    public float FadeRopeDuration = 1f;
    public float WaveLenght = 3f;
    public int wobbleCount = 5;
    public int waveCount = 10;
    public Ease RopeFadeOutEaseType = Ease.OutBack;
    /// <summary>
    /// Maps the travel fraction to the line's progress. Arrival is reported when its value reaches
    /// 1, so a curve that stays below 1 leaves the rope unreached.
    /// </summary>
    public AnimationCurve WobblingManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve WaveTravelManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve LenghtManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Blend from the straight line to the swinging curve, written every frame by the hero.</summary>
    public float LinearCurve;

    public Transform? Step1;
    public Transform? Step2;
    public Transform? EndRopeT;
    public Transform? Target;
    public Transform? Emitter;

    private LineRenderer? lineRenderer;
    private Vector3 endPointPosition;
    private Vector3 startPointPosition;
    private Vector3 hitPointNormalEnd;
    private bool isEmitting;
    private bool isReached;
    private Action? onReached;
    private float t_TravellTime;
    private float percentage;
    private Tween? FadeOutTween;

    /// <summary>
    /// Stays true after arrival and during the fade; it turns false when the fade completes or an
    /// end is lost.
    /// </summary>
    public bool IsEmitting => isEmitting;

    public bool IsReached => isReached;

    /// <summary>Throws the line with an end cap made from <paramref name="endCap"/> when given.</summary>
    public void StartEmitting(Transform step1, Transform step2, Transform from, Transform to, Action onReachedDst, Vector3 normal, GameObject? endCap)
    {
        if (endCap)
        {
            // The cap is a child of the rope, so it is destroyed together with it.
            var cap = Instantiate(endCap!, from.Position, Quaternion.Identity, Transform);
            cap.SetActive(true);
            EndRopeT = cap.Transform;
        }
        hitPointNormalEnd = normal;
        StartEmitting(step1, step2, from, to, onReachedDst);
    }

    public void StartEmitting(Transform step1, Transform step2, Transform from, Transform to, Action onReachedDst)
    {
        Step1 = step1;
        Step2 = step2;
        Target = to;
        Emitter = from;
        lineRenderer = GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
        // Collapses every point onto the emitter so that no older shape shows before the first
        // LateUpdate.
        if (lineRenderer)
            for (int i = 0; i < lineRenderer!.PositionCount; i++) lineRenderer.SetPosition(i, from.Position);
        t_TravellTime = 0f;
        isEmitting = true;
        isReached = false;
        onReached = onReachedDst;
        // A fade still running from an earlier use would go on thinning the line and destroy the
        // object at its end.
        FadeOutTween?.Kill();
    }

    public void SetRopeSkin(IReadOnlyList<Material> materials)
    {
        // Looks the renderer up itself when StartEmitting has not cached it yet, so a skin can be
        // set before the throw.
        var line = lineRenderer ?? GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
        if (line) line!.materials = materials.ToArray();
    }

    /// <summary>Thins the line to nothing, then removes it.</summary>
    public void FadeOut()
    {
        FadeOutTween?.Kill();
        var line = lineRenderer ?? GetComponent<LineRenderer>();
        if (!line)
        {
            isEmitting = false;
            Destroy(GameObject);
            return;
        }
        // isEmitting stays true meanwhile, so LateUpdate keeps the thinning line attached to both
        // ends.
        FadeOutTween = Tween.To(() => line!.widthMultiplier, v => line!.widthMultiplier = v, 0f, FadeRopeDuration)
            .SetEase(RopeFadeOutEaseType)
            .SetTarget(this)
            .OnComplete(() =>
            {
                isEmitting = false;
                // The object may already have been destroyed by other means when the tween
                // completes.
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
        startPointPosition = Emitter!.Position;
        // With a duration of 2 and 0.5 s elapsed the fraction is 0.25, a quarter of the way; a
        // duration of zero or less counts as fully travelled and avoids the division.
        float fraction = RopeTravellDuration <= 0f ? 1f : t_TravellTime / RopeTravellDuration;
        endPointPosition = Vector3.Lerp(startPointPosition, target, Mathf.Clamp01(fraction));
        if (EndRopeT)
        {
            EndRopeT!.Position = endPointPosition;
            var facing = isReached ? hitPointNormalEnd : target - endPointPosition;
            // A vector of almost no length, as when the end point lies on the target, cannot be
            // normalized, so a fixed direction replaces it.
            if (facing.LengthSquared() < 1e-10f) facing = Vector3.One;
            EndRopeT.Forward = Vector3.Normalize(facing);
        }
        percentage = WobblingManupulationCurve.Evaluate(fraction);
        float progress = Mathf.Clamp01(percentage);
        if (progress >= 1f && !isReached)
        {
            // Set before the callback, so the callback sees IsReached as true and a StartEmitting
            // made inside it keeps its own reset.
            isReached = true;
            onReached?.Invoke();
        }
        if (lineRenderer)
        {
            // A missing step falls back to the nearer end: the emitter for the first, the target
            // for the second.
            var s1 = Step1 ? Step1!.Position : startPointPosition;
            var s2 = Step2 ? Step2!.Position : target;
            RopeDrawing.Draw(lineRenderer!, startPointPosition, s1, s2, target, progress, LinearCurve * 1.3f);
        }
        // Advanced last, so the first frame after a throw is drawn at time zero.
        t_TravellTime += Time.DeltaTime;
    }

    protected override void OnDestroy() => FadeOutTween?.Kill();
}

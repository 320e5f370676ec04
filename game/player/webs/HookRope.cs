/*
 * Moves and draws a two-ended rope, one frame at a time, in LateUpdate. StartEmitting has to come
 * first, because it sets isEmitting, without which LateUpdate does nothing. Until isShootHooking
 * is set, the start follows the hand while the far end advances to the first marker;
 * StartHookingShoot then switches LateUpdate to its other branch, which holds the far end on that
 * marker and draws the start toward the second. Both branches write the same two end positions,
 * which place the caps and feed RopeDrawing. The spring scales are only kept here, for other code
 * to read.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Players;

/// <summary>
/// The rope of the two-shot web. The first shot sends its first end from the hand to a hook point
/// (<see cref="StartEmitting"/>); the second shot sends the other end to a second hook point
/// (<see cref="StartHookingShoot"/>). Each end takes <see cref="RopeTravellDuration"/> s and reports its arrival once.
/// The spring pull between the two ends comes with the ropes' own code.
/// </summary>
public sealed class HookRope : Behaviour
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

    /// <summary>
    /// Turns off only the renderer; the ends, the caps and the arrival reports carry on.
    /// </summary>
    public bool hideLine;
    public Transform? Step1;
    public Transform? Step2;
    public Transform? Target;
    public Transform? Emitter;
    public Transform? EndRopeT;
    public Transform? StartRopeT;
    public GameObject? HittedObject_FirstShoot;
    public GameObject? HittedObject_SecondShoot;
    public Transform? HookPosition;
    /// <summary>
    /// Gates LateUpdate. It stays true after both arrivals, so the rope keeps following moving hook
    /// points until a fade ends or the first target is lost before the second shot.
    /// </summary>
    public bool isEmitting;
    /// <summary>
    /// Set by the first accepted StartHookingShoot and not cleared in this class, so one rope takes
    /// one second shot.
    /// </summary>
    public bool isShootHooking;
    public bool isReached_1;
    public bool isReached_2;
    public Rigidbody? t_HookedRigidbody;
    public SpringJoint? fromSpringJoint;
    public SpringJoint? toSpringJoint;

    [NotCopied]
    public Action? onRemoveRigids;

    [NotCopied]
    public Action<SpringJoint, SpringJoint, HookRope>? onSetupSprings;

    private LineRenderer? lineRenderer;
    /// <summary>
    /// Keeps the last hand position when the second shot starts, which is where the second flight
    /// begins.
    /// </summary>
    private Vector3 startPointPosition;
    /// <summary>
    /// Drawn far end, and also the fallback for hitPointStart once the marker in Target is gone.
    /// </summary>
    private Vector3 endPointPosition_1;
    private Vector3 hitPointNormalStart;
    private Vector3 hitPointNormalEnd;
    private Action<Vector3, Vector3, GameObject?>? onReached;
    private Action<Vector3, Vector3, Vector3, Vector3, GameObject?, GameObject?, HookRope>? onReachedSecond;
    private float t_TravellTime_1;
    private float t_TravellTime_2;
    private float springMassScale = 5f;
    private float springConnectedMassScale = 5f;
    private Tween? FadeOutTween;

    /// <summary>The first hook point.</summary>
    public Vector3 hitPointStart => Target ? Target!.Position : endPointPosition_1;

    /// <summary>Where the rope's start is: the hand, then the travelling second end.</summary>
    public Vector3 hitPointEnd => startPointPosition;

    public float SpringMassScale => springMassScale;

    public float SpringConnectedMassScale => springConnectedMassScale;

    /// <summary>Sends the first end from <paramref name="from"/> to <paramref name="hookPos"/> on <paramref name="to"/>.</summary>
    public void StartEmitting(Transform step1, Transform step2, Transform from, Transform to, Vector3 hookPos, Vector3 normal,
        Action<Vector3, Vector3, GameObject?> onReachedDst, GameObject? endCap)
    {
        Step1 = step1;
        Step2 = step2;
        Emitter = from;
        HittedObject_FirstShoot = to.GameObject;
        // The marker is a child of the hit object, so the hook point moves with it. The world
        // position is set after parenting; the other way round, the parent's transform would
        // displace it.
        var marker = new GameObject("Hooked");
        marker.Transform.SetParent(to, false);
        marker.Transform.Position = hookPos;
        Target = marker.Transform;
        hitPointNormalStart = normal;
        t_HookedRigidbody = to.GetComponentInParent<Rigidbody>();
        if (endCap) EndRopeT = MakeCap(endCap!, from.Position);
        lineRenderer = GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
        // Gathers the line's points at the hand, so no old shape shows before the first
        // LateUpdate.
        if (lineRenderer)
            for (int i = 0; i < lineRenderer!.PositionCount; i++) lineRenderer.SetPosition(i, from.Position);
        onReached = onReachedDst;
        t_TravellTime_1 = 0f;
        isEmitting = true;
        isReached_1 = false;
        // A fade still running would go on narrowing the line and clear isEmitting in the middle
        // of the new flight.
        FadeOutTween?.Kill();
    }

    /// <summary>Sends the other end, and keeps the spring callback for when the springs are made.</summary>
    public void StartHookingShoot(Vector3 HookPos, Vector3 normal,
        Action<Vector3, Vector3, Vector3, Vector3, GameObject?, GameObject?, HookRope> onReachedDst,
        Action<SpringJoint, SpringJoint, HookRope> springs, GameObject hittedObject, GameObject? endCap)
    {
        onSetupSprings = springs;
        StartHookingShoot(HookPos, normal, onReachedDst, hittedObject, endCap);
    }

    /// <summary>Sends the other end to <paramref name="HookPos"/> on <paramref name="hittedObject"/>; ignored once sent.</summary>
    public void StartHookingShoot(Vector3 HookPos, Vector3 normal,
        Action<Vector3, Vector3, Vector3, Vector3, GameObject?, GameObject?, HookRope> onReachedDst, GameObject hittedObject, GameObject? endCap)
    {
        if (isShootHooking) return;
        // From now on LateUpdate skips the first branch, so a first arrival that has not been
        // reported yet will not be, and the far end jumps to its hook point.
        isShootHooking = true;
        HittedObject_SecondShoot = hittedObject;
        var marker = new GameObject("HookPosition");
        marker.Transform.SetParent(hittedObject.Transform, false);
        marker.Transform.Position = HookPos;
        HookPosition = marker.Transform;
        hitPointNormalEnd = normal;
        if (endCap) StartRopeT = MakeCap(endCap!, startPointPosition);
        onReachedSecond = onReachedDst;
        t_TravellTime_2 = 0f;
        isReached_2 = false;
    }

    /// <summary>Heavy pull: mass scales 1000 while the hook points are closer than 2, else 100.</summary>
    public void MaximaseSpring()
    {
        // Without a second hook point the scale is 100. Points 1.5 apart give 1000, points exactly
        // 2 apart give 100.
        float scale = HookPosition && Vector3.Distance(hitPointStart, HookPosition!.Position) < 2f ? 1000f : 100f;
        springMassScale = springConnectedMassScale = scale;
    }

    /// <summary>Light pull: mass scales 10.</summary>
    public void LoweringSpring() => springMassScale = springConnectedMassScale = 10f;

    public void SetRopeSkin(IReadOnlyList<Material> materials)
    {
        var line = lineRenderer ?? GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
        if (line) line!.materials = materials.ToArray();
    }

    /// <summary>
    /// Narrows the line to nothing over FadeRopeDuration and only then clears isEmitting, so the
    /// rope still follows its ends while it fades. With no line to narrow, it stops at once.
    /// </summary>
    public void FadeOut()
    {
        FadeOutTween?.Kill();
        var line = lineRenderer ?? GetComponent<LineRenderer>();
        if (!line)
        {
            isEmitting = false;
            return;
        }
        FadeOutTween = Tween.To(() => line!.widthMultiplier, v => line!.widthMultiplier = v, 0f, FadeRopeDuration)
            .SetEase(RopeFadeOutEaseType).SetTarget(this).OnComplete(() => isEmitting = false);
    }

    protected override void LateUpdate()
    {
        if (!isEmitting) return;
        float dt = Time.DeltaTime;
        if (!isShootHooking)
        {
            if (!Emitter) return;
            startPointPosition = Emitter!.Position;
            if (!HittedObject_FirstShoot)
            {
                // The target is gone before the rope arrived.
                isEmitting = false;
                // The null object tells the receiver that the target is lost. This also runs when
                // the target disappears after arrival but before a second shot, so the callback
                // can come a second time.
                onReached?.Invoke(hitPointStart, hitPointNormalStart, null);
                return;
            }
            float f = Progress(t_TravellTime_1);
            endPointPosition_1 = Vector3.Lerp(startPointPosition, hitPointStart, f);
            if (f >= 1f && !isReached_1)
            {
                isReached_1 = true;
                onReached?.Invoke(hitPointStart, hitPointNormalStart, HittedObject_FirstShoot);
            }
            t_TravellTime_1 += dt;
        }
        else
        {
            float f = Progress(t_TravellTime_2);
            // If the second marker is gone the end stays where it is, yet the travel time still
            // runs out and the arrival is reported.
            var hook = HookPosition ? HookPosition!.Position : startPointPosition;
            // Each step starts from the previous result, not from the launch point, so the gap
            // closes faster than the curve alone suggests: at f = 0.5 a single frame halves what
            // is left. At f = 1 the end sits on the hook and follows it.
            startPointPosition = Vector3.Lerp(startPointPosition, hook, f);
            endPointPosition_1 = hitPointStart;
            if (f >= 1f && !isReached_2)
            {
                isReached_2 = true;
                // Objects that no longer exist are passed as plain null, so the receiver must
                // handle either one missing.
                onReachedSecond?.Invoke(hitPointStart, hitPointNormalStart, startPointPosition, hitPointNormalEnd,
                    HittedObject_FirstShoot ? HittedObject_FirstShoot : null, HittedObject_SecondShoot ? HittedObject_SecondShoot : null, this);
            }
            t_TravellTime_2 += dt;
        }
        if (EndRopeT) EndRopeT!.Position = endPointPosition_1;
        if (StartRopeT) StartRopeT!.Position = startPointPosition;
        if (!lineRenderer) return;
        lineRenderer!.Enabled = !hideLine;
        var s1 = Step1 ? Step1!.Position : startPointPosition;
        var s2 = Step2 ? Step2!.Position : endPointPosition_1;
        // Progress is 1 because the far end passed in has already been moved along its way; a
        // smaller value would shorten the rope twice.
        RopeDrawing.Draw(lineRenderer, startPointPosition, s1, s2, endPointPosition_1, 1f, LinearCurve);
    }

    protected override void OnDestroy() => FadeOutTween?.Kill();

    /// <summary>
    /// Turns seconds into a 0 to 1 share of the way: with a duration of 2, one second gives 0.5 to
    /// the curve. A duration of zero or less counts as fully travelled, which avoids the division.
    /// The curve must reach 1 at its end, since arrivals are reported only at f &gt;= 1.
    /// </summary>
    private float Progress(float travelled) =>
        Mathf.Clamp01(WobblingManupulationCurve.Evaluate(RopeTravellDuration <= 0f ? 1f : travelled / RopeTravellDuration));

    private Transform MakeCap(GameObject template, Vector3 at)
    {
        var cap = Instantiate(template, at, Quaternion.Identity, Transform);
        cap.SetActive(true);
        return cap.Transform;
    }
}

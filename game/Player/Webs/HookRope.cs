using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Game.Meta;

namespace Game.Players;

/// <summary>
/// The rope of the two-shot web. The first shot sends its first end from the hand to a hook point
/// (<see cref="StartEmitting"/>); the second shot sends the other end to a second hook point
/// (<see cref="StartHookingShoot(Vector3, Vector3, Action{Vector3, Vector3, Vector3, Vector3, GameObject, GameObject, HookRope}, GameObject, GameObject)"/>).
/// Each end takes <see cref="RopeTravellDuration"/> s and reports its arrival once. Tied, the rope joins the two
/// bodies with a pair of spring joints that pull them together, raises <see cref="onRemoveRigids"/> once when the gap
/// has nearly closed, and draws itself straight. Every object it makes is its child or is destroyed with it; the
/// anchor bodies it adds to hit objects without a body stay with those objects.
/// </summary>
public sealed class HookRope : Behaviour
{
    /// <summary>Hook points farther apart than this lose their springs (the rope stays, without pull).</summary>
    public const float MaxSpringDistance = 1000f;

    /// <summary>The gap has closed when it is down to 4 % of the rest gap.</summary>
    public const float CloseRatio = 0.96f;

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

    /// <summary>The line is hidden while set.</summary>
    public bool hideLine;

    public Transform? Step1;
    public Transform? Step2;

    /// <summary>The marker "Hooked" at the first hook point; it rides on the first hooked body.</summary>
    public Transform? Target;

    public Transform? Emitter;
    public Transform? EndRopeT;
    public Transform? StartRopeT;
    public GameObject? HittedObject_FirstShoot;
    public GameObject? HittedObject_SecondShoot;

    /// <summary>The marker "HookPosition" at the second hook point.</summary>
    public Transform? HookPosition;

    public bool isEmitting;
    public bool isShootHooking;
    public bool isReached_1;
    public bool isReached_2;

    /// <summary>Raised once, when the pull has brought the hook points close together.</summary>
    [NotCopied]
    public Action? onRemoveRigids;

    /// <summary>Raised once with the two joints and the rope, when the springs are made.</summary>
    [NotCopied]
    public Action<SpringJoint, SpringJoint, HookRope>? onSetupSprings;

    /// <summary>The body the first end is fastened to.</summary>
    public Rigidbody? t_HookedRigidbody;

    public SpringJoint? fromSpringJoint;
    public SpringJoint? toSpringJoint;

    private RopeSpline? swingSpline;
    private RopeSpline? straightSpline;
    private LineRenderer? lineRenderer;
    private Vector3 hookOffset;
    private Vector3 startPointPosition;
    private Vector3 endPointPosition_1;
    private Vector3 endPointPosition_2;
    private Vector3 hitPointNormalStart;
    private Vector3 hitPointNormalEnd;
    private Action<Vector3, Vector3, GameObject?>? onReached;
    private Action<Vector3, Vector3, Vector3, Vector3, GameObject?, GameObject?, HookRope>? onReachedSecond;
    private Vector3 t_TravellDirection_1;
    private float t_TravellTime_1;
    private float t_TravellTime_2;
    private float percentage_1;
    private float percentage_2;
    private float distanceSpring;
    private bool Close;
    private bool initSpringJoint;
    private bool setupSpring;
    private bool isSpringSetuped;
    private Vector3 lastStartPointPosition;
    private Vector3 lastEndPointPosition_1;
    private bool isStatic;
    private Rigidbody? HookRigidbody;
    private Rigidbody? toRigidbody;
    private Rigidbody? TargetRigidbody;
    private float springMassScale = 5f;
    private float springConnectedMassScale = 5f;
    private Tween? FadeOutTween;

    /// <summary>The first hook point (the position of <see cref="Target"/>).</summary>
    public Vector3 hitPointStart => Target ? Target!.Position : endPointPosition_1;

    /// <summary>Where the rope's start is: the hand, then the travelling second end (the second hook point once it has arrived).</summary>
    public Vector3 hitPointEnd => startPointPosition;

    public float SpringMassScale => springMassScale;

    public float SpringConnectedMassScale => springConnectedMassScale;

    /// <summary>The last frame skipped its redraw because both ends were still.</summary>
    public bool IsStatic => isStatic;

    /// <summary>The pull has closed the gap (<see cref="onRemoveRigids"/> has been raised).</summary>
    public bool IsClosed => Close;

    /// <summary>The springs have been made.</summary>
    public bool IsSpringSetUp => isSpringSetuped;

    /// <summary>
    /// Sends the first end from <paramref name="from"/> to <paramref name="hookPos"/> on <paramref name="to"/>, through
    /// the hand bones <paramref name="step1"/> and <paramref name="step2"/>; <paramref name="onReachedDst"/> gets the
    /// hook position, the normal and the hit object when it arrives.
    /// </summary>
    public void StartEmitting(Transform step1, Transform step2, Transform from, Transform to, Vector3 hookPos, Vector3 normal,
        Action<Vector3, Vector3, GameObject?> onReachedDst, GameObject? endCap)
    {
        Step1 = step1;
        Step2 = step2;
        straightSpline = new RopeSpline(from.Position, to.Position);
        swingSpline = new RopeSpline(from.Position, step1.Position, step2.Position, to.Position);
        swingSpline.SetHandleDistance(2, 0.005f);

        var marker = new GameObject("Hooked");
        marker.Transform.SetParent(Transform, false);
        Target = marker.Transform;
        Emitter = from;
        hookOffset = hookPos - to.Position;
        Target.Position = hookPos;
        hitPointNormalStart = normal;

        t_HookedRigidbody = to.GetComponent<Rigidbody>();
        if (!t_HookedRigidbody)
        {
            // A static target gets a frozen body at the hook point for the springs to pull against.
            var anchor = new GameObject("freezdRigid");
            anchor.Transform.Position = to.Position + hookOffset;
            anchor.Transform.SetParent(to, true);
            t_HookedRigidbody = anchor.AddComponent<Rigidbody>();
            t_HookedRigidbody.Constraints = RigidbodyConstraints.FreezeAll;
            hookOffset = Vector3.Zero;
        }
        HookRigidbody = Target.GetComponent<Rigidbody>() ?? marker.AddComponent<Rigidbody>();
        HookRigidbody.IsKinematic = true;

        lineRenderer = Line();
        if (lineRenderer)
            for (int i = 0; i < lineRenderer!.PositionCount; i++) lineRenderer.SetPosition(i, from.Position);

        HittedObject_FirstShoot = to.GameObject;
        t_TravellTime_1 = 0f;
        percentage_1 = 0f;
        onReached = onReachedDst;
        isEmitting = true;
        isReached_1 = false;
        if (endCap) EndRopeT = Cap(endCap!, from.Position);
        FadeOutTween?.Kill();
    }

    /// <summary>Keeps <paramref name="springs"/> for when the springs are made, then sends the other end.</summary>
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
        if (isReached_2 || isShootHooking) return;
        t_TravellTime_2 = 0f;
        percentage_2 = 0f;
        isEmitting = true;

        var marker = new GameObject("HookPosition");
        marker.Transform.SetParent(Transform, false);
        marker.Transform.Position = HookPos;
        HookPosition = marker.Transform;
        hitPointNormalEnd = normal;

        var body = marker.GetComponent<Rigidbody>();
        if (!body)
        {
            body = marker.AddComponent<Rigidbody>();
            body.Drag = 2f;
            body.AngularDrag = 2f;
            body.IsKinematic = true;
        }
        var hitBody = hittedObject.GetComponent<Rigidbody>();
        if (hitBody)
        {
            marker.Transform.SetParent(hittedObject.Transform, true);
            TargetRigidbody = hitBody;
        }
        else
        {
            var anchor = new GameObject("SecondfreezdRigid");
            anchor.Transform.Position = HookPosition.Position;
            anchor.Transform.SetParent(hittedObject.Transform, true);
            TargetRigidbody = anchor.AddComponent<Rigidbody>();
            TargetRigidbody.Constraints = RigidbodyConstraints.FreezeAll;
        }

        HittedObject_SecondShoot = hittedObject;
        onReachedSecond = onReachedDst;
        isReached_2 = false;
        isShootHooking = true;
        if (endCap) StartRopeT = Cap(endCap!, startPointPosition);
    }

    /// <summary>Heavy pull: both mass scales 1000 while the hook points are less than 2 apart, else 100.</summary>
    public void MaximaseSpring()
    {
        float scale = Vector3.Distance(hitPointStart, hitPointEnd) < 2f ? 1000f : 100f;
        springMassScale = scale;
        springConnectedMassScale = scale;
    }

    /// <summary>Light pull: both mass scales 10.</summary>
    public void LoweringSpring()
    {
        springMassScale = 10f;
        springConnectedMassScale = 10f;
    }

    public void SetRopeSkin(IReadOnlyList<Material> materials)
    {
        var line = Line();
        if (line) line!.materials = materials.ToArray();
    }

    /// <summary>Thins the line to nothing over <see cref="FadeRopeDuration"/>; the rope then stops drawing.</summary>
    public void FadeOut()
    {
        FadeOutTween?.Kill();
        var line = Line();
        if (!line)
        {
            isEmitting = false;
            return;
        }
        FadeOutTween = Tween.To(() => line!.widthMultiplier, v => line!.widthMultiplier = v, 0f, FadeRopeDuration)
            .SetEase(RopeFadeOutEaseType).SetTarget(this).OnComplete(() => isEmitting = false);
    }

    /// <summary>The point of the drawn rope nearest to <paramref name="point"/>: the two curves' nearest points blended by <see cref="LinearCurve"/>.</summary>
    public Vector3 GetSplinePosition(Vector3 point)
    {
        if (straightSpline is null || swingSpline is null) return point;
        var straight = straightSpline.PositionAt(straightSpline.NearestTime(point));
        var swing = swingSpline.PositionAt(swingSpline.NearestTime(point));
        return Vector3.Lerp(straight, swing, Mathf.Clamp01(LinearCurve));
    }

    protected override void Start() => lineRenderer ??= Line();

    protected override void LateUpdate()
    {
        if (!isEmitting) return;
        if (!Target || !Emitter)
        {
            isEmitting = false;
            return;
        }
        float dt = Time.DeltaTime;
        var target = Target!.Position;

        if (isShootHooking && HookPosition)
        {
            endPointPosition_2 = endPointPosition_1;
            startPointPosition = Vector3.Lerp(Emitter!.Position, HookPosition!.Position, Mathf.Clamp01(Fraction(t_TravellTime_2)));
            t_TravellTime_2 += dt;
        }
        else startPointPosition = Emitter!.Position;

        t_TravellDirection_1 = Mathf.Normalized(target - Emitter.Position);
        endPointPosition_1 = Vector3.Lerp(startPointPosition, target, Mathf.Clamp01(Fraction(t_TravellTime_1)));
        t_TravellTime_1 += dt;
        percentage_1 = Mathf.Clamp01(WobblingManupulationCurve.Evaluate(Fraction(t_TravellTime_1)));
        percentage_2 = Mathf.Clamp01(WobblingManupulationCurve.Evaluate(Fraction(t_TravellTime_2)));

        if (setupSpring && !isSpringSetuped)
        {
            isSpringSetuped = true;
            if (!SetupSprings()) return;
        }
        if (isSpringSetuped && (!TargetRigidbody || !toRigidbody || !HittedObject_FirstShoot || !HittedObject_SecondShoot || !HookPosition))
        {
            Destroy(GameObject);
            return;
        }

        if (!Draw(isShootHooking ? 0f : LinearCurve * 1.5f)) return;

        if (fromSpringJoint && toSpringJoint) Pull();

        if (isReached_2 && (!HittedObject_FirstShoot || !HittedObject_SecondShoot)) Destroy(GameObject);
    }

    protected override void FixedUpdate()
    {
        if (Target && t_HookedRigidbody) Target!.Position = t_HookedRigidbody!.Position + hookOffset;
        if (EndRopeT)
        {
            EndRopeT!.Position = endPointPosition_1;
            EndRopeT.Rotation = Mathf.LookRotation(isReached_1 ? hitPointNormalStart : Away(Target, endPointPosition_1));
        }
        if (HookPosition && StartRopeT)
        {
            StartRopeT!.Position = startPointPosition;
            StartRopeT.Rotation = Mathf.LookRotation(isReached_2 ? hitPointNormalEnd : Away(HookPosition, startPointPosition));
        }
    }

    protected override void OnDestroy()
    {
        FadeOutTween?.Kill();
        if (fromSpringJoint) Destroy(fromSpringJoint);
        if (toSpringJoint) Destroy(toSpringJoint);
    }

    /// <summary>The arrivals, then the line. False when the rope destroyed itself.</summary>
    private bool Draw(float blend)
    {
        if (!isReached_1 && percentage_1 >= 1f)
        {
            isReached_1 = true;
            if (!HittedObject_FirstShoot)
            {
                Destroy(GameObject);
                return false;
            }
            Log.Info("First Hit Layer- " + HittedObject_FirstShoot!.Layer);
            onReached?.Invoke(hitPointStart, hitPointNormalStart, HittedObject_FirstShoot);
        }
        if (!isReached_2 && percentage_2 >= 1f)
        {
            isReached_2 = true;
            if (HittedObject_FirstShoot && HittedObject_SecondShoot) ReportChallenge(HittedObject_FirstShoot!, HittedObject_SecondShoot!);
            Step1 = HookPosition;
            Step2 = HookPosition;
            Log.Info($"Rope tied: {hitPointStart} {hitPointNormalStart} {hitPointNormalEnd} {startPointPosition} {Named(HittedObject_FirstShoot)} {Named(HittedObject_SecondShoot)}");
            onReachedSecond?.Invoke(hitPointStart, hitPointNormalStart, startPointPosition, hitPointNormalEnd,
                HittedObject_FirstShoot ? HittedObject_FirstShoot : null, HittedObject_SecondShoot ? HittedObject_SecondShoot : null, this);
            setupSpring = true;
        }

        lineRenderer ??= Line();
        if (!lineRenderer) return true;
        lineRenderer!.Enabled = !hideLine;

        if (isShootHooking)
        {
            isStatic = (startPointPosition - lastStartPointPosition).LengthSquared() < 1e-10f
                && (endPointPosition_1 - lastEndPointPosition_1).LengthSquared() < 1e-10f;
            if (isStatic) return true;
            lastStartPointPosition = startPointPosition;
            lastEndPointPosition_1 = endPointPosition_2;
        }
        else isStatic = false;

        var target = Target!.Position;
        if (!initSpringJoint && straightSpline is not null && swingSpline is not null)
        {
            straightSpline.SetPoint(0, startPointPosition);
            straightSpline.SetPoint(1, target);
            swingSpline.SetPoint(0, startPointPosition);
            swingSpline.SetPoint(1, Step1 && Step2 ? Step1!.Position : target);
            swingSpline.SetPoint(2, Step1 && Step2 ? Step2!.Position : target);
            swingSpline.SetPoint(3, target);
        }

        int n = lineRenderer.PositionCount;
        var wave = new RopeWave(WaveLenght, wobbleCount, waveCount, LenghtManupulationCurve, WaveTravelManupulationCurve);
        float reach = isShootHooking ? 1f : percentage_1;
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Lerp(startPointPosition, endPointPosition_1, n > 1 ? Mathf.Clamp01(i / (float)(n - 1)) : 1f);
            if (initSpringJoint || straightSpline is null || swingSpline is null)
            {
                lineRenderer.SetPosition(i, p);
                continue;
            }
            var basePoint = RopeWave.OnSplines(straightSpline, swingSpline, i / (float)n * reach, blend);
            lineRenderer.SetPosition(i, wave.Apply(i, n, basePoint, t_TravellDirection_1, percentage_1, Fraction(t_TravellTime_1), out _));
        }
        return true;
    }

    /// <summary>The springs' rest gap, their mass scales every frame, the close report and the far cut-off.</summary>
    private void Pull()
    {
        float gap = Vector3.Distance(hitPointStart, startPointPosition);
        if (!initSpringJoint)
        {
            initSpringJoint = true;
            distanceSpring = gap - 1f;
        }
        fromSpringJoint!.MassScale = springMassScale;
        fromSpringJoint.ConnectedMassScale = springConnectedMassScale;
        toSpringJoint!.MassScale = springMassScale;
        toSpringJoint.ConnectedMassScale = springConnectedMassScale;
        // A rest gap of zero or less (ends that started 1 unit apart or closer) counts as closed at once.
        bool closed = distanceSpring <= 0f || 1f - gap / distanceSpring >= CloseRatio;
        if (closed && !Close)
        {
            Close = true;
            onRemoveRigids?.Invoke();
        }
        if (gap > MaxSpringDistance)
        {
            Destroy(fromSpringJoint);
            Destroy(toSpringJoint);
            fromSpringJoint = null;
            toSpringJoint = null;
        }
    }

    /// <summary>Joins the two hooked bodies with a pair of springs. False when the rope destroyed itself instead.</summary>
    private bool SetupSprings()
    {
        if (!t_HookedRigidbody || !TargetRigidbody || !HookPosition)
        {
            Destroy(GameObject);
            return false;
        }
        var to = t_HookedRigidbody!.Constraints == RigidbodyConstraints.FreezeAll ? Target! : HookPosition!;
        fromSpringJoint = t_HookedRigidbody.GameObject.AddComponent<SpringJoint>();
        toSpringJoint = TargetRigidbody!.GameObject.AddComponent<SpringJoint>();
        toRigidbody = to.GetComponent<Rigidbody>() ?? to.GameObject.AddComponent<Rigidbody>();
        toRigidbody.IsKinematic = true;
        if (TargetRigidbody == t_HookedRigidbody)
        {
            // Both ends on one body: nothing to pull together.
            if (Player.Instance) Player.Instance!.RemoveShoot();
            Destroy(GameObject);
            return false;
        }
        fromSpringJoint.ConnectedBody = TargetRigidbody;
        toSpringJoint.ConnectedBody = t_HookedRigidbody;
        foreach (var body in new[] { t_HookedRigidbody, TargetRigidbody })
        {
            body.Drag = 0f;
            body.AngularDrag = 5f;
        }
        float k = MathF.Min(Vector3.Distance(hitPointStart, startPointPosition) / 15f, 1f);
        float massScale = toRigidbody.Mass * springMassScale;
        foreach (var joint in new[] { fromSpringJoint, toSpringJoint })
        {
            joint.Damper = 0.1f + 0.6f * k;
            joint.Spring = 10f - 9f * k;
            joint.MinDistance = 0.2f;
            joint.MaxDistance = 0.5f;
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedAnchor = Vector3.Zero;
            joint.MassScale = massScale;
            joint.ConnectedMassScale = massScale;
            joint.EnableCollision = false;
        }
        onSetupSprings?.Invoke(fromSpringJoint, toSpringJoint, this);
        return true;
    }

    private static void ReportChallenge(GameObject first, GameObject second)
    {
        bool firstPart = first.Layer == PhysicsLayers.EnemyParts;
        bool secondPart = second.Layer == PhysicsLayers.EnemyParts;
        if (firstPart && secondPart) WebChallenges.Report(DailyChallengeType.EnemiesStuckTogether);
        else if ((firstPart && second.Layer == PhysicsLayers.Props) || (first.Layer == PhysicsLayers.Props && secondPart))
            WebChallenges.Report(DailyChallengeType.EnemyStuckObject);
        else if ((IsWall(first) && secondPart) || (firstPart && IsWall(second)))
            WebChallenges.Report(DailyChallengeType.EnemiesStuckWallCeiling);
    }

    private static bool IsWall(GameObject go) => go.CompareTag("Building") || go.CompareTag("Roof");

    private static string Named(GameObject? go) => go ? go!.Name : "none";

    private static Vector3 Away(Transform? from, Vector3 to)
    {
        if (!from) return Vector3.Zero;
        var d = to - from!.Position;
        return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    private float Fraction(float travelled) => RopeTravellDuration <= 0f ? 1f : travelled / RopeTravellDuration;

    private LineRenderer? Line() => lineRenderer ? lineRenderer : GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);

    private Transform Cap(GameObject template, Vector3 at)
    {
        var cap = Instantiate(template, at, Quaternion.Identity, Transform);
        cap.SetActive(true);
        return cap.Transform;
    }
}

using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Players;

/// <summary>
/// The miss rope: its tip (<see cref="Target"/>, a child with a body) is launched along the shot ray and drops away;
/// once it is <see cref="RopeTravellDistance"/> from the line's start (<see cref="from"/>) the rope reports its
/// arrival and the start trails behind the tip at that length, the waves running on. The rope removes itself 10 s
/// after it was fired, whatever happens meanwhile.
/// </summary>
public sealed class NullRope : Behaviour
{
    public const float LifeTime = 10f;

    public float RopeTravellDistance = 2f;
    public float RopeTravellVelocitySpeed = 100f;
    public float RopeTravellLinearSpeed = 10f;
    public float VelocityDamp = 5f;
    public float FadeRopeDuration = 1f;
    public float WaveLenght = 3f;
    public int wobbleCount = 5;
    public int waveCount = 10;
    public Ease RopeFadeOutEaseType = Ease.OutBack;
    public AnimationCurve WobblingManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve WaveTravelManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve LenghtManupulationCurve = AnimationCurve.EaseInOut(0f, 0f, 0.5f, 1f);

    /// <summary>The tip: a child carrying a rigid body.</summary>
    public Transform? Target;

    /// <summary>The line's start: a child.</summary>
    public Transform? from;

    private Transform? emitter;
    private Transform? follow;
    private LineRenderer? lineRenderer;
    private Rigidbody? r_rigidbody;
    private bool isLinearMove;
    private bool isFollowMove;
    private bool isEmitting;
    private bool isFinished;
    private Action? onFinished;
    private float OrgEndWidth;
    private bool widthRecorded;
    private Vector3 t_TravellDirection;
    private Vector3 t_FromfromToTarget;
    private float t_TravellRemaining;
    private Vector3 LinearVelocity;
    private float time;
    private float percentage;
    private Tween? FadeOutTween;

    public bool IsFinished => isFinished;

    public bool IsEmitting => isEmitting;

    /// <summary>Free flight: the tip leaves <paramref name="emittefrom"/> along <paramref name="direction"/> and falls away.</summary>
    public void StartEmitting(Transform emittefrom, Vector3 direction, Action onReachedDst)
    {
        Prepare(emittefrom);
        if (r_rigidbody)
        {
            r_rigidbody!.Velocity = direction * RopeTravellVelocitySpeed;
            r_rigidbody.UseGravity = false;
        }
        t_TravellDirection = direction;
        isLinearMove = false;
        isFollowMove = false;
        Begin(onReachedDst);
    }

    /// <summary>Follow mode: the tip sits on <paramref name="followTo"/> and the rope fades once a trailing point catches up.</summary>
    public void StartEmitting(Transform emittefrom, Transform followTo, Action onReachedDst)
    {
        Prepare(emittefrom);
        if (r_rigidbody) r_rigidbody!.IsKinematic = true;
        t_TravellDirection = Mathf.Normalized(followTo.Position - emittefrom.Position);
        follow = followTo;
        isFollowMove = true;
        isLinearMove = false;
        LinearVelocity = followTo.Position - 4f * t_TravellDirection;
        Begin(onReachedDst);
    }

    /// <summary>Straight mode: the tip moves towards <paramref name="point"/> at <see cref="RopeTravellLinearSpeed"/>.</summary>
    public void StartEmitting(Transform emittefrom, Action onReachedDst, Vector3 point)
    {
        Prepare(emittefrom);
        if (r_rigidbody) r_rigidbody!.IsKinematic = true;
        t_TravellDirection = Mathf.Normalized(point - emittefrom.Position);
        isLinearMove = true;
        isFollowMove = false;
        Begin(onReachedDst);
    }

    public void SetRopeSkin(IReadOnlyList<Material> materials)
    {
        var line = Line();
        if (line) line!.materials = materials.ToArray();
    }

    /// <summary>Thins the line's end to nothing, then removes the rope.</summary>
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
        FadeOutTween = Tween.To(() => line!.endWidth, v => line!.endWidth = v, 0f, FadeRopeDuration)
            .SetEase(RopeFadeOutEaseType).SetTarget(this).OnComplete(() =>
            {
                isEmitting = false;
                if (this) Destroy(GameObject);
            });
    }

    protected override void Start() => RecordWidth();

    protected override void Update()
    {
        if (!isEmitting) return;
        if (!Target || !from || !r_rigidbody)
        {
            isEmitting = false;
            return;
        }
        float dt = Time.DeltaTime;
        t_FromfromToTarget = Target!.Position - from!.Position;
        percentage = RopeTravellDistance <= 0f ? 1f : t_FromfromToTarget.Length() / RopeTravellDistance;

        if (isLinearMove) Target.Position += t_TravellDirection * (RopeTravellLinearSpeed * dt);
        else if (isFollowMove) FollowStep(dt);
        else
        {
            // Not scaled by the frame time: the tip turns and falls within a few frames.
            var v = r_rigidbody!.Velocity - Vector3.UnitY * (RopeTravellVelocitySpeed / VelocityDamp);
            if (v.Length() > RopeTravellVelocitySpeed) v = Vector3.Normalize(v) * RopeTravellVelocitySpeed;
            r_rigidbody.Velocity = v;
        }

        if (!isFinished && percentage >= 1f)
        {
            isFinished = true;
            onFinished?.Invoke();
        }
        if (isFinished)
        {
            t_TravellDirection = Mathf.Normalized(t_FromfromToTarget);
            float length = isFollowMove ? 1f : RopeTravellDistance;
            from.Position = Vector3.Lerp(from.Position, Target.Position - t_TravellDirection * length, Mathf.Clamp01(10f * dt));
            t_TravellRemaining += dt;
        }
        Draw();
    }

    protected override void OnDestroy() => FadeOutTween?.Kill();

    private void FollowStep(float dt)
    {
        time += dt;
        if (follow) Target!.Position = follow!.Position;
        LinearVelocity = Vector3.Lerp(LinearVelocity, Target!.Position, Mathf.Clamp01(8f * dt));
        if (!isFinished && (Vector3.Distance(Target.Position, LinearVelocity) < 0.5f || time >= 0.8f))
        {
            isFinished = true;
            FadeOut();
        }
    }

    private void Draw()
    {
        if (!lineRenderer) return;
        int n = lineRenderer!.PositionCount;
        float progress = t_TravellRemaining + Mathf.Clamp01(WobblingManupulationCurve.Evaluate(percentage));
        var wave = new RopeWave(WaveLenght, wobbleCount, waveCount, LenghtManupulationCurve, WaveTravelManupulationCurve);
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Lerp(from!.Position, Target!.Position, Mathf.Clamp01(i / (float)n));
            lineRenderer.SetPosition(i, wave.Apply(i, n, p, t_TravellDirection, progress, progress, out _));
        }
    }

    private void Prepare(Transform emittefrom)
    {
        emitter = emittefrom;
        if (Target) Target!.Position = emitter.Position;
        if (from) from!.Position = emitter.Position;
        r_rigidbody = Target ? Target!.GetComponent<Rigidbody>() : null;
        RecordWidth();
    }

    /// <summary>The template's end width, taken before the first throw so a fresh rope keeps it.</summary>
    private void RecordWidth()
    {
        lineRenderer ??= Line();
        if (!lineRenderer || widthRecorded) return;
        OrgEndWidth = lineRenderer!.endWidth;
        widthRecorded = true;
    }

    private void Begin(Action onReachedDst)
    {
        if (lineRenderer)
        {
            lineRenderer!.endWidth = OrgEndWidth;
            for (int i = 0; i < lineRenderer.PositionCount; i++) lineRenderer.SetPosition(i, emitter!.Position);
        }
        isEmitting = true;
        isFinished = false;
        onFinished = onReachedDst;
        Destroy(GameObject, LifeTime);
    }

    private LineRenderer? Line() => lineRenderer ? lineRenderer : GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(true);
}

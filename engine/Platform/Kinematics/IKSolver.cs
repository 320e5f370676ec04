namespace Engine.Platform.Kinematics;

/// <summary>
/// Bends a chain of bones so its tip reaches <see cref="target"/>, by cyclic coordinate descent: from the bone next to
/// the tip back to the root, each bone turns to point the tip at the target, a few passes a frame. Runs in
/// LateUpdate, after the animators posed the chain, and blends with that pose by <see cref="weight"/>. An out-of-reach
/// target gets the chain stretched toward it. Destroy the component to let the chain go; it keeps its last pose.
/// </summary>
public sealed class IKSolver : Behaviour
{
    /// <summary>The chain, root first; the last one is the tip.</summary>
    public Transform[] bones = Array.Empty<Transform>();

    public Transform? target;

    /// <summary>0 keeps the animated pose, 1 reaches fully.</summary>
    public float weight = 1f;

    /// <summary>Passes over the chain per frame, at most.</summary>
    public int iterations = 20;

    /// <summary>Distance at which the tip counts as there.</summary>
    public float tolerance = 0.001f;

    private Quaternion[] posed = Array.Empty<Quaternion>();

    /// <summary>Distance from the tip to the target after the last solve.</summary>
    public float Distance { get; private set; } = float.PositiveInfinity;

    public bool Reached => Distance <= tolerance;

    /// <summary>Solves now (LateUpdate does it every frame).</summary>
    public void Solve()
    {
        if (target is null || target.IsDestroyed || bones.Length < 2) return;
        foreach (var b in bones)
            if (b is null || b.IsDestroyed) return;
        float w = Mathf.Clamp01(weight);
        if (posed.Length != bones.Length) posed = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++) posed[i] = bones[i].LocalRotation;

        var tip = bones[^1];
        var goal = target.Position;
        if (w > 0f)
        {
            for (int pass = 0; pass < Math.Max(1, iterations); pass++)
            {
                for (int i = bones.Length - 2; i >= 0; i--)
                {
                    var bone = bones[i];
                    var toTip = tip.Position - bone.Position;
                    var toGoal = goal - bone.Position;
                    if (Turn(toTip, toGoal) is { } turn) bone.Rotation = turn * bone.Rotation;
                }
                if (Vector3.Distance(tip.Position, goal) <= tolerance) break;
            }
            if (w < 1f)
                for (int i = 0; i < bones.Length - 1; i++)
                    bones[i].LocalRotation = Quaternion.Slerp(posed[i], bones[i].LocalRotation, w);
        }
        Distance = Vector3.Distance(tip.Position, goal);
    }

    protected override void LateUpdate() => Solve();

    /// <summary>The rotation from one direction to another, exact for small angles too (a near-parallel pair would round to no turn).</summary>
    private static Quaternion? Turn(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float sin = axis.Length();
        float cos = Vector3.Dot(from, to);
        if (sin < 1e-9f) return null;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }
}

#pragma warning disable IDE1006
using Engine;
using Engine.Platform.Kinematics;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A mechanical arm on an enemy, bent by the inverse-kinematics solver on the same object toward the solver's target,
/// which aims at the hero. A hit that strips it drops it as loose physics bones.
/// </summary>
public sealed class IronArm : Behaviour
{
    public const float PushForce = 500f;

    public Enemy? parent;

    [SerializeField] private Transform? _target;
    [SerializeField] private Vector3 _originPoint;

    /// <summary>The arm's bones, root first.</summary>
    public GameObject[] armBone = Array.Empty<GameObject>();

    /// <summary>The body parts that list this arm; they forget all their arms when it drops.</summary>
    public List<EnemyPart> partsConnected = new();

    protected override void Start()
    {
        var solver = GetComponent<IKSolver>();
        _target = solver ? solver!.target : null;
        if (parent) parent!.arms.Add(this);
        if (_target is null || !parent) return;
        var hero = Player.Instance ? Player.Instance : null;
        if (hero is not null) _target.LookAt(hero.Transform.Position);
        _originPoint = _target.Position - parent!.Transform.Position;
    }

    /// <summary>Drops the arm: its bones fall away from <paramref name="enemy"/> and the component goes.</summary>
    public void RemoveArm(Transform enemy)
    {
        foreach (var part in partsConnected)
            if (part) part.arms = Array.Empty<IronArm>();
        var solver = GetComponent<IKSolver>();
        var target = solver ? solver!.target : _target;
        if (solver) Destroy(solver);
        foreach (var bone in armBone)
        {
            if (!bone) continue;
            var body = bone.GetComponent<Rigidbody>() ?? bone.AddComponent<Rigidbody>();
            body.IsKinematic = false;
            var capsule = bone.GetComponent<CapsuleCollider>() ?? bone.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = false;
            var d = bone.Transform.Position - enemy.Position;
            AddForce(d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d), body);
        }
        if (target is not null && target && target.GetComponent<EnemiesEventsAnimation>() is { } receiver && receiver) receiver.Kill();
        Destroy(this);
    }

    /// <summary>Pushes one bone away; the arm's first bone leaves its parent.</summary>
    public void AddForce(Vector3 direction, Rigidbody bone)
    {
        if (armBone.Length > 0 && armBone[0]) armBone[0].Transform.SetParent(null, true);
        bone.Mass = 5f;
        bone.Drag = 0.2f;
        bone.AddForce(direction * PushForce, ForceMode.Force);
        bone.AngularVelocity = new Vector3(1f, 1f, 0f);
    }

    /// <summary>Prepares the bones: kinematic bodies with tiny trigger capsules, each after the first jointed to its parent bone.</summary>
    public void SetUpArm()
    {
        for (int i = 0; i < armBone.Length; i++)
        {
            var bone = armBone[i];
            var body = bone.GetComponent<Rigidbody>() ?? bone.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            var capsule = bone.GetComponent<CapsuleCollider>() ?? bone.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            capsule.Radius = 0.002f;
            capsule.Height = 0.006f;
            capsule.Center = new Vector3(0f, -0.001f, 0f);
            if (i == 0) continue;
            var joint = bone.GetComponent<CharacterJoint>() ?? bone.AddComponent<CharacterJoint>();
            joint.ConnectedBody = armBone[i - 1].GetComponent<Rigidbody>();
        }
    }
}

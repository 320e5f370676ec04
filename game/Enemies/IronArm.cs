using Engine;

namespace Game.Enemies;

/// <summary>
/// A mechanical arm on an enemy. This holds what the enemies rely on: the body parts that list it and its drop as
/// loose bones; aiming it with the inverse-kinematics chain comes with the arms' own code.
/// </summary>
public sealed class IronArm : Behaviour
{
    public const float PushForce = 500f;

    public Enemy? parent;
    public GameObject[] armBone = Array.Empty<GameObject>();

    /// <summary>The body parts that list this arm; they forget all their arms when it drops.</summary>
    public List<EnemyPart> partsConnected = new();

    /// <summary>Drops the arm: its bones fall away from <paramref name="enemy"/> and the component goes.</summary>
    public void RemoveArm(Transform enemy)
    {
        foreach (var part in partsConnected)
            if (part) part.arms = Array.Empty<IronArm>();
        foreach (var bone in armBone)
        {
            if (!bone) continue;
            var body = bone.GetComponent<Rigidbody>() ?? bone.AddComponent<Rigidbody>();
            body.IsKinematic = false;
            var d = bone.Transform.Position - enemy.Position;
            AddForce(d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d), body);
        }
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
}

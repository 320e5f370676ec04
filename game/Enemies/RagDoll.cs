#pragma warning disable IDE1006
using Engine;

namespace Game.Enemies;

/// <summary>On a ragdoll body: at start its character joint is stiffened by the body's weight (mass scales of mass × 100).</summary>
public sealed class RagDoll : Behaviour
{
    /// <summary>Joint mass scale per kilogram of the body.</summary>
    public const float JointWeight = 100f;

    public Transform? parent;
    public Enemy? _parent;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        var joint = GetComponent<CharacterJoint>();
        if (body is null || !body || joint is null || !joint) return;
        joint.MassScale = body.Mass * JointWeight;
        joint.ConnectedMassScale = body.Mass * JointWeight;
    }
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The Jitter shape of one collider: its primitive placed in the frame of the body it belongs to. Carries what the
/// collision filter needs (layer, trigger flag, owner) so the filter never touches scene objects.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, in JVector translation, in JMatrix rotation, Collider collider, PhysicsBody body)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        Body = body;
        Layer = collider.GameObject.Layer;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public int Layer { get; set; }

    public bool IsTrigger { get; }
}

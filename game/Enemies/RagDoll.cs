#pragma warning disable IDE1006
using Engine;

namespace Game.Enemies;

/// <summary>
/// On a ragdoll body. The joint weights this once stiffened the limbs with are not needed here: the engine's character
/// joints are solved rigidly, so the component only keeps its references.
/// </summary>
public sealed class RagDoll : Behaviour
{
    public Transform? parent;
    public Enemy? _parent;
}

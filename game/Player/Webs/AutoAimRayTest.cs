using Engine;

namespace Game.Players;

/// <summary>
/// A level-editing aid: runs the aim assist from its own position along its forward direction with its own mask,
/// radius and reach, so a level author can see what a shot from here would pick.
/// </summary>
public sealed class AutoAimRayTest : Behaviour
{
    public LayerMask mask = LayerMask.Everything;
    public float radius = 1f;
    public float reach = 100f;

    /// <summary>The aim a shot from here picks, or null.</summary>
    public AimResult? Aim() => AutoAimRay.AimRayCast(Transform.Position, Transform.Forward, radius, reach, mask);
}

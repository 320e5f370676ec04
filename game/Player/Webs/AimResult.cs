using Engine;

namespace Game.Players;

/// <summary>Where the aim assist landed: the aim sphere's centre at the hit, the hit point and normal, and the collider.</summary>
public sealed class AimResult
{
    public Vector3 directionPoint;
    public Vector3 point;
    public Vector3 Normal;
    public Collider? collider;
}

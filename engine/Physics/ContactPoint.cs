namespace Engine;

/// <summary>
/// A point where two colliders touch, as seen by the behaviour receiving it: <see cref="Normal"/> points from
/// <see cref="OtherCollider"/> towards <see cref="ThisCollider"/>, and <see cref="Separation"/> is negative while the
/// two overlap. World space.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);

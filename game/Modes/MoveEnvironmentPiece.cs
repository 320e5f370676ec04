using Engine;

namespace Game.Modes;

/// <summary>A spawned chase road piece: travels along its local forward at 20 u/s and is destroyed past the hero.</summary>
public sealed class MoveEnvironmentPiece : Behaviour
{
    public const float Speed = 20f;

    /// <summary>World z below which the piece has passed the hero.</summary>
    public const float PassedZ = -25f;

#pragma warning disable CS0414 // Kept with its default; the behaviour does not read it.
    private float timer = 5f;
#pragma warning restore CS0414

    protected override void Start() => Move();

    protected override void Update() => Move();

    private void Move()
    {
        Transform.Translate(Transform.Forward * (Speed * Time.DeltaTime));
        if (Transform.Position.Z < PassedZ) Destroy(GameObject);
    }
}

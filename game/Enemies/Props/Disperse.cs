using Engine;

namespace Game.Enemies;

/// <summary>Debris that flies away from its parent's centre as it appears.</summary>
public sealed class Disperse : Behaviour
{
    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        var parent = Transform.Parent;
        if (!body || parent is null) return;
        body!.AddForce((parent.Position - Transform.Position) * -5f, ForceMode.Impulse);
    }
}

using Engine;

namespace Game.Meta;

/// <summary>Turns its object slowly about its z axis.</summary>
public sealed class SlowRotateUI : Behaviour
{
    public float speed = 1f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}

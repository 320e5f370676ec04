using Engine;

namespace Game.Players;

/// <summary>A wall web that follows a moving point (the boss code adds it and sets <see cref="parent"/>).</summary>
public sealed class WebWall : Behaviour
{
    public Transform? parent;

    protected override void Start() => Transform.LocalScale = new Vector3(1.2f);

    protected override void Update()
    {
        if (parent) Transform.Position = parent!.Position;
    }
}

using Engine;

namespace Game.Players;

/// <summary>
/// A wall web that follows a moving point. Nothing places it yet: the boss's wall pin adds it to its web-wall copy and
/// sets <see cref="parent"/> to a point on the boss's body, when the bosses arrive.
/// </summary>
public sealed class WebWall : Behaviour
{
    public Transform? parent;

    protected override void Start() => Transform.LocalScale = new Vector3(1.2f);

    protected override void Update()
    {
        if (parent) Transform.Position = parent!.Position;
    }
}

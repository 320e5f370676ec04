using Engine;

namespace Game.Players;

/// <summary>
/// A wall web that follows a moving point. The boss's wall pin adds it to its web-wall copy, with <see cref="parent"/>
/// a point a quarter unit in front of the boss's root body, so the web stays on the pinned chest.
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

using Engine;

namespace Game.Modes;

/// <summary>The car-chase level's manager; while it exists the hero rides at chase speed with the vehicle-jump pose.</summary>
public sealed class CarChaseManager : Behaviour
{
    public static CarChaseManager? Instance;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static CarChaseManager? Live => Instance ? Instance : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

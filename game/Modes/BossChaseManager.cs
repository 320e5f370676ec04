using Engine;

namespace Game.Modes;

/// <summary>The boss-chase level's manager; the hero reads its stage and holds its view while the boss changes position.</summary>
public sealed class BossChaseManager : Behaviour
{
    public static BossChaseManager? Instance;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static BossChaseManager? Live => Instance ? Instance : null;

    /// <summary>Boss stage: 0 first position, 1 second, 2 third.</summary>
    public int state;

    /// <summary>Set while the boss changes position: the hero stops turning its view toward it.</summary>
    public bool lookFreeze;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

using Engine;

namespace Game.Modes;

/// <summary>The boss-chase level's manager; the hero reads its stage and holds its view while the boss changes position.</summary>
public sealed class BossChaseManager : Behaviour, ILevelMode
{
    public static BossChaseManager? Instance;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static BossChaseManager? Live => Instance ? Instance : null;

    /// <summary>Boss stage: 0 first position, 1 second, 2 third.</summary>
    public int state;

    /// <summary>Set while the boss changes position: the hero stops turning its view toward it.</summary>
    public bool lookFreeze;

    public bool FarReach => true;

    public CameraRule Camera => CameraRule.Boss;

    public bool LookFrozen => lookFreeze;

    public ChaseRide? Chase(int enemyNumber) => state switch
    {
        2 => new ChaseRide(true, 2, 0.15f, 0.1f, 0.5f),
        1 => new ChaseRide(true, 1, 0.19f, 0.17f, 0.7f),
        _ => new ChaseRide(true),
    };

    protected override void Awake()
    {
        Instance = this;
        LevelModes.Enter(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        LevelModes.Leave(this);
    }
}

namespace Game.Modes;

/// <summary>The car-chase level's manager: the road streams past; the level ends through the ordinary group flow.</summary>
public sealed class CarChaseManager : ChaseManager, ILevelMode
{
    public const int Health = 100;

    public static CarChaseManager? Instance;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static CarChaseManager? Live => Instance ? Instance : null;

    protected override int HeroHealth => Health;

    public (float Ride, float Hero)? RideSpeed => (16.5f, 17f);

    public override ChaseRide? Chase(int enemyNumber) => enemyNumber switch
    {
        2 => new ChaseRide(false, 2, 0.2f, 0.1f, 0.55f),
        1 => new ChaseRide(false, 1, 0.19f, 0.17f, 0.7f),
        _ => new ChaseRide(false),
    };

    protected override void Enter()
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

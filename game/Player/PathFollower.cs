using Game.Modes;
using Engine;
using Engine.Paths;
using Game.Core;
using Game.Enemies;
using Game.Remote;

namespace Game.Players;

/// <summary>
/// Carries the hero along the level's path at <see cref="speed"/> units per second while <see cref="stope"/> is set
/// (set means moving) and the hero's <see cref="Player.move"/> is clear. The hero's set-up calls
/// <see cref="LateStart"/> once; the hero destroys the rider when it flies off to the helicopter.
/// </summary>
public sealed class PathFollower : Behaviour
{
    public static PathFollower? Instance { get; private set; }

    /// <summary>Cleared by the road-rage level; the rider itself does not read it.</summary>
    public bool isActive = true;

    public PathComponent? pathCreator;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Stop;
    public float speed = 5f;
    public float distanceTravelled;

    /// <summary>The hero's height above the path, taken at start.</summary>
    public float originalHight;

    /// <summary>Set: the rider moves.</summary>
    public bool stope;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (pathCreator) pathCreator!.PathChanged -= OnPathChanged;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Chooses the ride speed and puts the rider on the path.</summary>
    public void LateStart()
    {
        var gm = GameManager.Instance;
        bool ftue = ABTestHandler.Live is { isFTUEVariantEnabled: true };
        speed = gm && gm!.world == 1 && gm.level is 1 or 2 && ftue ? 5f : 10f;
        var player = Player.Instance ? Player.Instance : null;
        if (player is not null) player._originalPlayerSpeed = speed;
        if (LevelModes.Current.RideSpeed is { } ride)
        {
            speed = ride.Ride;
            if (player is not null) player._originalPlayerSpeed = ride.Hero;
        }

        pathCreator = FindObjectOfType<PathComponent>();
        originalHight = Transform.Position.Y;
        if (!pathCreator) return;
        pathCreator!.PathChanged += OnPathChanged;
        Place();
    }

    protected override void Update()
    {
        if (!pathCreator || !stope) return;
        if (Player.Instance && Player.Instance!.move) return;
        distanceTravelled += speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var path = pathCreator!;
        Transform.Position = path.PointAtDistance(distanceTravelled, endOfPathInstruction) + new Vector3(0f, originalHight, 0f);
        Transform.Rotation = path.RotationAtDistance(distanceTravelled, endOfPathInstruction);
    }

    /// <summary>An edited path keeps the rider where it is: the distance becomes the nearest point's.</summary>
    public void OnPathChanged()
    {
        if (pathCreator) distanceTravelled = pathCreator!.NearestDistance(Transform.Position);
    }
}

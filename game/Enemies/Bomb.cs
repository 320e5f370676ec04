#pragma warning disable IDE1006
using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A bomb, box or electro ball (layer 21) that an enemy or a boss holds at a point and then throws at the hero on a
/// homing path, arcing sideways by the thrower's bearing from the hero's hand. It hurts the hero on arrival while its
/// thrower lives; a dead thrower, a web or a breaking prop ends it harmlessly.
/// </summary>
public sealed partial class Bomb : Behaviour
{
    /// <summary>Spin axes of a bomb that does not spin about all three.</summary>
#pragma warning disable CS8981 // The templates name the axes so.
    public enum angel
    {
        x = 0,
        y = 1,
        z = 2,
    }
#pragma warning restore CS8981

    /// <summary>Speed at the throw, in units per second; it grows by 1 every second of flight.</summary>
    public const float ThrowSpeed = 1.5f;

    /// <summary>Distance to the hero at which a bomb arrives.</summary>
    public const float HitDistance = 0.3f;

    /// <summary>Seconds between two looks at the thrower.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>The thrower's bearing, in degrees, that arcs a bomb by one <see cref="height"/>.</summary>
    public const float ArcBearing = 30f;

    [SerializeField] private float bulletSpeed = 2f;
    [SerializeField] private float rotateSpeed = 50f;
    [SerializeField] private float height = 1f;
    [SerializeField] private bool randomRotate;
    [SerializeField] private bool copy;
    [SerializeField] private angel rotationAngel = angel.y;

    /// <summary>The hero's first shot was aimed at this bomb.</summary>
    public bool hit;

    [SerializeField] private bool b_inHand;
    [SerializeField] private Vector3 v_targetPosition;
    [SerializeField] private float v_originalDistance;
    [SerializeField] private Transform? t_parent;
    [SerializeField] private Transform? t_targetRotation;
    [SerializeField] private Transform? t_direction;
    [SerializeField] private Transform? t_playerDirection;
    [SerializeField] private GameObject? smoke;
    [SerializeField] private Enemy? r_myEnemy;
    [SerializeField] private Boss? r_myBoss;
    [SerializeField] private float v_checkingTime;

    /// <summary>The bomb's look, set by the content that builds its template.</summary>
    public void Configure(float arcHeight, float spin, bool spinAllAxes, angel spinAxis, bool split, GameObject? puff)
    {
        height = arcHeight;
        rotateSpeed = spin;
        randomRotate = spinAllAxes;
        rotationAngel = spinAxis;
        copy = split;
        smoke = puff;
    }

    public bool Thrown => b_inHand;

    public float Speed => bulletSpeed;

    public Enemy? ThrowerEnemy => r_myEnemy;

    protected override void Start()
    {
        bulletSpeed = ThrowSpeed;
        if (GetComponent<Collider>() is { } c && c) c.IsTrigger = true;
        if (copy) Invoke(nameof(Copy), 1f);
    }

    /// <summary>Follows <paramref name="point"/> for its thrower (the enemy when given, else the boss).</summary>
    public void Show(Transform point, Enemy? enemy, Boss? boss)
    {
        t_parent = point;
        r_myEnemy = enemy;
        r_myBoss = boss;
    }

    /// <summary>Throws the bomb at the hero.</summary>
    public void Shoot()
    {
        if (b_inHand) return;
        b_inHand = true;
        // Made at the throw like the other two markers; nothing turns it.
        t_targetRotation = Marker("Target Rotation", null);
        t_direction = Marker("Direction", null);
        t_direction.Position = Transform.Position;
        var hero = Player.Instance;
        t_playerDirection = Marker("Player Direction", hero && hero!.handMesh ? hero.handMesh!.Transform : null);
        v_targetPosition = Transform.Position;
        if (hero) v_originalDistance = Vector3.Distance(Transform.Position, Aim(hero!));
        if (height != 0f) return;
        if (hero) Transform.LookAt(hero!.Transform.Position);
        if (GetComponent<Rigidbody>() is { } rb && rb) rb.UseGravity = false;
    }

    protected override void LateUpdate()
    {
        if (CheckThrower()) return;
        if (!b_inHand)
        {
            if (t_parent) Transform.SetPositionAndRotation(t_parent!.Position, t_parent.Rotation);
            return;
        }
        var hero = Player.Instance;
        if (!hero) return;
        Fly(hero!);
    }

    /// <summary>Every 0.5 s (first on the first late frame): a dead thrower, or a dead or pinned boss, ends the bomb harmlessly.</summary>
    private bool CheckThrower()
    {
        v_checkingTime -= Time.DeltaTime;
        if (v_checkingTime > 0f) return false;
        v_checkingTime = CheckInterval;
        bool gone = r_myEnemy is not null
            ? !r_myEnemy || r_myEnemy.killed
            : r_myBoss is not null && (!r_myBoss || r_myBoss.killed || r_myBoss.stuckInWall);
        if (!gone) return false;
        Explosion(false, null);
        return true;
    }

    private void Fly(Player hero)
    {
        var thrower = r_myEnemy ? r_myEnemy!.Transform : r_myBoss ? r_myBoss!.Transform : null;
        if (t_playerDirection && thrower is not null) t_playerDirection!.LookAt(thrower.Position);
        if (t_direction) t_direction!.LookAt(hero.Transform.Position);
        Spin();

        float dt = Time.DeltaTime;
        bulletSpeed += dt;
        var heroAt = hero.Transform.Position;
        v_targetPosition = Mathf.MoveTowards(v_targetPosition, heroAt, bulletSpeed * dt);
        if (r_myEnemy && height != 0f && t_direction && t_playerDirection)
            Transform.Position = v_targetPosition + t_direction!.Right * Wave(Vector3.Distance(v_targetPosition, Aim(hero)), Bearing());
        else
            Transform.Position = Mathf.MoveTowards(Transform.Position, heroAt, bulletSpeed * dt);
        if (Vector3.Distance(Transform.Position, heroAt) < HitDistance) Explosion(true, null);
    }

    /// <summary>The sideways offset at <paramref name="distance"/> from the hero for a thrower at <paramref name="bearing"/> degrees.</summary>
    private float Wave(float distance, float bearing) =>
        v_originalDistance <= 0f ? 0f : MathF.Sin(MathF.PI * distance / v_originalDistance) * height * (bearing / ArcBearing);

    /// <summary>The thrower's bearing from the hero's hand, in degrees, −180 to 180.</summary>
    private float Bearing()
    {
        float yaw = t_playerDirection!.LocalEulerAngles.Y % 360f;
        if (yaw > 180f) yaw -= 360f;
        else if (yaw < -180f) yaw += 360f;
        return yaw;
    }

    private void Spin()
    {
        float degrees = rotateSpeed * Time.DeltaTime;
        if (randomRotate)
        {
            Transform.Rotate(new Vector3(degrees, degrees, degrees));
            return;
        }
        Transform.Rotate(rotationAngel switch
        {
            angel.x => new Vector3(degrees, 0f, 0f),
            angel.y => new Vector3(0f, degrees, 0f),
            _ => new Vector3(0f, 0f, degrees),
        });
    }

    private static Vector3 Aim(Player hero) => hero.Transform.Position + 0.5f * hero.Transform.Forward;

    private static Transform Marker(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    protected override void OnDestroy() => DropMarkers();

    /// <summary>The throw's markers go with the bomb; the one under the hero's hand would pile up there.</summary>
    private void DropMarkers()
    {
        if (t_targetRotation) Destroy(t_targetRotation!.GameObject);
        if (t_direction) Destroy(t_direction!.GameObject);
        if (t_playerDirection) Destroy(t_playerDirection!.GameObject);
        t_targetRotation = null;
        t_direction = null;
        t_playerDirection = null;
    }

    /// <summary>Splits into two bombs a unit to each side, thrown at once for the same thrower; they split no further.</summary>
    public void Copy()
    {
        if (_oneExplosion) return;
        foreach (float side in new[] { 1f, -1f })
        {
            var twin = Instantiate(GameObject, Transform.Position + Transform.Right * side, Quaternion.Identity);
            var bomb = twin.GetComponent<Bomb>()!;
            bomb.copy = false;
            bomb.b_inHand = false;
            bomb.hit = false;
            bomb.v_checkingTime = 0f;
            // NOTE: an enemy's copies keep the enemy; without it they would check no thrower and hurt forever.
            bomb.Show(t_parent ? t_parent! : Transform, r_myEnemy, r_myBoss);
            twin.SetActive(true);
            bomb.Shoot();
        }
    }
}

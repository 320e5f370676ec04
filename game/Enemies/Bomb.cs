using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A bomb, box or electro ball (layer 21) that the hero's first shot can catch. This holds what the enemies rely on:
/// held at a point, then thrown straight at the hero with growing speed, hurting him on arrival while its thrower
/// lives; the sideways arc, the split and the puffs come with the weapons' own code.
/// </summary>
public sealed partial class Bomb : Behaviour
{
    /// <summary>A web has caught the bomb; a second shot may not take it again.</summary>
    public bool hit;

    [SerializeField] private float bulletSpeed = 2f;
    [SerializeField] private bool b_inHand;
    [SerializeField] private Transform? t_parent;
    [SerializeField] private Enemy? r_myEnemy;
    [SerializeField] private Boss? r_myBoss;

    protected override void Start() => bulletSpeed = 1.5f;

    /// <summary>Follows <paramref name="point"/> for its thrower (the enemy when given, else the boss).</summary>
    public void Show(Transform point, Enemy? enemy, Boss? boss)
    {
        t_parent = point;
        r_myEnemy = enemy;
        r_myBoss = boss;
    }

    public void Shoot() => b_inHand = true;

    protected override void LateUpdate()
    {
        if (_oneExplosion) return;
        if (r_myEnemy is not null && (!r_myEnemy || r_myEnemy.killed))
        {
            Explosion(false, null);
            return;
        }
        if (!b_inHand)
        {
            if (t_parent) Transform.SetPositionAndRotation(t_parent!.Position, t_parent.Rotation);
            return;
        }
        var hero = Player.Instance;
        if (!hero) return;
        bulletSpeed += Time.DeltaTime;
        var at = hero!.Transform.Position;
        Transform.Position = Mathf.MoveTowards(Transform.Position, at, bulletSpeed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, at) >= 0.3f) return;
        bool throwerAlive = r_myEnemy ? !r_myEnemy!.killed : r_myBoss && !r_myBoss!.killed;
        if (throwerAlive) hero.KillMe();
        Explosion(true, null);
    }
}

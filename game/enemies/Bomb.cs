using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A bomb, box or electro ball (layer 21) that the hero's first shot can catch. This holds what the enemies and the
/// hero rely on: held at a point, thrown straight at the hero with growing speed, ended once; the sideways arc, the
/// split and the puffs come with the weapons' own code.
/// </summary>
public sealed class Bomb : Behaviour
{
    /// <summary>A web has caught the bomb; a second shot may not take it again.</summary>
    public bool hit;

    [SerializeField] private float bulletSpeed = 2f;
    [SerializeField] private bool b_inHand;
    [SerializeField] private Transform? t_parent;
    [SerializeField] private Enemy? r_myEnemy;
    [SerializeField] private Boss? r_myBoss;
    [SerializeField] private bool _oneExplosion;

    public bool Thrown => b_inHand;

    public bool Ended => _oneExplosion;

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
        Transform.Position = Mathf.MoveTowards(Transform.Position, hero!.Transform.Position, bulletSpeed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, hero.Transform.Position) < 0.3f) Explosion(true, null);
    }

    /// <summary>Ends the bomb, once; with <paramref name="kill"/> and a living thrower the hero is hurt.</summary>
    public void Explosion(bool kill, GameObject? web)
    {
        if (_oneExplosion) return;
        _oneExplosion = true;
        if (hit && Player.Instance) Player.Instance!.RemoveShoot();
        if (web) Destroy(web);
        GameObject.Layer = PhysicsLayers.Punched;
        bool throwerAlive = r_myEnemy ? !r_myEnemy!.killed : r_myBoss && !r_myBoss!.killed;
        if (kill && throwerAlive && Player.Instance) Player.Instance!.KillMe();
        var body = GetComponent<Rigidbody>();
        if (body)
        {
            body!.IsKinematic = false;
            body.UseGravity = true;
            body.AddForce(Vector3.UnitY * 50f);
        }
        Enabled = false;
    }
}

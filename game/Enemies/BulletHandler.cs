using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A gun enemy's bullet: it flies straight at where its target was when it started and hurts the hero it touches.
/// One that has passed the hero is removed after <see cref="PassedLifetime"/> seconds; one whose shooter has died
/// goes at once, as any projectile of a dead thrower does.
/// </summary>
public sealed class BulletHandler : Behaviour
{
    /// <summary>Seconds a bullet flies on once it is behind the hero.</summary>
    public const float PassedLifetime = 2f;

    public Transform? target;
    public Vector3 dir;

    /// <summary>The gun enemy that fired it; empty for a bullet no enemy fired.</summary>
    public Enemy? shooter;

    [SerializeField] private float speed = 4f;
    [SerializeField] private float _passed;

    protected override void Start()
    {
        var d = target ? target!.Position - Transform.Position : Vector3.Zero;
        dir = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    protected override void Update()
    {
        // Bullets fired at a dead hero while the revive ad ran would otherwise kill him again once the grace is over.
        if (ShooterDead)
        {
            Destroy(GameObject);
            return;
        }
        Transform.Position += dir * (speed * Time.DeltaTime);
        // NOTE: a miss would fly on for ever; once the hero is behind it, it has a little while left.
        var hero = Player.Instance ? Player.Instance : null;
        if (hero is null || Vector3.Dot(hero.Transform.Position - Transform.Position, dir) >= 0f) return;
        _passed += Time.DeltaTime;
        if (_passed >= PassedLifetime) Destroy(GameObject);
    }

    private bool ShooterDead => shooter is not null && (!shooter || shooter.killed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (ShooterDead || !other.CompareTag("Player")) return;
        var hero = other.GetComponentInParent<Player>();
        if (hero) hero!.KillMe();
        Destroy(GameObject);
    }
}

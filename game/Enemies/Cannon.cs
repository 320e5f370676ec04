#pragma warning disable IDE1006
using Engine;
using Engine.Animation;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A cannon worked by the nearest enemy without a hostage: the enemy's first run step starts it (the enemy stops to
/// work it), it turns toward the hero and fires a <see cref="Bullet"/> every <see cref="timeToShoot"/> seconds; the
/// enemy's death cancels it and defuses the balls in flight.
/// </summary>
public sealed class Cannon : Behaviour
{
    /// <summary>Seconds from the start to the first shot.</summary>
    public const float FirstShotDelay = 2f;

    public float timeToShoot = 1f;
    public Enemy? myEnemy;

    [SerializeField] private Animator? anim;
    [SerializeField] private Transform? shootPoint;
    [SerializeField] private GameObject? vfx;
    [SerializeField] private GameObject? bullet;
    [SerializeField] private Transform? targetRotation;

    /// <summary>The balls fired so far.</summary>
    public List<Bullet> bullets = new();

    [SerializeField] private bool _shoot;
    [SerializeField] private bool _die;

    public bool IsCancelled => _die;

    /// <summary>The cannon's parts, set by the content that builds it.</summary>
    public void Configure(Animator? animator, Transform? muzzle, GameObject? flash, GameObject? ball)
    {
        anim = animator;
        shootPoint = muzzle;
        vfx = flash;
        bullet = ball;
    }

    protected override void Start()
    {
        Enemy? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var e in FindObjectsOfType<Enemy>())
        {
            if (e.hostage) continue;
            float d = Vector3.DistanceSquared(e.Transform.Position, Transform.Position);
            if (d >= best) continue;
            best = d;
            nearest = e;
        }
        if (nearest is null) return;
        myEnemy = nearest;
        nearest.cannon = this;
    }

    /// <summary>Once: the enemy stops running to work the cannon, and the firing starts 2 s later.</summary>
    public void GameStarted()
    {
        if (_shoot) return;
        _shoot = true;
        targetRotation = new GameObject("Cannon Aim").Transform;
        targetRotation.Position = Transform.Position;
        if (myEnemy)
        {
            myEnemy!.run = false;
            if (myEnemy.anim) myEnemy.anim!.SetTrigger("Cannon");
        }
        Invoke(nameof(StartShooting), FirstShotDelay);
    }

    public void StartShooting() => StartCoroutine(Fire());

    private IEnumerator<object?> Fire()
    {
        var wait = new WaitForSeconds(timeToShoot);
        while (true)
        {
            Shoot();
            yield return wait;
        }
    }

    /// <summary>One shot: the muzzle flash for 2 s and a ball from the shoot point. Nothing after <see cref="Cancel"/>.</summary>
    public void Shoot()
    {
        if (_die || !shootPoint) return;
        if (anim) anim!.SetTrigger("Shoot");
        if (vfx)
        {
            var flash = Instantiate(vfx!, shootPoint!.Position, shootPoint.Rotation);
            flash.SetActive(true);
            Destroy(flash, 2f);
        }
        if (!bullet) return;
        bullets.RemoveAll(static b => !b);
        var ball = Instantiate(bullet!, shootPoint!.Position, shootPoint.Rotation);
        ball.SetActive(true);
        bullets.Add(ball.GetComponent<Bullet>()!);
    }

    protected override void Update()
    {
        var hero = Player.Instance ? Player.Instance : null;
        if (!targetRotation || hero is null) return;
        var h = hero.Transform.Position;
        targetRotation!.LookAt(new Vector3(h.X + 1f, targetRotation.Position.Y, h.Z));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation.Rotation, Mathf.Clamp01(2f * Time.DeltaTime));
    }

    /// <summary>Stops the firing and defuses every ball still in flight.</summary>
    public void Cancel()
    {
        _die = true;
        foreach (var b in bullets)
            if (b) b.Cancel(null);
    }

    protected override void OnDestroy()
    {
        if (targetRotation) Destroy(targetRotation!.GameObject);
    }
}

#pragma warning disable IDE1006
using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A cannon ball: it rises over the first third of its way, then flies level toward where the hero stood at launch,
/// spinning; near the hero it explodes and hurts him unless a rope has defused it.
/// </summary>
public sealed class Bullet : Behaviour
{
    /// <summary>Horizontal distance to the hero at which the ball explodes.</summary>
    public const float HitDistance = 1.3f;

    /// <summary>Rising speed over the first third of the way, in units per second.</summary>
    public const float RiseSpeed = 0.5f;

    /// <summary>Seconds a ball that reached its aim without meeting the hero lingers before it is removed.</summary>
    public const float MissedLifetime = 2f;

    public float speed = 5f;
    public float rotateSpeed = 20f;
    public GameObject? exp;

    [SerializeField] private Vector3 _target;
    [SerializeField] private float _distance;
    [SerializeField] private bool _cancel;
    [SerializeField] private bool _exploded;
    [SerializeField] private float _missed;

    public bool Defused => _cancel;

    public bool Exploded => _exploded;

    protected override void Start()
    {
        var hero = Player.Instance ? Player.Instance : null;
        if (hero is null) return;
        _target = hero.Transform.Position;
        _distance = Flat(Transform.Position, _target);
    }

    protected override void Update()
    {
        var hero = Player.Instance ? Player.Instance : null;
        if (hero is null || _exploded) return;
        float dt = Time.DeltaTime;
        float d = Flat(Transform.Position, hero.Transform.Position);
        if (d > _distance / 1.5f) Transform.Position += Vector3.UnitY * (RiseSpeed * dt);
        if (d < HitDistance)
        {
            Explosion();
            return;
        }
        if (_cancel) return;
        float spin = rotateSpeed * dt;
        Transform.Rotate(new Vector3(spin, spin, spin));
        Transform.Position = Mathf.MoveTowards(Transform.Position, _target, speed * dt);
        // NOTE: a hero who moved on leaves the ball at its aim forever; it goes after a while instead.
        if (Flat(Transform.Position, _target) > 0.01f) return;
        _missed += dt;
        if (_missed >= MissedLifetime) Destroy(GameObject);
    }

    /// <summary>The blast at the ball, for 4 s; the ball goes, and hurts the hero unless defused.</summary>
    public void Explosion()
    {
        if (_exploded) return;
        _exploded = true;
        if (exp)
        {
            var blast = Instantiate(exp!, Transform.Position, Quaternion.Identity);
            blast.SetActive(true);
            Destroy(blast, 4f);
        }
        GameObject.SetActive(false);
        Destroy(GameObject, 4f);
        if (!_cancel && Player.Instance) Player.Instance!.KillMe();
    }

    /// <summary>Defuses the ball: a given rope goes, and the ball explodes without hurting.</summary>
    public void Cancel(HookRope? rope)
    {
        if (rope) Destroy(rope!.GameObject);
        _cancel = true;
        Explosion();
    }

    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}

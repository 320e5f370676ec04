using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>A gun enemy's bullet: it flies straight at where its target was when it started and hurts the hero it touches.</summary>
public sealed class BulletHandler : Behaviour
{
    public Transform? target;
    public Vector3 dir;

    [SerializeField] private float speed = 4f;

    protected override void Start()
    {
        var d = target ? target!.Position - Transform.Position : Vector3.Zero;
        dir = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    protected override void Update() => Transform.Position += dir * (speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var hero = other.GetComponentInParent<Player>();
        if (hero) hero!.KillMe();
        Destroy(GameObject);
    }
}

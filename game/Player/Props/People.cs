using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;

namespace Game.Players;

/// <summary>
/// A hostage beside the enemies. When it is created it binds itself to the nearest enemy that holds no hostage yet;
/// it is freed when that enemy dies and, unless freed, its death loses the level.
/// </summary>
public sealed class People : Behaviour
{
    public List<Rigidbody> ragdoll = new();
    public Renderer? mesh;

    /// <summary>Sign shown until the hostage is freed or killed.</summary>
    public GameObject? help;

    /// <summary>Icon shown once freed.</summary>
    public GameObject? emoji;

    private Animator? _anim;
    private Camera? _cam;
    private bool _kill;
    private bool _free;

    public bool IsFree => _free;

    public bool IsKilled => _kill;

    /// <summary>The enemy this hostage is bound to, if any.</summary>
    public Enemy? Captor { get; private set; }

    protected override void Awake()
    {
        _anim = GetComponent<Animator>();
        if (emoji) emoji!.SetActive(false);
        foreach (var body in ragdoll)
        {
            if (!body) continue;
            body.IsKinematic = true;
            if (body.GetComponent<Collider>() is { } c && c) c.IsTrigger = true;
        }
        Bind();
        _cam = Camera.Main;
    }

    /// <summary>The hostage's enemy has died.</summary>
    public void Free()
    {
        _free = true;
        if (emoji) emoji!.SetActive(true);
        if (help) help!.SetActive(false);
        if (_anim) _anim!.SetBool("Free", true);
    }

    /// <summary>Kills the hostage unless freed: the level is lost and the body goes limp and fades.</summary>
    public void Kill()
    {
        if (_free) return;
        if (help) help!.SetActive(false);
        if (GameManager.Instance) GameManager.Instance!.GameOver();
        _kill = true;
        if (_anim) Destroy(_anim);
        foreach (var body in ragdoll)
        {
            if (!body) continue;
            body.IsKinematic = false;
            if (body.GetComponent<Collider>() is { } c && c) c.IsTrigger = false;
        }
        if (GetComponent<Collider>() is { } own && own) own.IsTrigger = false;
        if (GetComponent<Rigidbody>() is { } rb && rb) rb.IsKinematic = true;
        if (mesh && mesh!.Material is { } material) mesh.Material = new Material(material) { Color = new Color(0f, 0f, 0f, 0f) };
    }

    protected override void Update()
    {
        if (!_kill) return;
        foreach (var body in ragdoll)
            if (body) body.IsKinematic = false;
    }

    protected override void LateUpdate()
    {
        _cam = _cam ? _cam : Camera.Main;
        if (!_cam) return;
        var facing = Mathf.LookRotation(-_cam!.Transform.Forward);
        if (help)
        {
            help!.Transform.Rotation = facing;
            help.Transform.Rotate(new Vector3(90f, 0f, 0f));
        }
        if (emoji) emoji!.Transform.Rotation = facing;
    }

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);

    // A prop in flight is a trigger, so its touch arrives as a trigger contact.
    protected override void OnTriggerEnter(Collider other) => Touched(other.AttachedRigidbody ? other.AttachedRigidbody!.GameObject : other.GameObject);

    private void Touched(GameObject other)
    {
        if (other.GetComponent<MyObject>() is { active: true } prop && prop) Kill();
    }

    /// <summary>Binds to the nearest enemy without a hostage (the first found on equal distances); none leaves it unbound.</summary>
    private void Bind()
    {
        Enemy? nearest = null;
        float best = float.PositiveInfinity;
        var at = Transform.Position;
        foreach (var enemy in FindObjectsOfType<Enemy>())
        {
            if (enemy.hostage) continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, at);
            if (d >= best) continue;
            best = d;
            nearest = enemy;
        }
        if (nearest is null) return;
        nearest.hostage = this;
        Captor = nearest;
    }
}

using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Core;

namespace Game.Players;

/// <summary>A hostage beside the enemies: freed when its enemy dies, and the level is lost when it is killed.</summary>
public sealed class People : Behaviour
{
    public List<Rigidbody> ragdoll = new();
    public Renderer? mesh;

    /// <summary>Sign shown until the hostage is freed or killed.</summary>
    public GameObject? help;

    /// <summary>Icon shown once freed.</summary>
    public GameObject? emoji;

    private Animator? _anim;
    private bool _kill;
    private bool _free;

    public bool IsFree => _free;

    public bool IsKilled => _kill;

    protected override void Awake() => _anim = GetComponent<Animator>();

    public void Free()
    {
        _free = true;
        if (emoji) emoji!.SetActive(true);
        if (help) help!.SetActive(false);
        if (_anim && _anim!.HasParameter("Free")) _anim.SetBool("Free", true);
    }

    /// <summary>Kills the hostage unless freed: the level is lost and the body goes limp.</summary>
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
            var c = body.GetComponent<Collider>();
            if (c) c!.IsTrigger = false;
        }
        var own = GetComponent<Collider>();
        if (own) own!.IsTrigger = false;
        var ownBody = GetComponent<Rigidbody>();
        if (ownBody) ownBody!.IsKinematic = true;
        if (mesh)
            foreach (var m in mesh!.materials) m.Color = new Color(0f, 0f, 0f, 0f);
    }
}

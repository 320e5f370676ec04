using Engine;
using Game.Core;

namespace Game.Players;

/// <summary>
/// A hookable, throwable prop. The hero hooks it with a first shot, pulls it to the hand and throws it; the flight to
/// the target, the breaking and the explosion come with the props' own code. This holds the fields the hero steers
/// the prop through and the hook announcements.
/// </summary>
public sealed class MyObject : Behaviour
{
    public const float ActiveDelay = 0.3f;

    /// <summary>Raised with the prop when it is taken or hooked by a spring.</summary>
    public event Action<MyObject>? onHooked;

    /// <summary>Raised with the prop once, when it breaks.</summary>
    public event Action<MyObject>? onDestroyed;

    public List<Rigidbody> _cracksRigidbody = new();
    public GameObject? destroyed;

    /// <summary>Explosion effect; a prop that has one is explosive.</summary>
    public GameObject? exp;

    public Rigidbody? _rb;
    public Collider? _collider;
    public LayerMask mask;
    public float _raduis = 4f;
    public GameObject? _cracks;
    public bool drope;
    public bool scale;
    public bool killEnemy;
    public Transform? targetPoint;

    /// <summary>The prop now kills hostages it touches (set 0.3 s after it is taken).</summary>
    public bool active;

    public HookRope? hookRope;
    public bool randomRotate;
    public bool hold;

    /// <summary>The prop has come within 4 units of the hand.</summary>
    public bool disabled;

    public bool oneKill;
    public bool GotFever;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        if (!(GameManager.Instance && GameManager.Instance!.bonus))
        {
            if (_rb) _rb!.Mass = 9f;
            GameObject.Layer = PhysicsLayers.Props;
        }
        GotFever = false;
    }

    /// <summary>The hero has taken the prop: it announces the hook and turns dangerous shortly after.</summary>
    public void Ready()
    {
        onHooked?.Invoke(this);
        Invoke(nameof(Active), ActiveDelay);
    }

    /// <summary>A spring took the prop: it stops being kinematic and announces the hook.</summary>
    public void Hooked()
    {
        if (_rb) _rb!.IsKinematic = false;
        onHooked?.Invoke(this);
    }

    public void Active() => active = true;

    /// <summary>The prop breaks: it announces it and goes.</summary>
    public void DestroyMe()
    {
        RaiseDestroyed();
        Destroy(GameObject);
    }

    /// <summary>Announces the break, once.</summary>
    internal void RaiseDestroyed()
    {
        var handlers = onDestroyed;
        onDestroyed = null;
        handlers?.Invoke(this);
    }
}

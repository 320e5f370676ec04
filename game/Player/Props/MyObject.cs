using Engine;
using Engine.Platform;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Remote;

namespace Game.Players;

/// <summary>
/// A hookable, throwable prop (a barrel, a box...). The hero hooks it, pulls it to the hand and throws it, drops it, or
/// ties it to something with a rope: it then flies to <see cref="targetPoint"/> at 20 units per second, breaks there
/// into pieces and strikes the first enemy part within 1 unit; a flight that has not arrived after 0.8 s ends with a
/// push, leaving a plain physics object. A prop with an explosion effect (<see cref="exp"/>) is explosive: breaking
/// sets it off and its blast reaches the enemies on <see cref="mask"/> within <see cref="_raduis"/>. Breaking happens
/// once.
/// </summary>
public sealed class MyObject : Behaviour
{
    public const float ActiveDelay = 0.3f;
    public const float FlightSpeed = 20f;
    public const float ArrivalDistance = 0.2f;
    public const float FlightTimeOut = 0.8f;
    public const float IdleNudgeInterval = 2f;
    public const int BlastSlots = 50;

    /// <summary>Raised with the prop when it is taken or hooked by a spring.</summary>
    public event Action<MyObject>? onHooked;

    /// <summary>Raised with the prop once, when it breaks.</summary>
    public event Action<MyObject>? onDestroyed;

    /// <summary>The bodies of the prop's own broken pieces.</summary>
    public List<Rigidbody> _cracksRigidbody = new();

    /// <summary>Broken-pieces template spawned when the prop has no pieces object of its own.</summary>
    public GameObject? destroyed;

    /// <summary>Explosion effect; a prop that has one is explosive.</summary>
    public GameObject? exp;

    public Rigidbody? _rb;
    public Collider? _collider;

    /// <summary>Layers the blast looks for enemies on.</summary>
    public LayerMask mask;

    public float _raduis = 4f;

    /// <summary>The prop's own pre-broken pieces (a hidden child), or the spawned pieces.</summary>
    public GameObject? _cracks;

    /// <summary>The prop is flying to <see cref="targetPoint"/>.</summary>
    public bool drope;

    /// <summary>The pieces take the prop's scale.</summary>
    public bool scale;

    /// <summary>The throw was aimed at an enemy.</summary>
    public bool killEnemy;

    public Transform? targetPoint;

    /// <summary>The prop now kills hostages it touches (set 0.3 s after it is taken).</summary>
    public bool active;

    /// <summary>A tap rope holding the prop, removed when the prop flies.</summary>
    public Rope? myRope;

    public HookRope? hookRope;

    /// <summary>The prop spins while held.</summary>
    public bool randomRotate;

    public bool hold;

    /// <summary>The prop has come within 4 units of the hand.</summary>
    public bool disabled;

    /// <summary>The prop has struck its enemy.</summary>
    public bool oneKill;

    /// <summary>Its explosion has already charged fever.</summary>
    public bool GotFever;

    public GameObject? safe;
    public GameObject? safeCells;

    [NotCopied]
    public Collider[] _colliders = new Collider[BlastSlots];

    private bool _oneTime2;
    private bool _oneTime3;
    private bool countedChallenge;
    private float down = IdleNudgeInterval;

    /// <summary>The prop has broken.</summary>
    public bool IsBroken => _oneTime3;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        if (!Bonus())
        {
            if (_rb) _rb!.Mass = 9f;
            GameObject.Layer = PhysicsLayers.Props;
        }
        GotFever = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (GetComponent<SpringJoint>() is not null && !hold)
        {
            if (_rb) _rb!.IsKinematic = false;
            if (_collider) _collider!.IsTrigger = false;
        }
        if (drope) Fly(dt);
        else
        {
            down -= dt;
            if (down < 0f)
            {
                down = IdleNudgeInterval;
                Down();
            }
        }
        if (randomRotate)
        {
            int r = Rng.Shared.Range(100, 150);
            Transform.Rotate(new Vector3(r * dt));
        }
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

    /// <summary>Pushes the idle prop along its own up axis.</summary>
    public void Down()
    {
        if (_rb) _rb!.AddForce(Transform.Up * 5f);
    }

    /// <summary>Ends a flight that has not arrived: a push along the hero's view, and the prop becomes a plain physics object.</summary>
    public void Stope()
    {
        if (!drope) return;
        drope = false;
        if (_rb)
        {
            _rb!.IsKinematic = false;
            _rb.UseGravity = true;
            var forward = Player.Instance ? Player.Instance!.Transform.Forward : Transform.Forward;
            _rb.AddForce(forward * 300f);
        }
        if (_collider) _collider!.IsTrigger = false;
        Destroy(this);
    }

    /// <summary>Breaks the prop, once: pieces, its rope gone, an explosive prop set off, bombs close by set off, the prop removed.</summary>
    public void DestroyMe()
    {
        if (_oneTime3) return;
        _oneTime3 = true;
        onDestroyed?.Invoke(this);
        if (GameManager.Instance && GameManager.Instance!.vibration)
            Haptics.Play(ABTestHandler.Live is { isImprovedHapticsVariantEnabled: true } ? HapticPattern.HeavyImpact : HapticPattern.MediumImpact);

        if (_cracks)
        {
            _cracks!.Transform.SetParent(null, true);
            _cracks.SetActive(true);
        }
        else if (destroyed)
        {
            _cracks = Instantiate(destroyed!, Transform.Position, Transform.Rotation);
            _cracks.SetActive(true);
        }
        var velocity = _rb ? _rb!.Velocity : Vector3.Zero;
        foreach (var body in _cracksRigidbody)
            if (body) body.Velocity = velocity;
        if (scale)
        {
            Transform.SetParent(null, true);
            TakeScale();
        }

        if (hookRope) Destroy(hookRope!.GameObject);
        if (exp) ManualExplosion(false);
        foreach (var c in Physics.OverlapSphere(Transform.Position, 0.5f, LayerMask.FromLayers(PhysicsLayers.Bombs)))
            if (c.GetComponent<Bomb>() is { } bomb && bomb) bomb.Explosion(false, null);
        Destroy(GameObject);
    }

    /// <summary>
    /// Sets the prop off: it breaks and, when explosive, blasts the enemies around it; <paramref name="barrel"/> tells
    /// the enemies it was a barrel.
    /// </summary>
    public void ManualExplosion(bool barrel)
    {
        Log.Info("Object manual explosion");
        if (Player.Instance) Player.Instance!.IdleAnimation();
        if (_cracks) Destroy(_cracks, 0.9f);
        if (scale) TakeScale();
        DestroyMe();
        if (!exp) return;
        var effect = Instantiate(exp!, Transform.Position, Quaternion.Identity);
        effect.SetActive(true);
        Destroy(effect, 1f);
        Blast(barrel);
        Destroy(GameObject, 1f);
    }

    /// <summary>Removes the pieces a second later and makes their colliders triggers, so they no longer block shots.</summary>
    public void DestroyObject()
    {
        if (!_cracks) return;
        Destroy(_cracks, 1f);
        foreach (var c in _cracks!.GetComponentsInChildren<Collider>(true)) c.IsTrigger = true;
    }

    /// <summary>Fills <see cref="_cracksRigidbody"/> with every body under the pieces object, inactive ones included.</summary>
    public void getCrackesRigidbody()
    {
        _cracksRigidbody.Clear();
        if (_cracks) _cracksRigidbody.AddRange(_cracks!.GetComponentsInChildren<Rigidbody>(true));
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Touch(other.GameObject);

    /// <summary>A prop touching a safe is taken by the hero's current hook rope, and an explosive one goes off.</summary>
    private void Touch(GameObject other)
    {
        if (!other.CompareTag("Safe")) return;
        hookRope = Player.Instance ? Player.Instance!._hookRope : null;
        Ready();
        hold = true;
        if (!exp) return;
        ManualExplosion(true);
        WebChallenges.Design("Fight State : Barrel explosion", true);
    }

    private void Fly(float dt)
    {
        if (!targetPoint)
        {
            Destroy(GameObject);
            return;
        }
        var target = targetPoint!.Position;
        if (Vector3.Distance(Transform.Position, target) < ArrivalDistance && target != Vector3.Zero && !_oneTime2)
        {
            _oneTime2 = true;
            if (scale) TakeScale();
            Log.Info("Destroy object");
            DestroyMe();
            if (!Strike()) return;
        }
        Transform.Position = Mathf.MoveTowards(Transform.Position, target, FlightSpeed * dt);
        if (!IsInvoking(nameof(Stope))) Invoke(nameof(Stope), FlightTimeOut);
        if (myRope) Destroy(myRope!.GameObject);
    }

    /// <summary>Strikes the first enemy part within 1 unit. False when a second enemy's part ended the frame's work.</summary>
    private bool Strike()
    {
        Enemy? struck = null;
        foreach (var c in Physics.OverlapSphere(Transform.Position, 1f))
        {
            if (c.GetComponent<EnemyPart>() is not { } part || !part) continue;
            var enemy = part.parent;
            if (enemy && enemy == struck) continue;
            if (oneKill) return false;
            part.GitHitWithBox();
            struck = enemy;
            oneKill = true;
        }
        return true;
    }

    /// <summary>The blast: pieces pushed, a bonus-level safe opened, the enemies around hit.</summary>
    private void Blast(bool barrel)
    {
        Log.Info("Explosion");
        var at = Transform.Position;
        if (_cracks)
            foreach (var piece in _cracks!.Transform.Children)
                if (piece.GetComponent<Rigidbody>() is { } body && body) body.AddExplosionForce(50f, at, _raduis);
        if (Bonus() && safe)
        {
            if (safeCells)
            {
                safeCells!.SetActive(true);
                safeCells.Transform.SetParent(null, true);
            }
            Destroy(safe);
        }
        int found = Physics.OverlapSphereNonAlloc(at, _raduis, _colliders, mask);
        var hit = new HashSet<Enemy>();
        for (int i = 0; i < found; i++)
        {
            var enemy = _colliders[i] ? _colliders[i].GetComponentInParent<Enemy>() : null;
            if (enemy is null || !enemy || !hit.Add(enemy)) continue;
            enemy.Explosion(barrel);
        }
        // Several colliders of one enemy count once, so only three or more enemies make a multi-kill.
        if (hit.Count > 2)
        {
            if (!GotFever && FeverMode.Live is { } fever)
            {
                GotFever = true;
                fever.GainFeverCharges(fever.FeverChargeBarrelExplosion);
            }
            if (!countedChallenge)
            {
                countedChallenge = true;
                WebChallenges.Report(DailyChallengeType.Defeat3EnemiesInOneWeb);
            }
        }
        Destroy(GameObject);
    }

    private void TakeScale()
    {
        if (_cracks) _cracks!.Transform.LocalScale = Transform.LossyScale;
    }

    private static bool Bonus() => GameManager.Instance && GameManager.Instance!.bonus;
}

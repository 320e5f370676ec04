using Engine;
using Engine.Animation;
using Engine.Storage;
using Game.Core;
using Game.Meta;

namespace Game.Players;

/// <summary>
/// A civilian who falls, or is held until dropped (<see cref="Fall"/>), and whom a web saves: the rescue webs the
/// civilian by a spring to the wall behind it (along the hero's view) and pays <see cref="Reward"/> coins. A tapped web
/// can catch it 0.4 s after the fall starts, a web ball at once. A falling one that rises above height 10 unsaved, or a
/// saved one that drops below -5, ends the level as won.
/// </summary>
public sealed class PeopleFall : Behaviour
{
    public const int Reward = 200;

    /// <summary>Spin while the animator plays "Happy".</summary>
    public float rotateSpeed;

    /// <summary>The ragdoll's bodies; entry 0 is the hips.</summary>
    public List<Rigidbody> ragdoll = new();

    /// <summary>Spawned falling.</summary>
    public bool falling;

    /// <summary>Dropping and catchable.</summary>
    public bool hold;

    /// <summary>Catchable by a tapped web.</summary>
    public bool getHit;

    public bool saved;

    /// <summary>Walls the civilian can be webbed to.</summary>
    public LayerMask mask = LayerMask.FromLayers(PhysicsLayers.Scenery);

    /// <summary>The web decal.</summary>
    public GameObject? web;

    private Rigidbody? _rb;
    private Animator? _anim;
    private bool _stoped;
    private bool _makeWeb;
    private GameObject? _wallWeb;
    private Transform? _wallPoint;
    private Quaternion _webRotation = Quaternion.Identity;

    public bool MadeWeb => _makeWeb;

    /// <summary>The wall anchor the saved civilian hangs from.</summary>
    public Transform? WallPoint => _wallPoint;

    /// <summary>The web decal, once made.</summary>
    public GameObject? WallWeb => _wallWeb;

    private Transform? Hips => ragdoll.Count > 0 && ragdoll[0] ? ragdoll[0].Transform : null;

    protected override void Start()
    {
        Transform.Rotate(new Vector3(0f, 180f, 180f));
        hold = false;
        _rb = GetComponent<Rigidbody>();
        Ragdoll(true);
        _anim = GetComponent<Animator>();
        if (falling) Fall();
    }

    /// <summary>Drops a held civilian: it moves and is catchable by a tapped web 0.4 s later.</summary>
    public void Fall()
    {
        if (_rb) _rb!.IsKinematic = false;
        hold = true;
        Invoke(() => Get(), 0.4f, "Get");
        if (_anim) _anim!.SetBool("Fall", true);
    }

    /// <summary>Makes the civilian catchable by a tapped web.</summary>
    public void Get() => getHit = true;

    /// <summary>
    /// The rescue: the civilian is webbed to the wall behind it; <paramref name="makeWeb"/> (a tapped web) draws a web
    /// decal once it hangs close to the wall. The reward is paid only when a wall was found and the civilian is saved.
    /// </summary>
    public void Get(bool makeWeb)
    {
        _makeWeb = makeWeb;
        if (!falling) mask = LayerMask.FromLayers(PhysicsLayers.Scenery);
        if (!WebToWall()) return;
        Prefs.SetInt("Coin", Prefs.GetInt("Coin", 0) + Reward);
        if (GameManager.Instance) GameManager.Instance!.coinWeHaveSaved += Reward;
        WebChallenges.Report(DailyChallengeType.Money, Reward);
        if (CoinAnimation.Instance) CoinAnimation.Instance!.GetCoin();
        Invoke(nameof(HideCoin), 1f);
    }

    /// <summary>Every ragdoll body gets mass 1 and gravity; <paramref name="active"/> holds them kinematic with trigger colliders.</summary>
    public void Ragdoll(bool active)
    {
        foreach (var body in ragdoll)
        {
            if (!body) continue;
            body.Mass = 1f;
            body.IsKinematic = active;
            body.UseGravity = true;
            if (body.GetComponent<Collider>() is { } c && c) c.IsTrigger = active;
        }
    }

    public void Gravity()
    {
        foreach (var body in ragdoll)
            if (body) body.UseGravity = true;
    }

    public void HideCoin()
    {
        var layer = UI.Live?.coinsAnimation;
        if (layer) layer!.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (saved) return;
        float dt = Time.DeltaTime;
        if (!falling && _anim && _anim!.LayerCount > 0 && _anim.GetCurrentAnimatorStateInfo(0).IsName("Happy") && _rb)
            _rb!.AngularVelocity = Vector3.One * (Rng.Shared.Value * rotateSpeed * dt);
        if (!_rb || _rb!.IsKinematic) return;
        Transform.Position += falling ? -Transform.Up * (4f * dt) : -Transform.Forward * dt;
    }

    protected override void Update()
    {
        var hips = Hips;
        if (falling && hips && hips!.Position.Y > 10f)
        {
            if (!saved && Player.Instance) Player.Instance!.RealWin();
            Destroy(GameObject);
            return;
        }
        if (!falling && saved && Transform.Position.Y < -5f && Player.Instance) Player.Instance!.RealWin();
        if (_wallWeb) _wallWeb!.Transform.Rotation = _webRotation;
        if (!saved || !_wallPoint || !hips) return;
        float d = Vector3.Distance(hips!.Position, _wallPoint!.Position);
        if (d < 2f && _makeWeb && !_stoped && web)
        {
            _stoped = true;
            var forward = Player.Instance ? Player.Instance!.Transform.Forward : Vector3.UnitZ;
            _wallWeb = Instantiate(web!, hips.Position - forward / 5f, _wallPoint.Rotation, hips);
            _wallWeb.SetActive(true);
            _webRotation = _wallPoint.Rotation;
        }
        if (d < 0.3f) Ragdoll(true);
    }

    /// <summary>Hangs the civilian on a spring at the wall behind it; false when no wall lies that way.</summary>
    private bool WebToWall()
    {
        if (Player.Instance) Player.Instance!.RemoveShoot();
        var forward = Player.Instance ? Player.Instance!.Transform.Forward : Vector3.UnitZ;
        if (!Physics.Raycast(Transform.Position, forward, out var hit, float.PositiveInfinity, mask) || hit.Collider is null) return false;
        var wallObject = hit.Collider.GameObject;
        var anchor = new GameObject("Wall Point");
        anchor.Transform.SetPositionAndRotation(hit.Point, Mathf.LookRotation(hit.Normal));
        anchor.Transform.SetParent(wallObject.Transform, true);
        _wallPoint = anchor.Transform;
        Ragdoll(false);
        if (falling) Transform.SetParent(wallObject.Transform, true);
        if (_rb) _rb!.IsKinematic = true;
        var hips = Hips;
        if (hips)
        {
            var body = anchor.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            var joint = hips!.GameObject.AddComponent<SpringJoint>();
            joint.ConnectedBody = body;
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedAnchor = Vector3.Zero;
            joint.MaxDistance = 0.01f;
            joint.MinDistance = 0.005f;
            joint.Spring = 70f;
            joint.Damper = 7f;
            joint.MassScale = 4.5f;
            joint.EnableCollision = true;
        }
        saved = true;
        if (_anim) Destroy(_anim);
        return true;
    }
}

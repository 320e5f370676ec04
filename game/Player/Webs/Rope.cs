using Engine;
using Game.Enemies;
using Game.Meta;

namespace Game.Players;

/// <summary>
/// The tap rope: a two-ended web placed by the level content with its goal markers set. Its two tips travel from
/// <see cref="target1"/> to their goals at <see cref="ropeSpeed"/>, grab what they land on (an enemy body part, a prop,
/// a skin pickup; a hostage's hit point kills the hostage), tie enemies and props with spring joints, and are fixed on
/// their goals 0.1 s after reaching them. <see cref="RopeAnimation"/> on the same object draws it.
/// </summary>
public sealed class Rope : Behaviour
{
    public const float GrabRadius = 0.1f;
    public const int GrabSlots = 50;
    public const float FixDelay = 0.1f;

    public Transform? ropePoint1;
    public Transform? ropePoint2;
    public Transform? target1;
    public Transform? target2;

    /// <summary>Optional crane point: the line is then drawn through it.</summary>
    public Transform? crane;

    /// <summary>Web decal put on a tip.</summary>
    public GameObject? web;

    public float ropeSpeed = 10f;

    /// <summary>Effect spawned at the hero's hand when a decal is made.</summary>
    public GameObject? shootEffect;

    /// <summary>A part to tie once tip 1 is fixed.</summary>
    public EnemyPart? enemyPart;

    /// <summary>The rope is held (while the hero holds a prop).</summary>
    public bool hold;

    /// <summary>A caught enemy part is tied to its goal with a spring.</summary>
    public bool addSpring;

    /// <summary>The rope removes itself unless held.</summary>
    public bool fale;

    /// <summary>Normal handed to a caught enemy.</summary>
    public Vector3 hitNormal;

    /// <summary><see cref="DestroyMe"/> keeps the rope.</summary>
    public bool dontDestroy;

    /// <summary>When tip 2 is fixed, the hero is sent to the helicopter once.</summary>
    public bool helicopter;

    /// <summary>An enemy whose hit body <see cref="objects"/> is tied to once tip 1 is fixed.</summary>
    public Enemy? otherEnemy;

    public Rigidbody? objects;

    private readonly Collider[] found = new Collider[GrabSlots];
    private bool _secondShoot;
    private GameObject? _objectHold;
    private bool _oneTime1;
    private bool _oneTime2;
    private bool _fix1;
    private bool _fix2;
    private bool _oneObject1;
    private bool _oneObject2;
    private bool _oneTime5;
    private bool _getObject;
    private Skin? _skin;
    private RopeAnimation? drawing;

    public bool IsTip1Fixed => _fix1;

    public bool IsTip2Fixed => _fix2;

    /// <summary>What tip 2 has grabbed.</summary>
    public GameObject? HeldObject => _objectHold;

    /// <summary>The skin pickup being pulled in, if any.</summary>
    public Skin? PulledSkin => _skin;

    protected override void Start()
    {
        drawing = GetComponent<RopeAnimation>();
        if (target1)
        {
            if (ropePoint1) ropePoint1!.Position = target1!.Position;
            if (ropePoint2) ropePoint2!.Position = target1!.Position;
        }
        var decal = ropePoint2 ? Decal(ropePoint2!) : null;
        if (drawing && decal) drawing!.tip1 = decal!.Transform;
    }

    /// <summary>Puts a decal on tip 1; tip 1 may then be fixed on its goal.</summary>
    public void SecondShoot()
    {
        if (ropePoint1) Decal(ropePoint1!);
        _secondShoot = true;
    }

    /// <summary>Removes the rope 1 s later (unless it is kept by then).</summary>
    public void DestroyAfterTime() => Invoke(nameof(DestroyMe), 1f);

    public void DestroyMe()
    {
        if (!dontDestroy) Destroy(GameObject);
    }

    protected override void FixedUpdate()
    {
        float step = ropeSpeed * Time.DeltaTime;
        if (!_fix1 && ropePoint1 && target1) ropePoint1!.Position = Mathf.MoveTowards(ropePoint1.Position, target1!.Position, step);
        if (!_fix2 && ropePoint2 && target2) ropePoint2!.Position = Mathf.MoveTowards(ropePoint2.Position, target2!.Position, step);
    }

    protected override void Update()
    {
        if (fale && !hold)
        {
            Destroy(GameObject);
            return;
        }
        if (crane && !_oneTime1)
        {
            _oneTime1 = true;
            if (Player.Instance) Player.Instance!.Fast();
        }
        if (!target1 || !target2 || !ropePoint1 || !ropePoint2)
        {
            Destroy(GameObject);
            return;
        }

        if (_skin) PullSkin();
        if (!_oneObject2 && !_objectHold) GrabWithTip2();

        if (_fix1 && enemyPart)
        {
            if (otherEnemy) enemyPart!.Stuck(true, false, false, false);
            else Tie(enemyPart!, ropePoint2!.GameObject);
            enemyPart = null;
        }
        if (_fix1 && otherEnemy)
        {
            if (objects && otherEnemy!.partGetHit) Springs(objects!, otherEnemy.partGetHit!, true);
            otherEnemy = null;
        }

        if (Vector3.Distance(ropePoint1!.Position, target1!.Position) < GrabRadius && _secondShoot && !IsInvoking(nameof(Fix1)))
            Invoke(nameof(Fix1), FixDelay);
        if (Vector3.Distance(ropePoint2!.Position, target2!.Position) < GrabRadius && !IsInvoking(nameof(Fix2)))
            Invoke(nameof(Fix2), FixDelay);

        if (!_oneObject1) GrabWithTip1();
    }

    protected override void LateUpdate()
    {
        if (_fix1 && ropePoint1 && target1) ropePoint1!.Position = target1!.Position;
        if (!_fix2 || !ropePoint2 || !target2) return;
        ropePoint2!.Position = target2!.Position;
        if (helicopter)
        {
            helicopter = false;
            if (Player.Instance) Player.Instance!.Helicopter();
        }
        if (crane && !_oneTime2 && drawing)
        {
            _oneTime2 = true;
            drawing!.tip3 = crane;
        }
    }

    private void Fix1() => _fix1 = true;

    private void Fix2() => _fix2 = true;

    private void PullSkin()
    {
        ropeSpeed *= 1.1f;
        _skin!.Transform.Position = Mathf.MoveTowards(_skin.Transform.Position, target1!.Position, ropeSpeed * Time.DeltaTime);
        if (Vector3.Distance(_skin.Transform.Position, target1.Position) >= 1f) return;
        if (Player.Instance) Player.Instance!.RemoveShoot();
        var taken = _skin;
        _skin = null;
        taken!.Getit();
    }

    private void GrabWithTip2()
    {
        var at = ropePoint2!.Position;
        var part = FindPart(at);
        var prop = FindProp(at);
        if (part)
        {
            _objectHold = part!.GameObject;
            _oneObject2 = true;
        }
        else if (prop && !_getObject)
        {
            _objectHold = prop!.GameObject;
            _oneObject2 = true;
            prop.hold = true;
            if (prop._collider) prop._collider!.IsTrigger = true;
            if (prop._rb) prop._rb!.IsKinematic = true;
            if (prop.GetComponent<SpringJoint>() is { } spring && spring) Destroy(spring);
        }
        if (!part) return;
        if (!_fix2) Tie(part!, target1!.GameObject);
        if (part!.parent)
        {
            target2!.SetParent(part.Transform, true);
            target2.Position = part.Transform.Position;
        }
        dontDestroy = true;
    }

    private void GrabWithTip1()
    {
        var at = ropePoint1!.Position;
        var part = FindPart(at);
        if (part)
        {
            if (!_fix1) Tie(part!, target1!.GameObject);
            if (!part!.parent)
            {
                Destroy(GameObject);
                return;
            }
            _oneObject1 = true;
            dontDestroy = true;
            target1!.SetParent(part.Transform, true);
            target1.Position = part.Transform.Position;
            part.parent!.partGetHit = part.GetComponent<Rigidbody>();
            return;
        }
        var prop = FindProp(at);
        if (!prop) return;
        _getObject = true;
        _oneObject1 = true;
        var other = target2!.Parent ? target2.Parent!.GetComponent<Rigidbody>() : null;
        bool added = !other;
        if (added) other = target2.GetComponent<Rigidbody>() ?? target2.GameObject.AddComponent<Rigidbody>();
        if (prop!._rb) Springs(prop._rb!, other!, false);
        // A body of the rope's own making only anchors the spring: it stays where the goal is.
        if (added) other!.IsKinematic = true;
    }

    /// <summary>The first enemy body part near a tip; a hostage's hit point met on the way dies.</summary>
    private EnemyPart? FindPart(Vector3 at)
    {
        int n = Physics.OverlapSphereNonAlloc(at, GrabRadius, found);
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            if (!c) continue;
            if (c.CompareTag("Girl") && c.GetComponent<GirlPoint>() is { } girl && girl) girl.Kill();
            if (c.GetComponent<EnemyPart>() is not { } part || !part) continue;
            if (part.parent) part.parent!.myRope = this;
            return part;
        }
        return null;
    }

    /// <summary>The first prop near a tip; a prop's child part sets the prop off, and a skin pickup is pulled in.</summary>
    private MyObject? FindProp(Vector3 at)
    {
        int n = Physics.OverlapSphereNonAlloc(at, GrabRadius, found);
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            if (!c) continue;
            if (c.GetComponent<MyObject>() is { } prop && prop) return prop;
            if (c.Transform.Parent?.GetComponent<MyObject>() is { } owner && owner)
            {
                if (Player.Instance) Player.Instance!.RemoveShoot();
                owner.ManualExplosion(false);
            }
            if (c.GetComponent<Skin>() is { } skin && skin)
            {
                c.IsTrigger = true;
                _skin = skin;
            }
        }
        return null;
    }

    /// <summary>Ties an enemy part to an object (once per rope) with a fixed spring, webbing the part.</summary>
    private void Tie(EnemyPart part, GameObject to)
    {
        if (_oneTime5) return;
        _oneTime5 = true;
        var body = to.GetComponent<Rigidbody>();
        if (!body)
        {
            body = to.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        }
        part.Stuck(true, false, false, false);
        var enemy = part.parent;
        if (enemy)
        {
            addSpring = true;
            _secondShoot = true;
            part.WhatPart();
            enemy!.hitnormal = hitNormal;
            if (part.GetComponent<Rigidbody>() is { } partBody && partBody) Springs(partBody, body!, true);
        }
        else if (Player.Instance) Player.Instance!.RemoveShoot();
    }

    /// <summary>
    /// A spring from <paramref name="first"/> to <paramref name="second"/>; a fixed spring holds the second body
    /// kinematic, a loose one lets it move.
    /// </summary>
    private static void Springs(Rigidbody first, Rigidbody second, bool fixedSpring)
    {
        var joint = first.GameObject.AddComponent<SpringJoint>();
        second.IsKinematic = fixedSpring;
        joint.ConnectedBody = second;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.MaxDistance = 0.1f;
        joint.MinDistance = 0.01f;
        joint.Spring = 10f;
        joint.Damper = 7f;
        joint.MassScale = 4.5f;
        joint.EnableCollision = true;
    }

    /// <summary>A web decal 0.05 above the tip, and the shot effect at the hero's hand for 1 s.</summary>
    private GameObject? Decal(Transform tip)
    {
        var hand = Player.Instance ? Player.Instance!.handPoint : null;
        if (shootEffect && hand)
        {
            var effect = Instantiate(shootEffect!, hand!.Position, Quaternion.Identity);
            effect.SetActive(true);
            Destroy(effect, 1f);
        }
        if (!web) return null;
        var decal = Instantiate(web!, tip.Position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity, tip);
        decal.SetActive(true);
        return decal;
    }
}

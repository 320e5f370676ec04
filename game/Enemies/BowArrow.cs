#pragma warning disable IDE1006
using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// An arrow, or a box thrown by a small mechanical arm (layer 22): it flies straight at the hero at <see cref="speed"/>
/// on a vertical arc of <see cref="maxHeight"/>, hurts him within <see cref="distanceToKill"/>, and falls harmlessly
/// when its owner dies first or a web catches it, and lies there <see cref="SpentLifetime"/> seconds. A box's flight
/// starts when its arm lets go of it (the component is enabled then).
/// </summary>
public sealed class BowArrow : Behaviour
{
    /// <summary>The arrow turns toward the hero once nearer than its start distance divided by this.</summary>
    public float test = 2f;

    /// <summary>Seconds a spent arrow or box lies where it fell before it goes.</summary>
    public const float SpentLifetime = 3f;

    /// <summary>The drawing hand the arrow was nocked at; the flight does not read it.</summary>
    public Transform? handPoint;

    public float speed = 8f;
    public float distanceToKill = 1f;
    public bool randomRotate;
    public Enemy? myEnemy;
    public float maxHeight = 1f;

    [SerializeField] private Rigidbody? _rb;
    [SerializeField] private float _originDistance;
    [SerializeField] private Transform? targetRotation;
    [SerializeField] private float distance;
    [SerializeField] private float _originalHeight;
    [SerializeField] private Transform? _heightObject;
    [SerializeField] private bool _haveEnemy;
    [SerializeField] private bool _ended;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        if (_rb)
        {
            _rb!.IsKinematic = true;
            _rb.UseGravity = false;
        }
        _haveEnemy = myEnemy is not null;
        var hero = Player.Instance ? Player.Instance : null;
        if (hero is not null) Transform.LookAt(hero.Transform.Position);
        _heightObject = new GameObject("Arrow Height").Transform;
        _heightObject.Position = Transform.Position;
        targetRotation = new GameObject("Arrow Rotation").Transform;
        _originalHeight = Transform.Position.Y;
        _originDistance = hero is not null ? Vector3.Distance(Transform.Position, hero.Transform.Position) : 0f;
        distance = _originDistance;
    }

    protected override void Update()
    {
        if (_haveEnemy && (!myEnemy || myEnemy!.killed))
        {
            Explosion(false, null);
            return;
        }
        var hero = Player.Instance ? Player.Instance : null;
        if (hero is null) return;
        var heroAt = hero.Transform.Position;
        var at = Transform.Position;
        distance = Vector3.Distance(maxHeight == 0f ? at : at with { Y = _originalHeight }, heroAt);
        if (distance < distanceToKill)
        {
            Explosion(true, null);
            return;
        }
        float step = speed * Time.DeltaTime;
        at = Mathf.MoveTowards(at, heroAt, step);
        _heightObject!.Position = Mathf.MoveTowards(_heightObject.Position, heroAt, step);
        Transform.Position = at with { Y = _heightObject.Position.Y + Height() };
    }

    protected override void LateUpdate()
    {
        var hero = Player.Instance ? Player.Instance : null;
        if (!randomRotate && hero is not null && targetRotation && test > 0f && distance < _originDistance / test)
        {
            targetRotation!.Position = Transform.Position;
            targetRotation.LookAt(hero.Transform.Position);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation.Rotation, Mathf.Clamp01(Time.DeltaTime));
        }
        float degrees = Rng.Shared.Range(100, 150) * Time.DeltaTime;
        if (randomRotate) Transform.Rotate(new Vector3(degrees, degrees, degrees));
        else if (Transform.ChildCount > 0) Transform.GetChild(0).Rotate(new Vector3(0f, 0f, 2f * degrees));
    }

    /// <summary>The arc's height above the straight path at the current distance.</summary>
    public float Height() => _originDistance <= 0f ? 0f : maxHeight * MathF.Sin(MathF.PI * distance / _originDistance);

    /// <summary>Ends the arrow: a given web goes, <paramref name="kill"/> hurts the hero, and the arrow drops as a plain body.</summary>
    public void Explosion(bool kill, GameObject? web)
    {
        if (_ended) return;
        _ended = true;
        if (web) Destroy(web);
        if (kill && Player.Instance) Player.Instance!.KillMe();
        if (GetComponent<Collider>() is { } c && c) c.IsTrigger = false;
        if (GetComponent<Rigidbody>() is { } rb && rb)
        {
            rb.IsKinematic = false;
            rb.UseGravity = true;
            rb.AddForce(Vector3.UnitY * 50f);
        }
        Destroy(this);
        // NOTE: spent arrows and boxes would pile up over a long fight, each a body the physics keeps touching the floor.
        Destroy(GameObject, SpentLifetime);
    }

    protected override void OnDestroy()
    {
        if (_heightObject) Destroy(_heightObject!.GameObject);
        if (targetRotation) Destroy(targetRotation!.GameObject);
    }
}

using Game.Modes;
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Meta;

namespace Game.Players;

/// <summary>
/// The charged web ball. While the pointer is held it sits on the hand, grows towards its template scale and spins;
/// thrown (<see cref="Shoot"/>) it flies to the aim point and catches on the way and at the end everything within
/// its range: enemies (each killed and webbed when a surface on <see cref="mask"/> lies within 35 units behind it
/// along the camera's view or, failing that, below it), a boss once, buttons, vent gates, shields, decoys, bombs,
/// arrows and held falling civilians. It stops catching once it holds two or more bodies or has arrived.
/// </summary>
public sealed class WebBall : Behaviour
{
    /// <summary>How far behind (along the camera's view) or below a caught enemy a surface is looked for.</summary>
    public const float SurfaceReach = 35f;

    public const float AimReach = 500f;
    public const int CatchSlots = 20;

    /// <summary>Ragdoll body an enemy webbed to the floor hangs from (the ninth).</summary>
    public const int FloorHangBody = 8;

    public ParticleSystem? effect;

    /// <summary>Catch radius; multiplied by the ball's x scale at the throw.</summary>
    public float range = 2f;

    public float speed = 40f;
    public float scaleSpeed = 0.1f;
    public float rotationSpeed = 90f;

    /// <summary>Surfaces a caught enemy can be webbed to.</summary>
    public LayerMask mask = LayerMask.FromLayers(PhysicsLayers.Scenery);

    public Color startColor = Color.White;
    public Color fullChargeColor = Color.Cyan;

    /// <summary>The web net shown on the ball once thrown.</summary>
    public GameObject? web;

    /// <summary>First ragdoll body of every caught enemy or boss.</summary>
    public List<Transform> enemies = new();

    /// <summary>The hand point the charging ball sits on.</summary>
    public Transform? parent;

    public List<Enemy> firstEnemy = new();
    public Vector3 _orirginalScale;
    public Transform? _target;

    /// <summary>The inner sphere, shrunk in flight.</summary>
    public Transform? ball;

    public bool _shoot;
    public Quaternion? _hitNormal;
    public Transform? _cam;
    public Rigidbody? _connectedBody;
    public bool _oneTime;
    public bool _getEnemy;
    public Vector3 centerPoint;
    private RaycastHit _hit;
    private readonly Collider[] overlaps = new Collider[CatchSlots];

    /// <summary>The ball's full x scale, the goal of its growth.</summary>
    public float FullScaleX => _orirginalScale.X;

    /// <summary>The surface the last webbed enemy was fastened to.</summary>
    public RaycastHit LastSurface => _hit;

    protected override void Start()
    {
        _orirginalScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        _cam = ViewCamera()?.Transform;
        if (effect) effect!.startColor = startColor;
    }

    /// <summary>
    /// Throws the ball through the pointer: at the aim assist's pick on <paramref name="ignoreInBonus"/> (reach 500),
    /// else at what a plain ray on <paramref name="shootMask"/> hits; with neither the ball removes itself.
    /// </summary>
    public void Shoot(LayerMask shootMask, float castRaduis, LayerMask ignoreInBonus)
    {
        WebChallenges.Report(DailyChallengeType.ThrowSpiderWebs);
        _shoot = true;
        var camera = ViewCamera();
        if (camera is null) return;
        _cam ??= camera.Transform;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);

        if (web)
        {
            var net = Instantiate(web!, Transform.Position, Transform.Rotation, Transform);
            net.SetActive(true);
        }
        if (Player.Instance) Transform.Rotation = Mathf.LookRotation(Player.Instance!.Transform.Forward);

        var back = Mathf.LookRotation(-_cam!.Forward);
        var aim = AutoAimRay.AimRayCast(ray.Origin, ray.Direction, castRaduis, AimReach, ignoreInBonus);
        if (aim?.collider is { } collider)
        {
            _target = Marker(aim.point, collider.GameObject);
            if (collider.GameObject.Layer == PhysicsLayers.EnemyParts) _hitNormal = back;
            Aimed(collider.GameObject);
        }
        else if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, shootMask) && hit.Collider is { } plain)
        {
            _target = Marker(hit.Point, plain.GameObject);
            _hitNormal = plain.GameObject.Layer == PhysicsLayers.EnemyParts ? back : Mathf.LookRotation(hit.Normal);
            Aimed(plain.GameObject);
        }
        else return;
        Transform.Rotation = back;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (!_shoot)
        {
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, _orirginalScale, Mathf.Clamp01(scaleSpeed * dt));
            Transform.Rotate(new Vector3(rotationSpeed * dt));
            if (parent) Transform.Position = parent!.Position;
            ChargedColour();
            return;
        }

        if (Transform.Parent is not null && _getEnemy) Transform.SetParent(null, true);
        ChargedColour();
        Vector3 destination;
        if (_getEnemy)
        {
            if (enemies.Count > 0 && enemies[0]) centerPoint = enemies[0].Position;
            destination = centerPoint;
        }
        else
        {
            if (!_target)
            {
                Destroy(GameObject);
                return;
            }
            destination = _target!.Position;
        }
        Transform.Position = Mathf.MoveTowards(Transform.Position, destination, speed * dt);
        if (_target && Vector3.Distance(Transform.Position, _target!.Position) < 0.1f)
        {
            Catch(true);
            _oneTime = true;
        }
        if (ball && ball!.LocalScale.X >= 0f) ball.LocalScale -= new Vector3(0.5f * dt);
        if (_hitNormal is { } turn) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, turn, Mathf.Clamp01(6f * dt));
        Catch(false);
    }

    /// <summary>Colours the charging effect once the ball has grown to 90 % of its template scale.</summary>
    private void ChargedColour()
    {
        if (!effect || Transform.LocalScale.X < 0.9f * _orirginalScale.X) return;
        effect!.startColor = fullChargeColor;
        effect.simulationSpeed = 2f;
    }

    /// <summary>What the ball finds within its range; <paramref name="lastTime"/> at the aim point.</summary>
    private void Catch(bool lastTime)
    {
        if (_oneTime || enemies.Count > 1) return;
        int found = Physics.OverlapSphereNonAlloc(Transform.Position, range, overlaps);
        for (int i = 0; i < found; i++)
        {
            var c = overlaps[i];
            if (!c) continue;
            if (!CatchOne(c, lastTime)) return;
        }
    }

    /// <summary>One collider's rules; false stops the whole catch for this frame.</summary>
    private bool CatchOne(Collider c, bool lastTime)
    {
        var go = c.GameObject;
        if (go.CompareTag("Button") && go.GetComponent<ButtonHandler>() is { } button && button) button.ButtonActivated();
        LevelModes.Current.OnWebBall(go);

        if (go.GetComponent<EnemyPart>() is { } part && part)
        {
            var enemy = part.parent;
            if (enemy && enemy!.jump) return false;
            if (!enemy || !firstEnemy.Contains(enemy!))
            {
                if (enemy)
                {
                    if (enemy!.shield && enemy.shield!.ActiveInHierarchy)
                    {
                        var shield = enemy.shield.GetComponent<Shield>();
                        if (shield) shield!.GetHit(GameObject, Transform.Position);
                        return false;
                    }
                    if (enemy.clones > 0)
                    {
                        enemy.CloneGetHit(GameObject);
                        return false;
                    }
                    if (enemy.killed) return false;
                    CatchEnemy(enemy);
                    firstEnemy.Add(enemy);
                    var hips = FirstBody(enemy.ragDoll) ?? part.Transform;
                    if (_target) _target!.SetParent(hips, true);
                    enemies.Add(hips);
                }
                else
                {
                    if (_oneTime) return false;
                    var boss = part.boss;
                    if (boss)
                    {
                        enemies.Add(FirstBody(boss!.ragDoll) ?? part.Transform);
                        boss.GetHit(true);
                    }
                    if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(false);
                    _oneTime = true;
                }
            }
        }

        if (go.Layer == PhysicsLayers.Decoys)
        {
            GameObject.SetActive(false);
            if (go.GetComponent<Clone>() is { } clone && clone) clone.Smoke();
            go.SetActive(false);
            return false;
        }
        if (go.CompareTag("Shield") && lastTime && go.GetComponent<Shield>() is { } hitShield && hitShield) hitShield.GetHit(GameObject, Transform.Position);
        if (go.GetComponent<GirlPoint>() is { } point && point && point.girlFall is { } civilian && civilian && civilian.hold) SaveCivilian(point, civilian);
        if (go.GetComponent<Bomb>() is { } bomb && bomb) bomb.Explosion(false, GameObject);
        if (go.GetComponent<BowArrow>() is { } arrow && arrow) arrow.Explosion(false, GameObject);
        if (lastTime && !_getEnemy && _target)
        {
            // Nothing caught: the ball sticks where it landed.
            Transform.SetParent(_target, true);
            if (Transform.ChildCount > 1 && Transform.GetChild(1).GetComponent<ScaleAnimation>() is { } pop && pop) Destroy(pop);
        }
        return true;
    }

    private void SaveCivilian(GirlPoint point, PeopleFall civilian)
    {
        if (!civilian.falling) civilian.mask = LayerMask.FromLayers(PhysicsLayers.Scenery);
        point.Get(false);
        var hips = FirstBody(civilian.ragdoll);
        if (_target && hips)
        {
            _target!.SetParent(hips, false);
            _target.LocalPosition = Vector3.Zero;
            if (_cam) _target.Rotation = Mathf.LookRotation(-_cam!.Forward);
        }
        _oneTime = true;
        WebChallenges.Design("Fight State : Save People", true);
    }

    /// <summary>
    /// Catches one enemy: it is killed and hung on the ball's anchor when a surface lies within 35 units behind it
    /// along the camera's view (weightless, from the hips) or, failing that, below it (with gravity, from the floor-hang
    /// body, or the hips on a ragdoll that has no such body); otherwise it is caught but left alive.
    /// </summary>
    private void CatchEnemy(Enemy enemy)
    {
        _getEnemy = true;
        var hips = FirstBody(enemy.ragDoll);
        if (!hips || !_cam) return;
        var back = Mathf.LookRotation(-_cam!.Forward);
        if (Physics.Raycast(hips!.Position, _cam.Forward, out var behind, SurfaceReach, mask))
        {
            if (enemy.killed) return;
            _hit = behind;
            var anchor = Anchor(behind.Point, back);
            _hitNormal = back;
            enemy.KillMe();
            foreach (var body in enemy.ragDoll)
                if (body) body.UseGravity = false;
            Hang(hips.GetComponent<Rigidbody>(), anchor);
        }
        else if (Physics.Raycast(hips.Position, -Vector3.UnitY, out var below, SurfaceReach, mask))
        {
            if (enemy.killed) return;
            _hit = below;
            enemy.KillMe();
            foreach (var body in enemy.ragDoll)
                if (body) body.UseGravity = true;
            var anchor = Anchor(below.Point, Mathf.LookRotation(Vector3.UnitY));
            var hang = enemy.ragDoll.Length > FloorHangBody && enemy.ragDoll[FloorHangBody] ? enemy.ragDoll[FloorHangBody] : hips.GetComponent<Rigidbody>();
            Hang(hang, anchor);
        }
    }

    /// <summary>The one kinematic anchor body of this ball, moved to the latest surface point.</summary>
    private Rigidbody Anchor(Vector3 at, Quaternion rotation)
    {
        if (!_connectedBody)
        {
            var go = new GameObject("Web Ball Anchor");
            _connectedBody = go.AddComponent<Rigidbody>();
        }
        _connectedBody!.IsKinematic = true;
        _connectedBody.Transform.SetPositionAndRotation(at, rotation);
        return _connectedBody;
    }

    private static void Hang(Rigidbody? body, Rigidbody anchor)
    {
        if (!body) return;
        var joint = body!.GameObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = anchor;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.MaxDistance = 0.01f;
        joint.MinDistance = 0.005f;
        joint.Spring = 30f;
        joint.Damper = 7f;
        joint.MassScale = 10f;
        joint.EnableCollision = true;
    }

    /// <summary>After an aim: layer 17 removes the ball 5 s later; the catch radius scales with the ball's growth.</summary>
    private void Aimed(GameObject hit)
    {
        if (hit.Layer == PhysicsLayers.NoStick) Destroy(GameObject, 5f);
        range *= Transform.LocalScale.X;
    }

    private static Transform Marker(Vector3 at, GameObject on)
    {
        var marker = new GameObject("Web Ball Target");
        marker.Transform.Position = at;
        marker.Transform.SetParent(on.Transform, true);
        return marker.Transform;
    }

    private static Transform? FirstBody(IReadOnlyList<Rigidbody> bodies) => bodies.Count > 0 && bodies[0] ? bodies[0].Transform : null;

    /// <summary>The hero's camera (the main camera), else the first camera of the scene.</summary>
    private static Camera? ViewCamera() => Camera.Main ?? EngineObject.FindObjectOfType<Camera>();
}

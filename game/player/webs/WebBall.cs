using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Meta;
using Game.Remote;

namespace Game.Players;

/// <summary>
/// The charged web ball: it grows on the hand while the pointer is held and, thrown, flies to the aim point. The
/// catching of enemies on the way comes with the webs' own code; here the ball flies and sticks where it lands.
/// </summary>
public sealed class WebBall : Behaviour
{
    public ParticleSystem? effect;

    /// <summary>Catch radius; multiplied by the ball's x scale at the throw.</summary>
    public float range = 2f;

    public float speed = 40f;
    public float scaleSpeed = 0.1f;
    public float rotationSpeed = 90f;
    public LayerMask mask = LayerMask.FromLayers(PhysicsLayers.Scenery);
    public Color startColor = Color.White;
    public Color fullChargeColor = Color.Cyan;
    public GameObject? web;
    public List<Transform> enemies = new();

    /// <summary>The hand point the charging ball sits on.</summary>
    public Transform? parent;

    public Vector3 _orirginalScale;
    public Transform? _target;
    public Transform? ball;
    public bool _shoot;
    public Quaternion? _hitNormal;
    public Transform? _cam;
    public bool _oneTime;
    public bool _getEnemy;
    public Vector3 centerPoint;
    private bool started;

    /// <summary>The ball's full x scale, the goal of its growth.</summary>
    public float FullScaleX => _orirginalScale.X;

    protected override void Start()
    {
        _orirginalScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        _cam = Camera.Main ? Camera.Main!.Transform : null;
        if (effect) effect!.startColor = startColor;
        started = true;
    }

    protected override void LateUpdate()
    {
        if (!started) return;
        float dt = Time.DeltaTime;
        if (!_shoot)
        {
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, _orirginalScale, Mathf.Clamp01(scaleSpeed * dt));
            Transform.Rotate(new Vector3(rotationSpeed, rotationSpeed, rotationSpeed) * dt);
            if (parent) Transform.Position = parent!.Position;
            ChargedColour();
            return;
        }
        ChargedColour();
        if (!_target)
        {
            Destroy(GameObject);
            return;
        }
        Transform.Position = Mathf.MoveTowards(Transform.Position, _target!.Position, speed * dt);
        if (!_oneTime && Vector3.Distance(Transform.Position, _target.Position) <= 0.1f)
        {
            _oneTime = true;
            Transform.SetParent(_target, true);
        }
        if (ball && ball!.LocalScale.X >= 0f) ball.LocalScale -= new Vector3(0.5f * dt);
        if (_hitNormal is { } turn) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, turn, Mathf.Clamp01(6f * dt));
    }

    /// <summary>Throws the ball along the pointer ray at the aim-assist point, or else at what the plain ray hits.</summary>
    public void Shoot(LayerMask shootMask, float castRaduis, LayerMask ignoreInBonus)
    {
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Instance)
            DailyChallengesHandler.Instance!.UpdateChallengeAndCheckForCompletion(DailyChallengeType.ThrowSpiderWebs, 1);
        _shoot = true;
        var cam = Camera.Main;
        if (!cam) return;
        var ray = cam!.ScreenPointToRay(Input.PointerPosition);
        if (web) Instantiate(web!, Transform.Position, Transform.Rotation, Transform).SetActive(true);
        if (Player.Instance) Transform.Forward = Player.Instance!.Transform.Forward;
        var back = Mathf.LookRotation(-cam.Transform.Forward);
        var aim = AutoAimRay.AimRayCast(ray.Origin, ray.Direction, castRaduis, 500f, ignoreInBonus);
        if (aim?.collider is { } hitCollider)
        {
            _target = Marker(hitCollider.Transform, aim.point);
            if (hitCollider.GameObject.Layer == PhysicsLayers.EnemyParts) _hitNormal = back;
            Aimed(hitCollider.GameObject.Layer);
        }
        else if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, shootMask) && hit.Collider is { } plain)
        {
            _target = Marker(plain.Transform, hit.Point);
            _hitNormal = plain.GameObject.Layer == PhysicsLayers.EnemyParts ? back : Mathf.LookRotation(hit.Normal);
            Aimed(plain.GameObject.Layer);
        }
        else
        {
            return;
        }
        Transform.Rotation = back;
    }

    private void Aimed(int layer)
    {
        if (layer == PhysicsLayers.NoStick) Destroy(GameObject, 5f);
        range *= Transform.LocalScale.X;
    }

    private static Transform Marker(Transform parentOf, Vector3 at)
    {
        var m = new GameObject("WebBall Target");
        m.Transform.SetParent(parentOf, false);
        m.Transform.Position = at;
        return m.Transform;
    }

    private void ChargedColour()
    {
        if (!effect || Transform.LocalScale.X < 0.9f * _orirginalScale.X) return;
        effect!.startColor = fullChargeColor;
        effect.simulationSpeed = 2f;
    }
}

using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// A police car of the road-rage level: it rushes in at 60, falls to the truck's pace at its separation distance, then
/// gains 1 every 3 s; within 10 units of the hero the level is lost. A rope that ties it totals it, and its next
/// contact with the road, a prop or another car wrecks it.
/// </summary>
public sealed class CarHandler : Behaviour
{
    public const float RushSpeed = 60f;
    public const float ClosingSpeed = 25f;
    public const float CatchDistance = 10f;
    public const float LightInterval = 0.3f;
    public const float MinX = 1.2f;
    public const float MaxX = 5.8f;

    private float separationDistance;
    private Rigidbody? rb;
    private Camera? cam;
    private float speed = RushSpeed;
    private float targetSpeed = RushSpeed;
    private float randomXSpeedSmoothed;
    private float randomXSpeed;
    public GameObject[] wheels = Array.Empty<GameObject>();
    private float refSpeed;
    private float refSpeed1;
    public bool totalled;
    private float speedTimer = 3f;
    private bool destroyed;
    private float randomMoveTimer = 3f;
    private bool reachedClose;
    public GameObject? explosionPrefab;
    private bool gameOver;
    public ShakePreset shakeData = ShakePreset.Explosion;
    private Vector3 refVel;
    private Vector3 refVel1;
    private float camShakeTimer;
    private float shakeLeft;
    private float shakeMagnitude;
    private Vector3 shakeOffset;
    private bool settling;
    public GameObject? redLight;
    public GameObject? blueLight;
    private float lightTimer;

    /// <summary>The car has blown up.</summary>
    public bool Destroyed => destroyed;

    /// <summary>The speed the car eases toward, units per second along −z.</summary>
    public float TargetSpeed => targetSpeed;

    protected override void Start()
    {
        separationDistance = Rng.Shared.Range(30f, 38f);
        rb = GetComponent<Rigidbody>();
        cam = Camera.Main;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        HandleLights(dt);
        if (totalled) return;
        if (RoadRageManager.WinPanelShown)
        {
            if (rb) rb!.Velocity = new Vector3(0f, 0f, Mathf.SmoothDamp(rb.Velocity.Z, 0f, ref refSpeed, 10f * dt, dt));
            return;
        }
        var hero = Player.Instance ? Player.Instance!.Transform : null;
        float distance = hero is null ? float.MaxValue : Vector3.Distance(Transform.Position, hero.Position);
        if (distance <= CatchDistance && !gameOver)
        {
            gameOver = true;
            if (GameManager.Instance) GameManager.Instance!.GameOver();
        }
        IncreaseSpeedOverTime(dt);
        if (!reachedClose && distance <= separationDistance)
        {
            reachedClose = true;
            targetSpeed = ClosingSpeed;
        }
        Drift(dt);
        speed = Mathf.SmoothDamp(speed, targetSpeed, ref refSpeed, 15f * dt, dt);
        randomXSpeedSmoothed = Mathf.SmoothDamp(randomXSpeedSmoothed, randomXSpeed, ref refSpeed1, 10f * dt, dt);
        if (rb) rb!.Velocity = new Vector3(randomXSpeedSmoothed, 0f, -speed);
    }

    /// <summary>
    /// Shakes the camera for <paramref name="duration"/> seconds: a new random offset of up to ±<paramref name="magnitude"/>
    /// in x and y every 0.04 s, eased toward, then eased back to (-7.03, 2, its z). The hero's camera shake flag is
    /// raised meanwhile.
    /// </summary>
    public void CameraShake(float duration, float magnitude)
    {
        shakeLeft = duration;
        shakeMagnitude = magnitude;
        camShakeTimer = 0f;
        settling = false;
        if (Player.Instance) Player.Instance!.isCamShaking = true;
    }

    protected override void LateUpdate()
    {
        if (!cam || (shakeLeft <= 0f && !settling)) return;
        float dt = Time.DeltaTime;
        var t = cam!.Transform;
        if (shakeLeft > 0f)
        {
            shakeLeft -= dt;
            camShakeTimer -= dt;
            if (camShakeTimer <= 0f)
            {
                camShakeTimer = 0.04f;
                shakeOffset = new Vector3(Rng.Shared.Range(-shakeMagnitude, shakeMagnitude), Rng.Shared.Range(-shakeMagnitude, shakeMagnitude), 0f);
            }
            t.LocalPosition = Mathf.SmoothDamp(t.LocalPosition, t.LocalPosition with { X = shakeOffset.X, Y = shakeOffset.Y }, ref refVel, 15f * dt, dt);
            settling = shakeLeft <= 0f;
            return;
        }
        var rest = new Vector3(-7.03f, 2f, t.LocalPosition.Z);
        t.LocalPosition = Mathf.SmoothDamp(t.LocalPosition, rest, ref refVel1, 13f * dt, dt);
        if (Vector3.Distance(t.LocalPosition, rest) > 0.01f) return;
        settling = false;
        if (Player.Instance) Player.Instance!.isCamShaking = false;
    }

    /// <summary>Once close, +1 to the target speed every 3 s of a started level.</summary>
    public void IncreaseSpeedOverTime(float dt)
    {
        if (!reachedClose) return;
        speedTimer -= dt;
        if (speedTimer > 0f || !(GameManager.Instance && GameManager.Instance!.start)) return;
        speedTimer = 3f;
        targetSpeed += 1f;
    }

    /// <summary>Swaps the roof lights every 0.3 s until the car blows up.</summary>
    public void HandleLights(float dt)
    {
        if (destroyed) return;
        lightTimer -= dt;
        if (lightTimer > 0f) return;
        lightTimer = LightInterval;
        bool blue = blueLight && blueLight!.ActiveSelf;
        if (blueLight) blueLight!.SetActive(!blue);
        if (redLight) redLight!.SetActive(blue);
    }

    private void Drift(float dt)
    {
        randomMoveTimer -= dt;
        if (randomMoveTimer <= 0f)
        {
            randomMoveTimer = 3f;
            randomXSpeed = Rng.Shared.Range(-0.5f, 0.5f);
        }
        float x = Transform.LocalPosition.X;
        if (x < MinX) randomXSpeed = 0f;
        if (x > MaxX && randomXSpeed > 0f) randomXSpeed = 0f;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (!totalled || destroyed) return;
        var other = collision.GameObject;
        if (other.Layer != 0 && !other.CompareTag("Car") && !other.CompareTag("Prop")) return;
        Wreck();
    }

    /// <summary>Blows the totalled car up: lights off, a shake, an explosion, and the wheels shed.</summary>
    private void Wreck()
    {
        if (redLight) redLight!.SetActive(false);
        if (blueLight) blueLight!.SetActive(false);
        if (cam && cam!.GetComponent<CameraShake>() is { } shake && shake) shake.Shake(shakeData);
        if (explosionPrefab)
        {
            var boom = Instantiate(explosionPrefab!, Transform.Position, Quaternion.Identity);
            boom.SetActive(true);
            boom.Transform.LocalScale = Vector3.One * 1.2f;
            foreach (var particles in boom.GetComponentsInChildren<ParticleSystem>(true)) particles.simulationSpeed = 0.7f;
        }
        var velocity = rb ? rb!.Velocity : Vector3.Zero;
        foreach (var wheel in wheels)
        {
            if (!wheel) continue;
            wheel.Transform.SetParent(null, true);
            var body = wheel.GetComponent<Rigidbody>() ?? wheel.AddComponent<Rigidbody>();
            body.Mass = 5f;
            body.Velocity = velocity;
            if (wheel.GetComponent<Collider>() is { } collider && collider) collider.Enabled = true;
            if (wheel.Transform.ChildCount == 1) Destroy(wheel.Transform.GetChild(0).GameObject);
        }
        destroyed = true;
    }
}

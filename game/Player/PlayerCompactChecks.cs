using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;

namespace Game.Players;

/// <summary>
/// The fever punch, on a trigger among the hero's children: an enemy pulled to the hero by a web is frozen in front
/// of him, punched away <see cref="PunchDelay"/> s later, and the camera's field of view moves toward
/// <see cref="targetFOV"/> meanwhile.
/// </summary>
public sealed class PlayerCompactChecks : Behaviour
{
    public const float PunchDelay = 0.35f;

    public Enemy? enemyGlobal;
    public float ogFOV;
    public float targetFOV = 60f;
    private float refVel;
    public float fovSpeed = 3f;
    public bool changeFOV;

    /// <summary>A punch by contact has happened; it stays set for the level.</summary>
    public bool triggered;

    protected override void Start()
    {
        if (Camera.Main) ogFOV = Camera.Main!.fieldOfView;
    }

    protected override void Update()
    {
        if (GameManager.Instance && GameManager.Instance!.bonus) return;
        var cam = Camera.Main;
        if (!cam) return;
        cam!.fieldOfView = SmoothDamp(cam.fieldOfView, changeFOV ? targetFOV : ogFOV, ref refVel, fovSpeed * Time.DeltaTime, Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.EnemyParts) return;
        var enemy = other.GetComponent<EnemyPart>()?.parent;
        if (enemy is null || !enemy || !enemy.pullAndPunch) return;
        enemyGlobal = enemy;
        Freeze(enemy);
        triggered = true;
    }

    /// <summary>The punch of an enemy that came within reach without touching the trigger.</summary>
    public void ForceTrigger(Enemy enemy)
    {
        enemyGlobal = enemy;
        if (!enemy.rb) return;
        Freeze(enemy);
    }

    private void Freeze(Enemy enemy)
    {
        foreach (var body in enemy.Bodies())
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        enemy.pullAndPunch = false;
        enemy.GameObject.Layer = PhysicsLayers.Punched;
        if (Player.Instance && Player.Instance!.anim) Player.Instance.anim!.SetBool("Punch", true);
        changeFOV = true;
        if (Camera.Main) ogFOV = Camera.Main!.fieldOfView;
        Invoke(nameof(PunchForce), PunchDelay);
    }

    /// <summary>The scheduled punch: the enemy dies and its ragdoll flies away from the hero.</summary>
    public void PunchForce()
    {
        var enemy = enemyGlobal;
        if (enemy is not null && enemy)
        {
            enemy.KillMe();
            Log.Info(enemy.GameObject.Name + " " + (enemy.rb ? enemy.rb!.GameObject.Name : "no body"));
            if (enemy.rb)
            {
                enemy.rb!.IsKinematic = false;
                enemy.rb.UseGravity = true;
                var push = (Vector3.UnitY * 0.6f - enemy.Transform.Forward) * 10f;
                foreach (var body in enemy.ragDoll)
                {
                    if (!body) continue;
                    body.AddForce(push, ForceMode.Impulse);
                    body.GameObject.Layer = PhysicsLayers.Punched;
                }
            }
        }
        var player = Player.Instance;
        if (player)
        {
            player!.RemoveShoot();
            if (player.anim) player.anim!.SetBool("Punch", false);
        }
        if (FeverMode.Live is { } fever) fever.Punch = false;
        changeFOV = false;
    }

    /// <summary>Critically damped smoothing toward <paramref name="target"/> with no speed limit.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // No overshoot past the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = dt > 0f ? (result - target) / dt : 0f;
        }
        return result;
    }
}

#pragma warning disable IDE1006
using Engine;
using Engine.Timing;

namespace Game.Enemies;

/// <summary>The flying bosses: the skarv between its two points and its throws, the hover of a shielded or chasing boss and its landing, the murkel's bullets.</summary>
public sealed partial class Boss
{
    /// <summary>The skarv takes its other flight point once this near the current one.</summary>
    public const float PointReach = 0.5f;

    /// <summary>A landing boss this near its ground point walks.</summary>
    public const float LandReach = 0.1f;

    /// <summary>Seconds between two murkel bullet calls.</summary>
    public const float BulletPeriod = 5f;

    /// <summary>The skarv's throws: every <paramref name="waitTime"/> seconds, left first, then right, for as long as it lives.</summary>
    public IEnumerator<object?> Shoot(float waitTime)
    {
        var wait = new WaitForSeconds(waitTime);
        while (true)
        {
            yield return wait;
            SetTrigger(b_rightOrLeft ? "Throw Right" : "Throw Left");
            b_rightOrLeft = !b_rightOrLeft;
        }
    }

    /// <summary>The murkel's shots every 5 s until its guns are spent, then the throw pose, then nothing but the call.</summary>
    public IEnumerator<object?> ShootBullet()
    {
        var wait = new WaitForSeconds(BulletPeriod);
        while (true)
        {
            yield return wait;
            if (GunHandler && GunHandler!.IsGunThrowed)
            {
                SetBool("Throw", false);
                SetBool("Shoot", false);
            }
            else if (GunHandler && GunHandler!.shootCount <= 0)
            {
                SetBool("Throw", true);
                SetBool("Shoot", false);
            }
            SetTrigger("Shoot Bullet");
        }
    }

    /// <summary>The skarv's flight between its points, bobbing above its first height.</summary>
    public void Flying()
    {
        if (_target && rightPoint && Vector3.Distance(Transform.Position, _target!.Position) < PointReach)
            _target = ReferenceEquals(_target, rightPoint) && leftPoint ? leftPoint : rightPoint;
        if (_target) Transform.Position = Mathf.MoveTowards(Transform.Position, _target!.Position, speed * Time.DeltaTime);
        _timing += Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, _height + MathF.Abs(MathF.Sin(_timing)), p.Z);
    }

    /// <summary>The hover of a shielded or chasing boss, and its landing once <see cref="GetDown"/> has run.</summary>
    public void FlyingUp()
    {
        float dt = Time.DeltaTime;
        bool chase = InChase;
        if (chase)
        {
            var hero = r_player ? r_player!.Position : smoothTarget;
            smoothTarget = changingLoc
                ? Mathf.Lerp(smoothTarget, _flyingPoint, Mathf.Clamp01(10f * dt))
                : Mathf.Lerp(smoothTarget, hero, Mathf.Clamp01(5f * dt));
            var look = smoothTarget - Transform.Position;
            if (look.Length() > 0.00001f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Mathf.LookRotation(look, Vector3.UnitY), Mathf.Clamp01(10f * dt));
        }
        Vector3 goal;
        float pace = speed;
        if (_down)
        {
            goal = _originalPoint;
            pace *= 2f;
            if (Vector3.Distance(Transform.Position, _originalPoint) < LandReach)
            {
                StartWalking();
                return;
            }
        }
        else
        {
            float a = chase ? 1.5f : 0.7f, w = chase ? 1.5f : 1f;
            goal = _flyingPoint + new Vector3(0f, a * MathF.Cos(w * Time.Elapsed), 0f);
        }
        Transform.Position = Mathf.Lerp(Transform.Position, goal, pace * dt);
    }

    /// <summary>The last volley is out: the boss comes down to its ground point.</summary>
    public void GetDown()
    {
        _down = true;
        SetBool("Fly", false);
        SetBool("Walk", true);
    }

    /// <summary>On the ground: the shield goes and the boss fights on foot.</summary>
    public void StartWalking()
    {
        if (shield) shield!.SetActive(false);
        run = true;
        fly = false;
    }
}

#pragma warning disable IDE1006
using Engine;
using Engine.Platform;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Players;
using Game.Remote;

namespace Game.Enemies;

/// <summary>The hits a boss takes: webs on its parts, thrown props and the web ball, ropes; its stalls, dizziness and the wall pin.</summary>
public sealed partial class Boss
{
    /// <summary>Stored count of boss webs while the boss tutorial runs.</summary>
    public const string BossHitKey = "Bosshit";

    /// <summary>Stored boss webs before the one from which the tutorial's second hint shows.</summary>
    public const int TutorialHits = 7;

    public const float HeavyDamage = 4f;
    public const float DizzyTime = 4f;

    /// <summary>A web on the part named <paramref name="part"/> ("Head", "Hips" or "Leg").</summary>
    public void Stuck(string part)
    {
        if (ABTestHandler.Live is { isBossTutorial: true })
        {
            int n = Prefs.GetInt(BossHitKey, 0);
            Prefs.SetInt(BossHitKey, n + 1);
            if (n >= TutorialHits && UI.Live is { } ui) ui.ActiveBossTutorial2();
        }
        if (!InChase && !run) return;
        Sound(clip.BossShout);
        if (_dizzy) StuckWithWall();
        bool zone = part is "Head" or "Hips" or "Leg";
        if (!Redesigned)
        {
            Invoke(nameof(Back), StallTime);
            if (zone)
            {
                health -= part == "Head" ? 3f : 1f;
                stuckTimer = StallTime;
                _stuck = true;
            }
        }
        else if (zone)
        {
            stuckTimer = StallTime;
            _stuck = true;
            if (smallExp)
            {
                var burst = Instantiate(smallExp!, Transform.Position + Vector3.UnitY, Quaternion.Identity);
                burst.Transform.LocalScale = new Vector3(0.5f);
                burst.SetActive(true);
            }
        }
        SetTrigger("Web Hit");
    }

    /// <summary>A web on the part named <paramref name="part"/> of the skarv boss.</summary>
    public void SkarvGetHit(string part)
    {
        SetBool("Get Hit", true);
        Invoke(nameof(AnimationBack), 1f);
        if (part is not ("Head" or "Hips" or "Leg")) return;
        health -= part == "Head" ? 3f : 2f;
        _stuck = true;
    }

    /// <summary>A thrown prop (false) or the web ball (true): a heavy hit; the fourth makes the boss dizzy, then every second.</summary>
    public void GetHit(bool isWebBallHit)
    {
        run = false;
        var ab = ABTestHandler.Live;
        if (ab is { isImprovedHapticsVariantEnabled: true } && GameManager.Instance && GameManager.Instance!.vibration)
            Haptics.Play(HapticPattern.MediumImpact);
        if (!Redesigned) health -= HeavyDamage;
        else if (isWebBallHit && speed <= 0f) health -= HeavyDamage;
        else
        {
            stuckTimer = StallTime;
            _stuck = true;
        }
        if (skarv) SetTrigger("Get Hit");
        else SetBool("Get Hit", true);
        Sound(clip.BossShout);
        Invoke(nameof(StopHit), 1f);
        _gitBoxHit++;
        if (_gitBoxHit <= 3) return;
        _gitBoxHit = 2;
        Dizzy();
    }

    /// <summary>A rope tied the boss to something: it loses 15 % of its first speed, and stops once none is left.</summary>
    public void Slow()
    {
        if (Redesigned || speed <= 0f) return;
        speed -= _speedSlow;
        Sound(clip.BossShout);
        if (speed <= 0f) SetBool("Stop", true);
    }

    /// <summary>A stall ends; now and then the boss laughs.</summary>
    public void Back()
    {
        if (Rng.Shared.Range(0, 5) == 3) Sound(clip.BossLaught);
        _stuck = false;
        _dizzy = false;
        SetBool("Leg", false);
        SetBool("Hips", false);
        SetBool("Head", false);
        SetBool("Dizzy", false);
    }

    public void StopHit()
    {
        run = true;
        SetBool("Get Hit", false);
    }

    public void AnimationBack()
    {
        SetBool("Get Hit", false);
        if (Player.Instance) Player.Instance!.RemoveShoot();
    }

    public void Dizzy()
    {
        if (_dizzy) return;
        _dizzy = true;
        SetBool("Dizzy", true);
        Invoke(nameof(Back), DizzyTime);
    }

    /// <summary>A web while dizzy pins the boss to the wall behind it for good: two springs from its hands, the ragdoll free.</summary>
    public void StuckWithWall()
    {
        if (stuckInWall) return;
        stuckInWall = true;
        if (webWall && ragDoll.Length > 0 && ragDoll[0])
        {
            var web = Instantiate(webWall!, Transform.Position, Quaternion.Identity);
            var point = new GameObject("Wall Web Point");
            // The web sits a quarter unit in front of the root body, so it covers the pinned chest.
            point.Transform.SetParent(ragDoll[0].Transform, false);
            point.Transform.LocalPosition = new Vector3(0f, 0f, 0.25f);
            web.AddComponent<WebWall>().parent = point.Transform;
            web.Transform.LocalPosition = Vector3.Zero;
            web.Transform.LocalScale = new Vector3(3f);
            web.SetActive(true);
            _wallPoint = web.Transform;
        }
        if (_anim) _anim!.Enabled = false;
        if (ragDoll.Length > 10 && ragDoll[10] && rightHandPoint) AddSpring(ragDoll[10], rightHandPoint!);
        if (ragDoll.Length > 7 && ragDoll[7] && leftHandPoint) AddSpring(ragDoll[7], leftHandPoint!);
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            body.IsKinematic = false;
            if (body.GetComponent<Collider>() is { } c && c) c.IsTrigger = false;
        }
    }

    /// <summary>One pin spring from <paramref name="rb"/> to the wall anchor <paramref name="target"/>.</summary>
    public void AddSpring(Rigidbody rb, Rigidbody target)
    {
        var spring = rb.GameObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = target;
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero;
        spring.MaxDistance = 0.1f;
        spring.MinDistance = 0.01f;
        spring.Spring = 170f;
        spring.Damper = 7f;
        spring.MassScale = 41.5f;
        spring.EnableCollision = true;
    }
}

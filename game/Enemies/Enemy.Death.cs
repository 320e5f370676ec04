#pragma warning disable IDE1006
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Game.Core;
using Game.Meta;
using Game.Players;
using Game.Remote;

namespace Game.Enemies;

/// <summary>The kill, the fall into a ragdoll, the pull of a dead enemy to its web point, and the enemy's frame.</summary>
public sealed partial class Enemy
{
    /// <summary>An enemy below this height dies.</summary>
    public const float FallHeight = -1f;

    /// <summary>Speed of the pull toward the hero for a fever punch.</summary>
    public const float PunchPullSpeed = 25f;

    /// <summary>A dead roped part this near its anchor drops; this near and slow, it freezes there.</summary>
    public const float DropDistance = 2f;

    public const float FreezeDistance = 0.3f;
    public const float FreezeSpeed = 0.5f;

    /// <summary>Mass scales of the character joints once the ragdoll is released.</summary>
    public const float ReleasedJointWeight = 1000f;

    /// <summary>Mass scales of the two fixed joints that weld a frozen enemy to its anchor.</summary>
    public const float FreezeJointWeight = 100f;

    /// <summary>Kills the enemy: it leaves its group and falls as a ragdoll. A shield swallows the call; a second call does nothing.</summary>
    public void KillMe()
    {
        if (shield && shield!.ActiveSelf)
        {
            var s = shield.GetComponent<Shield>();
            if (s) s!.GetHit(null, Transform.Position);
            EndShot();
            return;
        }
        if (_die || jump) return;
        _die = true;
        Log.Info("Killed enemy");
        if (FeverMode.Live is { onFeverMode: true, Punch: true } fever && pullAndPunch) fever.Punch = false;
        var marker = GetComponentInChildren<Tremorwit>(true);
        if (marker is not null && marker) marker.GameObject.SetActive(false);
        var ab = ABTestHandler.Live;
        if (ab is { isDCVariantEnabled: true } && DailyChallengesHandler.Instance is { } challenges && challenges)
            challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.KillEnemies, 1);
        if (GameManager.Instance && GameManager.Instance!.vibration)
            Haptics.Play(ab is { isImprovedHapticsVariantEnabled: true } ? HapticPattern.HeavyImpact : HapticPattern.MediumImpact);
        if (cannon) cannon!.Cancel();
        if (shield) Destroy(shield);
        if (hostage) hostage!.Free();
        if (myPlayer) myPlayer!.RemoveObject();
        Sound(clip.Screams);
        _oneSound = true;
        killed = true;
        Transform.SetParent(null, true);
        if (anim)
        {
            anim!.Play("Hips");
            anim.SetBool("Hips", true);
        }
        if (Player.Instance) Player.Instance!.nextEnemy = 1f;
        if (deathEffect)
        {
            var effect = Instantiate(deathEffect!, Transform.Position + Vector3.UnitY, Quaternion.Identity);
            effect.SetActive(true);
            Destroy(effect, 3f);
        }
        ChangeColor();
        if (anim) anim!.Enabled = false;
        if (_myCollide)
        {
            Destroy(_myCollide);
            if (rb) Destroy(rb);
        }
        int layer = clones != 0 ? PhysicsLayers.CloneRagdolls : PhysicsLayers.Ragdolls;
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            body.GameObject.Tag = GameObject.Untagged;
            body.UseGravity = true;
            body.IsKinematic = false;
            var c = body.GetComponent<Collider>();
            if (c) c!.IsTrigger = false;
            body.GameObject.Layer = layer;
        }
        Remove();
        foreach (var arm in enemyArm)
            if (arm) arm.RemoveArm(Transform);
    }

    /// <summary>The ragdoll release of the kill: the bodies fall free, springs of a rope take the rope's weights.</summary>
    public void Remove()
    {
        foreach (var joint in GetComponentsInChildren<FixedJoint>(true)) Destroy(joint);
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            body.IsKinematic = false;
            body.UseGravity = useGravity;
            body.Mass = 1f;
            body.Drag = 0.03f;
            if (pointToAddWeb && body.GetComponent<EnemyPart>() is { } part && part) Destroy(part);
            // Heavy joint weights and the projection keep a flung limb on its socket.
            if (body.GetComponent<CharacterJoint>() is { } limb && limb)
            {
                limb.MassScale = ReleasedJointWeight;
                limb.ConnectedMassScale = ReleasedJointWeight;
                limb.EnableProjection = true;
            }
            if (body.GetComponent<SpringJoint>() is not { } spring || !spring) continue;
            bool roped = hookRope && hookRope!.fromSpringJoint;
            if (roped && tillingWithSelf)
            {
                body.Sleep();
                Destroy(hookRope!.GameObject);
                EndShot();
            }
            else if (roped)
            {
                spring.MassScale = hookRope!.fromSpringJoint!.MassScale;
                spring.ConnectedMassScale = hookRope.fromSpringJoint.ConnectedMassScale;
            }
            else if (!hookRope && tillingWithSelf)
            {
                body.Sleep();
                EndShot();
            }
        }
    }

    /// <summary>The rope-removal callback: the ragdoll drops with gravity, the parts stop taking hits, the enemy dies.</summary>
    public void ActivateGravity()
    {
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            body.IsKinematic = false;
            body.UseGravity = true;
            if (body.GetComponent<EnemyPart>() is { } part && part) Destroy(part);
        }
        KillMe();
    }

    /// <summary>Paints the body in <see cref="deathColor"/> (on its own copies of the materials).</summary>
    public void ChangeColor()
    {
        var painted = new Dictionary<Material, Material>();
        foreach (var r in MeshPieces())
        {
            var copies = new Material[r.materials.Length];
            for (int i = 0; i < copies.Length; i++)
            {
                var m = r.materials[i];
                if (!painted.TryGetValue(m, out var copy))
                {
                    copy = new Material(m) { Color = deathColor };
                    copy.SetColor("_BaseColor", deathColor);
                    painted[m] = copy;
                }
                copies[i] = copy;
            }
            r.materials = copies;
        }
    }

    /// <summary>True when the web decal sits against a wall: spheres 0.6 above, below, right and left of it all touch the hero's mask.</summary>
    public bool checkIsWall()
    {
        var web = myWeb ? myWeb!.Transform : Transform;
        int mask = Player.Instance ? Player.Instance!.ignore.Value : Physics.AllLayers;
        foreach (var axis in new[] { web.Up, -web.Up, web.Right, -web.Right })
            if (Physics.OverlapSphereNonAlloc(web.Position + axis * 0.6f, 0.2f, colliderBuffer, mask) == 0) return false;
        return true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (pullAndPunch)
        {
            PullToPunch(dt);
            return;
        }
        if (!_die && anim && anim!.Transform != Transform)
        {
            var body = anim.Transform;
            body.LocalRotation = Quaternion.Identity;
            body.LocalPosition = body.LocalPosition with { Y = 0f };
        }
        if (jump)
        {
            JumpIn();
            if (jump) return;
        }
        if (_child) _child!.LocalRotation = Quaternion.Identity;
        CheckSpring(dt);
        if (Transform.Position.Y < FallHeight) KillMe();
        WebJoin();
        SmoothRopedSpeed(dt);
        Freeze();
        if (shieldGenerator) GenerateShield();
        if (myWeb && hitnormal.LengthSquared() > 0f) myWeb!.Transform.Rotation = Mathf.LookRotation(hitnormal);
        if (_die || !(GameManager.Instance && GameManager.Instance!.start)) return;
        RunGate();
        StuckCountdown(dt);
        if (clone) SetMeshVisible(true);
    }

    protected override void LateUpdate()
    {
        if (pullAndPunch) return;
        if (lastEnemy && _die) Time.TimeScale = 1f;
    }

    private void PullToPunch(float dt)
    {
        var hero = Player.Instance;
        if (!hero) return;
        var checks = hero!.playerCompactChecks;
        if (Vector3.Distance(Transform.Position, hero.Transform.Position) < 1f && checks && !checks!.triggered) checks.ForceTrigger(this);
        Transform.Position = Mathf.MoveTowards(Transform.Position, hero.Transform.Position - Vector3.UnitY, PunchPullSpeed * dt);
    }

    /// <summary>Every 0.1 s: a spring on the root tied to the hero's hands goes 0.5 s later.</summary>
    private void CheckSpring(float dt)
    {
        checkSpringTime += dt;
        if (checkSpringTime <= 0.1f) return;
        checkSpringTime = 0f;
        var spring = GetComponent<SpringJoint>();
        if (spring is null || !spring) return;
        Log.Info("Spring Effect");
        var hands = Player.Instance ? Player.Instance!.hands : null;
        var other = spring.ConnectedBody;
        if (hands && other && other!.Transform.IsChildOf(hands!.Transform)) Destroy(spring, 0.5f);
    }

    /// <summary>A dead roped enemy drops when its part nears the anchor or passes its reference point, and is marked at the anchor.</summary>
    private void WebJoin()
    {
        if (!pointToAddWeb)
        {
            if (hookRope && hookRope!.HookPosition) pointToAddWeb = hookRope.HookPosition;
            return;
        }
        if (!partGetHit || pointToAddWeb!.IsChildOf(partGetHit!.Transform)) return;
        var part = partGetHit.Position;
        if (initRigidPoint == Vector3.Zero) initRigidPoint = part + partGetHit.Transform.Forward;
        float d = Vector3.Distance(pointToAddWeb.Position, part);
        var u = Mathf.Normalized(initRigidPoint - part);
        var w = Mathf.Normalized(initRigidPoint - pointToAddWeb.Position);
        bool dead = _die && killed;
        if (dead && !activateGravity && (d < DropDistance || Vector3.Dot(u, w) < 0f))
        {
            activateGravity = true;
            ActivateGravity();
        }
        if (dead && d < FreezeDistance) _oneWeb = true;
    }

    private void SmoothRopedSpeed(float dt)
    {
        if (!partGetHit) return;
        float v = partGetHit!.Speed;
        linearSmoothVelocity = Mathf.Lerp(linearSmoothVelocity, v, Mathf.Clamp01(5f * dt));
        if (v > linearSmoothVelocity) linearSmoothVelocity = v;
    }

    /// <summary>A dead enemy at its wall anchor and nearly still is welded there: fixed joints replace the two springs.</summary>
    private void Freeze()
    {
        if (!_oneWeb || TillingWithEnemeie || isFreezed || linearSmoothVelocity > FreezeSpeed) return;
        isFreezed = true;
        if (!partGetHit) return;
        var spring = partGetHit!.GetComponent<SpringJoint>();
        var other = spring ? spring!.ConnectedBody : null;
        var otherSpring = other ? other!.GetComponent<SpringJoint>() : null;
        if (otherSpring is null || !otherSpring) return;
        var weld = partGetHit.GetComponent<FixedJoint>() ?? partGetHit.GameObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = other;
        var back = other!.GameObject.AddComponent<FixedJoint>();
        back.ConnectedBody = partGetHit;
        foreach (var joint in new Joint[] { weld, back })
        {
            joint.MassScale = FreezeJointWeight;
            joint.ConnectedMassScale = FreezeJointWeight;
        }
        Destroy(spring);
        Destroy(otherSpring);
    }
}

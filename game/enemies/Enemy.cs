using Engine;
using Engine.Animation;
using Engine.Platform;
using Engine.Rendering;
using Game.Core;
using Game.Meta;
using Game.Players;
using Game.Remote;

namespace Game.Enemies;

/// <summary>
/// An enemy of a level, a child of its group (<see cref="EnemiesParent"/>). Under it hangs a ragdoll whose bodies
/// carry <see cref="EnemyPart"/>s. This holds what the hero and the groups rely on: the kill and its release into a
/// ragdoll, the group start, and the fields the hero reads; movement, attacks and hit routing come with the enemies'
/// own code.
/// </summary>
public sealed partial class Enemy : ScriptRange
{
    public bool run;

    /// <summary>A second-wave enemy that has not jumped in yet: it cannot be killed.</summary>
    public bool jump;

    public bool killed;
    public bool _die;
    public bool pullAndPunch;
    public bool startRunning;

    /// <summary>Ragdoll gravity on death, as the last web hit left it.</summary>
    public bool useGravity = true;

    public bool lastEnemy;

    /// <summary>Copies a clone-splitting enemy splits into; 0 when it does not split.</summary>
    public int clones;

    public Transform? head;
    public Animator? anim;

    /// <summary>The root body.</summary>
    public Rigidbody? rb;

    public Rigidbody[] ragDoll = Array.Empty<Rigidbody>();
    public Renderer? mesh;
    public Color deathColor = new(0.25f, 0.25f, 0.25f);
    public GameObject? deathEffect;
    public Player? myPlayer;
    public People? hostage;
    public GameObject? shield;
    public HookRope? hookRope;

    /// <summary>The root body first, then the ragdoll bodies that exist.</summary>
    public IEnumerable<Rigidbody> Bodies()
    {
        if (rb) yield return rb!;
        foreach (var body in ragDoll)
            if (body && body != rb) yield return body;
    }

    /// <summary>The group has started: the enemy starts its fight.</summary>
    public void StartRunning() => startRunning = true;

    /// <summary>Kills the enemy: it leaves its group and falls as a ragdoll. A shield swallows the call.</summary>
    public void KillMe()
    {
        if (shield && shield!.ActiveInHierarchy)
        {
            var s = shield.GetComponent<Shield>();
            if (s) s!.GetHit(null, Transform.Position);
            if (Player.Instance) Player.Instance!.RemoveShoot();
            return;
        }
        if (_die || jump) return;
        _die = true;
        Log.Info("Killed enemy");
        if (FeverMode.Live is { onFeverMode: true, Punch: true } fever && pullAndPunch) fever.Punch = false;
        var marker = GetComponentInChildren<Tremorwit>(true);
        if (marker) marker!.GameObject.SetActive(false);
        var ab = ABTestHandler.Live;
        if (ab is { isDCVariantEnabled: true } && DailyChallengesHandler.Instance)
            DailyChallengesHandler.Instance!.UpdateChallengeAndCheckForCompletion(DailyChallengeType.KillEnemies, 1);
        if (GameManager.Instance && GameManager.Instance!.vibration)
            Haptics.Play(ab is { isImprovedHapticsVariantEnabled: true } ? HapticPattern.HeavyImpact : HapticPattern.MediumImpact);
        if (shield) Destroy(shield);
        if (hostage) hostage!.Free();
        if (myPlayer) myPlayer!.RemoveObject();
        if (SoundManager.Instance) SoundManager.Instance!.PushAudioToPlay(clip.Screams, 0);
        killed = true;
        Transform.SetParent(null, true);
        if (anim)
        {
            if (anim!.HasParameter("Hips")) anim.SetBool("Hips", true);
            anim.Enabled = false;
        }
        if (Player.Instance) Player.Instance!.nextEnemy = 1f;
        if (deathEffect) Destroy(Instantiate(deathEffect!, Transform.Position + Vector3.UnitY, Quaternion.Identity), 3f);
        ChangeColor();
        ReleaseRagdoll();
    }

    /// <summary>Paints every material of the mesh in the death colour.</summary>
    public void ChangeColor()
    {
        if (!mesh) return;
        foreach (var m in mesh!.materials) m.SetColor("_BaseColor", deathColor);
    }

    private void ReleaseRagdoll()
    {
        if (rb)
        {
            var rootCollider = rb!.GetComponent<Collider>();
            if (rootCollider) Destroy(rootCollider);
            Destroy(rb);
        }
        int layer = clones != 0 ? PhysicsLayers.CloneRagdolls : PhysicsLayers.Ragdolls;
        foreach (var joint in GetComponentsInChildren<FixedJoint>(true)) Destroy(joint);
        foreach (var body in ragDoll)
        {
            if (!body || body == rb) continue;
            body.GameObject.Tag = GameObject.Untagged;
            body.GameObject.Layer = layer;
            var c = body.GetComponent<Collider>();
            if (c) c!.IsTrigger = false;
            body.IsKinematic = false;
            body.UseGravity = useGravity;
            body.Mass = 1f;
            body.Drag = 0.03f;
        }
    }
}

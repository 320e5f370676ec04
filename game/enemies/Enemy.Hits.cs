using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// The hits the hero's webs, ropes, props and web ball hand an enemy. Plates, mechanical arms and the zone web decals
/// come with the enemies' own code; until then a web kills on the head, or once both the hips and a leg are webbed.
/// </summary>
public sealed partial class Enemy
{
    /// <summary>The body part a rope is tied to.</summary>
    public Rigidbody? partGetHit;

    /// <summary>Where that rope is anchored.</summary>
    public Transform? pointToAddWeb;

    /// <summary>Surface normal of the last rope hit.</summary>
    public Vector3 hitnormal;

    /// <summary>A tap rope holding the enemy.</summary>
    public Rope? myRope;

    /// <summary>The last rope ties this enemy to an enemy, or to itself.</summary>
    public bool TillingWithEnemeie;
    public bool tillingWithSelf;

    /// <summary>This enemy is a copy made by splitting.</summary>
    public bool clone;

    /// <summary>Smoke template of splitting.</summary>
    public GameObject? smoke;

    private bool _oneClone;
    private bool _IsExploded;
    private bool hipsWebbed;
    private bool legWebbed;

    /// <summary>A web stuck on the part named <paramref name="part"/>; returns the callback a rope calls when it is removed, or null.</summary>
    public Action? GetHit(string part, bool fever)
    {
        if (clones > 0 && !fever)
        {
            CloneGetHit(null);
            return null;
        }
        if (shield && shield!.ActiveInHierarchy)
        {
            if (!fever)
            {
                var s = shield.GetComponent<Shield>();
                if (s) s!.GetHit(null, Transform.Position);
                if (Player.Instance) Player.Instance!.RemoveShoot();
                return null;
            }
            shield.SetActive(false);
        }
        if (part == "hips") hipsWebbed = true;
        if (part == "leg") legWebbed = true;
        if (!fever && (part == "head" || (hipsWebbed && legWebbed))) KillMe();
        return ActivateGravity;
    }

    /// <summary>The roped ragdoll drops: its bodies fall with gravity and stop taking hits, and the enemy dies.</summary>
    public void ActivateGravity()
    {
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            body.IsKinematic = false;
            body.UseGravity = true;
            var part = body.GetComponent<EnemyPart>();
            if (part) Destroy(part);
        }
        KillMe();
    }

    /// <summary>A web or web ball hit a clone-splitting enemy (or one of its copies).</summary>
    public void CloneGetHit(GameObject? web)
    {
        if (mesh) mesh!.Enabled = false;
        Smoke(Transform.Position);
        if (Player.Instance) Player.Instance!.RemoveShoot();
        if (clone)
        {
            KillMe();
            GameObject.SetActive(false);
        }
        else MakeClone();
        if (web) Destroy(web);
    }

    /// <summary>Splits 0.3 s later, once.</summary>
    public void MakeClone()
    {
        if (_oneClone) return;
        _oneClone = true;
        Invoke(nameof(ShowClone), 0.3f);
    }

    /// <summary>The enemy becomes <see cref="clones"/> copies beside it, and dies.</summary>
    public void ShowClone()
    {
        if (clone) return;
        for (int i = 0; i < clones; i++)
        {
            clone = true;
            var side = Transform.Right * (i == 1 ? -0.5f : 0.5f);
            var copy = Instantiate(GameObject, Transform.Position + 0.5f * Transform.Forward + side, Transform.Rotation, Transform.Parent);
            if (copy.GetComponent<Enemy>() is { } e) e.clone = true;
            copy.SetActive(true);
            Smoke(copy.Transform.Position);
        }
        KillMe();
        GameObject.SetActive(false);
    }

    /// <summary>A barrel explosion reached the enemy (once): it dies.</summary>
    public void Explosion(bool barrel)
    {
        Log.Info("Enemy explosion");
        if (_IsExploded) return;
        _IsExploded = true;
        KillMe();
    }

    /// <summary>Drops one mechanical arm, asking the ragdoll's parts in order; false when none had one.</summary>
    public bool RemoveOneArm()
    {
        foreach (var body in ragDoll)
            if (body && body.GetComponent<EnemyPart>() is { } part && part && part.CheckArms()) return true;
        return false;
    }

    /// <summary>Binds a two-shot rope: an earlier rope turns light, else the new one heavy; <paramref name="lower"/> makes the new one light too.</summary>
    public void setRopeHooker(HookRope rope, bool lower)
    {
        if (hookRope) hookRope!.LoweringSpring();
        else rope.MaximaseSpring();
        hookRope = rope;
        if (lower) rope.LoweringSpring();
    }

    private void Smoke(Vector3 at)
    {
        if (!smoke) return;
        var puff = Instantiate(smoke!, at + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        puff.Transform.LocalScale *= 1.5f;
        puff.SetActive(true);
        Destroy(puff, 3f);
    }
}

using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>An arrow or a thrown box (layer 22) flying at the hero; a web catches it. Its flight comes with the projectiles' own code.</summary>
public sealed class BowArrow : Behaviour
{
    public Enemy? myEnemy;

    /// <summary>Ends the arrow: a given web goes, <paramref name="kill"/> hurts the hero, and the arrow drops as a plain body.</summary>
    public void Explosion(bool kill, GameObject? web)
    {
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
    }
}

using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>How a bomb ends when a web, a web ball or a breaking prop reaches it.</summary>
public sealed partial class Bomb
{
    private bool _oneExplosion;

    /// <summary>
    /// Ends the bomb, once: the hero's shot at it ends, a given web goes, and the spent bomb drops harmlessly. The
    /// hurt of <paramref name="kill"/> needs a living thrower, which comes with the projectiles' own code.
    /// </summary>
    public void Explosion(bool kill, GameObject? web)
    {
        if (_oneExplosion) return;
        _oneExplosion = true;
        if (hit && Player.Instance) Player.Instance!.RemoveShoot();
        if (web) Destroy(web);
        GameObject.Layer = PhysicsLayers.Punched;
        if (GetComponent<Collider>() is { } c && c) c.IsTrigger = false;
        Enabled = false;
        if (GetComponent<Rigidbody>() is not { } rb || !rb) return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.AddForce(Vector3.UnitY * 50f);
    }
}

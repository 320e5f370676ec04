using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>How a bomb ends: on arrival, when a web, a web ball or a breaking prop reaches it, or when its thrower is gone.</summary>
public sealed partial class Bomb
{
    private bool _oneExplosion;

    public bool Exploded => _oneExplosion;

    /// <summary>
    /// Ends the bomb, once: the hero's shot at it ends, a given web goes, and with <paramref name="kill"/> and a living
    /// thrower the hero is hurt. With a puff the bomb vanishes in it; without, it drops as a plain body.
    /// </summary>
    public void Explosion(bool kill, GameObject? web)
    {
        if (_oneExplosion) return;
        _oneExplosion = true;
        var hero = Player.Instance ? Player.Instance : null;
        if (hit && hero is not null) hero.RemoveShoot();
        if (web) Destroy(web);
        GameObject.Layer = PhysicsLayers.Punched;
        if (kill && ThrowerAlive() && hero is not null) hero.KillMe();
        DropMarkers();
        if (smoke)
        {
            var puff = Instantiate(smoke!, Transform.Position, Quaternion.Identity);
            puff.SetActive(true);
            Destroy(puff, 1f);
            GameObject.SetActive(false);
            // A switched-off bomb is spent; it goes with its puff rather than piling up for the rest of the level.
            Destroy(GameObject, 1f);
            return;
        }
        if (GetComponent<Collider>() is { } c && c) c.IsTrigger = false;
        Enabled = false;
        if (GetComponent<Rigidbody>() is not { } rb || !rb) return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.AddForce(Vector3.UnitY * 50f);
    }

    private bool ThrowerAlive() =>
        r_myEnemy is not null ? r_myEnemy && !r_myEnemy.killed : r_myBoss is not null && r_myBoss && !r_myBoss.killed;
}

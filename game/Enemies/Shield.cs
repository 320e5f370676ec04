using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>A shield object of an enemy or a boss: it swallows the hits that reach it.</summary>
public sealed class Shield : Behaviour
{
    /// <summary>The boss owning the shield; empty on an enemy's shield.</summary>
    public Boss? parent;

    public Enemy? enemy;

    /// <summary>A rope stuck to the shield, destroyed on its first hit.</summary>
    public GameObject? rope;

    public GameObject? fx;

    /// <summary>Swallows a hit: the web given is destroyed and the shot ends; an enemy's shield goes off, a boss's stays.</summary>
    public void GetHit(GameObject? web, Vector3 hitPoint)
    {
        if (web)
        {
            Destroy(web);
            if (Player.Instance) Player.Instance!.RemoveShoot();
        }
        if (rope) Destroy(rope);
        if (fx) Destroy(Instantiate(fx!, hitPoint, Quaternion.Identity), 2f);
        if (!parent) GameObject.SetActive(false);
    }
}

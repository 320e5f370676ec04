#pragma warning disable IDE1006
using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>The murkel boss's two guns: double shots from the muzzles while volleys last, then both guns thrown, one per event.</summary>
public sealed class Gun : Behaviour
{
    public Boss? boss;
    public Transform? rightPoint;
    public Transform? leftPoint;
    public GameObject? smoke;

    /// <summary>Double shots left.</summary>
    public int shootCount = 4;

    public Animator? anim;
    public GameObject? rightGun;
    public GameObject? letGun;
    public Bomb? gun;
    public Bomb? bullet;

    /// <summary>Both guns are gone.</summary>
    public bool IsGunThrowed;

    /// <summary>Shot event: one bullet from each muzzle, with its smoke.</summary>
    public void GunShoot()
    {
        if (shootCount <= 0) return;
        foreach (var muzzle in new[] { rightPoint, leftPoint })
        {
            if (muzzle is null || !muzzle) continue;
            Fire(bullet, muzzle, Quaternion.Identity);
            if (!smoke) continue;
            var puff = Instantiate(smoke!, muzzle.Position, muzzle.Rotation);
            puff.SetActive(true);
            Destroy(puff, 2f);
        }
        shootCount--;
    }

    /// <summary>Throw event: the left gun first; the second event throws the right one and sends the boss walking.</summary>
    public void ThrowGun()
    {
        if (letGun)
        {
            Fire(gun, letGun!.Transform, letGun.Transform.Rotation);
            if (anim) anim!.SetBool("Left", true);
            Destroy(letGun);
            letGun = null;
            return;
        }
        if (rightGun)
        {
            Fire(gun, rightGun!.Transform, rightGun.Transform.Rotation);
            Destroy(rightGun);
            rightGun = null;
        }
        if (anim) anim!.SetBool("Walk", true);
        if (boss)
        {
            boss!.gunShoot = false;
            boss.murkel = false;
        }
        IsGunThrowed = true;
    }

    /// <summary>A bomb made at <paramref name="point"/>, handed to the boss following it and fired at once.</summary>
    private void Fire(Bomb? template, Transform point, Quaternion rotation)
    {
        if (!template) return;
        var copy = Instantiate(template!.GameObject, point.Position, rotation);
        var thrown = copy.GetComponent<Bomb>()!;
        thrown.Show(point, null, boss);
        copy.SetActive(true);
        thrown.Shoot();
    }
}

using Engine;
using Engine.Animation;

namespace Content;

/// <summary>Tells the figure's animator which weapon it carries, so its shooting pose becomes a bomb throw or a bow draw.</summary>
public sealed class WeaponPose : Behaviour
{
    /// <summary>The animator boolean of the weapon ("Bomb" or "Bow").</summary>
    public string parameter = "";

    protected override void Start()
    {
        if (GetComponent<Animator>() is { } anim && anim && parameter.Length > 0) anim.SetBool(parameter, true);
    }
}

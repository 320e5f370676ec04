using Engine;
using Game.Core;
using Game.Players;

namespace Game.Players;

/// <summary>
/// The hit point of a hostage or a falling civilian, on layer 23. Shots and the web ball save the civilian through it
/// (once, however many arrive); a tap rope or an active prop that lands on it kills the hostage.
/// </summary>
public sealed class GirlPoint : ScriptRange
{
    public People? girl;
    public PeopleFall? girlFall;
    private bool _oneTime;

    public bool IsSaved => _oneTime;

    protected override void Start() => GameObject.Layer = PhysicsLayers.Hostages;

    /// <summary>Saves the falling civilian, once; <paramref name="makeWeb"/> draws a web decal.</summary>
    public void Get(bool makeWeb)
    {
        if (_oneTime) return;
        _oneTime = true;
        if (girlFall) girlFall!.Get(makeWeb);
    }

    public void Kill()
    {
        if (girl) girl!.Kill();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var prop = collision.GameObject.GetComponent<MyObject>();
        if (prop is not null && prop && prop.active) Kill();
    }
}

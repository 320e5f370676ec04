using Engine;

namespace Game.Modes;

/// <summary>One emitter of the laser grid (tagged "LaserPoint"); a web on it switches its beam off.</summary>
public sealed class LaserPoint : Behaviour
{
    public LaserHandler? handler;

    /// <summary>Its beam in the grid, from 1.</summary>
    public int laserNumber = 1;

    public GameObject? web;

    protected override void Start()
    {
        if (Transform.ChildCount > 0) web = Transform.GetChild(0).GameObject;
    }

    public void DestroyLaser()
    {
        if (handler) handler!.DestroyLaser(laserNumber, web);
    }
}

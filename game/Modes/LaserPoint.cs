using Engine;

namespace Game.Modes;

/// <summary>One emitter of the infiltration level's laser grid; a web switches its beam off. The grid comes with the level's own code.</summary>
public sealed class LaserPoint : Behaviour
{
    public GameObject? laser;

    public void DestroyLaser()
    {
        if (laser) laser!.SetActive(false);
    }
}

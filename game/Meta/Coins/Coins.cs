using Engine;

namespace Game.Meta;

/// <summary>One running coin burst: its coins, each with its scatter point and whether it has reached it.</summary>
public sealed class Coins
{
    public List<GameObject> coins = new();
    public List<bool> setTarget = new();
    public List<Vector3> targets = new();
    public bool start;
}

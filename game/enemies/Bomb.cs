using Engine;

namespace Game.Enemies;

/// <summary>A bomb, box or electro ball (layer 21) that the hero's first shot can catch.</summary>
public sealed partial class Bomb : Behaviour
{
    /// <summary>A web has caught the bomb; a second shot may not take it again.</summary>
    public bool hit;
}

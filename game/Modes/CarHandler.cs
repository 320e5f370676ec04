using Engine;

namespace Game.Modes;

/// <summary>A police car of the road-rage level; a rope that ties it totals it. Its driving comes with the level's own code.</summary>
public sealed class CarHandler : Behaviour
{
    public bool totalled;
}

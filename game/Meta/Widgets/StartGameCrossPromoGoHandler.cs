using Engine;

namespace Game.Meta;

/// <summary>A marker of the scene data; it has no behaviour.</summary>
public sealed class StartGameCrossPromoGoHandler : Behaviour
{
}

using Engine;

namespace Game.Core;

/// <summary>A marker component of the level content; it has no behaviour of its own.</summary>
public sealed class PEDestoryTimed : Behaviour
{
}

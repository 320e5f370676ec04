using Engine;

namespace Game.Core;

/// <summary>Marks an object created from a <see cref="LevelCGPrefab"/> item.</summary>
public sealed class GC_Prefab : Behaviour
{
}

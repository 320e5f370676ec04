using Engine;

namespace Game.Core;

/// <summary>A marker of the scene data; it has no data or behaviour.</summary>
public sealed class LevelLoader : Behaviour
{
}

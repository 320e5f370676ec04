using Engine;

namespace Arbelon.Levels;

/// <summary>The level templates of one world.</summary>
public sealed class WorldSettings
{
    public List<GameObject> Levels = new();
}

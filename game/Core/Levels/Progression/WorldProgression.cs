using Engine;

namespace Arbelon.Levels;

/// <summary>The build indexes of the world scenes.</summary>
public sealed class WorldProgression : Behaviour
{
    public List<int> WorldSceneIndex = new();
}

using Engine;

namespace Game.Enemies;

/// <summary>A direction marker of the level content.</summary>
public sealed class Arrow : Behaviour
{
    public int angel;
}

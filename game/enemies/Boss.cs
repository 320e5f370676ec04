using Engine;

namespace Game.Enemies;

/// <summary>The boss of a level; the level flow's win test reads whether it has been killed.</summary>
public sealed class Boss : Behaviour
{
    public bool killed;
}

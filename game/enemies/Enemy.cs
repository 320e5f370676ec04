using Game.Core;

namespace Game.Enemies;

/// <summary>An enemy of the level; the level flow reads whether it has been killed.</summary>
public sealed class Enemy : ScriptRange
{
    /// <summary>Set first in the kill step.</summary>
    public bool die;

    /// <summary>Set later in the same kill step, when the enemy leaves its group.</summary>
    public bool killed;

    /// <summary>The enemy runs toward the hero instead of waiting.</summary>
    public bool run;

    /// <summary>The hostage this enemy holds, if any.</summary>
    public Engine.GameObject? hostage;
}

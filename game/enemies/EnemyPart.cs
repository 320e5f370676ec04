using Engine;
using Game.Core;

namespace Game.Enemies;

/// <summary>One ragdoll body of an enemy or a boss: every web, rope, prop and punch reaches its owner through it.</summary>
public sealed partial class EnemyPart : ScriptRange
{
    /// <summary>The enemy this part belongs to; empty on a boss.</summary>
    public Enemy? parent;

    public Boss? boss;

    /// <summary>"head", "hips" or "leg" ("Head", "Hips", "Leg" on bosses).</summary>
    public string part = "";

    public Rigidbody? Rigid;
}

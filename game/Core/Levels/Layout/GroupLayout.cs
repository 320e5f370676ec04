namespace Game.Core;

/// <summary>An enemy group: its number in path order, the stop where it waits, its enemies.</summary>
public sealed class GroupLayout
{
    public int number;
    public int stop;

    /// <summary>Where the group sits from its stop's point; a boss's layout is relative to its group.</summary>
    public float[]? offset;

    public EnemyLayout[] enemies = Array.Empty<EnemyLayout>();
}

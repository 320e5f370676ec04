namespace Game.Core;

/// <summary>An enemy group: its number in path order, the stop where it waits, its enemies.</summary>
public sealed class GroupLayout
{
    public int number;
    public int stop;
    public EnemyLayout[] enemies = Array.Empty<EnemyLayout>();
}

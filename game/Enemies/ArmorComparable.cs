namespace Game.Enemies;

/// <summary>Orders plates by their layer, the highest first.</summary>
public sealed class ArmorComparable : IComparer<Armor>
{
    public int Compare(Armor? x, Armor? y) => (y?.layer ?? int.MinValue).CompareTo(x?.layer ?? int.MinValue);
}

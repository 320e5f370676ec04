namespace Game.Remote;

/// <summary>Orders build indexes ascending.</summary>
public sealed class ScenesComparable : IComparer<int>
{
    public int Compare(int x, int y) => x.CompareTo(y);
}

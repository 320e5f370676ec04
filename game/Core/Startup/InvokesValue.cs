namespace Game.Core;

/// <summary>Orders start-up layers by the distance of their numbers from <see cref="index"/>, the nearer first.</summary>
public sealed class InvokesValue : IComparer<int>
{
    public int index;

    public int Compare(int x, int y) => Math.Abs(x - index).CompareTo(Math.Abs(y - index));
}

namespace Engine;

/// <summary>Which layers collide with which: 32 symmetric rows of bits, every pair colliding at first.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] rows = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    /// <summary>Bumped on every change, so cached pair decisions can be looked at again.</summary>
    public int Version { get; private set; }

    public bool Collides(int a, int b) => (rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (Collides(a, b) == collide) return;
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        Version++;
    }

    public int Row(int layer)
    {
        Check(layer);
        return (int)rows[layer];
    }

    /// <summary>Sets one layer's row; the matching column follows, so the matrix stays symmetric.</summary>
    public void SetRow(int layer, int mask)
    {
        Check(layer);
        for (int other = 0; other < 32; other++) Set(layer, other, (mask & (1 << other)) != 0);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}

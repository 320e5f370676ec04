namespace Engine;

/// <summary>A set of physics layers (0 to 31) as a bit mask: bit n stands for layer n. Converts to and from int.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the given layers; a layer outside 0 to 31 is an error.</summary>
    public static LayerMask FromLayers(params int[] layers)
    {
        int v = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is 0 to 31.");
            v |= 1 << layer;
        }
        return new LayerMask(v);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}

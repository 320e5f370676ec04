namespace Velqors.Mediation.Amazon;

/// <summary>An Amazon banner slot and the size it is bid at.</summary>
public sealed class BannerSlot
{
    public BannerSlot(string unitId, int width, int height)
    {
        UnitId = unitId ?? "";
        Width = width;
        Height = height;
    }

    public string UnitId { get; }

    /// <summary>Pixels.</summary>
    public int Width { get; }

    public int Height { get; }
}

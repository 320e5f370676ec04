namespace Outside.Max;

/// <summary>Overrides for one ad-unit id; a value left out keeps the client's default.</summary>
public sealed class MaxUnitSettings
{
    public float? loadDelay;
    public float? fillRate;
    public double? revenuePerImpression;
    public float? displayFailureRate;
}

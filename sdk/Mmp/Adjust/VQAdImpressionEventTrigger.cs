namespace Velqors.MMP.Adjust;

/// <summary>An Adjust event tracked at a given impression count of a format, counted over the install.</summary>
public sealed class VQAdImpressionEventTrigger
{
    public int Impressions;
    public string AdjustToken = "";
}

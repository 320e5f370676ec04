/*
 * Holds one ad's report as a mutable record that can be blanked with Reset or overwritten in place
 * with Set, so one instance can serve several reports. The fields are plain and take whatever is
 * assigned, null included. Placement alone passes through a property, which keeps an empty name
 * from being stored.
 */
using System.Globalization;

/// <summary>What the ad service reports about one ad; the revenue is in US dollars.</summary>
public sealed class VQAdInfo
{
    private const string DefaultPlacement = "default";

    private string _defaultPlacement = DefaultPlacement;

    public string AdUnitIdentifier = "";
    public string AdFormat = "";
    public string NetworkName = "";
    public string NetworkPlacement = "";
    public string CreativeIdentifier = "";
    public double Revenue;
    public string RevenuePrecision = "";

    public VQAdInfo()
    {
        Reset();
    }

    public VQAdInfo(string adUnitIdentifier, string adFormat, string networkName, string networkPlacement, string placement,
        string creativeIdentifier, double revenue, string revenuePrecision)
    {
        AdUnitIdentifier = adUnitIdentifier;
        AdFormat = adFormat;
        NetworkName = networkName;
        NetworkPlacement = networkPlacement;
        Placement = placement;
        CreativeIdentifier = creativeIdentifier;
        Revenue = revenue;
        RevenuePrecision = revenuePrecision;
    }

    /// <summary>The placement name; "default" whenever none is stored.</summary>
    public string Placement
    {
        get => string.IsNullOrEmpty(_defaultPlacement) ? DefaultPlacement : _defaultPlacement;
        // Null and "" are both stored as "default", so the constructor, Reset and Set all follow
        // the same rule by assigning through here.
        set => _defaultPlacement = string.IsNullOrEmpty(value) ? DefaultPlacement : value;
    }

    public void Reset()
    {
        AdUnitIdentifier = "";
        AdFormat = "";
        NetworkName = "";
        NetworkPlacement = "";
        CreativeIdentifier = "";
        RevenuePrecision = "";
        Placement = DefaultPlacement;
        Revenue = 0d;
    }

    /// <summary>
    /// Copies field by field, so later changes to either instance do not reach the other. A null
    /// argument throws at the first read, before any field has changed.
    /// </summary>
    public void Set(VQAdInfo other)
    {
        AdUnitIdentifier = other.AdUnitIdentifier;
        AdFormat = other.AdFormat;
        NetworkName = other.NetworkName;
        NetworkPlacement = other.NetworkPlacement;
        CreativeIdentifier = other.CreativeIdentifier;
        Placement = other.Placement;
        Revenue = other.Revenue;
        RevenuePrecision = other.RevenuePrecision;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device: 0.5 prints as "0.5"
    /// even where the local culture writes a comma.
    /// </summary>
    public override string ToString() =>
        "[AdInfo adUnitIdentifier: " + AdUnitIdentifier + ", adFormat: " + AdFormat + ", networkName: " + NetworkName
        + ", networkPlacement: " + NetworkPlacement + ", creativeIdentifier: " + CreativeIdentifier + ", placement: " + Placement
        + ", revenue: " + Revenue.ToString(CultureInfo.InvariantCulture) + ", revenuePrecision: " + RevenuePrecision + "]";
}

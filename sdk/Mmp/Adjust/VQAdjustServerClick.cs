namespace Velqors.MMP.Adjust;

/// <summary>The Adjust server-to-server click of a promoted app: the address the cross-promotion sends its GET to.</summary>
public static class VQAdjustServerClick
{
    /// <summary>
    /// <paramref name="host"/> (scheme and host, a configuration value) + "/" + the tracker id, then the query
    /// campaign, adgroup (spaces removed), creative, empty idfa and idfv, gps_adid and s2s=1. Every value is
    /// URL-escaped, so a title or clip name cannot add or change a parameter.
    /// </summary>
    public static string Url(string host, string trackerId, string campaign, string adgroup, string creative, string googleAdId) =>
        (host ?? "").TrimEnd('/') + "/" + Uri.EscapeDataString(trackerId ?? "")
        + "?campaign=" + Uri.EscapeDataString(campaign ?? "")
        + "&adgroup=" + Uri.EscapeDataString((adgroup ?? "").Replace(" ", ""))
        + "&creative=" + Uri.EscapeDataString(creative ?? "")
        + "&idfa=&idfv=&gps_adid=" + Uri.EscapeDataString(googleAdId ?? "")
        + "&s2s=1";
}

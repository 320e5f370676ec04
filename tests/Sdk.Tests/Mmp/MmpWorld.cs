using System.Text.Json;
using Sdk.Tests.Ads;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Mmp;

/// <summary>
/// An ads world whose attribution modules are booted: paid impressions are raised on the mediation hub as the MAX
/// units raise them, and what the simulated attribution clients received is read back from their JSON lines.
/// </summary>
public sealed class MmpWorld : IDisposable
{
    public MmpWorld(IReadOnlyDictionary<string, object?>? remote = null, Action? beforeObjects = null, bool amazon = false)
    {
        Ads = new AdsWorld(remote: remote, beforeObjects: beforeObjects, amazon: amazon);
    }

    public AdsWorld Ads { get; }

    public void Boot() => Ads.World.Boot();

    /// <summary>One paid impression of the format on the hub.</summary>
    public void Impression(VQAdType format, double revenue, string network = "net", string unit = "unit", string placement = "spot")
    {
        var info = new VQAdInfo(unit, format.ToString(), network, "", placement, "", revenue, "exact");
        var hub = VQMediation.Callbacks;
        switch (format)
        {
            case VQAdType.Interstitial: hub.RaiseInterstitialAdImpression(unit, info); break;
            case VQAdType.Rewarded: hub.RaiseRewardedAdImpression(unit, info); break;
            case VQAdType.Banner: hub.RaiseBannerAdImpression(unit, info); break;
            case VQAdType.MREC: hub.RaiseMrecAdImpression(unit, info); break;
            default: hub.RaiseAppOpenAdImpression(unit, info); break;
        }
    }

    /// <summary>The JSON lines of one kind that a simulated client wrote to the data folder.</summary>
    public JsonElement[] Lines(string fileName, string kind)
    {
        var path = Path.Combine(Ads.World.DataDirectory, fileName);
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Where(l => l.GetProperty("kind").GetString() == kind).ToArray();
    }

    public static string Text(JsonElement line, string name) => line.GetProperty(name).ToString();

    public void Dispose() => Ads.Dispose();
}

using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Outside.Max;
using Velqors.Analytics;

namespace LTV.Predictor;

/// <summary>One paid impression as the revenue tracker stores it in "/adInfos.json", its properties in that order.</summary>
public sealed class AdInfo
{
    /// <summary>For reading the file.</summary>
    public AdInfo()
    {
    }

    /// <summary>From the ad service's report, recorded at <paramref name="timeStamp"/> (local clock).</summary>
    public AdInfo(MaxAdInfo info, DateTime timeStamp)
    {
        AdUnitIdentifier = info.AdUnitIdentifier;
        AdType = AdTypeOf(info.AdFormat);
        NetworkName = info.NetworkName;
        NetworkPlacement = info.NetworkPlacement;
        Placement = info.Placement;
        CreativeIdentifier = info.CreativeIdentifier;
        Revenue = (float)info.Revenue;
        RevenuePrecision = info.RevenuePrecision;
        WaterfallInfo = info.WaterfallInfo is null ? null : JsonSerializer.SerializeToNode(info.WaterfallInfo, JsonListFile<AdInfo>.Options);
        DspName = info.DspName;
        TimeStamp = timeStamp;
    }

    [JsonInclude] public string? AdUnitIdentifier { get; private set; }

    [JsonInclude] public AdType AdType { get; private set; } = AdType.Undefined;

    [JsonInclude] public string? NetworkName { get; private set; }

    [JsonInclude] public string? NetworkPlacement { get; private set; }

    [JsonInclude] public string? Placement { get; private set; }

    [JsonInclude] public string? CreativeIdentifier { get; private set; }

    [JsonInclude] public float Revenue { get; private set; }

    [JsonInclude] public string? RevenuePrecision { get; private set; }

    /// <summary>The ad service's waterfall record as its JSON rendering; nothing reads it back.</summary>
    [JsonInclude] public JsonNode? WaterfallInfo { get; private set; }

    [JsonInclude] public string? DspName { get; private set; }

    [JsonInclude] public DateTime TimeStamp { get; private set; }

    /// <summary>The analytics format of a format text; exact and case-sensitive.</summary>
    public static AdType AdTypeOf(string? format) => format switch
    {
        "banner" => AdType.Banner,
        "interstitial" => AdType.Interstitial,
        "rewarded" => AdType.RewardedVideo,
        _ => AdType.Undefined,
    };
}

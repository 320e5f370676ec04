/*
 * Builds the complete result of an ad load at the moment it is asked for; nothing here waits or
 * raises reports. Load rolls for a fill, picks a winning network, describes how each network in
 * the list fared, and returns either an ad or an error, both carrying the same waterfall. The only
 * state that changes is the random source and the ad counter, so results depend on the order of
 * the calls. The static helpers build the texts and the smaller records.
 */
using Engine;

namespace Outside.Max;

/// <summary>Makes the outcome of each load (an ad, or a no-fill error) with its waterfall, from the settings and the client's random source.</summary>
internal sealed class MaxAdFactory
{
    private const string AdapterVersion = "1.0.0";

    private readonly MaxSettings settings;
    private readonly Rng rng;
    /// <summary>
    /// Counts filled loads only, so a no-fill leaves no gap in the creative identifiers.
    /// </summary>
    private int serial;

    public MaxAdFactory(MaxSettings settings, Rng rng)
    {
        this.settings = settings;
        this.rng = rng;
    }

    /// <summary>
    /// The last arm takes AppOpen and also any value not listed above it.
    /// </summary>
    public static string FormatText(MaxAdFormat format) => format switch
    {
        MaxAdFormat.Banner => "banner",
        MaxAdFormat.Mrec => "mrec",
        MaxAdFormat.Interstitial => "interstitial",
        MaxAdFormat.Rewarded => "rewarded",
        _ => "app_open",
    };

    public static MaxErrorInfo Error(MaxErrorCode code, string message) => new() { Code = code, Message = message };

    /// <summary>The facts known of an ad that never loaded (for failures to show it).</summary>
    public static MaxAdInfo Bare(MaxAdFormat format, string id, string placement) =>
        new() { AdUnitIdentifier = id, AdFormat = FormatText(format), Placement = placement };

    /// <summary>
    /// Rates of 1 or more, and of 0 or less, are settled without drawing, so they leave the random
    /// sequence where it was. A rate of 0.25 succeeds on a draw of 0.1 and fails on 0.25.
    /// </summary>
    public bool Roll(float rate) => rate >= 1f || (rate > 0f && rng.Value < rate);

    /// <summary>Decides a load now; the client reports it after the delay.</summary>
    public (MaxAdInfo? Ad, MaxErrorInfo? Error) Load(MaxAdFormat format, string id, float delaySeconds)
    {
        // A missing or empty list is replaced by one default network, which keeps the count at 1
        // or more for the pick and the division below.
        var networks = settings.networks is { Count: > 0 } ? settings.networks : new List<MaxNetworkSettings> { new() };
        bool filled = Roll(settings.FillRateFor(id));
        // The -1 of a no-fill is never used as an index, because that case returns before the
        // winner is looked up.
        int winner = filled ? rng.Range(0, networks.Count) : -1;
        long latency = (long)Math.Round(delaySeconds * 1000.0);
        var responses = new List<MaxNetworkResponseInfo>(networks.Count);
        for (int i = 0; i < networks.Count; i++)
        {
            // Networks are tried in list order until one has an ad. With three networks and winner
            // 1, the states are FailedToLoad, AdLoaded, AdLoadNotAttempted; without a fill, each
            // is FailedToLoad.
            var state = !filled || i < winner ? MaxAdLoadState.FailedToLoad
                : i == winner ? MaxAdLoadState.AdLoaded : MaxAdLoadState.AdLoadNotAttempted;
            // Integer division gives each attempted network an equal share: 500 ms over three
            // networks is 166 each. Networks not attempted get 0, so the shares can add up to less
            // than the waterfall's total.
            responses.Add(Response(networks[i], format, state, state == MaxAdLoadState.AdLoadNotAttempted ? 0 : latency / networks.Count));
        }
        var waterfall = new MaxWaterfallInfo
        {
            Name = settings.waterfallName ?? "",
            TestName = settings.waterfallTestName ?? "",
            NetworkResponses = responses,
            LatencyMillis = latency,
        };
        // Exactly one half of the returned pair is non-null: the error here, or the ad at the end.
        if (!filled)
            return (null, new MaxErrorInfo
            {
                Code = MaxErrorCode.NoFill,
                Message = "No Fill",
                MediatedNetworkErrorCode = (int)MaxErrorCode.NoFill,
                MediatedNetworkErrorMessage = "No fill",
                AdLoadFailureInfo = $"{waterfall.Name}: no network of {networks.Count} had an ad",
                WaterfallInfo = waterfall,
            });
        var network = networks[winner];
        serial++;
        return (new MaxAdInfo
        {
            AdUnitIdentifier = id,
            AdFormat = FormatText(format),
            NetworkName = network.name ?? "",
            NetworkPlacement = $"{Slug(network.name)}-{FormatText(format)}",
            CreativeIdentifier = $"sim-creative-{serial}",
            Revenue = settings.RevenueFor(id),
            RevenuePrecision = settings.revenuePrecision ?? "",
            LatencyMillis = latency,
            WaterfallInfo = waterfall,
        }, null);
    }

    /// <summary>
    /// Only a network that failed carries an error; one that won or was not attempted has null
    /// there.
    /// </summary>
    private static MaxNetworkResponseInfo Response(MaxNetworkSettings network, MaxAdFormat format, MaxAdLoadState state, long latency) => new()
    {
        AdLoadState = state,
        MediatedNetwork = new MaxMediatedNetworkInfo
        {
            Name = network.name ?? "",
            AdapterClassName = $"Simulated.{Slug(network.name)}.Adapter",
            AdapterVersion = AdapterVersion,
            SdkVersion = AdapterVersion,
        },
        Credentials = new Dictionary<string, object>
        {
            ["app_id"] = "sim-app",
            ["placement_id"] = $"sim-{Slug(network.name)}-{FormatText(format)}",
        },
        IsBidding = network.bidding,
        LatencyMillis = latency,
        Error = state == MaxAdLoadState.FailedToLoad ? new MaxErrorInfo { Code = MaxErrorCode.NoFill, Message = "No Fill", MediatedNetworkErrorCode = (int)MaxErrorCode.NoFill, MediatedNetworkErrorMessage = "No fill" } : null,
    };

    /// <summary>
    /// Keeps letters and digits only, in lower case: "Ad Net-2" becomes "adnet2", and null becomes
    /// an empty text.
    /// </summary>
    private static string Slug(string? name) =>
        string.Concat((name ?? "").Where(char.IsLetterOrDigit)).ToLowerInvariant();
}

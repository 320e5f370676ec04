namespace Outside.Max;

/// <summary>
/// How the simulated MAX client behaves: the settings asset "outside/max" (resources/outside/max.json), with these
/// code defaults when a value or the asset is missing. Times are real seconds; rates are 0 to 1; revenue is USD.
/// Per-unit entries of <see cref="units"/> override the unit defaults for one ad-unit id.
/// </summary>
public sealed class MaxSettings
{
    public const string Path = "outside/max";

    /// <summary>Seed of the client's own random source (fill and display-failure rolls, winning network).</summary>
    public int seed = 1;

    public float initializeDelay = 0.5f;

    /// <summary>False makes the SDK report its start with <see cref="MaxClient.IsInitialized"/> false.</summary>
    public bool initializeSucceeds = true;

    public float loadDelay = 1f;
    public float fillRate = 1f;
    public double revenuePerImpression = 0.01;
    public float displayFailureRate;
    public Dictionary<string, MaxUnitSettings> units = new();

    public string revenuePrecision = "exact";
    public string waterfallName = "Default Waterfall";
    public string waterfallTestName = "Control";

    /// <summary>The networks of every waterfall, in the order they are asked; one of them wins a filled load.</summary>
    public List<MaxNetworkSettings> networks = new()
    {
        new MaxNetworkSettings { name = "Simulated Bidder", bidding = true },
        new MaxNetworkSettings { name = "Simulated Network" },
    };

    /// <summary>Countdown of interstitial and app-open ads before the close button counts as watched.</summary>
    public float countdownSeconds = 5f;

    public float rewardedCountdownSeconds = 10f;
    /// <summary>The reward the ad unit reports to the game's reward callback.</summary>
    public string rewardLabel = "coins";
    public int rewardAmount = 1;

    /// <summary>
    /// What the game grants for each rewarded placement, as the ad names it to the player ("3 more keys"). A key
    /// ending in ':' covers every placement that starts with it. An ad of another placement names no reward.
    /// </summary>
    public Dictionary<string, string> placementRewards = new();

    /// <summary>True sends the reward report after the hidden report (a late reward).</summary>
    public bool rewardAfterClose;

    /// <summary>Seconds between the loads of a visible banner or MREC with auto-refresh on; 0 turns refreshing off.</summary>
    public float bannerRefreshSeconds = 30f;

    public HeadlessAdPresenterSettings headlessPresenter = new();

    public static MaxSettings Load() => OutsideSettings.Load<MaxSettings>(Path);

    internal float LoadDelayFor(string id) => OutsideSettings.Seconds(Unit(id)?.loadDelay ?? loadDelay);

    internal float FillRateFor(string id) => OutsideSettings.Rate(Unit(id)?.fillRate ?? fillRate);

    internal float DisplayFailureRateFor(string id) => OutsideSettings.Rate(Unit(id)?.displayFailureRate ?? displayFailureRate);

    internal double RevenueFor(string id)
    {
        double revenue = Unit(id)?.revenuePerImpression ?? revenuePerImpression;
        return revenue > 0.0 && double.IsFinite(revenue) ? revenue : 0.0;
    }

    internal string? RewardNameFor(string placement)
    {
        if (placementRewards is null) return null;
        if (placementRewards.TryGetValue(placement, out var name)) return Named(name);
        return Named(placementRewards.Where(p => p.Key.EndsWith(':') && placement.StartsWith(p.Key, StringComparison.Ordinal))
            .OrderByDescending(p => p.Key.Length).Select(p => p.Value).FirstOrDefault());
    }

    private static string? Named(string? name) => string.IsNullOrWhiteSpace(name) ? null : name.Trim();

    private MaxUnitSettings? Unit(string id) => units is not null && units.TryGetValue(id, out var unit) ? unit : null;
}

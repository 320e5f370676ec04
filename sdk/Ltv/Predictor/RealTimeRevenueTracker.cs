using Engine;
using Engine.Timing;
using Outside.Max;
using Velqors.Analytics;

namespace LTV.Predictor;

/// <summary>
/// Records every paid impression of exact revenue that the ad service reports for banners, interstitials and
/// rewarded ads, keeps them in "/adInfos.json", and sums them into the 15 standardised revenue features: day d
/// (0 to 4, windows of 24 hours from the first session's start, start included) and format k (banner,
/// interstitial, rewarded) at index 3 × d + k.
/// </summary>
public sealed class RealTimeRevenueTracker
{
    public const string FileName = "/adInfos.json";
    public const int Days = 5;
    public const string ExactPrecision = "exact";
    private const string LogPrefix = "[RealTimeRevenueTracker] ";

    private readonly List<AdInfo> _bannerAds = new();
    private readonly List<AdInfo> _interstitialAds = new();
    private readonly List<AdInfo> _rewardedAds = new();
    private List<AdInfo> _ads = new();
    private CpmsPreprocessParams? _cpmsPreprocessParams;
    private TimeSpan _trackingDuration;
    private DateTime _firstStartTime;
    private JsonListFile<AdInfo>? _saveFile;
    private MaxClient? _max;

    /// <summary>The window handed in; kept, nothing reads it.</summary>
    public TimeSpan TrackingDuration => _trackingDuration;

    /// <summary>Every recorded impression, in arrival order.</summary>
    public IReadOnlyList<AdInfo> Ads => _ads;

    /// <summary>
    /// Reads the stored impressions, then listens to <paramref name="max"/>'s paid reports. Parameters that do not
    /// load are logged; the features then cannot be computed until a valid text is given.
    /// </summary>
    public void Init(string? cpmsPreprocessParams, DateTime firstStartTime, TimeSpan trackingDuration, MaxClient max)
    {
        _trackingDuration = trackingDuration;
        _firstStartTime = firstStartTime;
        try
        {
            _cpmsPreprocessParams = CpmsPreprocessParams.Parse(cpmsPreprocessParams ?? throw new InvalidDataException("The file is missing."));
        }
        catch (InvalidDataException e)
        {
            Log.Error(LogPrefix + "The revenue standardisation could not be loaded: " + e.Message);
        }
        _saveFile = new JsonListFile<AdInfo>(Application.PersistentDataPath + FileName, LogPrefix);
        _ads = _saveFile.Read(createWhenMissing: true);
        foreach (var ad in _ads) ListOf(ad.AdType)?.Add(ad);
        Unsubscribe();
        _max = max;
        max.Banner.OnAdRevenuePaid += OnBannerPaid;
        max.Interstitial.OnAdRevenuePaid += OnInterstitialPaid;
        max.Rewarded.OnAdRevenuePaid += OnRewardedPaid;
        Log.Info(LogPrefix + _ads.Count + " stored impressions.");
    }

    public void Unsubscribe()
    {
        if (_max is null) return;
        _max.Banner.OnAdRevenuePaid -= OnBannerPaid;
        _max.Interstitial.OnAdRevenuePaid -= OnInterstitialPaid;
        _max.Rewarded.OnAdRevenuePaid -= OnRewardedPaid;
        _max = null;
    }

    /// <summary>The 15 standardised features, computed now.</summary>
    /// <exception cref="InvalidOperationException">No valid standardisation was loaded.</exception>
    public float[] FirstDaysRevenues()
    {
        var parameters = _cpmsPreprocessParams ?? throw new InvalidOperationException("No valid revenue standardisation is loaded.");
        var features = new float[Days * 3];
        for (int day = 0; day < Days; day++)
        {
            var start = _firstStartTime.AddDays(day);
            var end = _firstStartTime.AddDays(day + 1);
            features[3 * day] = Sum(_bannerAds, start, end);
            features[3 * day + 1] = Sum(_interstitialAds, start, end);
            features[3 * day + 2] = Sum(_rewardedAds, start, end);
        }
        for (int i = 0; i < features.Length; i++) features[i] = parameters.Standardise(i, features[i]);
        return features;
    }

    public void Save() => _saveFile?.Write(_ads);

    internal void OnBannerPaid(string adUnitId, MaxAdInfo info) => Record(info, _bannerAds);

    internal void OnInterstitialPaid(string adUnitId, MaxAdInfo info) => Record(info, _interstitialAds);

    internal void OnRewardedPaid(string adUnitId, MaxAdInfo info) => Record(info, _rewardedAds);

    /// <summary>Counts in the list of the report's kind, whatever its format text says.</summary>
    private void Record(MaxAdInfo info, List<AdInfo> kind)
    {
        if (info.RevenuePrecision != ExactPrecision) return;
        var ad = new AdInfo(info, WallClock.Now);
        _ads.Add(ad);
        kind.Add(ad);
    }

    private List<AdInfo>? ListOf(AdType type) => type switch
    {
        AdType.Banner => _bannerAds,
        AdType.Interstitial => _interstitialAds,
        AdType.RewardedVideo => _rewardedAds,
        _ => null,
    };

    private static float Sum(List<AdInfo> ads, DateTime start, DateTime end)
    {
        float sum = 0f;
        foreach (var ad in ads)
            if (ad.TimeStamp >= start && ad.TimeStamp < end) sum += ad.Revenue;
        return sum;
    }
}

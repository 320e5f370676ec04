/*
 * Gathers ad impressions in memory from the mediation hub's display events and turns them into
 * files and analytics events. Init must run first: it binds the three files, subscribes to the hub
 * and loads the stored lists, after which the handlers append to those lists. MainData drives the
 * rest on pause, saving before it asks for revenue totals and daily lists. Both kinds of figure
 * are time windows counted from MainData.InstallDate, and Unsubscribe ends the recording.
 */
using System.Globalization;
using Engine;
using LTV;
using Outside.Analytics;
using Velqors.Mediation;

/// <summary>
/// The training data's impression lists (interstitials, rewarded ads, banner loads) and their three files in the
/// persistent data folder. Every displayed ad is appended in memory; the files are rewritten whole on save. A file
/// that does not parse is set aside and its list starts empty, so no save writes over it.
/// </summary>
public sealed class MediationData
{
    private const string LogPrefix = "[MediationData] ";

    /// <summary>
    /// Empty until Init builds them from the persistent data folder; being static, they are shared
    /// by all instances.
    /// </summary>
    public static string AD_INT_SAVE_PATH = "";
    public static string AD_RV_SAVE_PATH = "";
    public static string AD_BAN_SAVE_PATH = "";

    /// <summary>
    /// Init and ReadAdInfos replace these list objects, so a reference taken earlier stops
    /// receiving new impressions.
    /// </summary>
    public List<AdImpression> InterAdImpressionPerday = new();
    public List<AdImpression> RewardAdImpressionPerday = new();
    public List<AdImpression> BannerAdImpressionPerDay = new();

    private JsonListFile<AdImpression>? _interFile;
    private JsonListFile<AdImpression>? _rewardedFile;
    private JsonListFile<AdImpression>? _bannerFile;
    /// <summary>
    /// The hub the handlers were added to, kept so that they are removed from that same object;
    /// null means not subscribed.
    /// </summary>
    private VQMediationCallbacks? _hub;

    public void Init()
    {
        AD_INT_SAVE_PATH = Application.PersistentDataPath + "/adIntInfos.json";
        AD_RV_SAVE_PATH = Application.PersistentDataPath + "/adRVInfos.json";
        AD_BAN_SAVE_PATH = Application.PersistentDataPath + "/adBANInfos.json";
        _interFile = new JsonListFile<AdImpression>(AD_INT_SAVE_PATH, LogPrefix);
        _rewardedFile = new JsonListFile<AdImpression>(AD_RV_SAVE_PATH, LogPrefix);
        _bannerFile = new JsonListFile<AdImpression>(AD_BAN_SAVE_PATH, LogPrefix);
        InterAdImpressionPerday = new List<AdImpression>();
        RewardAdImpressionPerday = new List<AdImpression>();
        BannerAdImpressionPerDay = new List<AdImpression>();
        // Drops an earlier subscription, so a second Init does not record each ad twice.
        Unsubscribe();
        _hub = VQMediation.Callbacks;
        _hub.OnBannerAdDisplayed += OnBannerDisplayed;
        _hub.OnInterstitialAdDisplayed += OnInterstitialDisplayed;
        _hub.OnRewardedAdDisplayed += OnRewardedDisplayed;
        ReadAdInfos();
    }

    public void Unsubscribe()
    {
        if (_hub is null) return;
        _hub.OnBannerAdDisplayed -= OnBannerDisplayed;
        _hub.OnInterstitialAdDisplayed -= OnInterstitialDisplayed;
        _hub.OnRewardedAdDisplayed -= OnRewardedDisplayed;
        _hub = null;
    }

    public void SaveAdInfos()
    {
        // Before Init the files are null and saving does nothing.
        _interFile?.Write(InterAdImpressionPerday);
        _rewardedFile?.Write(RewardAdImpressionPerday);
        _bannerFile?.Write(BannerAdImpressionPerDay);
    }

    /// <summary>The revenue of every impression recorded before install + <paramref name="days"/> days.</summary>
    public double LTVDx(int days)
    {
        // The window has no lower bound, so totals are cumulative: LTV3 includes LTV1. Days are
        // counted from the install time, not midnight: installed on 10 March at 15:00, one day
        // ends on 11 March at 15:00.
        var cut = MainData.InstallDate.AddDays(days);
        return AllImpressions().Where(i => i.DayOfImpression < cut).Sum(i => i.Revenue);
    }

    /// <summary>Sends each list's impressions of day <paramref name="day"/> (from 1) since install; nothing for day 0 or less.</summary>
    public void SendImpressionDay(int day)
    {
        if (day <= 0) return;
        // Start is included and end excluded, so an impression on the boundary belongs to one day
        // only. Installed on 1 May at 10:00, day 2 runs from 2 May 10:00 up to 3 May 10:00.
        var start = MainData.InstallDate.AddDays(day - 1);
        var end = MainData.InstallDate.AddDays(day);
        Send("ListInterD" + day, "Inter", InterAdImpressionPerday, start, end);
        Send("ListRewardedD" + day, "Rewarded", RewardAdImpressionPerday, start, end);
        Send("ListBannerD" + day, "Banner", BannerAdImpressionPerDay, start, end);
    }

    /// <summary>
    /// MainData.SendPredict already sends these two days itself, so calling both logs the events
    /// twice.
    /// </summary>
    public void SendImpressionsPerDay()
    {
        SendImpressionDay(1);
        SendImpressionDay(2);
    }

    private static void Send(string eventName, string prefix, List<AdImpression> list, DateTime start, DateTime end)
    {
        // Numbering follows the filter, so names run without gaps from 1 (Inter1, Inter2) in list
        // order. A day without impressions still logs its event, with no parameters.
        var parameters = list.Where(i => i.DayOfImpression >= start && i.DayOfImpression < end)
            .Select((impression, k) => new FirebaseParameter(prefix + (k + 1), RevenueText(impression.Revenue)))
            .ToArray();
        FirebaseAnalyticsClient.Current.LogEvent(eventName, parameters);
    }

    /// <summary>
    /// The replacements also reach exponents: 0.00001 formats as 1E-05 and is sent as 1E_05.
    /// </summary>
    private static string RevenueText(double revenue) =>
        revenue.ToString(CultureInfo.CurrentCulture).Replace(":", "_").Replace("-", "_");

    private IEnumerable<AdImpression> AllImpressions() => InterAdImpressionPerday.Concat(RewardAdImpressionPerday).Concat(BannerAdImpressionPerDay);

    private void ReadAdInfos()
    {
        InterAdImpressionPerday = _interFile!.Read(createWhenMissing: false);
        RewardAdImpressionPerday = _rewardedFile!.Read(createWhenMissing: false);
        BannerAdImpressionPerDay = _bannerFile!.Read(createWhenMissing: false);
    }

    /// <summary>
    /// The AdImpression constructor stamps the current time, so the moment this handler runs
    /// decides the day window.
    /// </summary>
    private void OnBannerDisplayed(VQAdInfo info) => BannerAdImpressionPerDay.Add(new AdImpression(info));

    private void OnInterstitialDisplayed(VQAdInfo info) => InterAdImpressionPerday.Add(new AdImpression(info));

    private void OnRewardedDisplayed(VQAdInfo info) => RewardAdImpressionPerday.Add(new AdImpression(info));
}

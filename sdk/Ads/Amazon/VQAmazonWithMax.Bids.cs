/*
 * Runs the bid step that comes before a MAX load. InitializeAds, subscribed to MAX's callback by
 * WaitForMax, sends each format either to its Request method or straight to LoadDefault. A Request
 * method builds the Amazon request and passes it to Bid, whose two handlers end in Answer, which
 * gives the result to MAX and loads the unit. The slot ids come from InitializeModule and are only
 * valid after it has run; _max is null before MAX is found and after ClearInitialization.
 */
using System.Globalization;
using Outside.Amazon;
using Velqors.Core;

namespace Velqors.Mediation.Amazon;

public sealed partial class VQAmazonWithMax
{
    private const int VideoWidth = 320;
    private const int VideoHeight = 480;
    private const int MrecWidth = 320;
    private const int MrecHeight = 250;

    /// <summary>The MAX module's loading step: a bid first for each format that has a slot, a plain MAX load for the others.</summary>
    public void InitializeAds()
    {
        // MAX's report reaches its own loading step and this module's start in the order they subscribed: the
        // slots must be read before the first dispatch.
        var max = _max;
        // Starts the module here if MAX is ready but InitializeAfterMax has not yet been called;
        // that method then sees the changed status and returns.
        if (InitializationStatus == InitializationStatus.NOT_INITIALIZED && max is { IsInitialized: true })
        {
            Initialize();
            // Switched off remotely, the start handed loading back to MAX.
            if (_max is null)
            {
                // Uses the local copy taken before Initialize, because ClearInitialization has set
                // the field to null.
                max.LoadAds();
                return;
            }
        }
        Log("Initialize Ads");
        if (_bannerSlotId.Length == 0 || InEditor) LoadDefault(VQAdType.Banner);
        else RequestBanner();
        // The video slot comes first, then the static slot, then a plain load. With both ids set
        // only the video bid runs; in the editor both bids are skipped and the second branch loads
        // through MAX.
        if (_interstitialVideoSlotId.Length > 0 && !InEditor) RequestInterstitialVideo();
        else if (_interstitialSlotId.Length == 0 || InEditor) LoadDefault(VQAdType.Interstitial);
        else RequestInterstitial();
        if (_rewardedVideoSlotId.Length == 0 || InEditor) LoadDefault(VQAdType.Rewarded);
        else RequestRewardedVideo();
        if (_mrecSlotId.Length > 0 && !InEditor) RequestMREC();
        else LoadDefault(VQAdType.MREC);
    }

    public void RequestBanner()
    {
        // Without a MAX unit there is nothing to attach a bid to or to load, so the request ends
        // before Amazon is asked.
        if (DefaultUnitId(VQAdType.Banner) is not { } unitId) return;
        // Read again for the size only; the id used below is the trimmed copy taken at start.
        var slot = Settings!.BannerSlotId;
        Log("Request Banner: " + _bannerSlotId + " - " + Size(slot.Width, slot.Height));
        // Releases the previous request's fetch manager before the field is overwritten and the
        // reference lost. Banners have no first-request flag, so every call bids anew.
        _bannerAdRequest?.DestroyFetchManager();
        _bannerAdRequest = Amazon.CreateBannerAdRequest(slot.Width, slot.Height, _bannerSlotId, AmazonMediationNetwork.Max);
        Bid(_bannerAdRequest, unitId, VQAdType.Banner, "Ad Banner Request - succeeded", "Ad Banner Request - error");
    }

    public void RequestInterstitialVideo()
    {
        // Only the first request bids; later calls load the MAX unit directly.
        if (!_isFirstInterVideoRequest)
        {
            LoadDefault(VQAdType.Interstitial);
            return;
        }
        if (DefaultUnitId(VQAdType.Interstitial) is not { } unitId) return;
        Log("Request Interstitial Video: " + _interstitialVideoSlotId + " - " + Size(VideoWidth, VideoHeight));
        _interstitialVideoAdRequest = Amazon.CreateVideoAdRequest(VideoWidth, VideoHeight, _interstitialVideoSlotId, AmazonMediationNetwork.Max);
        // Spent only after the unit id was found, so a call made while MAX had no unit does not
        // use up the single bid.
        _isFirstInterVideoRequest = false;
        Bid(_interstitialVideoAdRequest, unitId, VQAdType.Interstitial, null, null);
    }

    public void RequestInterstitial()
    {
        // Has its own flag, separate from the video interstitial's, though both load the same MAX
        // interstitial unit.
        if (!_isFirstInterRequest)
        {
            LoadDefault(VQAdType.Interstitial);
            return;
        }
        if (DefaultUnitId(VQAdType.Interstitial) is not { } unitId) return;
        _interstitialAdRequest = Amazon.CreateInterstitialAdRequest(_interstitialSlotId, AmazonMediationNetwork.Max);
        _isFirstInterRequest = false;
        Bid(_interstitialAdRequest, unitId, VQAdType.Interstitial, "Ad Interstitial Request - succeeded", "Ad Interstitial Request - error");
    }

    public void RequestRewardedVideo()
    {
        if (!_isFirstRewardedVideoRequest)
        {
            LoadDefault(VQAdType.Rewarded);
            return;
        }
        if (DefaultUnitId(VQAdType.Rewarded) is not { } unitId) return;
        Log("Request Rewarded Video: " + _rewardedVideoSlotId + " - " + Size(VideoWidth, VideoHeight));
        _rewardedVideoAdRequest = Amazon.CreateVideoAdRequest(VideoWidth, VideoHeight, _rewardedVideoSlotId, AmazonMediationNetwork.Max);
        // Set before the bid goes out, so a second call made while Amazon is still answering goes
        // straight to MAX.
        _isFirstRewardedVideoRequest = false;
        Bid(_rewardedVideoAdRequest, unitId, VQAdType.Rewarded, "Ad Rewarded Request - succeded", "Ad Rewarded Request - error");
    }

    public void RequestMREC()
    {
        if (DefaultUnitId(VQAdType.MREC) is not { } unitId) return;
        Log("Request MREC: " + _mrecSlotId + " - " + Size(MrecWidth, MrecHeight));
        _mrecAdRequest?.DestroyFetchManager();
        // The MREC goes through Amazon's banner request with its own size, as Answer later uses
        // MAX's banner parameter for it.
        _mrecAdRequest = Amazon.CreateBannerAdRequest(MrecWidth, MrecHeight, _mrecSlotId, AmazonMediationNetwork.Max);
        Bid(_mrecAdRequest, unitId, VQAdType.MREC, "Ad MREC Request - succeeded", "Ad MREC Request - error");
    }

    /// <summary>Either answer goes to MAX as the unit's local extra parameter, then the format's first unit loads.</summary>
    private void Bid(AmazonAdRequest request, string unitId, VQAdType adType, string? successLog, string? failureLog)
    {
        // Both handlers are attached before LoadAd, so an answer cannot arrive unheard. Each
        // captures the unit id and format, which Answer needs later.
        request.OnSuccess += response => Answer(unitId, adType, AmazonAdResponseKey, response.GetResponse(), successLog);
        request.OnFailure += error => Answer(unitId, adType, AmazonAdErrorKey, error.GetAdError(), failureLog);
        request.LoadAd();
    }

    private void Answer(string unitId, VQAdType adType, string key, object value, string? logLine)
    {
        // The module may have been cleared while the bid was under way; then the parameter is
        // skipped and LoadDefault does nothing.
        var max = _max?.Max;
        if (max is not null)
        {
            switch (adType)
            {
                case VQAdType.Interstitial: max.SetInterstitialLocalExtraParameter(unitId, key, value); break;
                case VQAdType.Rewarded: max.SetRewardedAdLocalExtraParameter(unitId, key, value); break;
                default: max.SetBannerLocalExtraParameter(unitId, key, value); break;
            }
        }
        // Must follow the parameter call, since the load is what uses it. A failed bid loads too,
        // so the format still gets an ad from MAX.
        LoadDefault(adType);
        if (logLine is not null) Log(logLine);
    }

    private void LoadDefault(VQAdType adType) => _max?.GetDefaultAdUnit(adType)?.Load();

    private string? DefaultUnitId(VQAdType adType) => _max?.GetDefaultAdUnit(adType)?.AdUnitId;

    /// <summary>
    /// Size(320, 480) gives "320x480" in any device culture.
    /// </summary>
    private static string Size(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
}

/*
 * Runs Odeeo audio ads from client start to reward. Init subscribes to the client and launches
 * StartClientAsync, which waits for the Adjust id before starting it. On success
 * InitializationSucceeded creates the units, and CreateUnit ties each unit's callbacks to its
 * type. Play records the current type and placement, which StopPlayingAd and Closed read later.
 */
using System.Globalization;
using Engine.UI;
using Outside.Odeeo;
using Velqors.MMP.Adjust;
using Velqors.Tools.Utils;
using Velqors.UserConsent;

namespace Velqors.Monetization.AudioAds.Odeeo;

/// <summary>
/// The Odeeo audio-ad provider (digit 1): starts the client with the Adjust id as a custom attribute, creates a
/// unit per placement of the platform, plays icon units for image requests and banner units otherwise, and
/// reports starts, ends and rewards. Its ready flag follows every availability report of its units.
/// </summary>
public sealed class VQOdeeo : VQAudioAdsAbstract<VQOdeeo, VQOdeeoSettings>
{
    /// <summary>The canvas and rectangle icon units are linked to (scene data).</summary>
    public Canvas? canvas;
    public RectTransform? iconAnchor;

    private OdeeoClient? _client;
    /// <summary>
    /// Lets Closed tell whether the unit that closed is the one last played.
    /// </summary>
    private OdeeoAdUnitType _playingType;
    private string? _currentPlacementId;

    public override VQOdeeoSettings? Settings => VQOdeeoSettings.settings;

    public override string EventName => "Odeeo";

    public override string RemoteConfigKey => "VQOdeeo";

    /// <summary>The placement of the ad being played, or null.</summary>
    public string? CurrentPlacementId => _currentPlacementId;

    /// <summary>
    /// Every platform other than Android, the editor included, takes the iOS key and placements.
    /// </summary>
    private static bool Android => CurrentPlatform.Is(Platform.Android);

    protected override int ConfigValue() => 1;

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void Init()
    {
        _client = OdeeoClient.Current;
        // Subscribed before the start is launched, so neither result can be missed.
        _client.InitializationSuccess += InitializationSucceeded;
        _client.InitializationFailed += InitializationFailed;
        // Init cannot wait for the task, so it is discarded; the outcome arrives through the two
        // events.
        _ = StartClientAsync(_client);
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        // Null when Init never ran, so nothing was subscribed.
        if (_client is null) return;
        _client.InitializationSuccess -= InitializationSucceeded;
        _client.InitializationFailed -= InitializationFailed;
    }

    protected override void PlaySkippableAd(bool useImage, float skipCountdown) =>
        Play(useImage ? OdeeoAdUnitType.AudioIconAd : OdeeoAdUnitType.AudioBannerAd);

    protected override void PlayRewardedAd(bool useImage) =>
        Play(useImage ? OdeeoAdUnitType.RewardedAudioIconAd : OdeeoAdUnitType.RewardedAudioBannerAd);

    /// <summary>Ends the current ad: the client stops its unit.</summary>
    protected override void StopPlayingAd()
    {
        // Needs a current placement, so it does nothing before the first Play or after the played
        // ad has closed.
        if (_client is not null && _currentPlacementId is not null) _client.StopAd(_currentPlacementId);
    }

    protected override void OnApplicationPause(bool paused) => _client?.OnApplicationPause(paused);

    private async Task StartClientAsync(OdeeoClient client)
    {
        string adjustId;
        try
        {
            adjustId = await VQAdjust.GetAdjustId();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The Adjust id is only an extra attribute, so failing to get it does not stop the
            // audio ads; an empty text is sent instead. A cancellation is not caught.
            adjustId = "";
        }
        // The object may have been destroyed during the wait; then the client is not started for
        // it.
        if (!this) return;
        // Set before Initialize so the attribute is already in place when the client starts.
        client.SetCustomAttribute("AdjustID", adjustId);
        client.Initialize(Android ? Settings!.appKeyForAndroid : Settings!.appKeyForIOS);
        client.SetLogLevel(Settings.LogLevel);
    }

    private void InitializationFailed(int code, string message)
    {
        LogError(string.Format(CultureInfo.InvariantCulture, "Odeeo initialization failed with error code: {0} - {1}", code, message));
        InitializationComplete(false);
    }

    private void InitializationSucceeded()
    {
        var client = _client!;
        // The success event alone is not trusted: units are created only if the client also says
        // it is initialized, and the same flag is reported below.
        if (client.IsInitialized)
        {
            client.SetDoNotSell(!VQUserConsent.HasFullConsent);
            client.SetIsChildDirected(false);
            foreach (var type in new[] { OdeeoAdUnitType.AudioIconAd, OdeeoAdUnitType.AudioBannerAd, OdeeoAdUnitType.RewardedAudioIconAd, OdeeoAdUnitType.RewardedAudioBannerAd })
            {
                string id = PlacementId(type);
                // A placement left empty in the settings switches that format off.
                if (!string.IsNullOrEmpty(id)) CreateUnit(client, type, id);
            }
        }
        // Comes after the loop, so the units exist by the time the module is reported as started.
        InitializationComplete(client.IsInitialized);
    }

    private void CreateUnit(OdeeoClient client, OdeeoAdUnitType type, string placementId)
    {
        var unit = client.CreateAdUnit(type, placementId);
        var s = Settings!;
        // Icon units follow a rectangle on the canvas, while banner units only take a fixed screen
        // position.
        if (unit.IsIcon) unit.LinkIconToRectTransform(s.IconPosition, iconAnchor, canvas);
        else unit.SetBannerPosition(s.BannerPosition);
        unit.SetProgressBarColor(s.adUnitProgressBarTint);
        // Without callbacks the unit could not report anything, so this is logged and the wiring
        // skipped.
        if (unit.Callbacks is not { } callbacks)
        {
            LogError("Failed to create ad unit callbacks");
            return;
        }
        // The lambdas capture the type, since the handlers need to know which of the units is
        // reporting.
        callbacks.OnShow += () => Shown(type);
        callbacks.OnClose += _ => Closed(type);
        callbacks.OnReward += _ =>
        {
            if (IsRewarded(type)) RewardedCompleted();
        };
        // All units feed the same ready flag, so it holds the latest report from any of them, not
        // one value per format.
        callbacks.OnAvailabilityChanged += AdLoadCompleted;
    }

    private void Play(OdeeoAdUnitType type)
    {
        if (_client is null) return;
        // Type and placement are stored before ShowAd, so callbacks raised by the show already see
        // the new ad.
        _playingType = type;
        _currentPlacementId = PlacementId(type);
        // A rewarded placement is registered as an offer before it is shown; skippable ones go
        // straight to ShowAd.
        if (IsRewarded(type)) _client.RegisterRewardedOffer(_currentPlacementId);
        _client.ShowAd(_currentPlacementId);
    }

    private void Shown(OdeeoAdUnitType type)
    {
        Log("Ad Unit FORMAT : " + type);
        if (IsRewarded(type)) RewardedStarted();
        else SkippableStarted();
    }

    private void Closed(OdeeoAdUnitType type)
    {
        // A rewarded ad reports its completion through OnReward, so closing one without a reward
        // does not count as completed.
        if (!IsRewarded(type)) SkippableCompleted();
        // Only the last played type clears the placement. If an icon ad closes after a banner ad
        // was started, the banner's id stays and StopPlayingAd can still reach it.
        if (type == _playingType) _currentPlacementId = null;
    }

    private static bool IsRewarded(OdeeoAdUnitType type) => type is OdeeoAdUnitType.RewardedAudioBannerAd or OdeeoAdUnitType.RewardedAudioIconAd;

    /// <summary>
    /// Maps a type to its id for the platform: RewardedAudioIconAd on Android gives
    /// IconRewardedPlacementIdAndroid. The last arm serves RewardedAudioBannerAd, and would also
    /// take a type added later.
    /// </summary>
    private string PlacementId(OdeeoAdUnitType type)
    {
        var s = Settings!;
        return type switch
        {
            OdeeoAdUnitType.AudioIconAd => Android ? s.IconPlacementIdAndroid : s.IconPlacementIdIOS,
            OdeeoAdUnitType.AudioBannerAd => Android ? s.BannerPlacementIdAndroid : s.BannerPlacementIdIOS,
            OdeeoAdUnitType.RewardedAudioIconAd => Android ? s.IconRewardedPlacementIdAndroid : s.IconRewardedPlacementIdIOS,
            _ => Android ? s.BannerRewardedPlacementIdAndroid : s.BannerRewardedPlacementIdIOS,
        };
    }
}

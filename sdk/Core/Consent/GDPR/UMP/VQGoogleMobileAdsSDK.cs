/*
 * Starts the mobile-ads SDK and tells waiting code when it is ready. The first Initialize call
 * applies the test device and starts the client; later calls return at once. A caller therefore
 * checks IsInitialized first and otherwise subscribes to OnInitializationComplete before calling
 * Initialize.
 */
using Outside.MobileAds;
using Velqors.Core;
using InitializationStatus = Outside.MobileAds.InitializationStatus;

namespace Velqors.UserConsent.GDPR;

/// <summary>Starts the mobile-ads SDK once per process, before the consent platform is asked.</summary>
public sealed class VQGoogleMobileAdsSDK : VQSingleton<VQGoogleMobileAdsSDK>
{
    private bool _isInitialized;
    private bool _initializationRequested;
    private InitializationStatus? _initializationStatus;

    public bool IsInitialized => _isInitialized;

    /// <summary>The ad SDK's start status; null until it has started.</summary>
    public InitializationStatus? Status => _initializationStatus;

    public event Action<InitializationStatus>? OnInitializationComplete;

    public void Initialize()
    {
        if (_initializationRequested) return;
        // Set before the start, not in the callback, so a second call made while the SDK is still
        // starting cannot start it again.
        _initializationRequested = true;
        var client = MobileAdsClient.Current;
        client.SetRaiseAdEventsOnMainThread(true);
        var settings = VQGoogleUMPSettings.settings;
        if (settings is { TestMode: true } && !string.IsNullOrEmpty(settings.TestDeviceID))
            client.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = { settings.TestDeviceID } });
        client.Initialize(status =>
        {
            // Status and flag are set before the event, so subscribers can already read both.
            _initializationStatus = status;
            _isInitialized = true;
            OnInitializationComplete?.Invoke(status);
        });
    }
}

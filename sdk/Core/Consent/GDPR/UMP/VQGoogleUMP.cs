/*
 * Drives the consent platform through a chain of callbacks that ends in one report to the GDPR
 * step. InitSdk waits for the ads SDK, then AdsInitialized requests the consent information and
 * ConsentInfoUpdated loads a form if one is available. A form that must be answered is shown, and
 * its closing loads the next form, whose callback reads the new status. HandleStatus, NoFormToShow
 * and Error turn the outcome into an answer through UpdateConsent, then Report.
 */
using Outside.Consent;
using Velqors.Core;

namespace Velqors.UserConsent.GDPR;

/// <summary>
/// The consent-platform provider ("GdprType" 2): starts the mobile-ads SDK, asks the platform for the player's
/// consent information, shows its form when consent is required, and reads the TCF keys it leaves on the device.
/// Any platform error refuses consent and reports failure.
/// </summary>
public sealed class VQGoogleUMP : VQGdprTcfAbstract<VQGoogleUMP, VQGoogleUMPSettings>
{
    /// <summary>
    /// Replaced after each showing, so a later request to show has a fresh form; null until a load
    /// succeeds.
    /// </summary>
    private ConsentForm? _consentForm;
    /// <summary>
    /// Set only while subscribed to the ads SDK's event, so clearing needs no singleton lookup.
    /// </summary>
    private VQGoogleMobileAdsSDK? _waitingAds;

    public override VQGoogleUMPSettings? Settings => VQGoogleUMPSettings.settings;

    public override string EventName => "Google UMP";

    public override string RemoteConfigKey => "VQGoogleUMP";

    public override int RemoteConfig => 2;

    private static ConsentPlatformClient Platform => ConsentPlatformClient.Current;

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    /// <summary>
    /// Runs inside UpdateConsent before the answer is copied, so subscribers told of an answer find
    /// the TCF string already refreshed.
    /// </summary>
    protected override string GetTcfString() => VQCMPReader.GetTCFString();

    protected override void InitSdk()
    {
        var ads = VQSingleton<VQGoogleMobileAdsSDK>.Instance;
        if (ads.IsInitialized)
        {
            AdsInitialized();
            return;
        }
        _waitingAds = ads;
        // Subscribed before Initialize, so a completion raised during that call is not missed.
        ads.OnInitializationComplete += OnAdsInitialized;
        ads.Initialize();
    }

    /// <summary>The platform shows the loaded form; with none loaded there is nothing to show.</summary>
    protected override void RequestShow()
    {
        // When the request comes through VQGDPRManager.ShowGDPR, that method catches this and logs
        // it.
        if (_consentForm is null) throw new InvalidOperationException("The consent platform has no loaded form to show.");
        _consentForm.Show(FormShown);
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        if (_waitingAds is not null) _waitingAds.OnInitializationComplete -= OnAdsInitialized;
        _waitingAds = null;
    }

    private void OnAdsInitialized(Outside.MobileAds.InitializationStatus status)
    {
        if (_waitingAds is not null) _waitingAds.OnInitializationComplete -= OnAdsInitialized;
        _waitingAds = null;
        AdsInitialized();
    }

    private void AdsInitialized()
    {
        if (_consentForm is not null)
        {
            Show();
            return;
        }
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings { TestDeviceHashedIds = { Settings?.TestDeviceID ?? "" } },
        };
        Platform.Update(parameters, ConsentInfoUpdated);
    }

    private void ConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Error(error);
            return;
        }
        var status = Platform.ConsentStatus;
        Log("Consent info updated with status : " + status);
        // Availability is tested before the status, so a form is loaded even when consent was
        // already obtained and can be shown again later.
        if (Platform.IsConsentFormAvailable()) LoadForm();
        else if (status is ConsentStatus.Required or ConsentStatus.Unknown) NoFormToShow();
        else HandleStatus(status);
    }

    private void LoadForm() => Platform.LoadForm(FormLoaded);

    private void FormLoaded(ConsentForm? form, ConsentError? error)
    {
        if (error is not null)
        {
            Error(error);
            return;
        }
        var status = Platform.ConsentStatus;
        Log("Consent loaded with status : " + status);
        _consentForm = form;
        // With Required, HandleStatus below matches no case and nothing is reported yet. The
        // report follows the answer: FormShown reloads, and this method runs again with, say,
        // Obtained.
        if (status == ConsentStatus.Required) Show();
        HandleStatus(status);
    }

    private void FormShown(ConsentError? error)
    {
        if (error is not null)
        {
            Error(error);
            return;
        }
        Log("Consent showed with status : " + Platform.ConsentStatus);
        LoadForm();
    }

    private void HandleStatus(ConsentStatus status)
    {
        switch (status)
        {
            case ConsentStatus.Obtained:
                // Only targeted advertising is derived here; analytics and the age limit keep
                // their shared values. Purpose consents "1111111111" give true, "1111011111" give
                // false.
                Manager.GdprStatus.TargetedAdvertisingAccepted = VQCMPReader.HasGenericConsent();
                UpdateConsent(Manager.GdprStatus);
                Report(true);
                break;
            case ConsentStatus.NotRequired:
                UpdateConsent(VQGDPRStatus.FullyAccepted);
                Report(true);
                break;
        }
    }

    /// <summary>
    /// Consent is needed but the platform offers no form: nobody can answer, so the step refuses for this session
    /// rather than waiting for ever, and the next start asks again.
    /// </summary>
    private void NoFormToShow()
    {
        LogError("The consent platform requires consent but has no form to show");
        Manager.AnswerForSessionOnly();
        UpdateConsent(VQGDPRStatus.Refused);
        Report(false);
    }

    private void Error(ConsentError error)
    {
        LogError("Error " + error.ErrorCode + " : " + error.Message);
        // Refused leaves analytics accepted. After the step has reported, Report does nothing, so
        // a late form error changes only the stored and shared answer.
        UpdateConsent(VQGDPRStatus.Refused);
        Report(false);
    }
}

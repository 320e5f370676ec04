using Engine.Storage;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;

namespace Velqors.UserConsent.GDPR;

/// <summary>
/// The GDPR step: holds the shared answer, starts its two providers (the remote "GdprType" selects one), and when
/// they have reported stores the answer, sends "GdprResult" and lets the chain go on. An answer given only for
/// this session (no location, no form to show) is stored as not answered, so the next start asks again.
/// </summary>
public sealed class VQGDPRManager : VQModuleAbstract<VQGDPRManager, VQGdprCallbacks, VQGDPRSettings>
{
    public const string PP_GDPR_ANSWERED = "isGdrpAnswered";
    public const string PP_GDPR_CONSENT = "hasGdprConsent";

    /// <summary>The analytics answer, stored beside the other two so that a refusal survives a restart.</summary>
    public const string PP_GDPR_ANALYTICS = "hasGdprAnalyticsConsent";

    public const string RC_GDPR_TYPE = "GdprType";
    public const string RC_GDPR_DISPLAY = "GdprDisplay";

    private bool _isGDPRAlreadyAnswered;
    private readonly VQGDPRStatus _gdprStatus = VQGDPRStatus.FullyAccepted;
    private string _TcfV2String = "";
    private bool _answerForSessionOnly;

    /// <summary>The country and region the custom provider found; empty until it has looked.</summary>
    public Location location = new();

    public override VQGDPRSettings? Settings => VQGDPRSettings.settings;

    public override VQModule? Parent => VQSingleton<VQUserConsentManager>.Instance;

    public override string EventName => "GDPR";

    public override string RemoteConfigKey => "VQGDPR";

    /// <summary>A previous start stored an answer.</summary>
    public bool IsGDPRAlreadyAnswered => _isGDPRAlreadyAnswered;

    /// <summary>The shared answer; providers and popups write into this object, which is never replaced.</summary>
    public VQGDPRStatus GdprStatus => _gdprStatus;

    public string TcfV2String => _TcfV2String;

    public bool IsIABCompliant => !string.IsNullOrEmpty(_TcfV2String);

    /// <summary>Asks the providers to show their consent form again; a subscriber's exception is logged, not passed on.</summary>
    public void ShowGDPR()
    {
        try
        {
            Callbacks.RaiseShow();
        }
        catch (Exception e)
        {
            LogCritical("An exception was raised while Displaying GDPR:" + e.Message + "\n" + e.StackTrace);
        }
    }

    public void SetTCFString(string tcf) => _TcfV2String = tcf ?? "";

    public void ResetPlayerPrefs()
    {
        Prefs.SetInt(PP_GDPR_ANSWERED, 0);
        Prefs.SetInt(PP_GDPR_CONSENT, 0);
    }

    /// <summary>The answer of this start holds for this session only and is stored as not answered.</summary>
    internal void AnswerForSessionOnly() => _answerForSessionOnly = true;

    /// <summary>
    /// A provider copied a new answer into the shared status. Once the step has reported, the answer is a change
    /// made later (the form shown again) and is stored at once, so a withdrawn consent survives a restart.
    /// </summary>
    internal void ConsentUpdated()
    {
        if (InitializationStatus == InitializationStatus.COMPLETED)
        {
            _answerForSessionOnly = false;
            StoreAnswer();
        }
    }

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        VQRemoteConfig.AddDefaultValue(RC_GDPR_TYPE, 0);
        VQRemoteConfig.AddDefaultValue(RC_GDPR_DISPLAY, 0);
        Callbacks.OnInitialized += GDPRInitialized;
        _isGDPRAlreadyAnswered = Prefs.HasKey(PP_GDPR_ANSWERED) && Prefs.GetInt(PP_GDPR_ANSWERED) == 1;
        if (!_isGDPRAlreadyAnswered) return;
        _gdprStatus.SetGDPRValues(Prefs.HasKey(PP_GDPR_CONSENT) && Prefs.GetInt(PP_GDPR_CONSENT) == 1);
        if (Prefs.HasKey(PP_GDPR_ANALYTICS)) _gdprStatus.AnalyticsAccepted = Prefs.GetInt(PP_GDPR_ANALYTICS) == 1;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule() => InitializationComplete(true);

    protected override void ClearInitialization()
    {
    }

    private void GDPRInitialized(bool initialized)
    {
        StoreAnswer();
        VQAnalytics.NewDesignEvent("GdprResult", new Dictionary<string, object>
        {
            ["TargetedAdvertisingAccepted"] = _gdprStatus.TargetedAdvertisingAccepted,
            ["AnalyticsAccepted"] = _gdprStatus.AnalyticsAccepted,
            ["IsAboveAgeLimit"] = _gdprStatus.IsAboveAgeLimit,
        }, 0f);
        Log("Result : ",
            "   - Is Targeted Advertising Accepted ? : " + YesNo(_gdprStatus.TargetedAdvertisingAccepted),
            "   - Is Analytics Accepted ? : " + YesNo(_gdprStatus.AnalyticsAccepted),
            "   - Is Age Above Limit ? : " + YesNo(_gdprStatus.IsAboveAgeLimit));
    }

    private void StoreAnswer()
    {
        if (_answerForSessionOnly)
        {
            Prefs.SetInt(PP_GDPR_ANSWERED, 0);
            Prefs.SetInt(PP_GDPR_CONSENT, 0);
            Prefs.DeleteKey(PP_GDPR_ANALYTICS);
            return;
        }
        Prefs.SetInt(PP_GDPR_ANSWERED, 1);
        Prefs.SetInt(PP_GDPR_CONSENT, _gdprStatus.IsFullyAccepted ? 1 : 0);
        Prefs.SetInt(PP_GDPR_ANALYTICS, _gdprStatus.AnalyticsAccepted ? 1 : 0);
    }

    private static string YesNo(bool value) => value ? "True" : "False";
}

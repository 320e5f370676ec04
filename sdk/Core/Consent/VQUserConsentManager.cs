using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.UserConsent.ATT;
using Velqors.UserConsent.GDPR;

namespace Velqors.UserConsent;

/// <summary>
/// Runs the consent steps one after the other once the remote configuration has reported: GDPR, tracking
/// pre-prompt, tracking prompt ("GdprBeforeAtt" 1, the default), or the two tracking steps first (0). Each step
/// starts on the previous one's report, whatever its success; when the last has reported,
/// <see cref="VQUserConsent.OnComplete"/> is raised, once.
/// </summary>
public sealed class VQUserConsentManager : VQModuleAbstract<VQUserConsentManager, VQModuleCallbacks, VQUserConsentSettings>
{
    public const string RC_GDPR_BEFORE_ATT = "GdprBeforeAtt";
    public const string RC_GDPR_IF_ATT_REFUSED = "GdprIfAttRefused";

    private Action<bool>? _initializePrepopupATT;
    private Action<bool>? _initializeATT;
    private Action<bool>? _initializeGDPR;
    private Action<bool>? _onComplete;
    private Action<bool>? _onInitialize;
    private bool initialized;
    private bool _isGdprBeforeATT;
    private bool _mustShowGdprIfAttRefused;
    private bool _completeTriggered;

    // Kept so that clearing never has to look the modules up again (which could create them while closing).
    private VQModuleCallbacks? _remoteConfigCallbacks;
    private VQModuleCallbacks? _gdprCallbacks;
    private VQModuleCallbacks? _prePopupCallbacks;
    private VQModuleCallbacks? _attCallbacks;

    public override VQUserConsentSettings? Settings => VQUserConsentSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "UserConsent";

    public override string RemoteConfigKey => "VQUserConsent";

    public bool IsGdprBeforeATT => _isGdprBeforeATT;

    public bool MustShowGdprIfAttRefused => _mustShowGdprIfAttRefused;

    /// <summary>
    /// A switched-off manager drops its subscribers and never starts its steps, so it raises the completion
    /// itself; the chain's readers must not wait for ever.
    /// </summary>
    public override void Initialize()
    {
        bool disabled = InitializationStatus == InitializationStatus.NOT_INITIALIZED && !IsInitialized && !MustBeInitialized;
        base.Initialize();
        if (disabled) CompleteChain();
    }

    protected override void InitializeCallbacks()
    {
        if (initialized) return;
        InitWithoutTimer();
        VQRemoteConfig.AddDefaultValue(RC_GDPR_BEFORE_ATT, 1);
        VQRemoteConfig.AddDefaultValue(RC_GDPR_IF_ATT_REFUSED, 0);
        _initializePrepopupATT = _ => StartStep(VQSingleton<VQATTPrePopupManager>.Instance, _initializeATT);
        _initializeATT = _ => StartStep(VQSingleton<VQATTManager>.Instance, _isGdprBeforeATT ? null : _initializeGDPR);
        _initializeGDPR = _ => StartStep(VQSingleton<VQGDPRManager>.Instance, _isGdprBeforeATT ? _initializePrepopupATT : null);
        // The remote configuration may report twice (a time-out, then a late answer): the chain starts once.
        _onInitialize = _ =>
        {
            if (InitializationStatus == InitializationStatus.NOT_INITIALIZED) Initialize();
        };
        _remoteConfigCallbacks = VQRemoteConfig.Callbacks;
        _remoteConfigCallbacks.OnInitialized += _onInitialize;
        _onComplete = _ => CompleteChain();
        Callbacks.OnInitialized += _onComplete;
        initialized = true;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        _isGdprBeforeATT = VQRemoteConfig.GetBooleanValue(RC_GDPR_BEFORE_ATT);
        _mustShowGdprIfAttRefused = VQRemoteConfig.GetBooleanValue(RC_GDPR_IF_ATT_REFUSED);
        InitializationComplete(true);
        InitializeOrder();
    }

    protected override void ClearInitialization()
    {
        if (_remoteConfigCallbacks is not null) _remoteConfigCallbacks.OnInitialized -= _onInitialize;
        Callbacks.OnInitialized -= _onComplete;
        if (_gdprCallbacks is not null) _gdprCallbacks.OnInitialized -= _initializePrepopupATT;
        if (_prePopupCallbacks is not null) _prePopupCallbacks.OnInitialized -= _initializeATT;
        if (_attCallbacks is not null) _attCallbacks.OnInitialized -= _initializeGDPR;
        _remoteConfigCallbacks = _gdprCallbacks = _prePopupCallbacks = _attCallbacks = null;
    }

    private void InitializeOrder()
    {
        var gdpr = VQSingleton<VQGDPRManager>.Instance;
        var prePopup = VQSingleton<VQATTPrePopupManager>.Instance;
        _prePopupCallbacks = prePopup.Callbacks;
        _prePopupCallbacks.OnInitialized += _initializeATT;
        if (_isGdprBeforeATT)
        {
            _gdprCallbacks = gdpr.Callbacks;
            _gdprCallbacks.OnInitialized += _initializePrepopupATT;
            _initializeGDPR!(true);
        }
        else
        {
            _attCallbacks = VQSingleton<VQATTManager>.Instance.Callbacks;
            _attCallbacks.OnInitialized += _initializeGDPR;
            _initializePrepopupATT!(true);
        }
    }

    /// <summary>
    /// Starts a step that has not started yet. A switched-off step is completed by the framework after it has
    /// dropped its subscribers, the chain's next starter among them, so the next step is started from here.
    /// </summary>
    private static void StartStep(VQModule step, Action<bool>? next)
    {
        if (step.InitializationStatus != InitializationStatus.NOT_INITIALIZED) return;
        bool enabled = step.MustBeInitialized;
        step.Initialize();
        if (!enabled) next?.Invoke(true);
    }

    private void CompleteChain()
    {
        if (_completeTriggered) return;
        _completeTriggered = true;
        VQUserConsent.TriggerCompleteCallback();
    }
}

using Velqors.Core;
using Velqors.RemoteConfig;

namespace Velqors.UserConsent.GDPR;

/// <summary>
/// Base of a GDPR provider: starts with the GDPR step; the provider that the remote "GdprType" names (0 when
/// offline) asks for consent, the other reports at once. Answers go into the step's shared status through
/// <see cref="UpdateConsent"/>.
/// </summary>
public abstract class VQGdprAbstract<M, S> : VQModuleAbstract<M, VQGdprCallbacks, S>
    where M : VQGdprAbstract<M, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    private VQGdprCallbacks? _managerCallbacks;

    public override VQModule? Parent => VQSingleton<VQGDPRManager>.Instance;

    /// <summary>The "GdprType" value that selects this provider.</summary>
    public abstract int RemoteConfig { get; }

    protected static VQGDPRManager Manager => VQSingleton<VQGDPRManager>.Instance;

    /// <summary>Shows the provider's consent form.</summary>
    protected abstract void RequestShow();

    /// <summary>Reads what the provider's platform adds to an answer (the TCF string).</summary>
    protected abstract void UpdateAdditionalConsent();

    /// <summary>Starts asking for consent; ends, now or later, in the provider's report.</summary>
    protected abstract void InitSdk();

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        _managerCallbacks = Manager.Callbacks;
        _managerCallbacks.Initialization += Initialize;
        _managerCallbacks.Show += Show;
    }

    protected override void InitializeModule()
    {
        int type = VQRemoteConfig.GetIntValue(VQGDPRManager.RC_GDPR_TYPE);
        if (!VelqorsSDK.IsConnectedToInternet) type = 0;
        if (type != RemoteConfig)
        {
            LogWarning("GDPPR config is set to " + type + " = No " + ModuleInfo.Name);
            ClearInitialization();
            InitializationComplete(true);
            return;
        }
        var consent = VQSingleton<VQUserConsentManager>.Instance;
        if (consent.IsGdprBeforeATT || consent.MustShowGdprIfAttRefused || VQUserConsent.IsAttCompliant)
        {
            InitSdk();
            return;
        }
        Log("ATT refused : GDPR refused automatically");
        Manager.GdprStatus.SetGDPRValues(VQGDPRStatus.Refused);
        ClearInitialization();
        InitializationComplete(true);
    }

    protected override void ClearInitialization()
    {
        if (_managerCallbacks is null) return;
        _managerCallbacks.Initialization -= Initialize;
        _managerCallbacks.Show -= Show;
        _managerCallbacks = null;
    }

    public void Show()
    {
        RequestShow();
        Callbacks.RaiseShow();
    }

    /// <summary>Copies <paramref name="status"/> into the shared answer and tells the subscribers of both modules.</summary>
    public void UpdateConsent(VQGDPRStatus status)
    {
        UpdateAdditionalConsent();
        var manager = Manager;
        manager.GdprStatus.SetGDPRValues(status);
        manager.ConsentUpdated();
        Callbacks.RaiseConsentUpdated(status);
        manager.Callbacks.RaiseConsentUpdated(status);
    }

    /// <summary>The provider is still asking: the step waits for its report.</summary>
    protected bool IsAsking => InitializationStatus == InitializationStatus.IN_PROGRESS;

    /// <summary>Reports the provider's start; an answer to a form shown again later changes only the shared status.</summary>
    protected void Report(bool success)
    {
        if (IsAsking) InitializationComplete(success);
    }
}

using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>
/// Base of a popup shown before the tracking prompt: it starts with the pre-prompt step and reports once the
/// player has gone past it. No provider derives from it in this app (an Android build has no tracking prompt to
/// prepare), so the pre-prompt step has no children; a provider for another platform would.
/// </summary>
public abstract class VQATTPrePopupAbstract<M, S> : VQModuleAbstract<M, VQModuleCallbacks, S>
    where M : VQATTPrePopupAbstract<M, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    private VQModuleCallbacks? _managerCallbacks;

    public override VQModule? Parent => VQSingleton<VQATTPrePopupManager>.Instance;

    /// <summary>Shows the popup.</summary>
    public abstract void Show();

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        _managerCallbacks = VQSingleton<VQATTPrePopupManager>.Instance.Callbacks;
        _managerCallbacks.Initialization += Initialize;
    }

    /// <summary>The app is built for Android, which has no tracking prompt to prepare.</summary>
    protected override void InitializeModule()
    {
        Log("Current platform : Android - No need for ATT PrePopup");
        PrePopupAccepted();
    }

    protected override void ClearInitialization()
    {
        if (_managerCallbacks is not null) _managerCallbacks.Initialization -= Initialize;
        _managerCallbacks = null;
    }

    public void PrePopupAccepted() => InitializationComplete(true);
}

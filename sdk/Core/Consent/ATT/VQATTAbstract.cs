using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>
/// Base of a tracking prompt provider: starts with the tracking step, requests the platform's answer and hands it
/// to the step through <see cref="ATTAnswered"/>.
/// </summary>
public abstract class VQATTAbstract<M, S> : VQModuleAbstract<M, VQATTCallbacks, S>
    where M : VQATTAbstract<M, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    private VQATTCallbacks? _managerCallbacks;

    public override VQModule? Parent => VQSingleton<VQATTManager>.Instance;

    /// <summary>Shows the platform's prompt.</summary>
    protected abstract void ShowATT();

    protected override void InitializeCallbacks()
    {
        InitWithoutTimer();
        _managerCallbacks = VQSingleton<VQATTManager>.Instance.Callbacks;
        _managerCallbacks.Initialization += Initialize;
        _managerCallbacks.Show += Show;
    }

    protected override void InitializeModule() => Request();

    protected override void ClearInitialization()
    {
        if (_managerCallbacks is null) return;
        _managerCallbacks.Initialization -= Initialize;
        _managerCallbacks.Show -= Show;
        _managerCallbacks = null;
    }

    /// <summary>The app is built for Android, which has no tracking prompt: tracking is allowed at once.</summary>
    public void Request()
    {
        Log("Current platform : Android - No need for ATT");
        ATTAnswered(true);
    }

    public void ATTAnswered(bool result)
    {
        VQSingleton<VQATTManager>.Instance.isATTCompliant = result;
        InitializationComplete(result);
    }

    public void Show()
    {
        ShowATT();
        Callbacks.RaiseShow();
    }
}

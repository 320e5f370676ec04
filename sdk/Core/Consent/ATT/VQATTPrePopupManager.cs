using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>
/// The tracking pre-prompt step: reports its own start at once; a pre-prompt provider below it would hold its
/// report until it has answered.
/// </summary>
public sealed class VQATTPrePopupManager : VQModuleAbstract<VQATTPrePopupManager, VQModuleCallbacks, VQATTPrePopupSettings>
{
    public override VQATTPrePopupSettings? Settings => VQATTPrePopupSettings.settings;

    public override VQModule? Parent => VQSingleton<VQUserConsentManager>.Instance;

    public override string EventName => "ATTPrePopup";

    public override string RemoteConfigKey => "VQATTPrePopup";

    protected override void InitializeCallbacks() => InitWithoutTimer();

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
}

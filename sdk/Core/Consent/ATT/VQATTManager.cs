using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>
/// The tracking prompt step: reports its own start at once, so its report waits for its provider, which answers
/// <see cref="isATTCompliant"/>.
/// </summary>
public sealed class VQATTManager : VQModuleAbstract<VQATTManager, VQATTCallbacks, VQATTSettings>
{
    /// <summary>The tracking prompt's answer; true until a provider answers otherwise. Not stored.</summary>
    public bool isATTCompliant = true;

    public override VQATTSettings? Settings => VQATTSettings.settings;

    public override VQModule? Parent => VQSingleton<VQUserConsentManager>.Instance;

    public override string EventName => "ATT";

    public override string RemoteConfigKey => "VQATT";

    /// <summary>Asks the provider to show its prompt; a subscriber's exception is logged, not passed on.</summary>
    public void ShowATT()
    {
        try
        {
            Callbacks.RaiseShow();
        }
        catch (Exception e)
        {
            LogCritical("An exception was raised while Displaying ATT:" + e.Message + "\n" + e.StackTrace);
        }
    }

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

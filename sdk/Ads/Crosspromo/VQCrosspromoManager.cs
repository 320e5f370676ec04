using Velqors.Core;
using Velqors.Monetization.InGameAds;
using Velqors.UserConsent;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// The cross-promotion manager, a child of the core that starts when consent completes and reports success at
/// once; its providers start on its Initialization event and play, close and complete on its hub's requests.
/// </summary>
public sealed class VQCrosspromoManager : VQModuleAbstract<VQCrosspromoManager, VQCrosspromoCallbacks, VQCrosspromoSettings>
{
    private Action? _initialization;

    public override VQCrosspromoSettings? Settings => VQCrosspromoSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "Crosspromo";

    public override string RemoteConfigKey => "VQCrosspromo";

    public void Play() => Guarded(Callbacks.RaisePlay, "An exception was raised while Playing Crosspromo :");

    public void Close() => Guarded(Callbacks.RaiseClose, "An exception was raised while Closing Crosspromo :");

    public void Completed(bool success) => Guarded(() => Callbacks.RaiseCompleted(success), "An exception was raised while Completing Crosspromo :");

    protected override void InitializeCallbacks()
    {
        _initialization = Initialize;
        VQUserConsent.OnComplete += _initialization;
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
        if (_initialization is not null) VQUserConsent.OnComplete -= _initialization;
        _initialization = null;
    }

    private void Guarded(Action raise, string prefix)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            LogCritical(prefix + e.Message + "\n" + e.StackTrace);
        }
    }
}

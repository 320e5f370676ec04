using Velqors.Core;
using Velqors.UserConsent;

namespace Velqors.MMP;

/// <summary>
/// The manager module of attribution, a child of the core; its children are the Adjust and Facebook modules,
/// which start on its Initialization event. It starts when the consent chain has finished. Main thread only.
/// </summary>
public sealed class VQMMPManager : VQModuleAbstract<VQMMPManager, VQMMPCallbacks, VQMMPSettings>
{
    private Action? _initialization;

    public override VQMMPSettings? Settings => VQMMPSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "MMP";

    public override string RemoteConfigKey => "VQMMP";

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
}

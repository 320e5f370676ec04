using Velqors.Core;

namespace Velqors.RemoteConfig;

/// <summary>
/// The remote-config provider, a child of the manager. At its first frame it applies the cached answer of the
/// previous start; it starts with the manager and fetches once per process.
/// </summary>
public sealed class VQKSRemoteConfig : VQKSRemoteConfigAbstract<VQKSRemoteConfig, VQModuleCallbacks, VQKSRemoteConfigSettings>
{
    /// <summary>The fetch has been started in this process; a second start waits for the time budget only.</summary>
    internal static bool isInit;

    public override VQKSRemoteConfigSettings? Settings => VQKSRemoteConfigSettings.settings;

    public override VQModule? Parent => Manager;

    public override string EventName => "KS RemoteConfig";

    public override string RemoteConfigKey => "VQKestruneRemoteConfig";

    protected override void OnAwake()
    {
    }

    /// <summary>Applies the previous answer before the new one arrives.</summary>
    protected override void OnStart()
    {
        ReadCache();
        ApplyCacheToValues();
        RefreshCurrentTest();
    }

    protected override void InitializeModule()
    {
        if (isInit) return;
        if (VelqorsSDK.CurrentSessionNumber != 1) isNewUser = false;
        Cache.Initialize();
        isInit = true;
        FetchData(null);
    }
}

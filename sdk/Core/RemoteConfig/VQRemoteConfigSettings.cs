using Engine.Storage;
using Velqors.Core;

namespace Velqors.RemoteConfig;

/// <summary>The remote-config settings asset ("Velqors/VQRemoteConfigSettings").</summary>
public sealed class VQRemoteConfigSettings : VQModuleSettingsAbstract<VQRemoteConfigSettings>
{
    public const string NAME = "VQRemoteConfigSettings";
    public const string PATH = "Velqors/VQRemoteConfigSettings";

    /// <summary>Authoring list; not read at run time.</summary>
    public List<VQRemoteConfigValue> _defaultValues = new();

    /// <summary>Defaults registered when the manager is created, in list order.</summary>
    public List<VQRemoteConfigValue> CustomDefaultValues = new();

    protected override VQRemoteConfigSettings? LoadResources() => Resources.Load<VQRemoteConfigSettings>(PATH);
}

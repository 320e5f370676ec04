/*
 * Ties the generic settings base to one resource path by overriding its load hook.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.RemoteConfig;

/// <summary>The remote-config provider's settings asset ("Velqors/VQKSRemoteConfigSettings").</summary>
public sealed class VQKSRemoteConfigSettings : VQModuleSettingsAbstract<VQKSRemoteConfigSettings>
{
    public const string NAME = "VQKSRemoteConfigSettings";
    public const string PATH = "Velqors/VQKSRemoteConfigSettings";

    /// <summary>
    /// A null result is passed on as it is; no empty settings replace it.
    /// </summary>
    protected override VQKSRemoteConfigSettings? LoadResources() => Resources.Load<VQKSRemoteConfigSettings>(PATH);
}

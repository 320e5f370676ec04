namespace Velqors.RemoteConfig;

/// <summary>One default of the remote-config settings asset.</summary>
public sealed class VQRemoteConfigValue
{
    public string name = "";
    public string value = "";
}

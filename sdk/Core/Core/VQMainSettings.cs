using Engine.Storage;

namespace Velqors.Core;

/// <summary>The SDK's main settings asset ("Velqors/VQMainSettings").</summary>
public sealed class VQMainSettings : VQModuleSettingsAbstract<VQMainSettings>
{
    public const string NAME = "VQMainSettings";
    public const string PATH = "Velqors/VQMainSettings";

    /// <summary>The publisher's API key: the key id of signed requests.</summary>
    public string ApiKey = "";

    /// <summary>None silences every module log that the remote "VQLogLevel" does not force on.</summary>
    public LogLevel LogLevel = LogLevel.Verbose;

    /// <summary>The build targets the Amazon app store.</summary>
    public bool AmazonStoreSetup;

    /// <summary>In the editor, treat the session as a tester's.</summary>
    public bool QaModeInEditor;

    protected override VQMainSettings? LoadResources() => Resources.Load<VQMainSettings>(PATH);
}

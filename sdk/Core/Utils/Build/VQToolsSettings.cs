using Engine.Storage;
using Velqors.Core;

namespace Velqors.Tools;

/// <summary>Switches for the iOS build project, read only when the app is built ("Velqors/VQToolsSettings").</summary>
public sealed class VQToolsSettings : VQModuleSettingsAbstract<VQToolsSettings>
{
    public const string PATH = "Velqors/VQToolsSettings";

    public bool AddIAPCapability;
    public bool SetUsesNonExemptEncryptionFalse;
    public bool SetPrivacyInfo;
    public bool SetMarketingVersion;
    public string[] AddOtherLinkerFlags = Array.Empty<string>();

    protected override VQToolsSettings? LoadResources() => Resources.Load<VQToolsSettings>(PATH);
}

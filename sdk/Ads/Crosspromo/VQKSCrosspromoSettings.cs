using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.Crosspromo;

/// <summary>The publisher's cross-promotion module's settings asset ("Velqors/VQKSCrosspromoSettings"); no fields of its own.</summary>
public sealed class VQKSCrosspromoSettings : VQModuleSettingsAbstract<VQKSCrosspromoSettings>
{
    public const string NAME = "VQKSCrosspromoSettings";
    public const string PATH = "Velqors/VQKSCrosspromoSettings";

    protected override VQKSCrosspromoSettings? LoadResources() => Resources.Load<VQKSCrosspromoSettings>(PATH);
}

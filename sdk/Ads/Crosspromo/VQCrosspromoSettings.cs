using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds;

/// <summary>The cross-promotion manager's settings asset ("Velqors/VQCrosspromoSettings"); no fields of its own.</summary>
public sealed class VQCrosspromoSettings : VQModuleSettingsAbstract<VQCrosspromoSettings>
{
    public const string NAME = "VQCrosspromoSettings";
    public const string PATH = "Velqors/VQCrosspromoSettings";

    protected override VQCrosspromoSettings? LoadResources() => Resources.Load<VQCrosspromoSettings>(PATH);
}

using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds.Gadsme;

/// <summary>The Gadsme module's settings asset ("Velqors/VQGadsmeSettings"); no fields of its own.</summary>
public sealed class VQGadsmeSettings : VQModuleSettingsAbstract<VQGadsmeSettings>
{
    public const string NAME = "VQGadsmeSettings";
    public const string PATH = "Velqors/VQGadsmeSettings";

    protected override VQGadsmeSettings? LoadResources() => Resources.Load<VQGadsmeSettings>(PATH);
}

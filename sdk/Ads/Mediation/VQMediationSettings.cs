using Engine.Storage;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>The mediation manager's settings asset ("Velqors/VQMediationSettings"); no fields of its own.</summary>
public sealed class VQMediationSettings : VQModuleSettingsAbstract<VQMediationSettings>
{
    public const string PATH = "Velqors/VQMediationSettings";

    protected override VQMediationSettings? LoadResources() => Resources.Load<VQMediationSettings>(PATH);
}

using Engine.Storage;
using Velqors.Core;

namespace Velqors.MMP;

/// <summary>The attribution manager's settings asset ("Velqors/VQMMPSettings"); no fields of its own.</summary>
public sealed class VQMMPSettings : VQModuleSettingsAbstract<VQMMPSettings>
{
    public const string NAME = "VQMMPSettings";
    public const string PATH = "Velqors/VQMMPSettings";

    protected override VQMMPSettings? LoadResources() => Resources.Load<VQMMPSettings>(PATH);
}

/*
 * Gives the analytics manager its settings by loading the asset stored under PATH, which must
 * match the asset's location.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.Analytics;

/// <summary>The analytics manager's settings asset ("Velqors/VQAnalyticsSettings").</summary>
public sealed class VQAnalyticsSettings : VQModuleSettingsAbstract<VQAnalyticsSettings>
{
    public const string PATH = "Velqors/VQAnalyticsSettings";

    protected override VQAnalyticsSettings? LoadResources() => Resources.Load<VQAnalyticsSettings>(PATH);
}

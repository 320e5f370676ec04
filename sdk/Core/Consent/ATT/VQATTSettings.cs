/*
 * Gives the tracking prompt step its settings, loaded by PATH from the engine's resources as this
 * type.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>The tracking prompt step's settings asset ("Velqors/VQATTSettings").</summary>
public sealed class VQATTSettings : VQModuleSettingsAbstract<VQATTSettings>
{
    public const string PATH = "Velqors/VQATTSettings";

    protected override VQATTSettings? LoadResources() => Resources.Load<VQATTSettings>(PATH);
}

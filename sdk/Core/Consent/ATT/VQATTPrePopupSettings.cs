/*
 * Gives the pre-prompt step its settings through a typed resource load; moving the asset means
 * changing PATH as well.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>The tracking pre-prompt step's settings asset ("Velqors/VQATTPrePopupSettings").</summary>
public sealed class VQATTPrePopupSettings : VQModuleSettingsAbstract<VQATTPrePopupSettings>
{
    public const string PATH = "Velqors/VQATTPrePopupSettings";

    protected override VQATTPrePopupSettings? LoadResources() => Resources.Load<VQATTPrePopupSettings>(PATH);
}

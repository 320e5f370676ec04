/*
 * Loads the consent manager's settings asset by a fixed path through the base class's hook, with
 * null as a permitted result.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.UserConsent;

/// <summary>The consent manager's settings asset ("Velqors/VQUserConsentSettings").</summary>
public sealed class VQUserConsentSettings : VQModuleSettingsAbstract<VQUserConsentSettings>
{
    public const string PATH = "Velqors/VQUserConsentSettings";

    protected override VQUserConsentSettings? LoadResources() => Resources.Load<VQUserConsentSettings>(PATH);
}

/*
 * Loads the custom consent popup's settings asset from the fixed resource path below, adding no
 * fields of its own to the settings base.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.UserConsent.GDPR;

/// <summary>The custom consent popup's settings asset ("Velqors/VQCustomGDPRSettings").</summary>
public sealed class VQCustomGDPRSettings : VQModuleSettingsAbstract<VQCustomGDPRSettings>
{
    public const string PATH = "Velqors/VQCustomGDPRSettings";

    protected override VQCustomGDPRSettings? LoadResources() => Resources.Load<VQCustomGDPRSettings>(PATH);
}

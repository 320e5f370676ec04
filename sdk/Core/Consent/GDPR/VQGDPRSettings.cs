/*
 * Loads the GDPR step's settings asset from a fixed resource path, with no settings fields of its
 * own.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.UserConsent.GDPR;

/// <summary>The GDPR step's settings asset ("Velqors/VQGDPRSettings").</summary>
public sealed class VQGDPRSettings : VQModuleSettingsAbstract<VQGDPRSettings>
{
    public const string PATH = "Velqors/VQGDPRSettings";

    protected override VQGDPRSettings? LoadResources() => Resources.Load<VQGDPRSettings>(PATH);
}

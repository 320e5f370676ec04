/*
 * Gives the settings base class its loading step, which asks the engine's resources for the asset
 * at PATH and may return null.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.Analytics.FirebaseA;

/// <summary>The Firebase provider's settings asset ("Velqors/VQFirebaseSettings").</summary>
public sealed class VQFirebaseSettings : VQModuleSettingsAbstract<VQFirebaseSettings>
{
    public const string PATH = "Velqors/VQFirebaseSettings";

    protected override VQFirebaseSettings? LoadResources() => Resources.Load<VQFirebaseSettings>(PATH);
}

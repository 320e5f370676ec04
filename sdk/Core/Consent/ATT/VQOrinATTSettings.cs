/*
 * Gives the tracking provider its own settings, loaded by PATH and kept apart from those of the
 * step above it.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>The tracking provider's settings asset ("Velqors/VQOrinATTSettings").</summary>
public sealed class VQOrinATTSettings : VQModuleSettingsAbstract<VQOrinATTSettings>
{
    public const string PATH = "Velqors/VQOrinATTSettings";

    protected override VQOrinATTSettings? LoadResources() => Resources.Load<VQOrinATTSettings>(PATH);
}

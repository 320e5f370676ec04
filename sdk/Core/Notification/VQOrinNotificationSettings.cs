/*
 * Gives the provider an asset path separate from the manager's; the inherited accessor loads it on
 * first use and then reuses the result.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.Notification;

/// <summary>The Android notification provider's settings asset ("Velqors/VQOrinNotificationSettings").</summary>
public sealed class VQOrinNotificationSettings : VQModuleSettingsAbstract<VQOrinNotificationSettings>
{
    public const string PATH = "Velqors/VQOrinNotificationSettings";

    protected override VQOrinNotificationSettings? LoadResources() => Resources.Load<VQOrinNotificationSettings>(PATH);
}

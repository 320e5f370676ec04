/*
 * Supplies the load step that the inherited settings accessor runs on a temporary instance; the
 * loaded asset, not that instance, is cached.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.Notification;

/// <summary>The notification manager's settings asset ("Velqors/VQNotificationSettings").</summary>
public sealed class VQNotificationSettings : VQModuleSettingsAbstract<VQNotificationSettings>
{
    public const string PATH = "Velqors/VQNotificationSettings";

    protected override VQNotificationSettings? LoadResources() => Resources.Load<VQNotificationSettings>(PATH);
}

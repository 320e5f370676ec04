using Velqors.Core;

namespace Velqors.Notification;

/// <summary>The notification objects as the loading scene holds them: the manager and its Android provider.</summary>
internal static class VQNotificationObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQNotificationManager>("VQNotificationManager", null);
        VQSdkObjects.Place<VQOrinNotifs>("VQOrinNotifs", null);
    }
}

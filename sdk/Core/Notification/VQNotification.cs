using Velqors.Core;

namespace Velqors.Notification;

/// <summary>The game's door to local notifications.</summary>
public static class VQNotification
{
    private static VQNotificationManager Manager => VQSingleton<VQNotificationManager>.Instance;

    public static VQNotificationsCallbacks Callbacks => Manager.Callbacks;

    public static void RemoveAllNotifs() => Manager.RemoveAllNotifs();

    public static void RemoveNotifById(int id) => Manager.RemoveNotif(id);

    /// <summary>Schedules a notification to fire after the given delay, on the channel, under the id.</summary>
    public static void CreateTimeIntervalNotifs(string a_Title, string a_Text, string a_ChannelId, int a_id, int a_hours, int a_minutes, int a_seconds) =>
        Manager.CreateTimeIntervalNotifs(a_Title, a_Text, a_ChannelId, a_id, a_hours, a_minutes, a_seconds);
}

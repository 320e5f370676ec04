/*
 * Turns the manager's notification requests into calls on the platform's local notifications. It
 * subscribes to the manager's events, so game calls reach it through the manager, and the
 * manager's Initialization event starts it. Initialization asks for the permission if needed,
 * registers the channel and then reports completion from a coroutine. After each request it has
 * handled, it raises the matching event on its own callbacks. Clearing the initialization detaches
 * it from the manager again.
 */
using System.Collections;
using Engine;
using Engine.Platform.Notifications;
using Engine.Timing;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Velqors.Notification;

/// <summary>
/// The Android provider of local notifications: asks for the notification permission, registers the default
/// channel, schedules, cancels, and reports the notification that opened the app as a design event.
/// </summary>
public sealed class VQOrinNotifs : VQModuleAbstract<VQOrinNotifs, VQNotificationsCallbacks, VQOrinNotificationSettings>
{
    public const string ANDROID_PERMISSION_POST_NOTIFICATION = "android.permission.POST_NOTIFICATIONS";

    /// <summary>
    /// The id must equal the channel id that callers pass when scheduling; the schedule table
    /// passes this same "channel_id".
    /// </summary>
    public static readonly NotificationChannel DefaultChannel = new("channel_id", "Default Channel", "Generic notifications", 3);

    private const float CheckInterval = 0.2f;
    private const float MaxChannelWait = 10f;

    private bool _initialized;
    /// <summary>
    /// The callbacks object subscribed to, kept so that the handlers are later removed from that
    /// same object; null while not subscribed.
    /// </summary>
    private VQNotificationsCallbacks? _manager;

    public override VQOrinNotificationSettings? Settings => VQOrinNotificationSettings.settings;

    public override VQModule? Parent => VQSingleton<VQNotificationManager>.Instance;

    public override string EventName => "Orin Notification";

    public override string RemoteConfigKey => "VQOrinNotifications";

    public void CreateTimeIntervalNotifs(string title, string text, string channelId, int id, int hours, int minutes, int seconds)
    {
        // The delay is added to the current local time: 1 hour, 30 minutes and 0 seconds requested
        // at 10:00 gives 11:30. A delay of zero gives the present moment.
        var fireTime = LocalNotifications.LocalNow.AddHours(hours).AddMinutes(minutes).AddSeconds(seconds);
        LocalNotifications.Schedule(new ScheduledNotification(id, channelId, title, text, fireTime));
        if (Callbacks.HasTimeIntervalNotifs) Callbacks.RaiseTimeIntervalNotifs(title, text, channelId, id, hours, minutes, seconds);
    }

    public void RemoveAllNotifs()
    {
        LocalNotifications.CancelAll();
        Callbacks.RaiseRemoveAllNotifs();
    }

    public void RemoveNotifById(int id)
    {
        LocalNotifications.Cancel(id);
        Callbacks.RaiseRemoveNotifById(id);
    }

    public void GetNotifUserOpenAppWith()
    {
        var opened = LocalNotifications.TakeLastOpened();
        // With no opening notification, neither the design event nor the callback is sent.
        if (opened is null) return;
        Log("Last Received Notification: " + opened.Id + "\n - Notification received: " + "\n - .Channel ID: " + opened.ChannelId
            + "\n - .Title: " + opened.Title + "\n - .Text: " + opened.Text);
        // The id becomes part of the event name, so id 12 sends "NotificationOpenAppWith:12".
        VQAnalytics.NewDesignEvent("NotificationOpenAppWith:" + opened.Id, 0f);
        Callbacks.RaiseGetNotifUserOpenAppWith();
    }

    protected override void InitializeCallbacks()
    {
        _manager = VQSingleton<VQNotificationManager>.Instance.Callbacks;
        _manager.Initialization += Initialize;
        _manager.TimeIntervalNotifs += CreateTimeIntervalNotifs;
        _manager.RemoveAllNotifs += RemoveAllNotifs;
        _manager.RemoveNotifById += RemoveNotifById;
        _manager.GetNotifUserOpenAppWith += GetNotifUserOpenAppWith;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        // The answer arrives through the callbacks, and the steps below do not depend on it. When
        // the permission is already held, no answer is raised.
        if (!AndroidPermissions.HasUserAuthorizedPermission(ANDROID_PERMISSION_POST_NOTIFICATION))
            AndroidPermissions.RequestUserPermission(ANDROID_PERMISSION_POST_NOTIFICATION,
                granted: _ => AnswerPermission(true), denied: _ => AnswerPermission(false));
        LocalNotifications.RegisterChannel(DefaultChannel);
        LocalNotificationNotice.Ensure();
        // Must be set before the coroutine starts: its first check then passes and success is
        // reported without waiting.
        _initialized = true;
        StartCoroutine(WaitForChannel());
    }

    protected override void ClearInitialization()
    {
        // Makes a repeated call, or one before subscribing, do nothing. Using the kept reference
        // also avoids the singleton accessor, which could create a new manager.
        if (_manager is null) return;
        _manager.Initialization -= Initialize;
        _manager.TimeIntervalNotifs -= CreateTimeIntervalNotifs;
        _manager.RemoveAllNotifs -= RemoveAllNotifs;
        _manager.RemoveNotifById -= RemoveNotifById;
        _manager.GetNotifUserOpenAppWith -= GetNotifUserOpenAppWith;
        _manager = null;
    }

    private void AnswerPermission(bool granted)
    {
        Callbacks.RaisePermissionGranted(granted);
        // Tells the manager's listeners too, which is where game code subscribes through
        // VQNotification.
        VQNotification.Callbacks.RaisePermissionGranted(granted);
    }

    private IEnumerator WaitForChannel()
    {
        // Adds up the nominal intervals rather than measured time; steps of 0.2 up to 10 allow
        // about 50 waits before failure is reported.
        float waited = 0f;
        while (!_initialized)
        {
            if (waited >= MaxChannelWait)
            {
                InitializationComplete(false);
                yield break;
            }
            yield return new WaitForSeconds(CheckInterval);
            waited += CheckInterval;
        }
        InitializationComplete(true);
    }
}

using System.Text.Json;
using Engine.Timing;

namespace Engine.Platform.Notifications;

/// <summary>
/// The desktop's local-notification service: channels, scheduled notifications and the one the player opened the
/// app with are kept in "local_notifications.json" in the data folder, so they outlive the process as on a phone.
/// Due notifications are handed to <see cref="LocalNotificationNotice"/>, which shows them in the window; a press on
/// the notice is the notification that opens the app the next time. Main thread only.
/// </summary>
public static class LocalNotifications
{
    public const string FileName = "local_notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Registers (or replaces) a channel.</summary>
    public static void RegisterChannel(NotificationChannel channel) =>
        Change(s =>
        {
            s.Channels.RemoveAll(c => c.Id == channel.Id);
            s.Channels.Add(channel);
        });

    public static IReadOnlyList<NotificationChannel> Channels => Read().Channels;

    /// <summary>Schedules under an explicit id, replacing a notification scheduled under the same id.</summary>
    public static void Schedule(ScheduledNotification notification) =>
        Change(s =>
        {
            s.Scheduled.RemoveAll(n => n.Id == notification.Id);
            s.Scheduled.Add(notification);
        });

    public static IReadOnlyList<ScheduledNotification> Scheduled => Read().Scheduled;

    public static void Cancel(int id) => Change(s => s.Scheduled.RemoveAll(n => n.Id == id));

    public static void CancelAll() => Change(s => s.Scheduled.Clear());

    /// <summary>
    /// The notification the player opened the app with, or null. Reading it consumes it, as the launch intent is
    /// read once per start.
    /// </summary>
    public static ScheduledNotification? TakeLastOpened()
    {
        var opened = Read().Opened;
        if (opened is not null) Change(s => s.Opened = null);
        return opened;
    }

    /// <summary>Records a press on a delivered notification: the app counts as opened with it.</summary>
    public static void MarkOpened(ScheduledNotification notification) => Change(s => s.Opened = notification);

    /// <summary>Removes and returns, by fire time, the notifications due at <paramref name="localNow"/>.</summary>
    public static IReadOnlyList<ScheduledNotification> TakeDue(DateTime localNow)
    {
        var store = Read();
        var due = store.Scheduled.Where(n => n.FireTime <= localNow).OrderBy(n => n.FireTime).ToList();
        if (due.Count > 0) Change(s => s.Scheduled.RemoveAll(n => n.FireTime <= localNow));
        return due;
    }

    /// <summary>Local time of the device.</summary>
    public static DateTime LocalNow => WallClock.Now;

    private static Store Read()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new Store();
        try
        {
            return JsonSerializer.Deserialize<Store>(File.ReadAllText(path), Json) ?? new Store();
        }
        catch (JsonException e)
        {
            // A damaged file loses the schedule, never the app; the next start schedules afresh.
            Log.Warning("Local notifications: unreadable " + FileName + " replaced (" + e.Message + ")");
            return new Store();
        }
    }

    private static void Change(Action<Store> change)
    {
        var store = Read();
        change(store);
        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(store, Json));
        File.Move(temporary, path, overwrite: true);
    }

    private sealed class Store
    {
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<ScheduledNotification> Scheduled { get; set; } = new();
        public ScheduledNotification? Opened { get; set; }
    }
}

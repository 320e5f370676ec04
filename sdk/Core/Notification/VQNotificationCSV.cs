using System.Globalization;
using Engine;
using Engine.Storage;

namespace Velqors.Notification;

/// <summary>
/// The schedule table of local notifications (a text asset, one notification per row, comma-separated, no header).
/// At each start it cancels everything scheduled and schedules one random row of each category.
/// </summary>
public sealed class VQNotificationCSV : Behaviour
{
    private const int FieldCount = 7;

    /// <summary>Set in the scene data.</summary>
    public TextAsset? notifsCsvFile;

    /// <summary>The last loaded schedule, for the build's post-process check.</summary>
    public static TextAsset? notifsCsvFileStatic;

    public static char lineSeperator = '\r';

    public static char fieldSeperator = ',';

    /// <summary>True once a schedule component has started.</summary>
    public static bool isOnAGO;

    /// <summary>Not read by the schedule.</summary>
    public bool SendNotifCohorts = true;

    /// <summary>Rows by category, categories in order of first appearance.</summary>
    public Dictionary<string, List<NotificationFG>> listNotif = new();

    private readonly List<string> _categoryOrder = new();

    /// <summary>One row of the schedule table.</summary>
    public sealed class NotificationFG
    {
        public int id;
        public string title = "";
        public string body = "";
        public int hours;
        public int minutes;
        public int seconds;
        public string category = "";
    }

    /// <summary>The categories in order of first appearance.</summary>
    public IReadOnlyList<string> Categories => _categoryOrder;

    public void ParseNotification()
    {
        listNotif = new Dictionary<string, List<NotificationFG>>();
        _categoryOrder.Clear();
        var rows = (notifsCsvFile?.Text ?? "").Split(lineSeperator);
        foreach (var raw in rows)
        {
            var row = raw.StartsWith('\n') ? raw[1..] : raw;
            var f = row.Split(fieldSeperator);
            // A short row (an empty last line, a broken row) cannot be read; the other rows still count.
            if (f.Length < FieldCount)
            {
                if (row.Trim().Length > 0) Log.Warning("Notification row skipped, it has " + f.Length + " fields instead of 7: " + row);
                continue;
            }
            var body = f[2].Replace("\"", "");
            Debug("id = " + f[0] + " Title = " + f[1] + " Body = " + body + " hours = " + f[3] + " minutes = " + f[4] + " seconds = " + f[5]
                + " category = " + f[6]);
            var notification = new NotificationFG
            {
                id = ToInt(f[0]),
                title = f[1],
                body = body,
                hours = ToInt(f[3]),
                minutes = ToInt(f[4]),
                seconds = ToInt(f[5]),
                category = f[6],
            };
            if (!listNotif.TryGetValue(notification.category, out var list))
            {
                listNotif[notification.category] = list = new List<NotificationFG>();
                _categoryOrder.Add(notification.category);
            }
            list.Add(notification);
        }
    }

    public void InitCallback()
    {
        VQNotification.RemoveAllNotifs();
        foreach (var category in _categoryOrder)
        {
            var row = Rng.Shared.Pick(listNotif[category]);
            VQNotification.CreateTimeIntervalNotifs(row.title, row.body, "channel_id", row.id, row.hours, row.minutes, row.seconds);
        }
    }

    /// <summary>An entry point for the game.</summary>
    public void SendAbtestNotification() => InitCallback();

    protected override void Awake()
    {
        notifsCsvFileStatic = notifsCsvFile;
        Debug("AfterDeserialize func call to set Notification Static file for checking in post process");
    }

    protected override void Start()
    {
        isOnAGO = true;
        ParseNotification();
        InitCallback();
    }

    private static int ToInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static void Debug(string line) => Log.Info(line);
}

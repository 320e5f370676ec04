using Engine.UI;

namespace Engine.Platform.Notifications;

/// <summary>
/// Shows due local notifications as a banner at the top of the window, one at a time, each for
/// <see cref="ShowSeconds"/> real seconds. Pressing the banner records the notification as the one that opens the
/// app. Checks the schedule once per real second.
/// </summary>
public sealed class LocalNotificationNotice : Behaviour
{
    public const string ObjectName = "LocalNotificationNotice";
    public const float ShowSeconds = 4f;

    private const float CheckInterval = 1f;
    private const int SortOrder = 29000;

    private readonly Queue<ScheduledNotification> waiting = new();
    private GameObject? banner;
    private Text? label;
    private ScheduledNotification? shown;
    private float shownAt;
    private float nextCheck;

    /// <summary>The notification on screen, or null.</summary>
    public ScheduledNotification? Shown => shown;

    /// <summary>The notice of this run, created on a kept object when there is none.</summary>
    public static LocalNotificationNotice Ensure()
    {
        if (FindObjectOfType<LocalNotificationNotice>() is { } existing) return existing;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        return go.AddComponent<LocalNotificationNotice>();
    }

    protected override void Awake()
    {
        GameObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var rect = new GameObject("Banner").AddComponent<RectTransform>();
        rect.Transform.SetParent(Transform);
        rect.AnchorMin = new Vector2(0.05f, 0.88f);
        rect.AnchorMax = new Vector2(0.95f, 0.98f);
        rect.SizeDelta = Vector2.Zero;
        rect.GameObject.AddComponent<Image>().Color = new Color(0.12f, 0.13f, 0.16f, 0.95f);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(Open);
        var text = new GameObject("Text").AddComponent<RectTransform>();
        text.Transform.SetParent(rect.Transform);
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.SizeDelta = Vector2.Zero;
        label = text.GameObject.AddComponent<Text>();
        label.FontSize = 36f;
        label.Color = Color.White;
        banner = rect.GameObject;
        banner.SetActive(false);
    }

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        if (now >= nextCheck)
        {
            nextCheck = now + CheckInterval;
            foreach (var due in LocalNotifications.TakeDue(LocalNotifications.LocalNow)) waiting.Enqueue(due);
        }
        if (shown is not null && now - shownAt >= ShowSeconds) Hide();
        if (shown is null && waiting.Count > 0) Show(waiting.Dequeue(), now);
    }

    private void Show(ScheduledNotification notification, float now)
    {
        shown = notification;
        shownAt = now;
        label!.Value = notification.Title + "\n" + notification.Text;
        banner!.SetActive(true);
        Log.Info("Local notification delivered: " + notification.Id + " " + notification.Title);
    }

    private void Hide()
    {
        shown = null;
        banner!.SetActive(false);
    }

    private void Open()
    {
        if (shown is null) return;
        LocalNotifications.MarkOpened(shown);
        Hide();
    }
}

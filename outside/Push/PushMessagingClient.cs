using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Platform;

namespace Outside.Push;

/// <summary>
/// The simulated push-messaging client: it mints registration tokens of the service's shape (22 characters, a
/// colon, 140 characters), completes topic subscriptions, and hands over messages sent to a subscribed topic,
/// either injected or announced by an address it polls. Every call becomes one JSON line of "push.jsonl" in the
/// persistent data folder; tokens are never written. Events come on the main thread.
/// </summary>
public sealed class PushMessagingClient
{
    public const string CallsFileName = "push.jsonl";
    public const int TokenHeadLength = 22;
    public const int TokenTailLength = 140;

    private const string Service = "Push";
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    private static readonly RuntimeLocal<PushMessagingClient> Instances = new();

    private readonly CallQueue queue;
    private readonly JsonLinesFile calls = new(Service, CallsFileName);
    private readonly HashSet<string> topics = new(StringComparer.Ordinal);
    private string? announcementUrl;
    private long? lastAnnouncement;

    public PushMessagingClient(PushSettings? settings = null)
    {
        Settings = settings ?? new PushSettings();
        queue = CallQueue.Current;
    }

    public static PushMessagingClient Current => Instances.Get(() => new PushMessagingClient(PushSettings.Load()));

    public static void SetCurrent(PushMessagingClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public PushSettings Settings { get; }

    public string CallsFilePath => calls.Path;

    public string? Token { get; private set; }

    public IReadOnlyCollection<string> Topics => topics;

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public Task DeleteTokenAsync()
    {
        calls.Write("deleteToken", _ => { });
        Token = null;
        return Task.CompletedTask;
    }

    /// <summary>Mints a token when none is held; it also arrives through <see cref="TokenReceived"/> on a later frame.</summary>
    public Task<string> GetTokenAsync()
    {
        calls.Write("getToken", _ => { });
        Token ??= Mint();
        string token = Token;
        var done = new TaskCompletionSource<string>();
        queue.After(OutsideSettings.Seconds(Settings.answerDelay), () =>
        {
            done.SetResult(token);
            TokenReceived?.Invoke(token);
        });
        return done.Task;
    }

    /// <summary>Subscribes to <paramref name="topic"/>; <paramref name="completed"/> gets the error message, or null on success.</summary>
    public void SubscribeAsync(string topic, Action<string?> completed)
    {
        calls.Write("subscribe", w => w.WriteString("topic", topic));
        string error = Settings.subscribeError;
        queue.After(OutsideSettings.Seconds(Settings.answerDelay), () =>
        {
            if (error.Length == 0) topics.Add(topic);
            calls.Write("subscribeDone", w =>
            {
                w.WriteString("topic", topic);
                w.WriteString("error", error);
            });
            completed(error.Length == 0 ? null : error);
        });
    }

    public void Unsubscribe(string topic)
    {
        calls.Write("unsubscribe", w => w.WriteString("topic", topic));
        topics.Remove(topic);
    }

    /// <summary>Hands a message over when it is for this device or for a topic it is subscribed to; returns whether it was.</summary>
    public bool Deliver(PushMessage message)
    {
        bool forUs = message.From.Length == 0 || topics.Contains(message.From);
        calls.Write("message", w =>
        {
            w.WriteString("from", message.From);
            w.WriteString("title", message.Notification?.Title ?? "");
            w.WriteBoolean("delivered", forUs);
        });
        if (forUs) MessageReceived?.Invoke(message);
        return forUs;
    }

    /// <summary>
    /// Looks at <paramref name="url"/> now and every <see cref="PushSettings.pollSeconds"/>: an answer carries an id
    /// and a message; the first id seen is the baseline, a later new id delivers its message.
    /// </summary>
    public void WatchAnnouncements(string url)
    {
        bool started = announcementUrl is not null;
        announcementUrl = url;
        if (!started) Poll();
    }

    private void Poll()
    {
        if (announcementUrl is not { } url) return;
        HttpService.Send(HttpRequest.Get(url), (response, _) =>
        {
            if (response is { IsSuccess: true } && Announcement.TryRead(response.Text, out var id, out var message))
            {
                if (lastAnnouncement is { } last && last != id) Deliver(message!);
                lastAnnouncement = id;
            }
            queue.After(Math.Max(1f, Settings.pollSeconds), Poll);
        });
    }

    private static string Mint()
    {
        var random = Rng.Shared;
        var text = new char[TokenHeadLength + 1 + TokenTailLength];
        for (int i = 0; i < text.Length; i++) text[i] = Alphabet[random.Range(0, Alphabet.Length)];
        text[TokenHeadLength] = ':';
        return new string(text);
    }

    /// <summary>The announcement's shape: {"id":n,"to":topic,"notification":{"title","tag","body"}}.</summary>
    private static class Announcement
    {
        public static bool TryRead(string text, out long id, out PushMessage? message)
        {
            id = 0;
            message = null;
            try
            {
                using var doc = JsonDocument.Parse(text);
                var root = doc.RootElement;
                if (!root.TryGetProperty("id", out var idValue) || !idValue.TryGetInt64(out id)) return false;
                PushNotification? notification = null;
                if (root.TryGetProperty("notification", out var n) && n.ValueKind == JsonValueKind.Object)
                    notification = new PushNotification(Text(n, "title"), Text(n, "tag"), Text(n, "body"));
                message = new PushMessage { Notification = notification, From = Text(root, "to") };
                return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }

        private static string Text(JsonElement e, string key) =>
            e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
    }
}

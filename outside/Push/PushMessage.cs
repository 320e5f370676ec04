namespace Outside.Push;

/// <summary>A push message as the messaging client hands it over; <see cref="Notification"/> is absent for data-only messages.</summary>
public sealed class PushMessage
{
    public PushNotification? Notification { get; init; }

    /// <summary>The topic ("/topics/…") it was sent to, or empty for a message to this device.</summary>
    public string From { get; init; } = "";

    public string Link { get; init; } = "";

    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}

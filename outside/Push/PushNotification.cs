namespace Outside.Push;

/// <summary>The notification part of a push message: what the system tray would show.</summary>
public sealed record PushNotification(string Title, string Tag = "", string Body = "");

namespace Engine.Platform.Notifications;

/// <summary>A channel notifications are posted to; <see cref="Importance"/> 3 is the platform's default.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3);

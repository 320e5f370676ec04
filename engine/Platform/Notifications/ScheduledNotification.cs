namespace Engine.Platform.Notifications;

/// <summary>One notification waiting for its fire time (device local time).</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTime);

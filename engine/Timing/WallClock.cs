namespace Engine.Timing;

/// <summary>
/// The calendar clock (dates for daily rewards, sessions, caches). The one place that reads the system time;
/// tests replace <see cref="Source"/>.
/// </summary>
public static class WallClock
{
    // The one place allowed to read the system time.
#pragma warning disable RS0030
    public static Func<DateTime> Source { get; set; } = static () => DateTime.UtcNow;
#pragma warning restore RS0030

    public static DateTime UtcNow => Source();

    /// <summary>Local time of the player (the machine's zone).</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    public static long UnixSeconds => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    public static long UnixMilliseconds => new DateTimeOffset(UtcNow).ToUnixTimeMilliseconds();
}

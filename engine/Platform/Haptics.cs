namespace Engine.Platform;

/// <summary>
/// Plays preset vibration patterns. The desktop has no motor: headless runs record each pattern with the time it
/// played (for tests), the window host also writes it to the log.
/// </summary>
public static class Haptics
{
    private static readonly List<(HapticPattern Pattern, float Time)> played = new();

    /// <summary>Also write each pattern to the log (the window host turns this on).</summary>
    public static bool LogPatterns { get; set; }

    public static IReadOnlyList<(HapticPattern Pattern, float Time)> Played
    {
        get
        {
            lock (played) return played.ToArray();
        }
    }

    public static void Play(HapticPattern pattern)
    {
        float t = Runtime.HasCurrent ? Runtime.Current.Clock.Time : 0f;
        lock (played) played.Add((pattern, t));
        if (LogPatterns) Log.Info("Haptic: " + pattern);
    }

    public static void ClearRecord()
    {
        lock (played) played.Clear();
    }
}

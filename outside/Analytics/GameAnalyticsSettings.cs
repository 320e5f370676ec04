namespace Outside.Analytics;

/// <summary>
/// The GameAnalytics client's own settings object: the platform list with its keys and builds, and the reporting
/// switches. Read from the settings asset "outside/gameanalytics"; the SDK changes it before it initializes the
/// client. The platform in use is <see cref="runningPlatform"/>.
/// </summary>
public sealed class GameAnalyticsSettings
{
    public const string Path = "outside/gameanalytics";

    public string runningPlatform = "Android";
    public List<GameAnalyticsPlatformKeys> platforms = new();

    public bool SubmitErrors = true;
    public bool NativeErrorReporting;
    public bool EnableSDKInitEvent;
    public bool EnableFPSHistogram;
    public bool EnableMemoryHistogram;
    public bool EnableHealthEvent;
    public bool EnableHardwareTracking;
    public bool EnableMemoryTracking;

    public static GameAnalyticsSettings Load() => OutsideSettings.Load<GameAnalyticsSettings>(Path);

    /// <summary>The index of the platform's entry, or -1.</summary>
    public int IndexOfPlatform(string platform) => platforms.FindIndex(p => p.platform == platform);

    /// <summary>The index of the platform's entry, added (with empty keys) when it is not there.</summary>
    public int AddPlatform(string platform)
    {
        int index = IndexOfPlatform(platform);
        if (index >= 0) return index;
        platforms.Add(new GameAnalyticsPlatformKeys { platform = platform });
        return platforms.Count - 1;
    }

    public void RemovePlatform(string platform) => platforms.RemoveAll(p => p.platform == platform);
}

namespace Outside.AudioMob;

/// <summary>
/// The simulated AudioMob service's set-up and start: its switches, then an initialization answered with a flag.
/// Ads are played by the plugin component (<see cref="Plugin"/>) once it is on an active object. Every call
/// becomes one JSON line of "audiomob-events.jsonl" and a line of the run's log; the API key is never written out.
/// Main thread only.
/// </summary>
public sealed class AudioMobClient
{
    public const string EventsFileName = "audiomob-events.jsonl";

    internal const string Service = "AudioMob";

    private static readonly RuntimeLocal<AudioMobClient> Instances = new();

    private readonly CallQueue queue;

    public AudioMobClient(AudioMobSettings? settings = null)
    {
        Settings = settings ?? new AudioMobSettings();
        queue = CallQueue.Current;
    }

    public static AudioMobClient Current => Instances.Get(() => new AudioMobClient(AudioMobSettings.Load()));

    public static void SetCurrent(AudioMobClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public AudioMobSettings Settings { get; }

    internal JsonLinesFile Events { get; } = new(Service, EventsFileName);

    public bool AutoInitialize { get; set; } = true;

    public string ApiKey { get; set; } = "";

    public bool ForceTestAds { get; set; }

    public bool SendAdvertisingId { get; set; }

    public bool MuteOtherAudio { get; set; }

    public bool SendConsentStrings { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The plugin component of the active plugin object, or null.</summary>
    public AudioMobPlugin? Plugin { get; internal set; }

    public string EventsFilePath => Events.Path;

    public void Initialize(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Events.Write("initialize", w =>
        {
            w.WriteString("apiKey", OutsideLog.Secret(ApiKey));
            w.WriteBoolean("autoInitialize", AutoInitialize);
            w.WriteBoolean("forceTestAds", ForceTestAds);
            w.WriteBoolean("sendAdvertisingId", SendAdvertisingId);
            w.WriteBoolean("muteOtherAudio", MuteOtherAudio);
            w.WriteBoolean("sendConsentStrings", SendConsentStrings);
        });
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            bool ok = Settings.initializeSucceeds && !string.IsNullOrWhiteSpace(ApiKey);
            IsInitialized = ok;
            Events.Write("initialized", w => w.WriteBoolean("result", ok));
            completed(ok);
        });
    }
}

using Engine;
using Outside.Gadsme;

namespace Outside.GadsmeAudio;

/// <summary>
/// The audio ads of the simulated Gadsme service (which must be initialized first): preload, then play a plain or
/// a rewarded ad, which plays the jingle with the service's icon. Each call and report becomes one JSON line of
/// "gadsme-audio-events.jsonl" and a line of the run's log. Main thread only.
/// </summary>
public sealed class GadsmeAudioClient
{
    public const string EventsFileName = "gadsme-audio-events.jsonl";

    private const string Service = "GadsmeAudio";

    private static readonly RuntimeLocal<GadsmeAudioClient> Instances = new();

    private readonly CallQueue queue;
    private readonly JsonLinesFile events = new(Service, EventsFileName);
    private AudioAdPlayback? playback;
    private const float ServicePollSeconds = 0.2f;

    private int ads;
    private int loads;
    private bool ready;

    public GadsmeAudioClient(GadsmeAudioSettings? settings = null)
    {
        Settings = settings ?? new GadsmeAudioSettings();
        queue = CallQueue.Current;
    }

    public static GadsmeAudioClient Current => Instances.Get(() => new GadsmeAudioClient(GadsmeAudioSettings.Load()));

    public static void SetCurrent(GadsmeAudioClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public GadsmeAudioSettings Settings { get; }

    public event Action? LoadStarted;
    public event Action? ReadyToPlay;
    public event Action<GadsmeAudioAdInfo>? AudioAdStarted;
    public event Action<GadsmeAudioAdInfo>? AudioAdFinished;

    public bool IsPlaying => playback is not null && playback.IsPlaying;

    public AudioAdPlayback? Playback => playback;

    public string EventsFilePath => events.Path;

    public void PreloadAudioAd()
    {
        events.Write("preload", w => w.WriteBoolean("serviceInitialized", GadsmeClient.Current.IsInitialized));
        ready = false;
        Handlers.Raise(LoadStarted, h => h());
        if (Settings.fills) LoadWhenServiceReady(++loads);
    }

    // A preload asked for while the service starts is served once it has started.
    private void LoadWhenServiceReady(int load)
    {
        if (load != loads) return;
        if (!GadsmeClient.Current.IsInitialized)
        {
            queue.After(ServicePollSeconds, () => LoadWhenServiceReady(load));
            return;
        }
        queue.After(OutsideSettings.Seconds(Settings.loadDelay), () =>
        {
            if (load != loads) return;
            ready = true;
            events.Write("ready", _ => { });
            Handlers.Raise(ReadyToPlay, h => h());
        });
    }

    public void PlayAudioAd() => Play(false, null);

    /// <summary>A rewarded ad; <paramref name="completed"/> gets true when it played to its end.</summary>
    public void PlayRewardedAudioAd(Action<bool> completed) => Play(true, completed ?? throw new ArgumentNullException(nameof(completed)));

    public void StopAudioAd()
    {
        events.Write("stop", w => w.WriteBoolean("playing", IsPlaying));
        playback?.Stop();
    }

    private void Play(bool rewarded, Action<bool>? completed)
    {
        events.Write("play", w =>
        {
            w.WriteBoolean("rewarded", rewarded);
            w.WriteBoolean("ready", ready);
        });
        if (!ready) return;
        ready = false;
        var info = new GadsmeAudioAdInfo("gadsme-audio-" + (++ads), rewarded);
        if (!playback) playback = AudioAdPlayback.Create(Service);
        Handlers.Raise(AudioAdStarted, h => h(info));
        playback!.Play("Gadsme", true, new Vector2(0.85f, 0.8f), done =>
        {
            events.Write("finished", w => w.WriteBoolean("completed", done));
            if (completed is not null) completed(done);
            Handlers.Raise(AudioAdFinished, h => h(info));
        });
    }
}

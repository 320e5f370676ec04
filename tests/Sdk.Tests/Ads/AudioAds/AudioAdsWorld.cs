/*
 * Builds an SDK world for audio-ad tests, with the given text as its "AudioAdsConfig" and
 * simulated provider clients made current in the beforeObjects callback. The constructor then
 * starts or places the tree and steps one second, long enough for the 0.1 s loads to run before a
 * test looks at the manager.
 */
using Outside.AudioMob;
using Outside.GadsmeAudio;
using Outside.Odeeo;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Monetization.AudioAds;

namespace Sdk.Tests.Ads.AudioAds;

/// <summary>An SDK world with "AudioAdsConfig" set and fast audio-ad clients (each can be kept from filling).</summary>
internal sealed class AudioAdsWorld : IDisposable
{
    public AudioAdsWorld(string config, bool odeeoFills = true, bool audioMobFills = true, bool gadsmeFills = true)
    {
        Ads = new AdsWorld(remote: new Dictionary<string, object?> { ["AudioAdsConfig"] = config }, beforeObjects: () =>
        {
            // The flags act at different stages: odeeoFills and audioMobFills decide whether
            // initialization succeeds, while gadsmeFills leaves the start alone and decides only
            // whether a load fills.
            Odeeo = new OdeeoClient(new OdeeoSettings { initializeDelay = 0f, loadDelay = 0.1f, initializeSucceeds = odeeoFills });
            OdeeoClient.SetCurrent(Odeeo);
            AudioMob = new AudioMobClient(new AudioMobSettings { initializeDelay = 0f, initializeSucceeds = audioMobFills });
            AudioMobClient.SetCurrent(AudioMob);
            Gadsme = new GadsmeAudioClient(new GadsmeAudioSettings { loadDelay = 0.1f, fills = gadsmeFills });
            GadsmeAudioClient.SetCurrent(Gadsme);
        });
        try
        {
            // A provider that fails to start keeps the tree from reporting success, so only its start is waited for.
            if (odeeoFills && audioMobFills) Ads.Start(waitForLoads: false);
            else Ads.Place();
            Ads.StepSeconds(1f);
        }
        catch
        {
            // A constructor that throws gives its caller nothing to dispose, so the inner world is
            // released here before rethrowing.
            Ads.Dispose();
            throw;
        }
    }

    public AdsWorld Ads { get; }

    public OdeeoClient Odeeo { get; private set; } = null!;

    public AudioMobClient AudioMob { get; private set; } = null!;

    public GadsmeAudioClient Gadsme { get; private set; } = null!;

    public VQAudioAdsManager Manager => VQSingleton<VQAudioAdsManager>.Instance;

    public IEnumerable<SentEvent> AudioEvents(string prefix) => Ads.World.Events.Where(e => e.EventId.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => Ads.Dispose();
}

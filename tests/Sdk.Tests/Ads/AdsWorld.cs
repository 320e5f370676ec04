using Engine.Scenes;
using Outside.Facebook;
using Outside.Max;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.Mediation.Max;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Ads;

/// <summary>
/// An SDK world whose loading scene sets the given remote values before the SDK objects are created (as a cached
/// remote config would be), over a MAX client of the given settings (fast by default: starts and loads within a
/// frame or two, 1 s countdowns). Frames are 0.1 s. With <c>overlay</c> the client's ads are drawn by the in-window
/// overlay instead of being answered by the headless presenter. The Amazon pre-bidding is switched off by its
/// remote key unless <c>amazon</c> is set, so the first loads are MAX's own.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public AdsWorld(Action<MaxSettings>? max = null, IReadOnlyDictionary<string, object?>? remote = null, Action? beforeObjects = null, bool overlay = false,
        bool amazon = false)
    {
        World = new SdkWorld(afterPlacing: () =>
        {
            if (!amazon) VQRemoteConfig.AddDefaultValue("VQAmazonWithMax", 0);
            SetUp(remote, beforeObjects);
        });
        var settings = new MaxSettings
        {
            initializeDelay = 0.1f,
            loadDelay = 0.1f,
            countdownSeconds = 1f,
            rewardedCountdownSeconds = 1f,
            bannerRefreshSeconds = 0f,
        };
        max?.Invoke(settings);
        Max = new MaxClient(settings);
        if (overlay) Max.Presenter = MaxAdOverlay.Create(Max);
        MaxClient.SetCurrent(Max);
        // The attribution modules start beside mediation: a Facebook start that answers at once keeps the tree's report ahead of the first loads.
        FacebookClient.SetCurrent(new FacebookClient(new FacebookSettings { appId = "test-app", initializeDelay = 0f }));
    }

    public SdkWorld World { get; }

    public MaxClient Max { get; }

    public VQMediationManager Manager => VQSingleton<VQMediationManager>.Instance;

    public VQMax Provider => VQSingleton<VQMax>.Instance;

    public VQMaxAdContainer Waterfall(VQAdType type) => Provider.ContainerOf(type)!;

    /// <summary>Places the objects and steps until the remote configuration has reported and the waterfalls exist.</summary>
    public void Place()
    {
        SceneManager.LoadScene(SdkWorld.LoadingScene);
        World.Host.Step();
        Assert.True(World.Host.StepUntil(() => Provider.adContainers.Count > 0, 100), "the waterfalls were not built");
    }

    /// <summary>Boots the SDK (consent, mediation, the MAX module) and steps until the first ads have loaded.</summary>
    public void Start(bool waitForLoads = true)
    {
        World.Boot();
        if (waitForLoads) Assert.True(World.Host.StepUntil(() => VQMediation.IsRewardedReady && VQMediation.IsInterstitialReady, 50), "no ad loaded");
    }

    public void Step(int frames = 1) => World.Host.Step(frames);

    public void StepSeconds(float seconds) => World.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 100) => World.Host.StepUntil(condition, maxFrames);

    /// <summary>The "[MAX] ..." lines the client logged that contain <paramref name="fragment"/>.</summary>
    public int MaxCalls(string fragment) =>
        World.Lines.Count(l => l.Text.StartsWith("[MAX] ", StringComparison.Ordinal) && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();

    // The placed objects have not been created yet (that follows the scene's build): they read what is set here.
    private static void SetUp(IReadOnlyDictionary<string, object?>? remote, Action? beforeObjects)
    {
        if (remote is not null)
            foreach (var (key, value) in remote) VQRemoteConfig.AddDefaultValue(key, value);
        beforeObjects?.Invoke();
    }
}

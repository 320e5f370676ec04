/*
 * Drives audio ads through VQAudioAds over simulated Odeeo, AudioMob and GadsmeAudio services, and
 * checks which provider plays and which reports come back. The config string lists providers by
 * digit, 1 for Odeeo, 2 for AudioMob and 3 for GadsmeAudio, in order of preference, and a play
 * goes to the first one that is ready. Tests request a play, step past the end of the jingle clip,
 * then read callbacks, logged events and service state.
 */
using Engine.Audio;
using Engine;
using Outside.AudioMob;
using Outside.Odeeo;
using Velqors.Core;
using Velqors.Monetization.AudioAds;
using Velqors.Monetization.AudioAds.AudioMob;
using Velqors.Monetization.AudioAds.GadsmeAudio;
using Velqors.Monetization.AudioAds.Odeeo;

namespace Sdk.Tests.Ads.AudioAds;

public sealed class AudioAdsTests
{
    /// <summary>
    /// Positions count characters, not valid digits: in 3a1 the digit 1 is at 2. A repeated digit
    /// counts at its first place, so 212 puts 2 at 0, and a missing one gives -1.
    /// </summary>
    [Theory]
    [InlineData("0", 1, -1)]
    [InlineData("0", 2, -1)]
    [InlineData("213", 2, 0)]
    [InlineData("213", 1, 1)]
    [InlineData("213", 3, 2)]
    [InlineData("212", 2, 0)]
    [InlineData("212", 1, 1)]
    [InlineData("3a1", 1, 2)]
    [InlineData("32", 3, 0)]
    [InlineData("32", 1, -1)]
    [InlineData("", 1, -1)]
    [InlineData(null, 1, -1)]
    public void Config_PositionOfAProvider_IsTheIndexOfItsFirstDigit(string? config, int digit, int expected) =>
        Assert.Equal(expected, AudioAdsConfig.PositionOf(config, digit));

    [Fact]
    public void Config0_StartsNoService_EachProviderWarns_AndAPlayDoesNothing()
    {
        using var world = new AudioAdsWorld("0");

        VQAudioAds.PlaySkippableAd(true, 0f);
        world.Ads.StepSeconds(0.5f);

        foreach (var name in new[] { "Odeeo", "AudioMob", "GadsmeAudio" })
            Assert.True(world.Ads.World.Logged("AudioAdsConfig is set to 0 = No " + name, LogKind.Warning), name);
        Assert.False(world.Odeeo.IsInitialized);
        Assert.False(world.AudioMob.IsInitialized);
        Assert.Empty(world.Manager.AudioAdsBackfillMap);
        Assert.Empty(world.AudioEvents("AudioAdPlayRequested"));
        // The module still reports itself initialized although its service never started, so
        // callers must use IsAdReady to learn whether it can play.
        Assert.True(VQSingleton<VQOdeeo>.Instance.IsInitialized);
    }

    /// <summary>
    /// Config 32 prefers GadsmeAudio. When it has no fill it is not ready, and the play falls
    /// through to AudioMob.
    /// </summary>
    [Theory]
    [InlineData(true, "GadsmeAudio")]
    [InlineData(false, "AudioMob")]
    public void Config32_PlaysTheFirstReadyProvider(bool gadsmeFills, string expected)
    {
        using var world = new AudioAdsWorld("32", gadsmeFills: gadsmeFills);

        VQAudioAds.PlaySkippableAd(false, 5f);
        world.Ads.Step();

        // Single proves that the provider passed over was not asked to play as well.
        var request = Assert.Single(world.AudioEvents("AudioAdPlayRequested"));
        Assert.Equal("AudioAdPlayRequested:" + expected, request.EventId);
        Assert.Equal("Skippable", request.Fields!["type"]);
        Assert.Equal(gadsmeFills, world.Gadsme.IsPlaying);
        Assert.Equal(!gadsmeFills, world.AudioMob.Plugin!.Playing is not null);
    }

    [Fact]
    public void AudioMob_SkippableWithoutImage_PlaysTheLeaderboardUnit_AndReportsStartAndEnd_MovingTheMixerOnceEach()
    {
        using var world = new AudioAdsWorld("2");
        var mixer = AudioSystem.Current.Mixer;
        var normal = mixer.AddSnapshot("TestNormal", new Dictionary<string, float> { [AudioMixer.Music] = 1f });
        var ducked = mixer.AddSnapshot("TestDucked", new Dictionary<string, float> { [AudioMixer.Music] = 0.2f });
        var moves = new List<string>();
        var go = new GameObject("Mixer");
        // Kept inactive while its fields are set, so the handler becomes active with both
        // snapshots already assigned.
        go.SetActive(false);
        var handler = go.AddComponent<VQAudioMixerHandler>();
        handler.normalMixerSnapshot = normal;
        handler.adPlayingSnapshot = ducked;
        // With no transition time the snapshot changes at once; a gradual one could still be under
        // way when the callbacks below read it.
        handler.transitionTime = 0f;
        go.SetActive(true);
        // Records the mixer's snapshot at the moment of each report, so the expected texts prove
        // that the mixer has moved before these listeners run.
        VQAudioAds.Callbacks.OnSkippableStarted += () => moves.Add("started " + mixer.CurrentSnapshot?.Name);
        VQAudioAds.Callbacks.OnSkippableCompleted += () => moves.Add("completed " + mixer.CurrentSnapshot?.Name);

        VQAudioAds.PlaySkippableAd(false, 0f);
        var plugin = world.AudioMob.Plugin!;
        Assert.Equal(AudioMobUnit.SkippableLeaderboard, plugin.Playing);
        Assert.True(plugin.Playback!.ShowsIcon);
        world.Ads.StepSeconds(ClipLibrary.Get(ClipLibrary.Jingle).Length + 0.5f);

        Assert.Equal(new[] { "started TestDucked", "completed TestNormal" }, moves);
        // Exact counts catch a start or an end that is handled twice, which the final mixer state
        // alone would hide.
        Assert.Equal(1, world.Ads.World.Lines.Count(l => l.Text == "Mute game audio"));
        Assert.Equal(1, world.Ads.World.Lines.Count(l => l.Text == "Unmute game audio"));
        Assert.Single(world.AudioEvents("AudioAdStarted:AudioMob"));
        Assert.Single(world.AudioEvents("AudioAdCompleted:AudioMob"));
    }

    [Fact]
    public void AudioMob_RewardedLeaderboard_ReportsRewardedStartAndEnd()
    {
        using var world = new AudioAdsWorld("2");
        var reports = new List<string>();
        VQAudioAds.Callbacks.OnRewardedStarted += () => reports.Add("started");
        VQAudioAds.Callbacks.OnRewardedCompleted += () => reports.Add("completed");
        // This listener is here to catch a wrong report: a rewarded ad that also announced a
        // skippable end would add a third entry.
        VQAudioAds.Callbacks.OnSkippableCompleted += () => reports.Add("skippable");

        VQAudioAds.PlayRewardedAd(false);
        Assert.Equal(AudioMobUnit.RewardedLeaderboard, world.AudioMob.Plugin!.Playing);
        world.Ads.StepSeconds(ClipLibrary.Get(ClipLibrary.Jingle).Length + 0.5f);

        Assert.Equal(new[] { "started", "completed" }, reports);
    }

    /// <summary>
    /// Config 21 prefers AudioMob, so the request reaching Odeeo shows that a failed start only
    /// removes that provider from the choice.
    /// </summary>
    [Fact]
    public void AudioMob_FailedStart_LeavesItNotReady_SoTheBackFillPassesOverIt()
    {
        using var world = new AudioAdsWorld("21", audioMobFills: false);

        VQAudioAds.PlaySkippableAd(true, 0f);
        world.Ads.Step();

        Assert.False(VQSingleton<VQAudioMob>.Instance.IsAdReady());
        Assert.Equal("AudioAdPlayRequested:Odeeo", Assert.Single(world.AudioEvents("AudioAdPlayRequested")).EventId);
        // The true passed to the play call selects the icon unit; with false Odeeo uses its banner
        // unit.
        Assert.Equal(OdeeoAdUnitType.AudioIconAd, world.Odeeo.Showing!.Type);
    }

    [Fact]
    public void Odeeo_CreatesAUnitPerPlacementOfThePlatform_AndItsReadyFlagFollowsEveryAvailabilityReport()
    {
        using var world = new AudioAdsWorld("1");
        var odeeo = VQSingleton<VQOdeeo>.Instance;

        Assert.Equal(new[] { OdeeoAdUnitType.AudioIconAd, OdeeoAdUnitType.AudioBannerAd, OdeeoAdUnitType.RewardedAudioIconAd, OdeeoAdUnitType.RewardedAudioBannerAd },
            world.Odeeo.Units.Select(u => u.Type));
        Assert.Equal("sim-odeeo-icon", world.Odeeo.Units.First().PlacementId);
        Assert.True(odeeo.IsAdReady());
        Assert.Equal("(hidden", world.Odeeo.CustomAttributes.ContainsKey("AdjustID") ? "(hidden" : "missing");

        VQAudioAds.PlaySkippableAd(true, 0f);
        // The flag drops as soon as the ad is playing and returns after the clip, when the unit is
        // available again.
        Assert.False(odeeo.IsAdReady());
        world.Ads.StepSeconds(ClipLibrary.Get(ClipLibrary.Jingle).Length + 0.5f);

        Assert.True(odeeo.IsAdReady());
    }

    [Fact]
    public void Odeeo_Stop_EndsThePlayingUnit_AndReportsTheSkippableEnd()
    {
        using var world = new AudioAdsWorld("1");
        int completed = 0;
        VQAudioAds.Callbacks.OnSkippableCompleted += () => completed++;
        VQAudioAds.PlaySkippableAd(false, 0f);
        Assert.Equal(OdeeoAdUnitType.AudioBannerAd, world.Odeeo.Showing!.Type);

        // No frame is stepped before the checks, so stopping must take effect, clear the placement
        // and send its report within this call. A stopped ad counts as completed, so whatever
        // waits for the end is released.
        VQAudioAds.StopAd();

        Assert.Null(world.Odeeo.Showing);
        Assert.False(world.Odeeo.Playback!.IsPlaying);
        Assert.Equal(1, completed);
        Assert.Null(VQSingleton<VQOdeeo>.Instance.CurrentPlacementId);
    }

    [Fact]
    public void GadsmeAudio_RewardedThatFinishes_ReportsRewardedCompletedOnly_AndPreloadsTheNext()
    {
        using var world = new AudioAdsWorld("3");
        var reports = new List<string>();
        VQAudioAds.Callbacks.OnRewardedCompleted += () => reports.Add("rewarded");
        VQAudioAds.Callbacks.OnSkippableCompleted += () => reports.Add("skippable");
        var provider = VQSingleton<VQGadsmeAudio>.Instance;
        Assert.True(provider.IsAdReady());

        VQAudioAds.PlayRewardedAd(true);
        // Just 0.05 s past the clip's end, the finished ad is used up and the next is not yet
        // loaded. The following 0.5 s gives the preload time to finish.
        world.Ads.StepSeconds(ClipLibrary.Get(ClipLibrary.Jingle).Length + 0.05f);
        Assert.False(provider.IsAdReady());
        world.Ads.StepSeconds(0.5f);

        Assert.Equal(new[] { "rewarded" }, reports);
        Assert.True(provider.IsAdReady());
    }

    [Fact]
    public void NoAds_ForAudioAds_SwitchesEveryProviderOff()
    {
        using var world = new AudioAdsWorld("123");
        // Ads are removed after the services have started, so the refusal must come from a check
        // made at play time and not from the start being skipped.
        VelqorsSDK.RemoveAds(new[] { VQAdType.AUDIOADS });

        VQAudioAds.PlaySkippableAd(true, 0f);

        Assert.True(world.Ads.World.Logged("Ad will not play : Ads removed.", LogKind.Warning));
        Assert.Null(world.Odeeo.Showing);
    }
}

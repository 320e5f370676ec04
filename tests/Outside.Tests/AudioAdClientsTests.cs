/*
 * Exercises the audio-ad playback and the two clients built on simulated services, with time moved
 * by hand through a shared OutsideWorld. xUnit builds a new instance of the class for each test
 * case, so each one gets its own world and Dispose ends it. Tests subscribe or pass a callback
 * first, then act, then step the world, because ends and start failures are collected in lists or
 * variables that are read only afterwards.
 */
using Engine;
using Engine.Audio;
using Outside;
using Outside.AudioMob;
using Outside.Odeeo;

namespace Outside.Tests;

/// <summary>The simulated audio-ad services: the jingle with its icon, the ends of an ad, and their starts.</summary>
public sealed class AudioAdClientsTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Playback_PlaysTheJingleWithItsIcon_UntilItEnds()
    {
        var playback = AudioAdPlayback.Create("Test");
        var ends = new List<bool>();

        playback.Play("Test", true, new Vector2(0.5f, 0.5f), ends.Add);
        world.Step();

        Assert.True(playback.ShowsIcon);
        var recorder = (RecordingAudioBackend)AudioSystem.Current.Backend;
        Assert.Contains(recorder.Played, p => p.ClipName == ClipLibrary.Jingle);
        // The extra 0.2 s carries the clock past the end of the clip, so a single completed end
        // (true) must have arrived by then.
        world.StepSeconds(ClipLibrary.Get(ClipLibrary.Jingle).Length + 0.2f);
        Assert.Equal(new[] { true }, ends);
        Assert.False(playback.ShowsIcon);
    }

    [Fact]
    public void Playback_Stopped_EndsAtOnceAsNotCompleted()
    {
        var playback = AudioAdPlayback.Create("Test");
        var ends = new List<bool>();
        playback.Play("Test", false, Vector2.Zero, ends.Add);

        playback.Stop();
        // The second stop must not report again: the list is expected to hold one false, not two.
        playback.Stop();

        Assert.Equal(new[] { false }, ends);
        Assert.False(playback.IsPlaying);
    }

    [Fact]
    public void Odeeo_WithoutAppKey_FailsItsStart_WithACode()
    {
        var client = new OdeeoClient(new OdeeoSettings { initializeDelay = 0f });
        (int Code, string Message)? failure = null;
        client.InitializationFailed += (code, message) => failure = (code, message);

        client.Initialize("");
        world.Step(2);

        // If no failure arrived, failure?.Code is null and the comparison fails, so this line also
        // proves that the event fired.
        Assert.Equal(OdeeoClient.NoAppKeyCode, failure?.Code);
        Assert.False(client.IsInitialized);
    }

    /// <summary>
    /// The first "available True" comes from the load, which needs 0.1 s of the 0.3 s stepped
    /// before the show. Showing uses that ad up, hence "available False" ahead of "show", and the
    /// last "available True" is the next ad, loaded within the 0.5 s added after the jingle.
    /// </summary>
    [Fact]
    public void Odeeo_RewardedUnitPlayedToItsEnd_Rewards_ThenCloses_AndIsAvailableAgain()
    {
        var client = new OdeeoClient(new OdeeoSettings { initializeDelay = 0f, loadDelay = 0.1f });
        OdeeoClient.SetCurrent(client);
        client.Initialize("key");
        world.Step(2);
        var unit = client.CreateAdUnit(OdeeoAdUnitType.RewardedAudioIconAd, "rv");
        var reports = new List<string>();
        unit.Callbacks.OnShow += () => reports.Add("show");
        unit.Callbacks.OnReward += _ => reports.Add("reward");
        unit.Callbacks.OnClose += reason => reports.Add("close " + reason);
        // Subscribed before any load delay has been stepped through from here, so that the first
        // change of availability is caught as well.
        unit.Callbacks.OnAvailabilityChanged += a => reports.Add("available " + a);
        world.StepSeconds(0.3f);

        client.RegisterRewardedOffer("rv");
        client.ShowAd("rv");
        world.StepSeconds(ClipLibrary.Get(ClipLibrary.Jingle).Length + 0.5f);

        Assert.Equal(new[] { "available True", "available False", "show", "reward", "close AdCompleted", "available True" }, reports);
    }

    [Fact]
    public void AudioMob_PlayBeforeItsStart_FailsTheRequest()
    {
        var plugin = new GameObject("Plugin").AddComponent<AudioMobPlugin>();
        var statuses = new List<string>();
        plugin.OnPlaybackStatusChanged += (unit, status) => statuses.Add(unit + " " + status);
        AudioMobFailReason? reason = null;
        plugin.OnAdFailed += r => reason = r;

        // No start call precedes this, and the world is not stepped afterwards, so both the status
        // and the failure must be reported during the call itself.
        plugin.PlayAd(AudioMobUnit.SkippableRectangle);

        Assert.Equal(new[] { "SkippableRectangle RequestFailed" }, statuses);
        Assert.Equal(AudioMobFailReason.NotInitialized, reason);
    }
}

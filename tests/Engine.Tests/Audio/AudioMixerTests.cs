/*
 * Checks how the mixer fades group volumes between snapshots and how it treats group names. The
 * first test lets the engine's frame loop drive the running mixer, while the others create their
 * own and call Update by hand where time must pass.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void SnapshotTransition_MovesGroupsInAStraightLineOverRealTime()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var mixer = AudioSystem.Current.Mixer;
        var ducked = mixer.AddSnapshot("ad playing", new Dictionary<string, float> { [AudioMixer.Music] = 0f, [AudioMixer.Effects] = 0.2f });
        var normal = mixer.AddSnapshot("normal", new Dictionary<string, float> { [AudioMixer.Music] = 1f, [AudioMixer.Effects] = 1f });
        // With scaled time stopped, the fade can only advance on real time.
        Time.TimeScale = 0f;

        ducked.TransitionTo(0.4f);
        float[] music = new float[4];
        for (int i = 0; i < 4; i++)
        {
            w.Step();
            music[i] = mixer.GetVolume(AudioMixer.Music);
        }
        // Music falls from 1 to 0 in four frames, 0.25 a frame. Rounding hides float error.
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, music.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0.2f, mixer.GetVolume(AudioMixer.Effects), 4);
        Assert.False(mixer.IsTransitioning);
        // Master is in neither snapshot, so the fade leaves it alone.
        Assert.Equal(1f, mixer.GetVolume(AudioMixer.Master));

        normal.TransitionTo(0.2f);
        w.Step();
        Assert.Equal(0.5f, mixer.GetVolume(AudioMixer.Music), 4);
        // Halfway from 0.2 to 1 is 0.6.
        Assert.Equal(0.6f, mixer.GetVolume(AudioMixer.Effects), 4);
        w.Step();
        Assert.Equal(1f, mixer.GetVolume(AudioMixer.Music), 4);
        Assert.Same(normal, mixer.CurrentSnapshot);
    }

    [Fact]
    public void TransitionMidway_StartsFromTheCurrentVolumes_AndZeroSecondsIsImmediate()
    {
        var mixer = new AudioMixer();
        var quiet = mixer.AddSnapshot("quiet", new Dictionary<string, float> { [AudioMixer.Music] = 0f });
        var loud = mixer.AddSnapshot("loud", new Dictionary<string, float> { [AudioMixer.Music] = 1f });
        quiet.TransitionTo(1f);
        mixer.Update(0.5f);
        loud.TransitionTo(1f);
        mixer.Update(0.5f);
        // The first fade stopped at 0.5, and half of the way from there to 1 gives 0.75.
        Assert.Equal(0.75f, mixer.GetVolume(AudioMixer.Music), 4);
        quiet.TransitionTo(0f);
        // No Update comes between, so zero seconds must apply the volumes inside the call.
        Assert.Equal(0f, mixer.GetVolume(AudioMixer.Music));
    }

    [Fact]
    public void Mixer_RefusesUnknownGroups()
    {
        var mixer = new AudioMixer();
        Assert.Throws<ArgumentException>(() => mixer.AddSnapshot("x", new Dictionary<string, float> { ["Voices"] = 1f }));
        Assert.Throws<ArgumentException>(() => mixer.SetVolume("Voices", 1f));
        mixer.AddGroup("Voices", 0.5f);
        mixer.SetVolume(AudioMixer.Master, 0.5f);
        // The group's own 0.5 is multiplied by Master's 0.5.
        Assert.Equal(0.25f, mixer.EffectiveVolume("Voices"));
    }
}

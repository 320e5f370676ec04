/*
 * Checks AudioSource playback through a recording backend, which lists the sounds started and
 * those still playing, and checks the generated clips by their samples. The playback tests create
 * an EngineFixture, get a source from the helper, and step frames of 0.1 seconds to let sounds end
 * or changes reach the voice. The clip tests need no running engine.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Call this only after the EngineFixture exists, since it reads the current audio system. The
    /// cast requires that system to use the recording backend.
    /// </summary>
    private static (AudioSource Source, RecordingAudioBackend Backend) Source(string group = "")
    {
        var backend = (RecordingAudioBackend)AudioSystem.Current.Backend;
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.outputGroup = group;
        return (source, backend);
    }

    [Fact]
    public void OneShot_IsRecorded_WithEveryVolumeApplied()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (source, backend) = Source(AudioMixer.Effects);
        source.volume = 0.5f;
        AudioListener.Volume = 0.8f;
        AudioSystem.Current.Mixer.SetVolume(AudioMixer.Master, 0.5f);
        w.Step(3);
        source.PlayOneShot(ClipLibrary.Get(ClipLibrary.Coin), 0.5f);

        var r = Assert.Single(backend.Played);
        Assert.Equal("coin", r.ClipName);
        // Source volume, one-shot scale, Master and listener volume multiply: 0.5 * 0.5 * 0.5 *
        // 0.8 = 0.1.
        Assert.Equal(0.5f * 0.5f * 0.5f * 0.8f, r.Volume, 5);
        // The recorded time is when the sound started, after three frames.
        Assert.Equal(0.3f, r.Time, 4);
        // IsPlaying reports the main clip only, so a one-shot does not set it.
        Assert.False(source.IsPlaying);
        w.Step(5);
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void MainClip_EndsAfterItsLengthAtItsPitch_UnlessLooping()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (source, backend) = Source();
        source.clip = ClipLibrary.Get(ClipLibrary.Scream);
        source.pitch = 2f;
        source.Play();
        // At pitch 2, four frames play 0.8 seconds of the clip and five play 1.0, so Scream's
        // length must lie between these for both checks to hold.
        w.Step(4);
        Assert.True(source.IsPlaying);
        w.Step();
        Assert.False(source.IsPlaying);

        source.clip = ClipLibrary.Get(ClipLibrary.Wind);
        source.loop = true;
        source.Play();
        // Pitch is still 2, so five seconds cover ten seconds of sound, the longest clip length
        // the library test accepts.
        w.Step(50);
        Assert.True(source.IsPlaying);
        Assert.True(Assert.Single(backend.Playing).Loop);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void VolumeAndMuteChanges_ReachThePlayingVoice_AndTimeScaleDoesNotSlowSound()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (source, backend) = Source();
        source.clip = ClipLibrary.Get(ClipLibrary.Wind);
        source.loop = true;
        source.Play();
        Time.TimeScale = 0f;
        source.volume = 0.25f;
        w.Step();
        Assert.Equal(0.25f, Assert.Single(backend.Playing).Volume, 5);
        // The position moved by a full frame although TimeScale is 0.
        Assert.Equal(0.1f, source.Time, 4);
        source.mute = true;
        w.Step();
        Assert.Equal(0f, Assert.Single(backend.Playing).Volume);
    }

    [Fact]
    public void DisablingTheSource_StopsItsSounds_AndPlayOnAwakeStartsAgainOnEnable()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (source, backend) = Source();
        source.clip = ClipLibrary.Get(ClipLibrary.Music);
        source.loop = true;
        source.playOnAwake = true;
        source.PlayOneShot(ClipLibrary.Get(ClipLibrary.Hit));
        source.Play();
        // The one-shot and the main clip count as separate voices.
        Assert.Equal(2, backend.Playing.Count);
        source.GameObject.SetActive(false);
        Assert.Empty(backend.Playing);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Enabling restarts only the main clip; the one-shot is gone for good.
        Assert.Equal("music", Assert.Single(backend.Playing).ClipName);
    }

    [Fact]
    public void ClipLibrary_MakesEveryClip_AudibleAndWithinRange()
    {
        foreach (var name in ClipLibrary.Names)
        {
            var clip = ClipLibrary.Get(name);
            var samples = clip.Samples.Span;
            float peak = 0f;
            foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The lower bound catches a silent clip, the upper one samples that would clip.
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.Length, 0.02f, 10f);
        }
        Assert.Same(ClipLibrary.Get("hit"), ClipLibrary.Get("hit"));
        // Variant 1 is named "hit2" and has samples of its own, while equal requests return the
        // same cached object.
        Assert.Equal("hit2", ClipLibrary.Get("hit", 1).Name);
        Assert.NotEqual(ClipLibrary.Get("hit").Samples.ToArray(), ClipLibrary.Get("hit", 1).Samples.ToArray());
        Assert.Throws<ArgumentException>(() => ClipLibrary.Get("bark"));
    }

    [Fact]
    public void LoopingClips_JoinWithoutAJump()
    {
        foreach (var name in new[] { ClipLibrary.Wind, ClipLibrary.Music })
        {
            var s = ClipLibrary.Get(name).Samples.Span;
            float seam = MathF.Abs(s[^1] - s[0]);
            // The jump from last sample to first may be no larger than the steps beside it, plus
            // 0.05 for slack.
            float typical = MathF.Abs(s[1] - s[0]) + MathF.Abs(s[^1] - s[^2]) + 0.05f;
            Assert.True(seam < typical, $"{name}: seam {seam}");
        }
    }
}

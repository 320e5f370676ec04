using Engine.Hosting;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays voices on the machine's sound device through Raylib: each clip is loaded once as a sound, and each voice
/// plays an alias of it, so one clip can overlap itself. Looping voices are restarted when they run out. Made only
/// when asked (the window host installs it), so headless runs never load Raylib's native library. Without a sound
/// device it plays nothing and says so in one log line.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    private readonly List<int> ended = new();
    private int nextVoice;
    private bool disposed;

    public RaylibAudioBackend()
    {
        // The device is tried once; without one, the native libraries' own complaints (ALSA's per-card lines on
        // standard error, Raylib's warning) give way to the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeErrorOutput.QuietAlsa(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(WindowHost.TraceLevel);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("Audio: no sound device could be opened; the game plays without sound.");
    }

    public bool IsAvailable { get; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsAvailable || disposed) return -1;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        int id = nextVoice++;
        voices[id] = (alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        // Raylib cannot hold a sound at pitch 0; the audio system silences a pitch-0 voice instead.
        Raylib.SetSoundPitch(v.Alias, Math.Max(0.01f, pitch));
    }

    public void Update()
    {
        if (!IsAvailable) return;
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else ended.Add(id);
        }
        foreach (int id in ended) Stop(id);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsAvailable) return;
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        fixed (float* data = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Data.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into its own buffer.
            s = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = s;
        return s;
    }
}

namespace Engine.Audio;

/// <summary>
/// Named groups with volumes (linear, 0 to 1) that sources route into, and snapshots to move between over time
/// (ducking the game under an ad). Every group is under <see cref="Master"/>. Transitions run on real time, so they
/// finish while the game is paused, and move in a straight line from the volumes at their start.
/// </summary>
public sealed class AudioMixer
{
    public const string Master = "Master";
    public const string Music = "Music";
    public const string Effects = "SFX";

    private readonly Dictionary<string, float> volumes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerSnapshot> snapshots = new(StringComparer.Ordinal);
    private Dictionary<string, float>? transitionFrom;
    private float transitionElapsed;
    private float transitionLength;

    /// <summary>A mixer with the groups Master, Music and SFX at full volume.</summary>
    public AudioMixer()
    {
        volumes[Master] = 1f;
        volumes[Music] = 1f;
        volumes[Effects] = 1f;
    }

    public IReadOnlyCollection<string> Groups => volumes.Keys;

    public IReadOnlyCollection<AudioMixerSnapshot> Snapshots => snapshots.Values;

    /// <summary>The snapshot of the last transition asked for.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    public bool IsTransitioning => transitionFrom is not null;

    public void AddGroup(string name, float volume = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A group has a name.", nameof(name));
        if (!volumes.TryAdd(name, Mathf.Clamp01(volume))) throw new ArgumentException($"The mixer already has a group '{name}'.", nameof(name));
    }

    public bool HasGroup(string name) => volumes.ContainsKey(name);

    /// <summary>The group's own volume (not multiplied by Master).</summary>
    public float GetVolume(string group) =>
        volumes.TryGetValue(group, out float v) ? v : throw new ArgumentException($"The mixer has no group '{group}'.", nameof(group));

    /// <summary>Sets a group's volume now; a running transition leaves that group alone from here on.</summary>
    public void SetVolume(string group, float volume)
    {
        GetVolume(group);
        volumes[group] = Mathf.Clamp01(volume);
        transitionFrom?.Remove(group);
    }

    /// <summary>What a source routed to the group hears: its volume times Master's.</summary>
    public float EffectiveVolume(string group) => group == Master ? GetVolume(Master) : GetVolume(group) * volumes[Master];

    public AudioMixerSnapshot AddSnapshot(string name, IReadOnlyDictionary<string, float> groupVolumes)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A snapshot has a name.", nameof(name));
        var copy = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (group, v) in groupVolumes)
        {
            if (!volumes.ContainsKey(group)) throw new ArgumentException($"Snapshot '{name}' names group '{group}', which the mixer does not have.", nameof(groupVolumes));
            copy[group] = Mathf.Clamp01(v);
        }
        if (snapshots.ContainsKey(name)) throw new ArgumentException($"The mixer already has a snapshot '{name}'.", nameof(name));
        var s = new AudioMixerSnapshot(this, name, copy);
        snapshots[name] = s;
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => snapshots.GetValueOrDefault(name);

    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Mixer != this) throw new ArgumentException("The snapshot belongs to another mixer.", nameof(snapshot));
        CurrentSnapshot = snapshot;
        if (!(seconds > 0f))
        {
            foreach (var (group, v) in snapshot.Volumes) volumes[group] = v;
            transitionFrom = null;
            return;
        }
        transitionFrom = snapshot.Volumes.Keys.ToDictionary(g => g, g => volumes[g], StringComparer.Ordinal);
        transitionElapsed = 0f;
        transitionLength = seconds;
    }

    /// <summary>Advances a running transition by <paramref name="realSeconds"/>.</summary>
    public void Update(float realSeconds)
    {
        if (transitionFrom is null || CurrentSnapshot is null) return;
        transitionElapsed += realSeconds;
        // Steps that add up to the length end it on time despite rounding.
        float k = transitionLength - transitionElapsed <= 1e-5f ? 1f : Mathf.Clamp01(transitionElapsed / transitionLength);
        foreach (var (group, from) in transitionFrom) volumes[group] = from + (CurrentSnapshot.Volumes[group] - from) * k;
        if (k >= 1f) transitionFrom = null;
    }
}

namespace Engine.Animation;

/// <summary>What a layer is playing: the state's name and tag, and how far it is (normalised time counts passes).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string layerName;
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(string layerName, AnimatorState? state, float normalizedTime, float speed)
    {
        this.layerName = layerName;
        this.state = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    /// <summary>Empty when there is no such state (no transition running, no controller).</summary>
    public string Name => state?.Name ?? "";

    public string Tag => state?.Tag ?? "";

    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => state?.Length ?? 0f;

    public bool Loop => state?.Loop ?? false;

    /// <summary>The state's speed with its parameter and the animator's speed applied.</summary>
    public float Speed { get; }

    /// <summary>Matches "State" or "Layer.State".</summary>
    public bool IsName(string name) =>
        state is not null && (name == state.Name || (name.Length == layerName.Length + 1 + state.Name.Length
            && name.StartsWith(layerName, StringComparison.Ordinal) && name[layerName.Length] == '.' && name.EndsWith(state.Name, StringComparison.Ordinal)));

    public bool IsTag(string tag) => state is not null && state.Tag == tag;

    public override string ToString() => state is null ? "(none)" : $"{layerName}.{state.Name} at {NormalizedTime:0.###}";
}

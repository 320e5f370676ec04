namespace Engine.Animation;

/// <summary>The transition a layer is running, or an empty one (empty name) when none is.</summary>
public readonly struct AnimatorTransitionInfo
{
    private readonly AnimatorTransition? transition;

    internal AnimatorTransitionInfo(AnimatorTransition? transition, float normalizedTime)
    {
        this.transition = transition;
        NormalizedTime = normalizedTime;
    }

    /// <summary>"From -> To" ("Any State -> To" for a transition from any state).</summary>
    public string Name => transition?.Name ?? "";

    /// <summary>Progress of the blend, 0 to 1.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of the blend.</summary>
    public float Duration => transition?.Duration ?? 0f;

    public bool IsName(string name) => transition is not null && transition.Name == name;

    public override string ToString() => transition is null ? "(none)" : $"{transition.Name} at {NormalizedTime:0.###}";
}

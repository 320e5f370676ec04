namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, with an exit time, once the
/// source state's normalised time reaches it: for a looping source each time a loop passes it, for a one-shot source
/// at any time after it. <see cref="Duration"/> seconds of blending follow; a transition runs to its end uninterrupted.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The source state, or <see cref="AnimatorController.AnyState"/>.</summary>
    public string From { get; set; } = "";
    public string To { get; set; } = "";

    /// <summary>Seconds of blending from the source to the destination.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>Normalised time of the source state; null for none.</summary>
    public float? ExitTime { get; set; }

    public List<AnimatorCondition> Conditions { get; set; } = new();

    /// <summary>"From -> To".</summary>
    public string Name => From + " -> " + To;

    internal int FromIndex { get; set; } = -1;
    internal int ToIndex { get; set; } = -1;
}

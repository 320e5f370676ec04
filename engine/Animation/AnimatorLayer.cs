namespace Engine.Animation;

/// <summary>
/// A state machine whose pose is laid over the layers below it by its weight (the first layer always weighs 1).
/// With <see cref="WeightParameter"/> the weight follows that float parameter, clamped to 0..1.
/// </summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "";
    public float Weight { get; set; } = 1f;
    public string? WeightParameter { get; set; }

    /// <summary>The state the layer starts in; the first state when not given.</summary>
    public string? DefaultState { get; set; }

    public List<AnimatorState> States { get; set; } = new();
    public List<AnimatorTransition> Transitions { get; set; } = new();

    internal int WeightParameterIndex { get; set; } = -1;
    internal int DefaultStateIndex { get; set; }
    internal Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);
    internal AnimatorTransition[] AnyStateTransitions { get; set; } = Array.Empty<AnimatorTransition>();
    internal AnimatorTransition[][] TransitionsFrom { get; set; } = Array.Empty<AnimatorTransition[]>();

    public int FindState(string name) => StateIndex.TryGetValue(name, out int i) ? i : -1;
}

namespace Engine.Animation;

/// <summary>What one layer of one animator is doing: its state and time, and the transition it is running.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.Weight;
        Enter(layer.DefaultStateIndex, 0f);
    }

    public AnimatorLayer Layer { get; }

    /// <summary>The weight set by code (a layer with a weight parameter follows the parameter instead).</summary>
    public float Weight { get; set; }

    public int Current { get; private set; }
    public float CurrentTime { get; set; }

    /// <summary>Just entered: the first advance includes normalised time 0 (events at 0 fire).</summary>
    public bool CurrentFresh { get; set; }

    public int Next { get; private set; } = -1;
    public float NextTime { get; set; }
    public bool NextFresh { get; set; }
    public AnimatorTransition? Transition { get; private set; }
    public float TransitionElapsed { get; set; }

    public bool InTransition => Transition is not null;

    /// <summary>Weight of the destination in the blend, 0 to 1.</summary>
    public float TransitionProgress =>
        Transition is null ? 0f : Transition.Duration <= 0f ? 1f : Mathf.Clamp01(TransitionElapsed / Transition.Duration);

    public void Enter(int state, float normalizedTime)
    {
        Current = state;
        CurrentTime = normalizedTime;
        CurrentFresh = true;
        Next = -1;
        Transition = null;
        TransitionElapsed = 0f;
    }

    public void Begin(AnimatorTransition transition)
    {
        if (transition.Duration <= 0f)
        {
            Enter(transition.ToIndex, 0f);
            return;
        }
        Transition = transition;
        Next = transition.ToIndex;
        NextTime = 0f;
        NextFresh = true;
        TransitionElapsed = 0f;
    }

    public void Finish()
    {
        Current = Next;
        CurrentTime = NextTime;
        CurrentFresh = NextFresh;
        Next = -1;
        Transition = null;
        TransitionElapsed = 0f;
    }
}

namespace Engine.Timing;

/// <summary>
/// The frame clock: advanced once per frame by the host with the real elapsed seconds.
/// Scaled values follow <see cref="TimeScale"/>; unscaled ones do not.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the clock accepts; a stall longer than this is counted as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }

    /// <summary>Seconds since the clock was made, real time (the same as unscaled time, which is never clamped by scale).</summary>
    public float RealtimeSinceStartup { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            fixedDeltaTime = value;
            if (inFixedStep) CurrentDelta = value;
        }
    }

    /// <summary>Scaled time at the current fixed step while fixed steps run.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>Frames per second the window host aims at; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep
    {
        get => inFixedStep;
        internal set
        {
            inFixedStep = value;
            CurrentDelta = value ? fixedDeltaTime : DeltaTime;
        }
    }

    /// <summary>The delta game code reads now: the fixed step inside fixed steps, else the frame's. Kept, not worked out, as every behaviour reads it every frame.</summary>
    public float CurrentDelta { get; private set; }

    private float fixedDeltaTime = DefaultFixedDeltaTime;
    private bool inFixedStep;

    internal void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        RealtimeSinceStartup += realDelta;
        DeltaTime = realDelta * TimeScale;
        if (!inFixedStep) CurrentDelta = DeltaTime;
        Time += DeltaTime;
    }
}

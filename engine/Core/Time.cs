using Engine.Timing;

namespace Engine;

/// <summary>The running clock, for game code. Seconds; scaled unless the name says otherwise.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    /// <summary>Seconds of the current frame, or the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => Clock.CurrentDelta;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Elapsed
    {
        get
        {
            var clock = Clock;
            return clock.InFixedStep ? clock.FixedTime : clock.Time;
        }
    }
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float FixedTime => Clock.FixedTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
}

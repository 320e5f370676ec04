namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window: a fixed delta per frame, a scripted pointer and a settable screen size.
/// Tests and benchmarks build their worlds on it; dispose it to release the runtime.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(RuntimeOptions? options = null, float frameDelta = 1f / 60f)
    {
        Runtime = new Runtime(options ?? new RuntimeOptions());
        FrameDelta = frameDelta;
    }

    public Runtime Runtime { get; }

    public ScriptedPointer Pointer { get; } = new();

    /// <summary>Seconds each frame advances the clock.</summary>
    public float FrameDelta { get; set; }

    public int FramesRun { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        Runtime.Enter();
        Screen.SetSize(width, height);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var (down, at) = Pointer.Next();
            Runtime.Input.SetPointer(down, at);
            Runtime.Step(FrameDelta);
            FramesRun++;
        }
    }

    /// <summary>Steps frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Runtime.Quit();
        Runtime.Dispose();
    }
}

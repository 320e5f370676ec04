namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window: a fixed delta per frame, a scripted pointer and a settable screen size.
/// Resolutions the game asks for are recorded and become the screen size. Tests and benchmarks build their worlds
/// on it; dispose it to release the runtime.
/// </summary>
public sealed class HeadlessHost : IDisposable, IScreenHost
{
    private readonly List<ResolutionRequest> resolutions = new();

    public HeadlessHost(RuntimeOptions? options = null, float frameDelta = 1f / 60f)
    {
        Runtime = new Runtime(options ?? new RuntimeOptions());
        Runtime.ScreenHost = this;
        FrameDelta = frameDelta;
        DisplaySize = Runtime.ScreenSize;
    }

    /// <summary>The display a headless run pretends to be on; the starting screen size unless a test sets it.</summary>
    public (int Width, int Height) DisplaySize { get; set; }

    public bool FullScreen { get; private set; }

    /// <summary>Every resolution asked for, in order.</summary>
    public IReadOnlyList<ResolutionRequest> Resolutions => resolutions;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        resolutions.Add(new ResolutionRequest(width, height, fullScreen));
        FullScreen = fullScreen;
        Runtime.ScreenSize = (width, height);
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

using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A headless runtime stepped by a fixed delta, with its own data folder, removed on dispose.</summary>
internal sealed class FixedStepWorld : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "silk-rider-tests", Guid.NewGuid().ToString("N"));

    public FixedStepWorld(float frameDelta = 0.1f, int seed = 7)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, Seed = seed }, frameDelta);
        Log.ToConsole = false;
    }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, true);
    }
}

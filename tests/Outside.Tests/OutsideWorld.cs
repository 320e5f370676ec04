using System.Text.Json;
using Engine;
using Engine.Hosting;
using Outside.Max;

namespace Outside.Tests;

/// <summary>A headless runtime with its own temporary data folder; frames of 0.1 s unless told otherwise.</summary>
public sealed class OutsideWorld : IDisposable
{
    public OutsideWorld(float frameDelta = 0.1f)
    {
        Log.ToConsole = false;
        DataDirectory = Path.Combine(Path.GetTempPath(), "outside-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, Seed = 1 }, frameDelta);
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public int Frame => Time.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, int maxFrames = 1000) =>
        Assert.True(Host.StepUntil(condition, maxFrames), "the condition did not come true in time");

    /// <summary>A MAX client that has started.</summary>
    public MaxClient StartedMax(MaxSettings settings, IFullscreenAdPresenter? presenter = null)
    {
        var max = new MaxClient(settings, presenter);
        max.SetSdkKey("test-sdk-key");
        max.InitializeSdk();
        StepUntil(() => max.IsInitialized);
        return max;
    }

    /// <summary>The JSON lines of a file of the data folder (none when it does not exist).</summary>
    public JsonElement[] JsonLines(string fileName)
    {
        var path = Path.Combine(DataDirectory, fileName);
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

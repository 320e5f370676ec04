/*
 * Gives rendering tests a small world to build scenes in: it wraps a HeadlessHost with a fixed
 * frame time and seed, and adds short ways to create cameras and components. A test adds objects,
 * calls Step when time has to pass, then calls Build to collect what would be drawn.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A headless world for rendering tests: a fixed 1/8 s frame (exact in binary), a 540 x 960 screen.</summary>
internal sealed class RenderTestHost : IDisposable
{
    public const float Delta = 0.125f;

    /// <summary>
    /// A new name per instance keeps hosts that run side by side out of each other's data.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "engine-render-tests-" + Guid.NewGuid().ToString("N"));

    public RenderTestHost(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDir, Seed = 7, ScreenWidth = width, ScreenHeight = height }, Delta);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public RenderList List { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    public Camera AddCamera(Vector3 position, Vector3 lookAt, bool main = true)
    {
        var go = new GameObject("Camera") { Tag = main ? Camera.MainCameraTag : GameObject.Untagged };
        go.Transform.Position = position;
        // The position must be set first, because the direction to the target is worked out from
        // it.
        go.Transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    public T Add<T>(Vector3 position, string name = "Thing") where T : Component
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    public RenderList Build()
    {
        List.Build(Runtime);
        // The same list is refilled by each call, so read a result before building again.
        return List;
    }

    public void Dispose()
    {
        // The host is shut down before its data directory is deleted. The directory may not exist,
        // hence the check.
        Host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}

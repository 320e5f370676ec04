using Engine.Hosting;

namespace Engine.Tests;

/// <summary>
/// A headless world for physics tests: a 20 × 20 floor with its top at y = 0 (unless asked not to), one fixed step
/// per frame, and one-line builders for bodies and colliders. Dispose it.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "silkrider-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsScene(bool floor = true)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDir, Seed = 1 }, Timing.Clock.DefaultFixedDeltaTime);
        if (floor) Floor = Static("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
    }

    public HeadlessHost Host { get; }

    public GameObject? Floor { get; }

    /// <summary>A dynamic (or kinematic) box body.</summary>
    public Rigidbody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0, bool kinematic = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return body;
    }

    public Rigidbody Sphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        go.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>A box collider with no body.</summary>
    public GameObject Static(string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return go;
    }

    public void Steps(int count) => Host.Step(count);

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Timing.Clock.DefaultFixedDeltaTime));

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}

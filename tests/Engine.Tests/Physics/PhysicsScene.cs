namespace Engine.Tests;

/// <summary>
/// The engine fixture set up for physics: one fixed step per frame, a 20 × 20 floor with its top at y = 0 (unless
/// asked not to), and one-line builders for bodies and colliders. Dispose it.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool floor = true)
    {
        Fixture = new EngineFixture(frameDelta: Engine.Timing.Clock.DefaultFixedDeltaTime);
        if (floor) Floor = Static("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
    }

    public EngineFixture Fixture { get; }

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

    public void Steps(int count) => Fixture.Step(count);

    public void Seconds(float seconds) => Fixture.Step((int)MathF.Round(seconds / Engine.Timing.Clock.DefaultFixedDeltaTime));

    public void Dispose() => Fixture.Dispose();
}

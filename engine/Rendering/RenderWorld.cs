namespace Engine.Rendering;

/// <summary>
/// What one runtime can draw: the enabled cameras, lights, renderers and particle systems (each registers itself
/// while enabled), and the scene's ambient light. As a system it simulates particles after Update and records
/// trails after LateUpdate, on the engine clock.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<TrailRenderer> trails = new();

    public static RenderWorld Current => Of(Runtime.Current);

    public static RenderWorld Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new RenderWorld());

    /// <summary>After the other systems, so particles and trails see this frame's final poses.</summary>
    public int Order => 1000;

    public Color AmbientLight { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>In the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>Enabled cameras by ascending depth, ties in the order they were enabled.</summary>
    public Camera[] CamerasByDepth()
    {
        var list = cameras.ToArray();
        var order = new int[list.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => list[a].depth != list[b].depth ? list[a].depth.CompareTo(list[b].depth) : a.CompareTo(b));
        var sorted = new Camera[list.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = list[order[i]];
        return sorted;
    }

    internal void Add(Camera c) => AddOnce(cameras, c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => AddOnce(lights, l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleSystem p) => AddOnce(particleSystems, p);
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    internal void Add(Renderer r)
    {
        AddOnce(renderers, r);
        if (r is TrailRenderer t) AddOnce(trails, t);
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r is TrailRenderer t) trails.Remove(t);
    }

    void IEngineSystem.Update(float dt)
    {
        for (int i = particleSystems.Count - 1; i >= 0; i--) particleSystems[i].Simulate(dt);
    }

    void IEngineSystem.LateUpdate(float dt)
    {
        float now = Runtime.Current.Clock.Time;
        for (int i = trails.Count - 1; i >= 0; i--) trails[i].Record(now);
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}

namespace Engine.Rendering;

/// <summary>
/// What a frame would draw, collected from a runtime's <see cref="RenderWorld"/> and its <see cref="Ui2DLayer"/>:
/// one pass per enabled camera (those drawing into render textures first, then the screen ones, each group by
/// depth), the light, and the 2D list. The window backend draws it; headless tests build it to see what would be
/// drawn. Reused from frame to frame to spare the garbage collector.
/// </summary>
public sealed class RenderList
{
    private readonly List<CameraPass> passPool = new();
    private int passCount;

    public ReadOnlySpan<CameraPass> Passes => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passPool)[..passCount];

    /// <summary>Direction the light travels in, and its colour times intensity (black without a light).</summary>
    public Vector3 LightDirection { get; private set; } = new(0f, -1f, 0f);
    public Color LightColour { get; private set; }
    public Color Ambient { get; private set; }

    /// <summary>The 2D commands of the frame, drawn over every screen pass.</summary>
    public DrawList2D Overlay { get; private set; } = new();

    /// <summary>Collects the current state of <paramref name="runtime"/> for a screen of its current size.</summary>
    public void Build(Runtime runtime)
    {
        var world = RenderWorld.Of(runtime);
        Overlay = Ui2DLayer.Of(runtime).DrawList;
        Ambient = world.AmbientLight;
        var light = world.Lights.Count > 0 ? world.Lights[0] : null;
        LightDirection = light is null ? new Vector3(0f, -1f, 0f) : light.Direction;
        LightColour = light is null ? Color.Black : light.color * light.intensity;

        foreach (var r in world.Renderers) r.IsVisible = false;
        passCount = 0;
        var cameras = world.CamerasByDepth();
        foreach (var c in cameras)
            if (c.targetTexture is not null) BuildPass(world, c, runtime.Clock.Time);
        foreach (var c in cameras)
            if (c.targetTexture is null) BuildPass(world, c, runtime.Clock.Time);
    }

    private void BuildPass(RenderWorld world, Camera camera, float now)
    {
        if (passCount == passPool.Count) passPool.Add(new CameraPass());
        var pass = passPool[passCount++];
        pass.Camera = camera;
        pass.Target = camera.targetTexture;
        pass.Width = camera.PixelWidth;
        pass.Height = camera.PixelHeight;
        pass.View = camera.WorldToCameraMatrix;
        pass.Projection = camera.ProjectionMatrix;
        pass.Eye = camera.Position;
        pass.ClearFlags = camera.clearFlags;
        pass.ClearColour = camera.backgroundColor;
        pass.Fog = camera.fog;
        pass.FogColour = camera.fogColor;
        pass.FogStart = camera.fogStartDistance;
        pass.FogEnd = camera.fogEndDistance;
        pass.Meshes.Clear();
        pass.batchCount = 0;

        foreach (var r in world.Renderers)
        {
            if (!camera.DrawsLayer(r.GameObject.Layer)) continue;
            switch (r)
            {
                case MeshRenderer m:
                    AddMesh(pass, camera, m);
                    break;
                case LineRenderer l:
                    if (Ribbons.AddLine(pass, l)) l.IsVisible = true;
                    break;
                case TrailRenderer t:
                    if (Ribbons.AddTrail(pass, t, now)) t.IsVisible = true;
                    break;
            }
        }
        pass.Meshes.Sort(static (a, b) =>
        {
            bool ta = a.Colour.A < 1f, tb = b.Colour.A < 1f;
            if (ta != tb) return ta ? 1 : -1;
            return ta ? b.Distance.CompareTo(a.Distance) : 0;
        });

        foreach (var ps in world.ParticleSystems)
            if (camera.DrawsLayer(ps.GameObject.Layer)) Ribbons.AddParticles(pass, camera, ps);
    }

    private static void AddMesh(CameraPass pass, Camera camera, MeshRenderer m)
    {
        var bounds = m.Bounds;
        if (!camera.CanSee(bounds.Center, bounds.Extents.Length())) return;
        float near = camera.NearFade(m.GameObject.Layer, bounds);
        if (near <= 0f) return;
        m.IsVisible = true;
        var mat = m.Material;
        var colour = mat?.Color ?? Color.White;
        pass.Meshes.Add(new MeshDraw(
            m,
            m.MeshData,
            m.Transform.LocalToWorldMatrix,
            near < 1f ? colour.WithAlpha(colour.A * near) : colour,
            mat?.Emission ?? Color.Black,
            mat?.Texture,
            Vector3.Distance(bounds.Center, pass.Eye)));
    }
}

/*
 * Builds a complete demo scene in code: camera, sun, primitives, a rope, a web, an orbiting ball
 * with a trail, sparks and a second camera that looks down from above. Build creates the objects
 * once; afterwards DemoMotion components turn the box, carry the orbiter and shape the rope. The
 * top camera draws into a render texture, which is handed to DemoTitle to show in the 2D layer.
 * The private helpers create the repeated parts and share nothing but their arguments.
 */
using Engine;
using Engine.Rendering;

namespace SilkRider.App;

/// <summary>A small scene of the engine, shown until the game's scenes exist: lit shapes, webs, particles, a trail, text.</summary>
public static class DemoScene
{
    /// <summary>
    /// Used for both the background and the fog, so that distant shapes fade into the sky instead
    /// of standing out in another colour.
    /// </summary>
    private static readonly Color Sky = new(0.55f, 0.72f, 0.90f);

    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.38f, 0.40f, 0.48f);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 3.6f, -10f);
        cam.Transform.LookAt(new Vector3(0f, 1.6f, 4f));
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fog = true;
        camera.fogColor = Sky;
        // The pillar is about 19 units from the camera, so it lies inside the 12 to 40 fog range,
        // while the box and capsule do not reach it by much.
        camera.fogStartDistance = 12f;
        camera.fogEndDistance = 40f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathf.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 0.9f;

        Shape("Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 8f), new Vector3(3f, 1f, 4f), new Color(0.42f, 0.62f, 0.40f));
        var box = Shape("Box", PrimitiveMesh.Box, new Vector3(-2.6f, 0.6f, 2f), new Vector3(1.2f), new Color(0.86f, 0.30f, 0.26f));
        box.AddComponent<DemoMotion>().spin = new Vector3(0f, 40f, 0f);
        var ball = Shape("Sphere", PrimitiveMesh.Sphere, new Vector3(0f, 0.8f, 4f), new Vector3(1.6f), new Color(0.25f, 0.45f, 0.90f));
        Shape("Capsule", PrimitiveMesh.Capsule, new Vector3(2.6f, 1f, 2f), Vector3.One, new Color(0.95f, 0.80f, 0.25f));
        var pillar = Shape("Pillar", PrimitiveMesh.Cylinder, new Vector3(-3.5f, 3f, 9f), new Vector3(0.6f, 3f, 0.6f), new Color(0.62f, 0.45f, 0.80f));
        // Shape has just added the renderer and its material, so neither lookup can be null here.
        Shape("Lamp", PrimitiveMesh.Sphere, new Vector3(-3.5f, 6.3f, 9f), new Vector3(0.5f), new Color(1f, 0.9f, 0.6f))
            .GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.5f, 0.4f, 0.2f);

        Rope(new Vector3(1.2f, 2.6f, -2f), pillar.Transform.Position + new Vector3(0.3f, 2.4f, 0f));
        Web(new Vector3(4.5f, 4.6f, 9f), 1.4f);

        var moon = Shape("Orbiter", PrimitiveMesh.Sphere, ball.Transform.Position + new Vector3(1.6f, 0.6f, 0f), new Vector3(0.3f), new Color(1f, 0.55f, 0.2f));
        var orbit = moon.AddComponent<DemoMotion>();
        // The centre is at the orbiter's own height and 1.6 units to its side, which gives a level
        // circle of radius 1.6. At 90 degrees per second a turn takes 4 seconds, and the 0.8
        // second trail covers 72 degrees of it.
        orbit.orbitCentre = ball.Transform.Position + new Vector3(0f, 0.6f, 0f);
        orbit.orbitSpeed = 90f;
        var trail = moon.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.startWidth = 0.22f;
        trail.startColor = new Color(1f, 0.7f, 0.3f, 0.9f);
        // Zero alpha at the end makes the tail fade out rather than stop at a hard edge.
        trail.endColor = new Color(1f, 0.4f, 0.1f, 0f);

        var fountain = new GameObject("Sparks");
        fountain.Transform.Position = new Vector3(2.6f, 2.05f, 2f);
        fountain.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var ps = fountain.AddComponent<ParticleSystem>();
        // With a lifetime of 1.4 seconds this keeps about 56 sparks alive, besides the opening
        // burst of 30.
        ps.rateOverTime = 40f;
        ps.startLifetime = 1.4f;
        ps.startSpeed = 3.2f;
        ps.startSize = 0.32f;
        ps.shapeAngle = 18f;
        ps.gravityModifier = 0.45f;
        ps.startColor = new Color(1f, 0.85f, 0.35f);
        ps.endSizeScale = 0.3f;
        ps.endColorTint = new Color(1f, 0.4f, 0.2f, 0f);
        ps.simulationSpace = Space.World;
        ps.bursts = [new ParticleBurst(0f, 30)];

        var preview = new RenderTexture(220, 220) { Name = "Top view" };
        var top = new GameObject("Top Camera");
        top.Transform.Position = new Vector3(0f, 14f, 4f);
        // The view is almost straight down, nearly parallel to the Y axis, so Z is passed as the
        // up direction to keep the camera's roll well defined.
        top.Transform.LookAt(new Vector3(0f, 0f, 4.5f), Vector3.UnitZ);
        var topCamera = top.AddComponent<Camera>();
        topCamera.targetTexture = preview;
        topCamera.backgroundColor = new Color(0.1f, 0.12f, 0.16f);
        topCamera.depth = -1f;

        new GameObject("Title").AddComponent<DemoTitle>().preview = preview;
    }

    /// <summary>
    /// Creates a new material on each call, so changing one shape's emission, as for the lamp,
    /// leaves the others alone.
    /// </summary>
    private static GameObject Shape(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.Material = new Material(colour) { Name = name };
        return go;
    }

    /// <summary>
    /// Sets only the look and the number of points. DemoMotion finds the line on the same object
    /// and writes the positions in its Update, dividing by the count less one, so at least two
    /// points are needed; 24 give 23 segments.
    /// </summary>
    private static void Rope(Vector3 from, Vector3 to)
    {
        var go = new GameObject("Web Rope");
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = 0.07f;
        line.endWidth = 0.035f;
        line.startColor = Color.White;
        line.endColor = new Color(0.85f, 0.9f, 1f);
        line.PositionCount = 24;
        var motion = go.AddComponent<DemoMotion>();
        motion.ropeFrom = from;
        motion.ropeTo = to;
    }

    /// <summary>A flat spider web facing the camera: spokes and three rings.</summary>
    private static void Web(Vector3 centre, float radius)
    {
        const int spokes = 8;
        for (int i = 0; i < spokes; i++)
        {
            var spoke = new GameObject("Web Spoke").AddComponent<LineRenderer>();
            spoke.startWidth = spoke.endWidth = 0.03f;
            spoke.SetPositions([centre, centre + Around(i, spokes) * radius]);
        }
        // Rings lie at one, two and three thirds of the radius, for example 0.47, 0.93 and 1.4.
        // They use the same angles as the spokes, so their corners sit on them, and loop closes
        // the ring without repeating the first point.
        for (int ring = 1; ring <= 3; ring++)
        {
            var line = new GameObject("Web Ring").AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = 0.025f;
            line.loop = true;
            var pts = new Vector3[spokes];
            for (int i = 0; i < spokes; i++) pts[i] = centre + Around(i, spokes) * (radius * ring / 3f);
            line.SetPositions(pts);
        }
    }

    /// <summary>
    /// Gives point i of n on a unit circle in the XY plane, starting at +X. For i = 2 and n = 8 the
    /// angle is a quarter turn, which gives (0, 1, 0).
    /// </summary>
    private static Vector3 Around(int i, int n)
    {
        float a = MathF.Tau * i / n;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
    }
}

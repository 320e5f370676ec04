using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Meta;
using Game.Players;

namespace Content;

/// <summary>
/// The hero's web templates, inactive objects to copy from: the hook rope, the miss rope, the swinging web line, the
/// web tip that caps a rope's ends, and the web ball with its net. Lines are white and take the worn skin's web
/// material when the hero sets it.
/// </summary>
public static class WebTemplates
{
    public const int RopePoints = 24;

    public static readonly Color Web = new(0.96f, 0.97f, 1f);

    /// <summary>The glowing rope of fever mode.</summary>
    public static readonly Color FeverWeb = new(1f, 0.42f, 0.12f);

    private static Material? feverRope;
    private static Material? feverEnd;

    private static Material FeverRope => feverRope ??= new Material(FeverWeb) { Name = "fever rope", Emission = new Color(0.9f, 0.3f, 0.05f) };

    private static Material FeverEnd => feverEnd ??= new Material(FeverWeb) { Name = "fever rope end", Emission = new Color(0.9f, 0.3f, 0.05f) };

    public static GameObject HookRope(Transform parent)
    {
        var go = Rope(parent, "HookRope", 0.044f);
        go.AddComponent<FeverrRope>().FXFeverMode = FeverRope;
        var rope = go.AddComponent<HookRope>();
        rope.RopeTravellDuration = 0.3f;
        rope.WaveLenght = 0.6f;
        rope.wobbleCount = 3;
        rope.waveCount = 4;
        return go;
    }

    /// <summary>A miss rope: the tip is a weightless body the rope throws and pulls down; the line trails behind it.</summary>
    public static GameObject MissRope(Transform parent)
    {
        var go = Rope(parent, "NullRope", 0.04f);
        go.AddComponent<FeverrRope>().FXFeverMode = FeverRope;
        var rope = go.AddComponent<NullRope>();
        var tip = new GameObject("Tip");
        tip.Transform.SetParent(go.Transform, false);
        var body = tip.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.1f;
        var from = new GameObject("From");
        from.Transform.SetParent(go.Transform, false);
        rope.Target = tip.Transform;
        rope.from = from.Transform;
        rope.RopeTravellDistance = 6f;
        rope.WaveLenght = 0.5f;
        rope.wobbleCount = 3;
        rope.waveCount = 4;
        return go;
    }

    public static GameObject WebLine(Transform parent)
    {
        var go = Rope(parent, "WebRope", 0.046f);
        go.AddComponent<FeverrRope>().FXFeverMode = FeverRope;
        var rope = go.AddComponent<WebRope>();
        rope.RopeTravellDuration = 0.35f;
        rope.WaveLenght = 0.8f;
        rope.wobbleCount = 3;
        rope.waveCount = 4;
        return go;
    }

    /// <summary>The small web blob on a rope's ends.</summary>
    public static GameObject WebTip(Transform parent)
    {
        var tip = Primitive.Create("WebTip", parent, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.14f), Web);
        tip.AddComponent<EndRopeFever>().EndRopeFX = FeverEnd;
        return tip;
    }

    /// <summary>
    /// The web ball: its inner sphere (first child, shrunk in flight), a shell of web strands (second child, popping in),
    /// and the flat web net it shows once thrown. The root keeps scale 1, the growth the catch radius scales with; the
    /// visible ball is small, as it sits just in front of the eye.
    /// </summary>
    public static GameObject WebBall(Transform parent)
    {
        var root = new GameObject("WebBall");
        root.Transform.SetParent(parent, false);
        var ball = root.AddComponent<WebBall>();
        ball.scaleSpeed = 3f;
        ball.speed = 40f;
        ball.range = 2.5f;
        ball.rotationSpeed = 120f;
        ball.mask = Layers.Ground;
        ball.startColor = new Color(0.7f, 0.9f, 1f);
        ball.fullChargeColor = new Color(1f, 1f, 1f);

        var inner = Primitive.Create("Ball", root.Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.13f), new Color(0.85f, 0.92f, 1f));
        ball.ball = inner.Transform;

        var shell = new GameObject("Shell");
        shell.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < 3; i++)
        {
            var ring = Ring(shell.Transform, "Strand", 0.09f, 12, 0.006f);
            ring.Transform.LocalRotation = Mathf.Euler(i * 60f, i * 45f, 0f);
        }
        shell.AddComponent<ScaleAnimation>();

        var net = new GameObject("Net");
        net.Transform.SetParent(parent, false);
        net.SetActive(false);
        Net(net.Transform, 0.35f);
        ball.web = net;
        return root;
    }

    /// <summary>A flat spider web: spokes and three rings, facing along its local z.</summary>
    public static void Net(Transform parent, float radius)
    {
        const int spokes = 8;
        float width = radius * 0.05f;
        for (int i = 0; i < spokes; i++)
        {
            var spoke = Line(parent, "Spoke", width, 2).GetComponent<LineRenderer>()!;
            spoke.useWorldSpace = false;
            spoke.SetPositions([Vector3.Zero, Around(i, spokes) * radius]);
        }
        for (int r = 1; r <= 3; r++) Ring(parent, "Ring", radius * r / 3f, spokes, width * 0.8f);
    }

    private static GameObject Ring(Transform parent, string name, float radius, int corners, float width)
    {
        var go = Line(parent, name, width, corners);
        var line = go.GetComponent<LineRenderer>()!;
        line.loop = true;
        line.useWorldSpace = false;
        var points = new Vector3[corners];
        for (int i = 0; i < corners; i++) points[i] = Around(i, corners) * radius;
        line.SetPositions(points);
        return go;
    }

    /// <summary>A rope of three twisted strands over a core, so it reads as silk from near and far.</summary>
    private static GameObject Rope(Transform parent, string name, float width)
    {
        var go = Line(parent, name, width, RopePoints);
        var line = go.GetComponent<LineRenderer>()!;
        line.strands = 3;
        line.endWidth = width * 0.8f;
        return go;
    }

    private static GameObject Line(Transform parent, string name, float width, int points)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.PositionCount = points;
        line.startWidth = width;
        line.endWidth = width * 0.7f;
        line.startColor = Web;
        line.endColor = Web;
        return go;
    }

    private static Vector3 Around(int i, int n)
    {
        float a = MathF.Tau * i / n;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
    }
}

namespace Engine.Rendering;

/// <summary>
/// Turns lines, trails and particles into camera-facing triangles for a pass, with the pass's fog baked into
/// the vertex colours. Pure geometry; the window backend only submits the triangles.
/// </summary>
internal static class Ribbons
{
    private const float CoreShare = 0.3f;
    private const float StrandShare = 0.25f;
    private const float StrandShade = 0.78f;

    [ThreadStatic] private static List<(Vector3 P, float Width, Color Colour)>? scratch;
    [ThreadStatic] private static List<(Vector3 P, float Width, Color Colour)>? strandScratch;

    internal static bool AddLine(CameraPass pass, LineRenderer line)
    {
        int n = line.PositionCount;
        if (n < 2) return false;
        var pts = Scratch();
        var tint = line.Material?.Color ?? Color.White;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            pts.Add((line.GetWorldPosition(i), line.WidthAt(t), line.ColorAt(t) * tint));
        }
        var batch = pass.NextBatch(line, line.Material?.Texture, false);
        if (line.strands <= 1)
        {
            Build(pts, line.loop, pass.Eye, pass, batch.Vertices);
            return true;
        }
        var strand = StrandScratch();
        // The strands a shade darker than the core, so the windings show against it.
        for (int k = 0; k < line.strands; k++)
        {
            // Swung no further than keeps each strand inside the line's width.
            Strand(pts, pass.Eye, StrandShare, 0.5f - StrandShare * 0.5f, MathF.Tau * k / line.strands, line.strandTwist, StrandShade, strand);
            Build(strand, line.loop, pass.Eye, pass, batch.Vertices);
        }
        Strand(pts, pass.Eye, CoreShare, 0f, 0f, 0f, 1f, strand);
        Build(strand, line.loop, pass.Eye, pass, batch.Vertices);
        return true;
    }

    /// <summary>
    /// One strand of a line into <paramref name="into"/>: <paramref name="widthShare"/> of its width, swung across it by
    /// up to <paramref name="swing"/> of the width as it winds (phase plus twist times the length so far).
    /// </summary>
    private static void Strand(List<(Vector3 P, float Width, Color Colour)> line, Vector3 eye, float widthShare, float swing, float phase, float twist,
        float shade, List<(Vector3 P, float Width, Color Colour)> into)
    {
        into.Clear();
        float run = 0f;
        int n = line.Count;
        var side = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var (p, width, colour) = line[i];
            if (i > 0) run += Vector3.Distance(line[i - 1].P, p);
            var along = line[Math.Min(i + 1, n - 1)].P - line[Math.Max(i - 1, 0)].P;
            var s = Vector3.Cross(along, eye - p);
            if (s.LengthSquared() > 1e-12f) side = Vector3.Normalize(s);
            else if (side == Vector3.Zero) side = FallbackSide(along);
            float wind = MathF.Sin(phase + run * twist);
            into.Add((p + side * (width * swing * wind), width * widthShare, new Color(colour.R * shade, colour.G * shade, colour.B * shade, colour.A)));
        }
    }

    internal static bool AddTrail(CameraPass pass, TrailRenderer trail, float now)
    {
        int n = trail.PositionCount;
        if (n < 1) return false;
        var pts = Scratch();
        var tint = trail.Material?.Color ?? Color.White;
        // Newest first: the band starts at the object and ends at the oldest point.
        pts.Add((trail.Transform.Position, trail.WidthAt(0f), trail.ColorAt(0f) * tint));
        for (int i = n - 1; i >= 0; i--)
        {
            float t = trail.AgeOf(i, now);
            pts.Add((trail.GetPosition(i), trail.WidthAt(t), trail.ColorAt(t) * tint));
        }
        var batch = pass.NextBatch(trail, trail.Material?.Texture, false);
        Build(pts, false, pass.Eye, pass, batch.Vertices);
        return batch.Vertices.Count > 0;
    }

    internal static void AddParticles(CameraPass pass, Camera camera, ParticleSystem ps)
    {
        var live = ps.Particles;
        if (live.Count == 0) return;
        var tint = ps.material?.Color ?? Color.White;
        var texture = ps.material?.Texture;
        var batch = pass.NextBatch(ps, texture, texture is null);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            var centre = ps.WorldPosition(p);
            float half = ps.SizeOf(p) * 0.5f;
            var colour = Fogged(pass, ps.ColorOf(p) * tint, centre);
            var r = right * half;
            var u = up * half;
            Quad(batch.Vertices, centre - r - u, centre + r - u, centre + r + u, centre - r + u, colour, colour);
        }
    }

    /// <summary>
    /// A band through <paramref name="points"/> whose width lies across both the line and the direction to the
    /// eye, so it shows its full width from wherever it is seen. Two triangles per segment into <paramref name="into"/>.
    /// </summary>
    internal static void Build(IReadOnlyList<(Vector3 P, float Width, Color Colour)> points, bool loop, Vector3 eye, CameraPass? fog, List<UnlitVertex> into)
    {
        int n = points.Count;
        if (n < 2) return;
        var side = Vector3.Zero;
        Vector3 prevL = default, prevR = default, firstL = default, firstR = default;
        Color prevC = default, firstC = default;
        for (int i = 0; i < n; i++)
        {
            var (p, width, colour) = points[i];
            var before = i > 0 ? points[i - 1].P : loop ? points[n - 1].P : p;
            var after = i < n - 1 ? points[i + 1].P : loop ? points[0].P : p;
            var along = after - before;
            var s = Vector3.Cross(along, eye - p);
            if (s.LengthSquared() > 1e-12f) side = Vector3.Normalize(s);
            else if (side == Vector3.Zero) side = FallbackSide(along);
            var half = side * (width * 0.5f);
            var l = p - half;
            var r = p + half;
            var c = fog is null ? colour : Fogged(fog, colour, p);
            if (i > 0) Quad(into, prevL, prevR, r, l, prevC, c);
            else
            {
                firstL = l;
                firstR = r;
                firstC = c;
            }
            prevL = l;
            prevR = r;
            prevC = c;
        }
        if (loop) Quad(into, prevL, prevR, firstR, firstL, prevC, firstC);
    }

    // Seen exactly along the line: any side across it will do.
    private static Vector3 FallbackSide(Vector3 along)
    {
        var alt = Mathf.Normalized(Vector3.Cross(along, Vector3.UnitY));
        return alt == Vector3.Zero ? Vector3.UnitX : alt;
    }

    private static Color Fogged(CameraPass pass, Color c, Vector3 at)
    {
        float f = pass.FogAmount(Vector3.Distance(at, pass.Eye));
        if (f <= 0f) return c;
        var mixed = Color.Lerp(c, pass.FogColour, f);
        return mixed with { A = c.A };
    }

    /// <summary>Quad a-b-c-d: a and b carry <paramref name="from"/>, c and d carry <paramref name="to"/>.</summary>
    private static void Quad(List<UnlitVertex> into, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color from, Color to)
    {
        var va = new UnlitVertex(a, new Vector2(0f, 1f), from);
        var vb = new UnlitVertex(b, new Vector2(1f, 1f), from);
        var vc = new UnlitVertex(c, new Vector2(1f, 0f), to);
        var vd = new UnlitVertex(d, new Vector2(0f, 0f), to);
        into.Add(va);
        into.Add(vb);
        into.Add(vc);
        into.Add(va);
        into.Add(vc);
        into.Add(vd);
    }

    private static List<(Vector3 P, float Width, Color Colour)> StrandScratch() => strandScratch ??= new List<(Vector3, float, Color)>();

    private static List<(Vector3 P, float Width, Color Colour)> Scratch()
    {
        var s = scratch ??= new List<(Vector3, float, Color)>();
        s.Clear();
        return s;
    }
}

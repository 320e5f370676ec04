namespace Engine.Animation;

/// <summary>
/// A float over time through keys: cubic Hermite between neighbouring keys using their tangents, the first and last
/// values held outside the keys. No keys evaluates to 0. Reads as JSON {"keys": [{"time", "value", "inTangent", "outTangent"}]}.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>The keys in time order (a copy; setting sorts a copy).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set => keys = value.OrderBy(k => k.Time).ToArray();
    }

    public int Length => keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Straight lines through the points (each key's tangents are the slopes of its two segments).</summary>
    public static AnimationCurve Polyline(params Vector2[] points)
    {
        var p = points.OrderBy(v => v.X).ToArray();
        var k = new Keyframe[p.Length];
        for (int i = 0; i < p.Length; i++)
        {
            float inSlope = i > 0 ? Slope(p[i - 1], p[i]) : 0f;
            float outSlope = i < p.Length - 1 ? Slope(p[i], p[i + 1]) : 0f;
            k[i] = new Keyframe(p[i].X, p[i].Y, i > 0 ? inSlope : outSlope, i < p.Length - 1 ? outSlope : inSlope);
        }
        return new AnimationCurve(k);

        static float Slope(Vector2 a, Vector2 b) => b.X == a.X ? 0f : (b.Y - a.Y) / (b.X - a.X);
    }

    /// <summary>Adds a key, keeping time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < keys.Length && keys[i].Time <= key.Time) i++;
        var list = keys.ToList();
        list.Insert(i, key);
        keys = list.ToArray();
        return i;
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        int i = 0;
        while (keys[i + 1].Time < time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}

/*
 * Supplies the arithmetic that lets Tweener run the same steps on different value types. At
 * startup a tweener fixes its end once, with Add when relative and ResolveEnd otherwise, then
 * calls Lerp with the eased fraction on each update. Implementations hold no per-tween state, so
 * one Instance can serve many tweens.
 */
namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its type. Lerp is unclamped: Back and Elastic eases overshoot.</summary>
internal interface ITweenOps<T>
{
    T Lerp(T a, T b, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);

    /// <summary>
    /// Incremental loops shift both ends by the span times the loop index: from 0 to 10, loop 2
    /// shifts by 20 and runs 20 to 30.
    /// </summary>
    T Scale(T a, float k);

    /// <summary>The end of an absolute (not relative) tween from <paramref name="start"/>.</summary>
    T ResolveEnd(T start, T end) => end;
}

internal sealed class FloatOps : ITweenOps<float>
{
    public static readonly FloatOps Instance = new();

    public float Lerp(float a, float b, float t) => a + (b - a) * t;

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public float Scale(float a, float k) => a * k;
}

/// <summary>Integers are tweened as reals and rounded to the nearest.</summary>
internal sealed class IntOps : ITweenOps<int>
{
    public static readonly IntOps Instance = new();

    /// <summary>
    /// Widening b to double keeps the subtraction from overflowing for distant ends. Halves round
    /// away from zero: 0 to 5 at 0.5 gives 3.
    /// </summary>
    public int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);

    public int Add(int a, int b) => a + b;

    public int Subtract(int a, int b) => a - b;

    public int Scale(int a, float k) => (int)Math.Round(a * (double)k, MidpointRounding.AwayFromZero);
}

internal sealed class Vector2Ops : ITweenOps<Vector2>
{
    public static readonly Vector2Ops Instance = new();

    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Scale(Vector2 a, float k) => a * k;
}

internal class Vector3Ops : ITweenOps<Vector3>
{
    public static readonly Vector3Ops Instance = new();

    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Vector3 Scale(Vector3 a, float k) => a * k;

    /// <summary>
    /// Virtual so that a call through the interface reaches the override in EulerOps.
    /// </summary>
    public virtual Vector3 ResolveEnd(Vector3 start, Vector3 end) => end;
}

/// <summary>Euler angles in degrees: an absolute rotation takes the short way round on each axis.</summary>
internal sealed class EulerOps : Vector3Ops
{
    public static new readonly EulerOps Instance = new();

    /// <summary>
    /// From 350 to 10 the end becomes 370, so Lerp turns 20 degrees forward instead of 340 back;
    /// ends may therefore lie outside 0 to 360.
    /// </summary>
    public override Vector3 ResolveEnd(Vector3 start, Vector3 end) => new(
        start.X + Mathf.DeltaAngle(start.X, end.X),
        start.Y + Mathf.DeltaAngle(start.Y, end.Y),
        start.Z + Mathf.DeltaAngle(start.Z, end.Z));
}

internal sealed class ColorOps : ITweenOps<Color>
{
    public static readonly ColorOps Instance = new();

    public Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha is summed too, so a relative colour tween also changes opacity unless its end alpha is
    /// 0.
    /// </summary>
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public Color Scale(Color a, float k) => a * k;
}

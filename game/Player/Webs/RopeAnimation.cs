using Engine;
using Engine.Animation;
using Engine.Paths;
using Engine.Rendering;
using Engine.Storage;
using Game.Meta;

namespace Game.Players;

/// <summary>
/// Draws a tap rope on its line renderer in the selected skin's web material: a springy line that starts with the
/// spring's kick and settles straight, a three-point line through a crane, or the short dip of a second shot.
/// </summary>
public sealed class RopeAnimation : Behaviour
{
    /// <summary>Line end at tip 2's decal.</summary>
    public Transform? tip1;

    /// <summary>Line start.</summary>
    public Transform? tip2;

    /// <summary>Crane point.</summary>
    public Transform? tip3;

    /// <summary>The line has quality + 1 points.</summary>
    public int quality = 40;

    public float damper = 14f;
    public float strength = 800f;
    public float velocity = 15f;
    public float waveCount = 3f;
    public float waveHeight = 1f;
    public AnimationCurve effectCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 0f);
    public AnimationCurve effectCurve2 = AnimationCurve.EaseInOut(0f, 0f, 1f, 0f);
    public AnimationCurve secondShoot = AnimationCurve.EaseInOut(0f, 0f, 1f, 0f);

    /// <summary>Draw the second-shot wave.</summary>
    public bool second;

    /// <summary>Height of the second-shot wave.</summary>
    public float hieght;

    public Transform? test1;
    public Transform? test2;
    public Transform? test3;

    /// <summary>Takes the curve of the path drawing.</summary>
    public PathComponent? path;

    private Rope? _rope;
    private Spring? _spring;
    private LineRenderer? _line;
    private Vector3 _point1;
    private Vector3 _point2;
    private bool _oneWave;
    private bool waveRising;
    private readonly string _skinSelectedString = "Skin Selected 10";

    /// <summary>The damped value the springy line is drawn with.</summary>
    public float SpringValue => _spring?.Value ?? 0f;

    protected override void Start()
    {
        _rope = GetComponent<Rope>();
        _line = GetComponent<LineRenderer>();
        if (_line) _line!.useWorldSpace = true;
        _spring = new Spring();
        _spring.SetTarget(0f);
    }

    protected override void Update()
    {
        _point1 = tip2 ? tip2!.Position : tip1 ? tip1!.Position : Transform.Position;
        _point2 = tip1 ? tip1!.Position : tip2 ? tip2!.Position : Transform.Position;
        int skin = Prefs.GetInt(_skinSelectedString, 0);
        if (_line && SkinMaterial.Instance is { } skins && skins && skin >= 0 && skin < skins.lineMaterial.Length)
            _line!.materials = skins.LineMaterial(skin);
    }

    protected override void LateUpdate()
    {
        if (!_line || _spring is null) return;
        if (second) SecondShotWave();
        else if (!tip3) SpringyLine();
        else CraneLine();
    }

    /// <summary>
    /// A line laid along a Bezier path through tip 2, the crane, the midpoint of tip 1 and the crane, and tip 1,
    /// wobbling sideways with the spring.
    /// </summary>
    public void PathLine()
    {
        if (!_line || _spring is null || !tip1 || !tip2 || !tip3) return;
        var curve = new RopeSpline(tip2!.Position, tip3!.Position, (tip1!.Position + tip3.Position) / 2f, tip1.Position);
        for (int i = 0; i < curve.Count; i++) curve.SetHandleDistance(i, 0.1f);
        if (path && curve.Curve is { } laid) path!.Spline = laid;
        const int samples = 100;
        var p = new Vector3[samples];
        for (int i = 0; i < samples; i++) p[i] = curve.PositionAt(i / (float)samples);
        StepSpring();
        _line!.PositionCount = samples + 1;
        bool falling = false;
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            var a = p[Math.Min(i, samples - 1)];
            var b = p[Math.Min(i + 1, samples - 1)];
            var point = Vector3.Lerp(a, b, t) + Vector3.UnitX * (Sign(t) * _spring!.Value * effectCurve2.Evaluate(t) * 0.5f);
            _line.SetPosition(i, point + Vector3.UnitY * Bow(i, 0.01f, ref falling));
        }
    }

    private void SpringyLine()
    {
        if (!_oneWave)
        {
            _oneWave = true;
            _spring!.SetVelocity(velocity);
            _line!.PositionCount = quality + 1;
        }
        StepSpring();
        var dir = _point2 - _point1;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.One : Vector3.Normalize(dir);
        var down = Vector3.Transform(-Vector3.UnitY, Mathf.LookRotation(dir));
        bool falling = false;
        int n = _line!.PositionCount;
        for (int i = 0; i < n; i++)
        {
            float t = quality <= 0 ? 1f : i / (float)quality;
            var point = Vector3.Lerp(_point1, _point2, Mathf.Clamp01(t))
                + down * (waveHeight * Sign(t) * _spring!.Value * effectCurve.Evaluate(t) / 1.5f);
            _line.SetPosition(i, point + Vector3.UnitY * Bow(i, 0.3f, ref falling));
        }
    }

    private void CraneLine()
    {
        _line!.PositionCount = 3;
        _line.SetPosition(0, tip2 ? tip2!.Position : _point1);
        _line.SetPosition(1, tip3!.Position);
        _line.SetPosition(2, tip1 ? tip1!.Position : _point2);
        if (test1 && tip1) test1!.Position = tip1!.Position;
        if (test2 && tip2) test2!.Position = tip2!.Position;
        if (test3) test3!.Position = tip3.Position;
    }

    /// <summary>The line dips to -0.5 at 4 units per second and comes back to 0, where it stays.</summary>
    private void SecondShotWave()
    {
        float dt = Time.DeltaTime;
        if (!waveRising)
        {
            hieght = MathF.Max(-0.5f, hieght - 4f * dt);
            if (hieght <= -0.5f) waveRising = true;
        }
        else hieght = MathF.Min(0f, hieght + 4f * dt);
        var dir = _point2 - _point1;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.One : Vector3.Normalize(dir);
        _line!.PositionCount = quality + 1;
        for (int i = 0; i <= quality; i++)
        {
            float t = quality <= 0 ? 1f : i / (float)quality;
            _line.SetPosition(i, Vector3.Lerp(_point1, _point2, Mathf.Clamp01(t)) + (dir - Vector3.UnitZ) * (hieght * secondShoot.Evaluate(t)));
        }
    }

    private void StepSpring()
    {
        _spring!.SetStrength(strength);
        _spring.SetDamper(damper);
        _spring.Update(Time.DeltaTime);
    }

    private float Sign(float t) => t * waveCount >= 0f ? 1f : -1f;

    /// <summary>
    /// The line's small upward bow at point <paramref name="i"/>: a gentle sine until it first reaches 0.028, then a
    /// straight fall-off to nothing.
    /// </summary>
    private static float Bow(int i, float frequency, ref bool falling)
    {
        if (!falling)
        {
            float h = 0.03f * MathF.Sin(frequency * i);
            if (h < 0.028f) return h;
            falling = true;
        }
        return MathF.Max(0f, 0.028f - 0.0005f * i);
    }
}

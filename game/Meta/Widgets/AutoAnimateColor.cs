using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Meta;

/// <summary>Animates a UI image between two colours along a curve of the game time.</summary>
public sealed class AutoAnimateColor : Behaviour
{
    [SerializeField] private Image? img;
    [SerializeField] private Color[] colors = Array.Empty<Color>();
    [SerializeField] private AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [SerializeField] private float speed = 1f;

    public Image? Img { get => img; set => img = value; }

    public Color[] Colors { get => colors; set => colors = value; }

    public AnimationCurve Curve { get => curve; set => curve = value; }

    public float Speed { get => speed; set => speed = value; }

    protected override void Update()
    {
        if (!img || colors.Length < 2) return;
        img!.Color = Color.Lerp(colors[0], colors[1], Mathf.Clamp01(curve.Evaluate(Time.Elapsed * speed)));
    }

    /// <summary>Shows colour <paramref name="index"/> (a UI binding).</summary>
    public void SetValue(int index)
    {
        if (img && index >= 0 && index < colors.Length) img!.Color = colors[index];
    }
}

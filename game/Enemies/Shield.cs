#pragma warning disable IDE1006
using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// A shield object of an enemy or a boss: it swallows the hits that reach it. A boss's shield starts at zero scale,
/// grows to its full size and then pulses; an enemy's keeps the size the content gives it, so the bubble is seen.
/// </summary>
public sealed class Shield : Behaviour
{
    /// <summary>Fraction of the remaining growth closed per second of unscaled time.</summary>
    public const float GrowRate = 6f;

    /// <summary>A growing shield this near its full x scale counts as full (the growth only nears it).</summary>
    public const float FullTolerance = 0.001f;

    /// <summary>The boss owning the shield; empty on an enemy's shield.</summary>
    public Boss? parent;

    public Enemy? enemy;

    [SerializeField] private Vector3 _originalScale;

    /// <summary>A rope stuck to the shield, destroyed on its first hit.</summary>
    public GameObject? rope;

    [SerializeField] private bool _scale;

    public GameObject? fx;

    /// <summary>The shield has grown to its full size and pulses.</summary>
    public bool Full => _scale;

    protected override void Start()
    {
        _originalScale = Transform.LocalScale;
        if (parent) Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!parent) return;
        if (_scale)
        {
            Transform.LocalScale = _originalScale + Vector3.One * MathF.Cos(Time.Elapsed);
            return;
        }
        var s = Transform.LocalScale;
        s += (_originalScale - s) * Mathf.Clamp01(GrowRate * Time.UnscaledDeltaTime);
        Transform.LocalScale = s;
        // NOTE: closing a share of the gap never reaches the full size; without the tolerance the pulse would never start.
        if (s.X < _originalScale.X - FullTolerance && s.X >= 0f && s.Y >= 0f && s.Z >= 0f) return;
        Transform.LocalScale = _originalScale;
        _scale = true;
    }

    /// <summary>Swallows a hit: the web given is destroyed and the shot ends; an enemy's shield goes off, a boss's stays.</summary>
    public void GetHit(GameObject? web, Vector3 hitPoint)
    {
        if (web)
        {
            Destroy(web);
            if (Player.Instance) Player.Instance!.RemoveShoot();
        }
        if (rope) Destroy(rope);
        if (fx)
        {
            var effect = Instantiate(fx!, hitPoint, Quaternion.Identity);
            effect.SetActive(true);
            Destroy(effect, 2f);
        }
        if (!parent) GameObject.SetActive(false);
    }
}

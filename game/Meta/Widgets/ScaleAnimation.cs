using Engine;
using Engine.Tweening;

namespace Game.Meta;

/// <summary>A pop-in: whenever enabled the object grows from nothing to its own scale in 0.5 s of real time.</summary>
public sealed class ScaleAnimation : Behaviour
{
    public Vector3 _scale;
    public bool linear;
    public Vector3 _originalScale;
    public float scaleSpeed = 0.5f;

    protected override void Awake()
    {
        _originalScale = Transform.LocalScale;
        _scale = _originalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        var t = Transform;
        Tween.To(() => t.LocalScale, v => { if (t) t.LocalScale = v; }, _originalScale, 0.5f)
            .SetUnscaled()
            .SetEase(Ease.OutQuad)
            .SetTarget(t)
            .OnComplete(() => Log.Info("Scale completed!"));
    }
}

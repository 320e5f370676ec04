using Engine;
using Engine.Tweening;

namespace Game.Meta;

/// <summary>Whenever enabled the object grows from nothing to twice its unit scale with a flash ease.</summary>
public sealed class OpenAnimOnEnable : Behaviour
{
    public float duration = 0.3f;

    protected override void OnEnable()
    {
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        Tween.To(() => t.LocalScale, v => { if (t) t.LocalScale = v; }, Vector3.One * 2f, duration).SetEase(Ease.Flash).SetTarget(t);
    }
}

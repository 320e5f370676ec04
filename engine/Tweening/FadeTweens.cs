/*
 * Wraps a property's getter and setter in closures and hands them to Tween.To, so the returned
 * tween is already registered and playing; setting its target lets Tween.KillTweensOf and the
 * other by-target calls find it.
 */
namespace Engine.Tweening;

/// <summary>Tweens of opacity, tint and anchored position; each has the object as its target.</summary>
public static class FadeTweens
{
    public static Tweener<float> FadeTo(this IFadeable target, float alpha, float duration) =>
        Tween.To(() => target.Alpha, v => target.Alpha = v, alpha, duration).SetTarget(target);

    public static Tweener<Color> ColourTo(this IColourable target, Color colour, float duration) =>
        Tween.To(() => target.Colour, v => target.Colour = v, colour, duration).SetTarget(target);

    public static Tweener<Vector2> AnchoredMoveTo(this IAnchoredPosition target, Vector2 to, float duration) =>
        Tween.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, to, duration).SetTarget(target);
}

namespace Engine.Tweening;

/// <summary>Tweens of a transform; each has the transform as its target. Rotations are Euler degrees.</summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, to, duration).SetTarget(transform);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration).SetTarget(transform);

    /// <summary>Only the local X; the other axes stay free for other code.</summary>
    public static Tweener<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tween.To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration)
            .SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 to, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    /// <summary>World rotation to Euler angles; absolute rotations take the short way on each axis, relative ones turn by the full amount (360 is a full turn).</summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new Tweener<Vector3>(() => transform.EulerAngles, v => transform.Rotation = Mathf.Euler(v), eulerDegrees, duration, EulerOps.Instance)
            .SetTarget(transform);

    public static Tweener<Vector3> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new Tweener<Vector3>(() => transform.LocalEulerAngles, v => transform.LocalRotation = Mathf.Euler(v), eulerDegrees, duration, EulerOps.Instance)
            .SetTarget(transform);

    /// <summary>Shakes the local position about where it was at start and returns there at the end.</summary>
    /// <param name="strength">Largest offset per axis.</param>
    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">How far (degrees, 0 to 180) each new direction may stray from the reverse of the last.</param>
    /// <param name="fadeOut">Offsets shrink toward the end.</param>
    public static ShakeTween ShakeLocalPosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);

    public static ShakeTween ShakeLocalPosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeLocalPosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation (Euler degrees of offset per axis) and returns to it at the end.</summary>
    public static ShakeTween ShakeLocalRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => transform.LocalEulerAngles, v => transform.LocalRotation = Mathf.Euler(v), duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);
}

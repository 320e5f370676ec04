namespace Engine.Tweening;

/// <summary>
/// Plays shake presets on this object's local position and rotation (put it on the camera, or on a parent of it).
/// A new shake first ends the running one; ending puts the transform back where the shake found it.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The preset <see cref="Shake()"/> plays.</summary>
    public ShakePreset preset = ShakePreset.Explosion;

    /// <summary>Advance by real time (keeps shaking while the game is paused).</summary>
    public bool unscaledTime;

    private ShakeTween? positionShake;
    private ShakeTween? rotationShake;

    public bool IsShaking => (positionShake?.IsActive ?? false) || (rotationShake?.IsActive ?? false);

    public void Shake() => Shake(preset);

    public void Shake(ShakePreset shake)
    {
        ArgumentNullException.ThrowIfNull(shake);
        Stop();
        if (shake.PositionStrength != Vector3.Zero)
            positionShake = Transform.ShakeLocalPosition(shake.Duration, shake.PositionStrength, shake.Vibrato, shake.Randomness, shake.FadeOut)
                .SetUnscaled(unscaledTime);
        if (shake.RotationStrength != Vector3.Zero)
            rotationShake = Transform.ShakeLocalRotation(shake.Duration, shake.RotationStrength, shake.Vibrato, shake.Randomness, shake.FadeOut)
                .SetUnscaled(unscaledTime);
    }

    /// <summary>Ends the running shake at once, back at the rest pose.</summary>
    public void Stop()
    {
        End(ref positionShake);
        End(ref rotationShake);
    }

    protected override void OnDisable() => Stop();

    private static void End(ref ShakeTween? shake)
    {
        if (shake is { IsActive: true })
        {
            // Not started yet means nothing moved: killing is enough.
            shake.Kill(complete: shake.HasStarted);
        }
        shake = null;
    }
}

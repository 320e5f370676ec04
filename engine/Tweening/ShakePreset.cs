namespace Engine.Tweening;

/// <summary>
/// A camera shake's settings: how long, how far (local position offset per axis) and how much it turns (Euler degrees
/// per axis), direction changes per second, randomness (0 to 180 degrees) and whether it fades out.
/// </summary>
public sealed record ShakePreset(float Duration, Vector3 PositionStrength, Vector3 RotationStrength, int Vibrato = 10, float Randomness = 90f, bool FadeOut = true)
{
    /// <summary>A short knock: a hit or a landing.</summary>
    public static readonly ShakePreset Bump = new(0.25f, new Vector3(0.1f, 0.1f, 0f), new Vector3(1f, 1f, 0.5f), 20);

    /// <summary>A blast nearby: strong, fading.</summary>
    public static readonly ShakePreset Explosion = new(0.7f, new Vector3(0.4f, 0.4f, 0.1f), new Vector3(3f, 3f, 2f), 25);

    /// <summary>Long, heavy rumbling that keeps its strength.</summary>
    public static readonly ShakePreset Earthquake = new(2f, new Vector3(0.15f, 0.2f, 0f), new Vector3(1f, 0.5f, 1.5f), 15, 60f, false);

    /// <summary>A fine buzz, like a phone's vibration.</summary>
    public static readonly ShakePreset Vibration = new(0.3f, new Vector3(0.02f, 0.02f, 0f), Vector3.Zero, 50, 30f, false);
}

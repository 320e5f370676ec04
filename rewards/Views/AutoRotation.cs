using Engine;

namespace RewardMode;

/// <summary>A spinner that keeps turning while the game is paused.</summary>
public sealed class AutoRotation : Behaviour
{
    /// <summary>Degrees per second about z.</summary>
    public float _rotationSpeed = -25f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, _rotationSpeed * Time.UnscaledDeltaTime));
}

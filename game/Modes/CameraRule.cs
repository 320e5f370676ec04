namespace Game.Modes;

/// <summary>How a level mode's camera follows the hero.</summary>
public enum CameraRule
{
    /// <summary>Follows the hero and turns toward the eased aim point.</summary>
    Follow,

    /// <summary>Rides on the hero, looking straight ahead; the hands ride with the hero too.</summary>
    OnHero,

    /// <summary>Starts at yaw 90 and turns at 90°/s toward the mode's goal.</summary>
    Turning,

    /// <summary>Follows the hero and looks at the chase boss unless the look is frozen.</summary>
    Boss,
}

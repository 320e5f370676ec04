using Engine;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// A level mode as the hero sees it: the hero asks the current mode (<see cref="LevelModes.Current"/>) for its path
/// speed, shot rules, camera and win rule instead of testing each mode's manager. Defaults are the ordinary levels.
/// </summary>
public interface ILevelMode
{
    /// <summary>The path rider's speed and the hero's original speed, or null to keep the world's own.</summary>
    (float Ride, float Hero)? RideSpeed => null;

    /// <summary>Shots reach 100 units and the first aim is the car enemies.</summary>
    bool FarReach => false;

    /// <summary>The chase ride for this frame, or null outside a chase.</summary>
    ChaseRide? Chase(int enemyNumber) => null;

    /// <summary>How the camera follows the hero.</summary>
    CameraRule Camera => CameraRule.Follow;

    /// <summary>The rotation <see cref="CameraRule.Turning"/> turns the camera to (world frame).</summary>
    Quaternion CameraGoal => Quaternion.Identity;

    /// <summary>Set while the view must not turn (<see cref="CameraRule.Boss"/>).</summary>
    bool LookFrozen => false;

    /// <summary>The hands' turn rate toward the camera, or null for the hands' own.</summary>
    float? HandTurnRate => null;

    /// <summary>A shot whose plain ray hit nothing neither hooks nor misses on a no-stick surface.</summary>
    bool ShotsNeedRayHit => false;

    /// <summary>The win panel holds the hero's input.</summary>
    bool WinPanelHoldsHero => true;

    /// <summary>A path sector the hero entered, after the hero's own tags.</summary>
    void OnSector(Player hero, string tag) { }

    /// <summary>The first end of a rope hit <paramref name="hit"/>.</summary>
    void OnShotHit(GameObject hit) { }

    /// <summary>A rope tied <paramref name="first"/> to <paramref name="second"/>.</summary>
    void OnRopeTied(Player hero, GameObject first, GameObject second) { }

    /// <summary>A rope totalled a police car.</summary>
    void OnCarTotalled() { }

    /// <summary>The web ball caught <paramref name="caught"/>.</summary>
    void OnWebBall(GameObject caught) { }
}

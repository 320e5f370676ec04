using Engine;
using Engine.Platform;
using Engine.Rendering;
using Game.Core;
using Game.Remote;

namespace Game.Players;

/// <summary>
/// The pointer: a tap fires the first shot on release (or the second shot on the press while a hook rope is out), a
/// hold of <see cref="ChargeDelay"/> s charges a web ball that is thrown on release, and every shot or release locks
/// the input for <see cref="ShotLock"/> s.
/// </summary>
public sealed partial class Player
{
    public const float ChargeDelay = 0.5f;
    public const float ShotLock = 0.1f;
    public const float RightBallThreshold = 0.4f;
    public const float LeftBallThreshold = 0.2f;

    // A press that began over the UI belongs to the UI, not to the game.
    private static bool Pressed => Input.PointerDown && !Input.PointerOverUI;
    private static bool Held => Input.PointerHeld && !Input.PointerOverUI;
    private static bool Released => Input.PointerUp && !Input.PointerOverUI;

    public bool IsCharging => _charging;

    /// <summary>The release that follows a press that fired the second shot is swallowed.</summary>
    public bool SwallowsNextRelease => _shooted;

    private void Shoot()
    {
        if (Time.TimeScale == 0f) return;
        if (!GetAnimBool("EndCharge")) HandsLeaveIdle();
        timeToShoot += Time.DeltaTime;
        if (timeToShoot < ShotLock) return;

        bool held = Held;
        bool pressed = Pressed;
        bool released = Released;
        if (held && !_dontShoot && !_skin && !RewardPickedUp && !_hookRope)
        {
            if (pressed)
            {
                _cancelCharging = false;
                Invoke(nameof(StartCharge), ChargeDelay);
            }
            Charge();
        }

        if (pressed && _hookRope)
        {
            _shooted = true;
            StopeCharging();
            SecondShotOrThrow();
            return;
        }

        if (released)
        {
            bool wasCharging = _charging;
            StopeCharging();
            if (wasCharging) return;
        }
        if (!held && _charging) StopeCharging();
        if (!released || _dontShoot || _skin || RewardPickedUp || TopScreen()) return;
        if (_shooted)
        {
            _shooted = false;
            return;
        }
        timeToShoot = 0f;
        if (_nullRope) return;
        if (_hookRope)
        {
            SecondShotOrThrow();
            return;
        }
        if (!_getIt)
        {
            FirstShoot();
            return;
        }
        _done = false;
        if (_objectHold && !_objectHold!.drope)
        {
            StartDrop();
            return;
        }
        FirstShoot();
        oneTime3 = false;
        _getIt = false;
        throwAimResult = null;
    }

    private void SecondShotOrThrow()
    {
        if (_objectHold) StartDrop();
        else SecondShoot();
    }

    private static bool TopScreen() => ScreenZones.IsTopLeftIgnoreZone(Input.PointerPosition, Screen.Width, Screen.Height);

    /// <summary>"StartCharge", 0.5 s after a press: a web ball starts growing in the next hand.</summary>
    private void StartCharge()
    {
        if (!Held || _hookRope || jump || _cancelCharging) return;
        if (_charging) StopeCharging();
        _charging = true;
        _rightOrLeft++;
        bool left = _rightOrLeft % 2 != 0;
        SetAnimTrigger(left ? "Left Charge" : "Right Charge");
        var point = left ? ballLeftPoint : ballRightPoint;
        if (webBall)
        {
            var ballObject = Instantiate(webBall!, Vector3.Zero, Quaternion.Identity);
            ballObject.SetActive(true);
            _ball = ballObject.GetComponent<WebBall>();
        }
        if (chargeFx && point)
        {
            chargingVFX = Instantiate(chargeFx!, point!.Position, point.Rotation);
            chargingVFX.SetActive(true);
        }
        if (_ball)
        {
            _ball!.parent = point;
            _ball.effect = chargingVFX ? chargingVFX!.GetComponentInChildren<ParticleSystem>(true) : null;
        }
        SetAnimBool("EndCharge", false);
        HandsLeaveIdle();
    }

    /// <summary>While charging, the charge effect follows the ball.</summary>
    private void Charge()
    {
        if (!chargingVFX) return;
        var point = _rightOrLeft % 2 != 0 ? ballLeftPoint : ballRightPoint;
        if (point) chargingVFX!.Transform.Position = point!.Position;
    }

    /// <summary>Ends a charge: a ball grown to its hand's threshold is thrown, a smaller one vanishes.</summary>
    private void StopeCharging()
    {
        _cancelCharging = true;
        if (!_charging || _hookRope) return;
        bool left = _rightOrLeft % 2 != 0;
        float threshold = left ? LeftBallThreshold : RightBallThreshold;
        if (_ball)
        {
            if (_ball!.Transform.LocalScale.X >= threshold)
            {
                ShowShootEffect(left ? leftHand : rightHand);
                _ball.Shoot(ignore, castRaduis, ignoreInBonus);
            }
            else
            {
                Destroy(_ball.GameObject);
            }
        }
        _ball = null;
        _charging = false;
        SetAnimBool("EndCharge", true);
        Invoke(nameof(ShootAnimation), 0.2f);
        if (chargingVFX) Destroy(chargingVFX);
        chargingVFX = null;
    }

    private void ShowShootEffect(Transform? at)
    {
        if (!shootEffect || !at) return;
        var effect = Instantiate(shootEffect!, at!.Position, at.Rotation);
        effect.SetActive(true);
        Destroy(effect, 1f);
    }

    /// <summary>With the improved-haptics variant, pulses while a ball charges: heavy once nearly full, else medium.</summary>
    private void ChargeHaptics()
    {
        if (!_charging || !_ball || ABTestHandler.Live is not { isImprovedHapticsVariantEnabled: true }) return;
        float dt = Time.DeltaTime;
        if (_ball!.Transform.LocalScale.X >= 0.9f * _ball.FullScaleX)
        {
            fullChargeVibTimer -= dt;
            if (fullChargeVibTimer > 0f) return;
            fullChargeVibTimer = 0.1f;
            Vibrate(HapticPattern.HeavyImpact);
        }
        else
        {
            normalChargeVibTimer -= dt;
            if (normalChargeVibTimer > 0f) return;
            normalChargeVibTimer = 0.15f;
            Vibrate(HapticPattern.MediumImpact);
        }
    }
}

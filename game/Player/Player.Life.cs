using Engine;
using Engine.Platform;
using Game.Core;
using Game.Enemies;
using Game.Meta;

namespace Game.Players;

/// <summary>Hits, death, falling and the rewarded revive.</summary>
public sealed partial class Player
{
    public const int HitCost = 2;
    public const float ReviveGrace = 0.5f;
    public const float FallTime = 2f;

    public bool IsReviving => _revive;

    public bool IsFalling => _fall;

    /// <summary>One hit on the hero; ignored in the grace time after a revive.</summary>
    public void KillMe()
    {
        if (_revive) return;
        heath -= HitCost;
        if (heath > 0 || die) return;
        RemoveShoot();
        DropObject();
        FreeHands();
        if (anim) anim!.applyRootMotion = false;
        die = true;
        if (GameManager.Instance) GameManager.Instance!.GameOver();
        foreach (var rope in FindObjectsOfType<HookRope>()) Destroy(rope.GameObject);
    }

    /// <summary>The hero drops: a jump that sinks below the floor line, or the approach to the helicopter.</summary>
    public void Fall()
    {
        if (fast) return;
        var gm = GameManager.Instance ? GameManager.Instance : null;
        bool firstLevel = IsFirstLevel(gm);
        if (playerRigidbody)
        {
            if (!firstLevel) playerRigidbody!.UseGravity = true;
            playerRigidbody!.Constraints = RigidbodyConstraints.None;
        }
        if (_path) _path!.stope = false;
        _fall = true;
        if (!firstLevel) Invoke(nameof(GameOver), FallTime);
        _back = false;
        Vibrate(HapticPattern.HeavyImpact);
    }

    /// <summary>
    /// The fall check: a falling hero who fired no shot during the fall and does not swing dies; otherwise he is held
    /// where he is and rides on.
    /// </summary>
    private void GameOver()
    {
        Log.Info("GAME OVER");
        var panel = UI.Live?.winPanel;
        if (!_fall || _winInTheGame || (panel && panel!.ActiveSelf)) return;
        _fall = false;
        Vibrate(HapticPattern.HeavyImpact);
        if (!_back && !fast)
        {
            die = true;
            if (GameManager.Instance) GameManager.Instance!.GameOver();
            FreeHands();
            return;
        }
        if (playerRigidbody) playerRigidbody!.Constraints = RigidbodyConstraints.FreezeAll;
        if (_path) _path!.stope = true;
    }

    /// <summary>Brings the hero back after a rewarded ad; hits are ignored for the next 0.5 s.</summary>
    public void Revive()
    {
        _revive = true;
        Invoke(nameof(RemoveRevive), ReviveGrace);
        var gm = GameManager.Instance ? GameManager.Instance : null;
        if (gm is not null)
        {
            gm.Revive();
            if (gm.show) gm.show!.showAds = 0f;
        }
        die = false;
        if (hands)
        {
            var body = hands!.GetComponent<Rigidbody>();
            if (body)
            {
                body!.IsKinematic = true;
                Destroy(body);
            }
            hands.Transform.LocalPosition = _handPoint;
        }
        if (handsDynamicMovement) handsDynamicMovement!.revive();

        if (jump || win)
        {
            Log.Info("Revive Jump or win");
            if (playerRigidbody) playerRigidbody!.Constraints = RigidbodyConstraints.FreezeAll;
            if (_path) _path!.stope = true;
            hasRevivedFromJump = true;
            _endJump = true;
        }
        else
        {
            Log.Info("Revive not jump and not win");
            var group = enemyNumber >= 0 && enemyNumber < enemies.Length ? enemies[enemyNumber] : null;
            if (group)
            {
                var parent = group!.GetComponent<EnemiesParent>();
                if (parent) parent!.kill = true;
                if (group.ChildCount > 0 && group.GetChild(0).GetComponent<Boss>() is not null)
                    foreach (var boss in group.GetComponentsInChildren<Boss>()) boss.KillMe();
            }
        }

        if (!win) return;
        Log.Info("Revive Win");
        RealWin();
        AutoShoot();
    }

    /// <summary>"RemoveRevive": the grace time is over.</summary>
    private void RemoveRevive() => _revive = false;

    /// <summary>The hand rig falls away on its own body.</summary>
    private void FreeHands()
    {
        if (!hands) return;
        var body = hands!.GetComponent<Rigidbody>() ?? hands.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Constraints = RigidbodyConstraints.None;
    }
}

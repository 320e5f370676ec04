using Engine;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Remote;
using Velqors.Analytics;
using Velqors.MMP.Adjust;

namespace Game.Players;

/// <summary>Ending shots, moving on from a cleared group, the helicopter approach and the level won.</summary>
public sealed partial class Player
{
    public const float ApproachSpeed = 6f;
    public const float ApproachStopDistance = 9f;
    public const float HangTime = 1.5f;

    /// <summary>Attribution tokens of the stored "LevelsCompleted" milestones.</summary>
    public static readonly IReadOnlyDictionary<int, string> LevelsCompletedTokens = new Dictionary<int, string>
    {
        [5] = "qa2m7x",
        [10] = "hz8c3v",
        [15] = "ub5w1k",
        [20] = "ry9d4s",
        [30] = "ej6p0g",
        [40] = "vo3t8n",
    };

    private bool _winCounted;

    public bool HasWebbedHelicopter => _winInTheGame;

    /// <summary>Attribution tokens of the stored "LevelCounter" milestones, every 100 levels up to 1500.</summary>
    public static Dictionary<int, string> LevelCounterTokens() => new()
    {
        [100] = "b4fq2h",
        [200] = "c7mw5j",
        [300] = "d1ny8k",
        [400] = "f3pz6r",
        [500] = "g5sa9t",
        [600] = "h8tb2u",
        [700] = "j2vc4w",
        [800] = "k6xd7y",
        [900] = "m9ye1z",
        [1000] = "n3zf5a",
        [1100] = "p7ag8b",
        [1200] = "q1bh3c",
        [1300] = "r4cj6d",
        [1400] = "s8dk9e",
        [1500] = "t2em4f",
    };

    /// <summary>Ends the current shot. A swing that blocks shooting or a held prop keep their state.</summary>
    public void RemoveShoot()
    {
        _bomb = false;
        _getEnemy = false;
        _inCarne = false;
        _gitGirl = false;
        RewardPickedUp = false;
        if ((fast && _dontShoot) || _objectHold) return;
        StopeCharging();
        if (_hookRope) Destroy(_hookRope!.GameObject);
        _hookRope = null;
        HandsIdle();
        _dontShoot = false;
        hold = false;
    }

    /// <summary>A cleared group sends the hero on; after the last one the helicopter approach begins.</summary>
    public void NextPlace(GameObject group)
    {
        if (group) group.SetActive(false);
        nextEnemy = 0f;
        enemyNumber++;
        if (_path) _path!.stope = true;
        _endJump = true;
        Drop();
        RemoveShoot();
        if (enemyNumber >= enemies.Length) win = true;
        HandsIdle();
        isHolding = false;
    }

    /// <summary>Every frame after the win: the first time the hero leaves the path, then he closes in on the helicopter.</summary>
    private void Win()
    {
        if (!oneTime7)
        {
            Done();
            return;
        }
        var panel = UI.Live?.winPanel;
        if (helicopterPoint && !(panel && panel!.ActiveSelf))
        {
            var forward = Transform.Forward;
            var goal = helicopterPoint!.Position - 3f * new Vector3(forward.X, 0f, forward.Z);
            goal.Y = Transform.Position.Y;
            if (Vector3.Distance(Transform.Position, goal) > ApproachStopDistance)
                Transform.Position = Mathf.MoveTowards(Transform.Position, goal, ApproachSpeed * Time.DeltaTime);
        }
        float height = Transform.Position.Y;
        if (height < -3.5f) Fall();
        if (height < -1f && playerCollider) playerCollider!.IsTrigger = true;
    }

    private void Done()
    {
        if (_path) Destroy(_path);
        _path = null;
        oneTime7 = true;
        if (circle) circle!.SetActive(true);
        RemoveShoot();
        if (!playerRigidbody) return;
        playerRigidbody!.UseGravity = true;
        playerRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The web line reached the helicopter: the hero hangs from it and it flies off.</summary>
    public void Helicopter()
    {
        var heli = _helicopter ? _helicopter!.GetComponent<Helicopter>() : null;
        if (heli) heli!.move = true;
        if (_helicopter) Transform.SetParent(_helicopter, true);
        var spring = GetComponent<SpringJoint>() ?? GameObject.AddComponent<SpringJoint>();
        AddPhysics(spring);
        Invoke(nameof(EndGame), HangTime);
    }

    private void AddPhysics(SpringJoint spring)
    {
        if (playerRigidbody)
        {
            playerRigidbody!.UseGravity = true;
            playerRigidbody.Constraints = RigidbodyConstraints.None;
        }
        spring.ConnectedBody = helicopterPoint ? helicopterPoint!.GetComponent<Rigidbody>() : null;
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero;
        spring.MaxDistance = 0.01f;
        spring.MinDistance = 0.005f;
        spring.Spring = 70f;
        spring.Damper = 7f;
        spring.MassScale = 4.5f;
        spring.EnableCollision = true;
    }

    /// <summary>"EndGame", 1.5 s after the helicopter is grabbed.</summary>
    private void EndGame()
    {
        RemoveShoot();
        RealWin();
    }

    /// <summary>
    /// The level is won: the win panel opens. The bookkeeping (counters, attribution milestones, the progression
    /// event, the audio-ad step and the challenge credits) runs once per level, however often this is called.
    /// </summary>
    public void RealWin()
    {
        var hub = UI.Live;
        if (hub is not null)
        {
            UI.Show(hub.HandCamera, true);
            UI.Show(hub.winPanel, true);
            UI.Show(hub.gameplayPanel, false);
            UI.Show(hub.startPanel, false);
        }
        CrossPromoDeactivationForced.Live?.changeCrossPromoState(false);
        if (_winCounted) return;
        _winCounted = true;

        var gm = GameManager.Instance ? GameManager.Instance : null;
        if (IsFirstLevel(gm)) hub?.ShowInterstitial();
        int levelNum = gm?.levelNum ?? 0;
        Log.Info("Send win event " + levelNum + "1");
        int completed = Prefs.GetInt("LevelsCompleted", 0) + 1;
        Prefs.SetInt("LevelsCompleted", completed);
        levelCounter += 1;
        if (adjustTokens.TryGetValue(levelCounter, out var counterToken)) Track(counterToken);
        if (LevelsCompletedTokens.TryGetValue(completed, out var completedToken)) Track(completedToken);

        if (levelNum == 0) return;
        VQAnalytics.NewProgressionEvent(LevelStatus.Complete, "Level " + levelNum, -1);
        var audio = AudioAdsController.Instance;
        if (audio is not null && audio && audio.winCallbacks is { } callbacks) callbacks();
        var challenges = DailyChallengesHandler.Instance;
        if (ABTestHandler.Live is not { isDCVariantEnabled: true } || challenges is null || !challenges) return;
        challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.Level, 1);
        if (!shotMissed) challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.FinishWithoutMissing, 1);
        if (ThreeStars(hub?.headshot ?? 0, FindObjectsOfType<Enemy>().Count))
            challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.FinishWith3Stars, 1);
    }

    /// <summary>
    /// Three stars: head shots over the enemies still in the scene above 0.6, in floating point. With no enemy left
    /// any head shot counts and none never does.
    /// </summary>
    public static bool ThreeStars(int headshots, int enemiesInScene) =>
        enemiesInScene == 0 ? headshots > 0 : headshots / (float)enemiesInScene > 0.6f;

    private static void Track(string token) => VQAdjust.TrackSimpleEvent(token);
}

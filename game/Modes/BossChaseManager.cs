using Engine;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// The boss-chase level's manager: a flying boss keeps ahead of the hero over three stages and the level is won 1 s
/// after its death. The hero reads its stage and holds its view while the boss changes position.
/// </summary>
public sealed class BossChaseManager : ChaseManager, ILevelMode
{
    public const int Health = 30;
    public const float StageTwoHealth = 20f;
    public const float StageThreeHealth = 10f;
    public const float BossSpeed = 0.5f;

    public static BossChaseManager? Instance;

    public Transform? boss;
    private Boss? bossScript;
    private bool started;
    private bool winScheduled;

    /// <summary>Boss stage: 0 first position, 1 second, 2 third.</summary>
    public int state;

    public Transform? bossPos1;
    public Transform? bossPos2;
    public Transform? bossPos3;

    /// <summary>Set while the boss changes position: the hero stops turning its view toward it.</summary>
    public bool lookFreeze;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static BossChaseManager? Live => Instance ? Instance : null;

    protected override int HeroHealth => Health;

    public bool FarReach => true;

    public CameraRule Camera => CameraRule.Boss;

    public bool LookFrozen => lookFreeze;

    public override ChaseRide? Chase(int enemyNumber) => state switch
    {
        2 => new ChaseRide(true, 2, 0.15f, 0.1f, 0.5f),
        1 => new ChaseRide(true, 1, 0.19f, 0.17f, 0.7f),
        _ => new ChaseRide(true),
    };

    protected override void Enter()
    {
        Instance = this;
        LevelModes.Enter(this);
        if (boss) bossScript = boss!.GetComponent<Boss>();
    }

    protected override void Start()
    {
        base.Start();
        if (Player.Instance) Player.Instance!.cameraTargetBossChase = boss;
        // The boss's own set-up leaves its hover point to the chase: it starts at the first stage position.
        if (bossScript && bossPos1) bossScript!._flyingPoint = bossPos1!.Position;
    }

    protected override void ModeFrame()
    {
        if (!started && GameManager.Instance && GameManager.Instance!.start && bossScript)
        {
            started = true;
            bossScript!.StartRunning();
        }
        BossHealthCheck();
    }

    protected override void LateUpdate()
    {
        if (bossScript) bossScript!.speed = BossSpeed;
    }

    /// <summary>Moves the boss to its next stage position as its health falls, and schedules the win at its death.</summary>
    public void BossHealthCheck()
    {
        if (!bossScript) return;
        float health = bossScript!.health;
        if (state == 0 && health <= StageTwoHealth) ChangeStage(1, bossPos2);
        else if (state == 1 && health <= StageThreeHealth) ChangeStage(2, bossPos3);
        else if (state == 2 && health <= 0f && !winScheduled)
        {
            winScheduled = true;
            Invoke(nameof(WinAfterDelay), 1f);
        }
    }

    private void ChangeStage(int next, Transform? goal)
    {
        state = next;
        Invoke(nameof(StartMovingAfterDelay), 1.5f);
        if (goal) bossScript!._flyingPoint = goal!.Position;
        lookFreeze = true;
        bossScript!.changingLoc = true;
        if (bossScript._anim) bossScript._anim!.SetTrigger("ChangeLoc");
    }

    /// <summary>The rider moves on after a stage change.</summary>
    public void StartMovingAfterDelay()
    {
        if (Rider) Rider!.stope = true;
        lookFreeze = false;
        if (bossScript) bossScript!.changingLoc = false;
    }

    public void WinAfterDelay()
    {
        if (Player.Instance) Player.Instance!.RealWin();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        LevelModes.Leave(this);
    }
}

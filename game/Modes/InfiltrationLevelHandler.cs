using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// The infiltration level's handler: tutorial texts, camera, the turn state the hero's view reads, the listed enemies
/// and the win 1 s after three of them are dead.
/// </summary>
public sealed class InfiltrationLevelHandler : Behaviour, ILevelMode
{
    public const int DeathsToWin = 3;
    public const float FieldOfView = 55f;

    public static InfiltrationLevelHandler? Instance;

    public Camera? main;
    public bool isFinalTurn;

    /// <summary>The hero's view turns to pitch -90 (straight up) while set.</summary>
    public bool isFirstTurn;

    public bool turnToVent;
    internal bool turnToCam;

    /// <summary>Yaw in degrees the hero's view turns to.</summary>
    internal float targetYRot = 95f;

    public Enemy[] enemies = Array.Empty<Enemy>();
    private bool won;
    public GameObject? tutGO;
    public Text? tutText1;
    public Text? tutText2;
    public GameObject? visualTut;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static InfiltrationLevelHandler? Live => Instance ? Instance : null;

    /// <summary>The yaw the hero's view turns to, degrees.</summary>
    public float TargetYRot => targetYRot;

    public (float Ride, float Hero)? RideSpeed => (4f, 4f);

    public CameraRule Camera => CameraRule.Turning;

    public Quaternion CameraGoal => Mathf.Euler(isFirstTurn ? -90f : 0f, targetYRot, 0f);

    public float? HandTurnRate => 10f;

    public bool ShotsNeedRayHit => true;

    public void OnSector(Player hero, string tag)
    {
        switch (tag)
        {
            case "C":
                hero.InfiltrationStop();
                break;
            case "VentEnd":
                hero.InfiltrationStop();
                EnableWebBallTut();
                break;
            case "Crawl":
                hero.EnableCrawl();
                break;
            case "CrawlStop":
                hero.DisableCrawl();
                break;
            case "TV":
                turnToVent = true;
                targetYRot = 0f;
                break;
            case "T1":
                isFirstTurn = true;
                turnToVent = false;
                targetYRot = 0f;
                break;
            case "T2":
                isFinalTurn = true;
                targetYRot = -90f;
                break;
        }
    }

    public void OnShotHit(GameObject hit)
    {
        if (hit.CompareTag("LaserPoint") && hit.GetComponent<LaserPoint>() is { } laser && laser) laser.DestroyLaser();
    }

    /// <summary>The mechanisms a rope reaches: lasers, the vent gate, rotors and cameras.</summary>
    public void OnRopeTied(Player hero, GameObject first, GameObject second)
    {
        if (second.CompareTag("LaserPoint")) second.GetComponent<LaserPoint>()?.DestroyLaser();
        if (first.CompareTag("VentGate") && !second.CompareTag("VentGate")) OpenVent(hero, first);
        if (second.CompareTag("VentGate") && !first.CompareTag("VentGate")) OpenVent(hero, second);
        foreach (var go in new[] { first, second })
        {
            if (go.CompareTag("Rotor") && go.GetComponent<RotorHandler>() is { } rotor && rotor)
            {
                rotor.Webbed();
                hero.Invoke(nameof(Player.InfiltrationMove), 2f);
            }
            if (go.CompareTag("CCTV") && go.GetComponent<CCTVCamHandler>() is { } cctv && cctv)
            {
                cctv.Webbed();
                hero.Invoke(nameof(Player.InfiltrationMove), 1f);
            }
        }
    }

    public void OnWebBall(GameObject caught)
    {
        if (caught.CompareTag("VentGateWebBall") && caught.GetComponent<VentGateHandler>() is { } vent && vent) vent.VentGateRemoved();
    }

    private static void OpenVent(Player hero, GameObject gate)
    {
        if (gate.GetComponent<Rigidbody>() is { } body && body) body.IsKinematic = false;
        hero.Invoke(nameof(Player.InfiltrationMove), 1f);
    }

    protected override void Awake()
    {
        Instance = this;
        LevelModes.Enter(this);
    }

    protected override void Start()
    {
        if (GameManager.Instance) GameManager.Instance!.bonus = false;
        if (tutText1) tutText1!.Value = "PUSH OPEN THE VENT!";
        if (tutText2) tutText2!.Value = "TAP AND HOLD";
        main = Engine.Rendering.Camera.Main;
        if (main) main!.fieldOfView = FieldOfView;
    }

    // At least three: a list of more than three whose count jumps past three in one frame still wins.
    protected override void Update()
    {
        if (won || enemies.Length == 0) return;
        int dead = 0;
        foreach (var enemy in enemies)
            if (enemy && enemy._die) dead++;
        if (dead < DeathsToWin) return;
        won = true;
        Invoke(nameof(WinOnDelay), 1f);
    }

    public void WinOnDelay()
    {
        if (Player.Instance) Player.Instance!.RealWin();
    }

    /// <summary>Kept for the level content's calls; it has nothing to switch off.</summary>
    public void DisableEnvAfterDelay() { }

    /// <summary>Shows and starts the listed enemies, or hides them.</summary>
    public void ShowEnemies(bool show)
    {
        foreach (var enemy in enemies)
        {
            if (!enemy) continue;
            enemy.GameObject.SetActive(show);
            if (show) enemy.StartRunning();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        LevelModes.Leave(this);
    }

    /// <summary>Shows the web-ball tutorial.</summary>
    public void EnableWebBallTut() => ShowWebBallTut(true);

    /// <summary>Hides the web-ball tutorial.</summary>
    public void DisableWebBallTut() => ShowWebBallTut(false);

    private void ShowWebBallTut(bool show)
    {
        if (tutGO) tutGO!.SetActive(show);
        if (visualTut) visualTut!.SetActive(show);
    }
}

using Engine;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// The infiltration level's handler. The hero's path sectors turn its view through these fields and show the web-ball
/// tutorial through it.
/// </summary>
public sealed class InfiltrationLevelHandler : Behaviour, ILevelMode
{
    public static InfiltrationLevelHandler? Instance;

    public GameObject? tutGO;
    public GameObject? visualTut;
    public bool turnToVent;

    /// <summary>The hero's view turns to pitch -90 (straight up) while set.</summary>
    public bool isFirstTurn;

    public bool isFinalTurn;

    /// <summary>Yaw in degrees the hero's view turns to.</summary>
    public float targetYRot;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static InfiltrationLevelHandler? Live => Instance ? Instance : null;

    protected override void Awake()
    {
        Instance = this;
        LevelModes.Enter(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        LevelModes.Leave(this);
    }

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

    /// <summary>Shows the web-ball tutorial.</summary>
    public void EnableWebBallTut()
    {
        if (tutGO) tutGO!.SetActive(true);
        if (visualTut) visualTut!.SetActive(true);
    }
}

using Engine;

namespace Game.Modes;

/// <summary>
/// The infiltration level's handler. The hero's path sectors turn its view through these fields and show the web-ball
/// tutorial through it.
/// </summary>
public sealed class InfiltrationLevelHandler : Behaviour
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

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows the web-ball tutorial.</summary>
    public void EnableWebBallTut()
    {
        if (tutGO) tutGO!.SetActive(true);
        if (visualTut) visualTut!.SetActive(true);
    }
}

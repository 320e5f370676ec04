using Engine;

namespace Game.Modes;

/// <summary>The road-rage level's manager; while it exists the hero rides a truck, shoots far and keeps its own camera rules.</summary>
public sealed partial class RoadRageManager : Behaviour, ILevelMode
{
    public static RoadRageManager? Instance;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static RoadRageManager? Live => Instance ? Instance : null;

    public bool FarReach => true;

    public CameraRule Camera => CameraRule.OnHero;

    // Cars coast to a stop behind the win panel while the hero rides on.
    public bool WinPanelHoldsHero => false;

    public void OnCarTotalled()
    {
        activeCars--;
        totalledCars++;
    }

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
}

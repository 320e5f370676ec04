using Engine;

namespace Game.Modes;

/// <summary>The road-rage level's manager; while it exists the hero rides a truck, shoots far and keeps its own camera rules.</summary>
public sealed partial class RoadRageManager : Behaviour
{
    public static RoadRageManager? Instance;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static RoadRageManager? Live => Instance ? Instance : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

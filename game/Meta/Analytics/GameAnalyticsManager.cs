using Engine;

namespace Game.Meta;

/// <summary>
/// The game's analytics start-up object. Its <see cref="Instance"/> is the switch gameplay tests before sending some
/// design events; starting the analytics clients and the progression queue come with the analytics glue's own code.
/// </summary>
public sealed class GameAnalyticsManager : Behaviour
{
    public static GameAnalyticsManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

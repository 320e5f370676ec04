namespace Game.Players;

/// <summary>The hand animator's triggers, named as in the controller.</summary>
public enum AnimationTriggers
{
    Fall,
    Throw,
    IgnoreThrow,
    Change,
    IgnoreChange,
}

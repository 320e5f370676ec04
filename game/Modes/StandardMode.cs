namespace Game.Modes;

/// <summary>The ordinary levels: every rule as the interface's defaults.</summary>
public sealed class StandardMode : ILevelMode
{
    public static readonly StandardMode Instance = new();

    private StandardMode() { }
}

namespace Game.Meta;

/// <summary>One running coin burst.</summary>
public sealed class Coins : IconFlight
{
}

namespace Game.Meta;

/// <summary>One running key animation.</summary>
public sealed class Keys : IconFlight
{
}

using Engine;

namespace Game.Modes;

/// <summary>A spinning rotor of the infiltration level; a web stops it. Its spin comes with the level's own code.</summary>
public sealed class RotorHandler : Behaviour
{
    public bool webbed;

    public void Webbed() => webbed = true;
}

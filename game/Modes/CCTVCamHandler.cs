using Engine;

namespace Game.Modes;

/// <summary>A sweeping security camera of the infiltration level; a web blinds it. Its sweep comes with the level's own code.</summary>
public sealed class CCTVCamHandler : Behaviour
{
    public bool webbed;

    public void Webbed() => webbed = true;
}

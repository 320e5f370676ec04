namespace Game.Modes;

/// <summary>The road-rage level's car counts, which the hero's ropes change.</summary>
public sealed partial class RoadRageManager
{
    public int activeCars;
    public int totalledCars;
}

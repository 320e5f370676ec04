namespace Engine.Paths;

public enum PathSpace
{
    /// <summary>Points are relative to the object: the path moves, turns and scales with it.</summary>
    Local,

    /// <summary>Points are world positions, whatever the object does.</summary>
    World,
}

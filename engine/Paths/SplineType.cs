namespace Engine.Paths;

public enum SplineType
{
    /// <summary>A Bezier path with automatic handles through the points.</summary>
    Bezier,
    CatmullRom,
}

namespace Engine.Animation;

/// <summary>One key of an animated number field of a behaviour, at a normalised time of the state.</summary>
public sealed class PropertyKey
{
    /// <summary>0 to 1 over the state's length.</summary>
    public float Time { get; set; }

    public float Value { get; set; }
}

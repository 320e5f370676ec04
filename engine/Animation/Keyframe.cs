namespace Engine.Animation;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public struct Keyframe
{
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time { get; set; }
    public float Value { get; set; }

    /// <summary>Slope (value per unit of time) arriving at the key.</summary>
    public float InTangent { get; set; }

    /// <summary>Slope leaving the key.</summary>
    public float OutTangent { get; set; }
}

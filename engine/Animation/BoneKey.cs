using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>One key of a bone's local pose at a normalised time of the state; a missing part leaves that part to other keys.</summary>
public sealed class BoneKey
{
    /// <summary>0 to 1 over the state's length.</summary>
    public float Time { get; set; }

    [JsonConverter(typeof(Vector3ArrayConverter))]
    public Vector3? Position { get; set; }

    /// <summary>Euler degrees.</summary>
    [JsonConverter(typeof(Vector3ArrayConverter))]
    public Vector3? Rotation { get; set; }
}

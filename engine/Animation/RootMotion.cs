using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>How far one pass of a state moves and turns the animator's object, in its own frame, spread evenly over the pass.</summary>
public sealed class RootMotion
{
    [JsonConverter(typeof(Vector3ArrayConverter))]
    public Vector3 Position { get; set; }

    /// <summary>Euler degrees.</summary>
    [JsonConverter(typeof(Vector3ArrayConverter))]
    public Vector3 Rotation { get; set; }
}

namespace Engine.Animation;

/// <summary>
/// A state of a layer: a clip of <see cref="Length"/> seconds at <see cref="Speed"/> (times the float parameter
/// <see cref="SpeedParameter"/> when given) that loops or holds its last pose, with bone poses, root motion and
/// clip events. Normalised time counts passes: 0 at entry, 1 after one pass; a one-shot state keeps counting past 1.
/// </summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public string Tag { get; set; } = "";

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; set; } = 1f;
    public bool Loop { get; set; }
    public float Speed { get; set; } = 1f;
    public string? SpeedParameter { get; set; }
    public RootMotion? RootMotion { get; set; }

    /// <summary>Keys of each bone this state poses, by bone (child object) name; "." is the animator's own object.</summary>
    public Dictionary<string, List<BoneKey>> Bones { get; set; } = new();

    /// <summary>Keys of number fields of the object's behaviours, by "member" or "Type.member".</summary>
    public Dictionary<string, List<PropertyKey>> Properties { get; set; } = new();

    public List<ClipEvent> Events { get; set; } = new();

    internal int SpeedParameterIndex { get; set; } = -1;

    /// <summary>Tracks by the controller's bone index; null where this state leaves the bone alone.</summary>
    internal BoneTrack?[] Tracks { get; set; } = Array.Empty<BoneTrack?>();

    /// <summary>Tracks by the controller's property index; null where this state leaves the property alone.</summary>
    internal PropertyTrack?[] PropertyTracks { get; set; } = Array.Empty<PropertyTrack?>();
}

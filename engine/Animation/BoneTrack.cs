/*
 * Samples a bone's position or rotation at a normalised time by finding the keys around it and
 * blending between them. The constructor sorts the keys once and splits them by channel, so one
 * channel can be empty while the other has keys. Check HasPosition or HasRotation before sampling,
 * because Locate reads the first time without testing the length.
 */
namespace Engine.Animation;

/// <summary>The keys of one bone in one state, split into position and rotation channels sorted by time.</summary>
internal sealed class BoneTrack
{
    private readonly float[] positionTimes;
    private readonly Vector3[] positions;
    private readonly float[] rotationTimes;
    private readonly Quaternion[] rotations;

    public BoneTrack(IEnumerable<BoneKey> keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        var withPosition = sorted.Where(k => k.Position.HasValue).ToArray();
        var withRotation = sorted.Where(k => k.Rotation.HasValue).ToArray();
        positionTimes = withPosition.Select(k => k.Time).ToArray();
        positions = withPosition.Select(k => k.Position!.Value).ToArray();
        rotationTimes = withRotation.Select(k => k.Time).ToArray();
        rotations = withRotation.Select(k => Mathf.Euler(k.Rotation!.Value)).ToArray();
    }

    public bool HasPosition => positions.Length > 0;

    public bool HasRotation => rotations.Length > 0;

    /// <summary>Position at normalised time <paramref name="t"/>; held before the first and after the last key.</summary>
    public Vector3 Position(float t)
    {
        var (i, f) = Locate(positionTimes, t);
        // A zero fraction can come with the last index, where i + 1 would be out of range.
        return f <= 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], f);
    }

    public Quaternion Rotation(float t)
    {
        var (i, f) = Locate(rotationTimes, t);
        return f <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], f);
    }

    private static (int Index, float Fraction) Locate(float[] times, float t)
    {
        int last = times.Length - 1;
        if (t <= times[0]) return (0, 0f);
        if (t >= times[last]) return (last, 0f);
        int i = Array.BinarySearch(times, t);
        if (i >= 0) return (i, 0f);
        // A miss gives the complement of the next later key's index: for times 0, 0.5, 1 and t 0.6
        // that is ~2, so i becomes 1 and the fraction 0.2.
        i = ~i - 1;
        float span = times[i + 1] - times[i];
        return (i, span <= 0f ? 0f : (t - times[i]) / span);
    }
}

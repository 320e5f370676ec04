/*
 * Sorts the keys by time once into two parallel arrays, which Evaluate then searches and
 * interpolates.
 */
namespace Engine.Animation;

/// <summary>The keys of one animated property in one state, straight lines between keys, held outside them.</summary>
internal sealed class PropertyTrack
{
    private readonly float[] times;
    private readonly float[] values;

    public PropertyTrack(IEnumerable<PropertyKey> keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
    }

    public float Evaluate(float t)
    {
        int last = times.Length - 1;
        // There must be at least one key, as index 0 is read unconditionally.
        if (t <= times[0]) return values[0];
        if (t >= times[last]) return values[last];
        int i = Array.BinarySearch(times, t);
        if (i >= 0) return values[i];
        // A miss returns the complement of the next later key's index. With times 0, 0.5, 1 and t
        // 0.75 that is ~2, so i becomes 1.
        i = ~i - 1;
        float span = times[i + 1] - times[i];
        return span <= 0f ? values[i + 1] : values[i] + (values[i + 1] - values[i]) * (t - times[i]) / span;
    }
}

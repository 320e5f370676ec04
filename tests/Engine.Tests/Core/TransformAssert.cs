namespace Engine.Tests.Core;

/// <summary>Float comparisons of positions and rotations, to a tolerance that hides rounding only.</summary>
internal static class TransformAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation (q and -q are the same rotation).</summary>
    public static void Near(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Mathf.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual} ({Mathf.Angle(expected, actual)} degrees apart)");
}

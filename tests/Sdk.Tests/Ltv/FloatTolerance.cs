/*
 * Lets Assert.Equal compare float arrays element by element; the bound is inclusive and NaN equals
 * nothing.
 */
namespace Sdk.Tests.Ltv;

/// <summary>Floats equal within an absolute tolerance.</summary>
internal sealed class FloatTolerance : IEqualityComparer<float>
{
    private readonly float tolerance;

    public FloatTolerance(float tolerance) => this.tolerance = tolerance;

    public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

    /// <summary>
    /// Values within tolerance must share a hash, which only a constant guarantees.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}

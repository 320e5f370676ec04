/*
 * Compares the engine's collider shape with a Jitter primitive wrapped in a TransformedShape at
 * the same offset and turn. For each kind, upright and turned, one test checks support points,
 * bounding box, mass, inertia and ray hits. The helpers supply directions, pick vector components
 * by index and compare vectors within a tolerance. A change to the shape's placement maths should
 * therefore show up as a difference from the reference.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests;

/// <summary>A collider's shape against Jitter's own primitive placed the same way in the body.</summary>
public sealed class ColliderShapeTests
{
    /// <summary>
    /// The flag says whether the shape is also rotated within the body; the offset applies either
    /// way.
    /// </summary>
    public static TheoryData<string, bool> Placements() => new()
    {
        { "box", false }, { "box", true },
        { "sphere", false }, { "sphere", true },
        { "capsule", false }, { "capsule", true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void SupportPointsBoundsMassAndRays_MatchThePrimitivePlacedInTheBody(string kind, bool turned)
    {
        using var world = new EngineFixture();
        var go = new GameObject("Collider");
        var geometry = kind switch
        {
            "box" => ColliderGeometry.Box(go.Transform, Vector3.Zero, new Vector3(1f, 2f, 0.6f)),
            "sphere" => ColliderGeometry.Sphere(go.Transform, Vector3.Zero, 0.4f),
            _ => ColliderGeometry.Capsule(go.Transform, Vector3.Zero, 0.3f, 1.6f, 1),
        };
        // The turn is about no main axis, so swapped axes or an inverted rotation show up. The raw
        // components are not of unit length, hence the normalisation.
        var turn = turned ? Quaternion.Normalize(new Quaternion(0.3f, -0.5f, 0.2f, 0.8f)) : Quaternion.Identity;
        var offset = new JVector(0.2f, -0.4f, 0.7f);
        var shape = new ColliderShape(geometry, offset, turn, go.AddComponent<BoxCollider>(), null!);
        // The reference takes its primitive from the same geometry, so differences can come only
        // from how the shape is placed or computed.
        var reference = new TransformedShape(geometry.CreateJitterShape(), offset, turn.ToJMatrix());

        foreach (var d in Directions())
        {
            shape.SupportMap(d, out var got);
            reference.SupportMap(d, out var expected);
            AssertClose(expected, got, $"support along {d}");
        }

        // This is the body's own pose in the world, applied on top of the shape's placement within
        // the body.
        var bodyTurn = Quaternion.Normalize(new Quaternion(-0.1f, 0.7f, 0.4f, 0.5f)).ToJ();
        var at = new JVector(3f, 1f, -2f);
        shape.CalculateBoundingBox(bodyTurn, at, out var box);
        // Every support point in the world lies inside the box, and the box touches the farthest along each axis.
        var turnToWorld = JMatrix.CreateFromQuaternion(bodyTurn);
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float sign in new[] { 1f, -1f })
            {
                var d = sign * Axis(axis);
                // Support maps work in body space: the transpose brings the world direction in,
                // and the found point is then rotated back and moved to the body's position. For
                // axis 1 and sign -1 the direction is -Y, and the point's Y must equal the box's
                // minimum Y.
                reference.SupportMap(JVector.TransposedTransform(d, turnToWorld), out var local);
                var extreme = JVector.Transform(local, turnToWorld) + at;
                float wall = sign > 0f ? Component(box.Max, axis) : Component(box.Min, axis);
                Assert.Equal(wall, Component(extreme, axis), 3);
            }
        }

        shape.CalculateMassInertia(out var inertia, out var com, out float mass);
        reference.CalculateMassInertia(out var expectedInertia, out var expectedCom, out float expectedMass);
        Assert.Equal(expectedMass, mass, 4);
        AssertClose(expectedCom, com, "centre of mass");
        // The inertia matrix is symmetric, so the diagonal here and the three entries compared
        // next cover it completely.
        AssertClose(new JVector(expectedInertia.M11, expectedInertia.M22, expectedInertia.M33), new JVector(inertia.M11, inertia.M22, inertia.M33), "inertia");
        AssertClose(new JVector(expectedInertia.M12, expectedInertia.M13, expectedInertia.M23), new JVector(inertia.M12, inertia.M13, inertia.M23), "products of inertia");

        var from = new JVector(4f, 2.5f, -3f);
        // The ray aims at the shape's centre and is not normalised; lambda is a fraction of this
        // vector, with 1 at the centre.
        var toward = offset - from;
        Assert.True(shape.LocalRayCast(from, toward, out var normal, out float lambda));
        Assert.True(reference.LocalRayCast(from, toward, out var expectedNormal, out float expectedLambda));
        Assert.Equal(expectedLambda, lambda, 2);
        AssertClose(expectedNormal, normal, "ray normal", precision: 0.02f);
        // The reversed ray starts outside and points away, so it must miss.
        Assert.False(shape.LocalRayCast(from, -1f * toward, out _, out _));
    }

    private static IEnumerable<JVector> Directions()
    {
        for (int i = 0; i < 40; i++)
        {
            float a = i * 0.77f, b = i * 1.31f;
            // Spherical angles, with b measured from +Y and a around it, give unit vectors spread
            // over the sphere; i = 0 gives +Y.
            yield return new JVector(MathF.Cos(a) * MathF.Sin(b), MathF.Cos(b), MathF.Sin(a) * MathF.Sin(b));
        }
        yield return JVector.UnitY;
        // Along an exact axis an unturned box has a whole face of farthest points, so the shape
        // must also pick the same one as the reference.
        yield return -1f * JVector.UnitX;
    }

    private static JVector Axis(int i) => i == 0 ? JVector.UnitX : i == 1 ? JVector.UnitY : JVector.UnitZ;

    private static float Component(JVector v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>
    /// Precision limits the length of the difference vector, in absolute units, not each component
    /// separately.
    /// </summary>
    private static void AssertClose(JVector expected, JVector actual, string what, float precision = 1e-4f) =>
        Assert.True((expected - actual).Length() <= precision, $"{what}: expected {expected}, got {actual}");
}

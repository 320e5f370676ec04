/*
 * Checks how AimRayCast chooses between a thin ray and a thicker sphere cast along the same line.
 * Each test places its boxes, steps the world and casts through Aim, then reads the returned
 * AimResult and the static raycastHits. The sphere's hit wins only when it is nearer than the
 * ray's or when the ray hits nothing.
 */
using Engine;
using Game.Players;

namespace Game.Tests.Webs;

public sealed class AutoAimRayTests : IDisposable
{
    private readonly WebWorld web = new();

    public void Dispose() => web.Dispose();

    /// <summary>
    /// Casts from the origin along +Z with a reach of 100. The default mask of -1 has all its bits
    /// set and so lets every layer through.
    /// </summary>
    private static AimResult? Aim(float radius = 0.5f, int mask = -1) =>
        AutoAimRay.AimRayCast(Vector3.Zero, Vector3.UnitZ, radius, 100f, mask);

    [Fact]
    public void Aim_SphereHitNearerThanTheRayHit_ReplacesIt()
    {
        web.Wall(10f);
        // Centred 0.4 off the line, so the ray passes it and reaches the wall at 10, while the
        // sphere of radius 0.5 touches it near 5.
        var beside = web.Box(new Vector3(0.4f, 0f, 5f), new Vector3(0.2f), name: "Beside");
        web.World.Step();

        var aim = Aim();

        Assert.NotNull(aim);
        Assert.Same(beside.GetComponent<BoxCollider>(), aim!.collider);
        Assert.True(aim.point.Z < 5f);
        Assert.Same(aim.collider, AutoAimRay.raycastHits[0].Collider);
    }

    [Fact]
    public void Aim_SphereHitAtTheRayHitsDistance_KeepsTheRayHit()
    {
        var wall = web.Wall(10f);
        web.World.Step();

        var aim = Aim();

        Assert.Same(wall.GetComponent<BoxCollider>(), aim!.collider);
        Assert.Equal(10f, aim.point.Z, 3);
        // The ray's hit distance, not the sphere centre's shorter travel, places the aim sphere.
        Assert.Equal(10f, aim.directionPoint.Z, 3);
    }

    [Fact]
    public void Aim_OnlyTheSphereHits_UsesTheSphereHit()
    {
        var beside = web.Box(new Vector3(0.45f, 0f, 6f), new Vector3(0.2f), name: "Beside");
        web.World.Step();

        var aim = Aim();

        Assert.Same(beside.GetComponent<BoxCollider>(), aim!.collider);
        Assert.True(aim.directionPoint.Z > 5f && aim.directionPoint.Z < 6f);
    }

    /// <summary>
    /// The first row has nothing to hit. The second has a wall, but its mask admits layer 16 alone
    /// and the wall is on another layer.
    /// </summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1 << 16)]
    public void Aim_NothingOnTheMaskWithinReach_ReturnsNull(bool withWall, int mask)
    {
        if (withWall) web.Wall(10f);
        web.World.Step();

        Assert.Null(Aim(mask: mask));
        // The array is static, so a miss must also leave no collider from an earlier cast in it.
        Assert.All(AutoAimRay.raycastHits, h => Assert.Null(h.Collider));
    }

    [Fact]
    public void Aim_EveryCast_ReplacesTheHitArray()
    {
        web.Wall(10f);
        web.World.Step();
        Aim();
        var first = AutoAimRay.raycastHits;

        Aim();

        // A caller that kept the earlier array holds the old hits; the field has to be read again
        // after each cast.
        Assert.NotSame(first, AutoAimRay.raycastHits);
        Assert.Equal(AutoAimRay.HitSlots, AutoAimRay.raycastHits.Length);
    }
}

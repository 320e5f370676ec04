/*
 * Checks the static Physics queries (rays, sphere casts and overlaps) against small sets of boxes
 * whose distances can be worked out by hand. The tests open a floorless PhysicsScene first,
 * because the queries take no world argument and see whatever the live fixture holds. Row lays out
 * the shared line of boxes for the ray and sphere-cast tests, while the others place their own.
 * Apart from the last test nothing is stepped, so the colliders must be visible to queries as soon
 * as they are added.
 */
namespace Engine.Tests;

public class QueryTests
{
    /// <summary>Boxes on the +Z axis: "Near" at 2 (a trigger), "Mid" at 5 on layer 4, "Far" at 8.</summary>
    private static void Row(PhysicsScene scene)
    {
        // The boxes are unit cubes, so a ray along +Z meets their front faces at z = 1.5, 4.5 and
        // 7.5, half a metre before the centres.
        scene.Static("Near", new Vector3(0f, 0f, 2f), trigger: true);
        scene.Static("Mid", new Vector3(0f, 0f, 5f), layer: 4);
        scene.Static("Far", new Vector3(0f, 0f, 8f));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, Physics.AllLayers, "Near,Mid,Far")]
    [InlineData(QueryTriggerInteraction.Ignore, Physics.AllLayers, "Mid,Far")]
    [InlineData(QueryTriggerInteraction.Collide, ~(1 << 4), "Near,Far")]
    [InlineData(QueryTriggerInteraction.Ignore, 1 << 4, "Mid")]
    public void RaycastAll_IsSortedByDistance_AndHonoursMaskAndTriggers(QueryTriggerInteraction triggers, int mask, string expected)
    {
        using var scene = new PhysicsScene(floor: false);
        Row(scene);

        // The direction has length 3 here but 1 in the single raycast below. Equal distances from
        // both show that distance is measured in world units, not in multiples of the direction.
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ * 3f, 100f, mask, triggers);

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider!.Name)));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var first, 100f, mask, triggers));
        Assert.Equal(hits[0].Collider, first.Collider);
        Assert.Equal(hits[0].Distance, first.Distance, 3);
    }

    [Fact]
    public void Raycast_GivesPointNormalDistance_AndStopsAtMaxDistance()
    {
        using var scene = new PhysicsScene(floor: false);
        Row(scene);

        // Near is a trigger and is ignored, so Mid is first, at 5 - 0.5 = 4.5. The sideways offset
        // of the origin must come back unchanged in the hit point.
        Assert.True(Physics.Raycast(new Vector3(0.2f, 0.1f, 0f), Vector3.UnitZ, out var hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Mid", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0.2f, 0.1f, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // Static adds a collider without a body, so Rigidbody is null while Transform still leads
        // to the object.
        Assert.Null(hit.Rigidbody);
        Assert.Equal("Mid", hit.Transform!.Name);

        // The limit of 4 ends short of Mid's face at 4.5. A zero direction counts as a miss and
        // does not throw.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Raycast_StartingInsideACollider_DoesNotReportIt()
    {
        using var scene = new PhysicsScene(floor: false);
        Row(scene);

        // The ray starts at Mid's centre, so the first face it can report is Far's: 7.5 - 5 = 2.5.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit));

        Assert.Equal("Far", hit.Collider!.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void SphereCast_HitsWhatAThinRayMisses()
    {
        using var scene = new PhysicsScene(floor: false);
        // Post spans x 0.35 to 0.55 and its front is at z = 5.9. A ray at x = 0 passes it, but a
        // sphere of radius 0.5 touches its near edge after about 5.9 - √(0.5² - 0.35²) = 5.54,
        // which gives a slanted normal.
        scene.Static("Post", new Vector3(0.45f, 0f, 6f), new Vector3(0.2f, 0.2f, 0.2f));

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));

        Assert.Equal("Post", hit.Collider!.Name);
        Assert.InRange(hit.Distance, 5.4f, 5.9f);
        Assert.Equal(0.35f, hit.Point.X, 2);
        Assert.True(hit.Normal.Z < -0.5f && hit.Normal.X < -0.5f, hit.Normal.ToString());
    }

    [Fact]
    public void SphereCastAll_AndNonAlloc_GiveNearestFirst_AtMostTheArrayLength()
    {
        using var scene = new PhysicsScene(floor: false);
        Row(scene);
        // Side begins at x = 0.45, just inside the sphere's radius of 0.5, and is touched at about
        // 3.18, before Mid at 4.
        scene.Static("Side", new Vector3(0.55f, 0f, 3.5f), new Vector3(0.2f, 0.2f, 0.2f));

        var all = Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal("Side,Mid,Far", string.Join(",", all.Select(h => h.Collider!.Name)));

        // Three colliders are in the way but only two slots exist, so Far, the farthest, must be
        // the one dropped.
        var buffer = new RaycastHit[2];
        int n = Physics.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitZ, buffer, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(2, n);
        Assert.Equal("Side", buffer[0].Collider!.Name);
        Assert.Equal("Mid", buffer[1].Collider!.Name);

        // The defaults include triggers, so Near joins the other three.
        var endless = Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ);
        Assert.Equal(4, endless.Length);
    }

    [Fact]
    public void OverlapSphereNonAlloc_FillsAtMostN_NearestFirst()
    {
        using var scene = new PhysicsScene(floor: false);
        // C0 is at z = 4 and C4 at the origin, so creation order is the reverse of nearness and
        // cannot pass for sorting.
        for (int i = 0; i < 5; i++) scene.Static("C" + i, new Vector3(0f, 0f, 4f - i), new Vector3(0.5f, 0.5f, 0.5f));
        var sentinel = scene.Static("Sentinel", new Vector3(50f, 0f, 0f)).GetComponent<BoxCollider>()!;

        var three = new Collider[3];
        Assert.Equal(3, Physics.OverlapSphereNonAlloc(Vector3.Zero, 10f, three));
        Assert.Equal("C4,C3,C2", string.Join(",", three.Select(c => c.Name)));

        // Only C0 (0.15 away) and C1 (0.35 away) are in reach; slots past the returned count must
        // keep their old contents.
        var roomy = new Collider[] { sentinel, sentinel, sentinel, sentinel };
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 3.6f), 0.5f, roomy));
        Assert.Equal("C0,C1,Sentinel,Sentinel", string.Join(",", roomy.Select(c => c.Name)));

        // A radius of 2.3 reaches C2, whose near face is at 1.75, but not C1's at 2.75.
        Assert.Equal("C4,C3,C2", string.Join(",", Physics.OverlapSphere(Vector3.Zero, 2.3f).Select(c => c.Name)));
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 4.5f), 0.3f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 2f, 0f), 0.3f));
    }

    [Fact]
    public void OverlapBox_HonoursOrientation_AndMask()
    {
        using var scene = new PhysicsScene(floor: false);
        scene.Static("Right", new Vector3(1.8f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), layer: 2);
        var results = new Collider[8];

        // The box vectors are half extents. Right starts at x = 1.55: unturned, the box reaches
        // only 0.2 along x, while a quarter turn about Y swings the long z side onto x and reaches
        // 1.7.
        Assert.Equal(0, Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.2f, 0.2f, 1.5f), results));
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.2f, 0.2f, 1.7f), results, turned));
        Assert.Equal("Right", results[0].Name);
        Assert.Empty(Physics.OverlapBox(Vector3.Zero, new Vector3(0.2f, 0.2f, 1.7f), turned, ~(1 << 2)));
    }

    [Fact]
    public void Queries_SeeBodiesMovedAndAddedThisFrame()
    {
        using var scene = new PhysicsScene(floor: false);
        scene.Steps(1);
        // No step runs between adding the body and the query, so the query itself has to pick up
        // the change. The same holds for the Transform move below, where 6 - 0.5 gives 5.5.
        var fresh = scene.Box("Fresh", new Vector3(0f, 0f, 3f), kinematic: true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(fresh, hit.Rigidbody);

        scene.Steps(1);
        fresh.Transform.Position = new Vector3(0f, 0f, 6f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(5.5f, hit.Distance, 3);
    }
}

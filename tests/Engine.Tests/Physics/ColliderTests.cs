/*
 * Checks what colliders answer to geometric queries and which rigidbody they belong to. Each test
 * builds its own PhysicsScene, adds objects and asserts before the scene is disposed. Run-time
 * changes to bodies, parents and triggers are followed by Steps or Seconds, while the shape and
 * moved-wall tests query at once. Expected heights follow from unit-sized shapes and a floor top
 * at 0.
 */
namespace Engine.Tests;

public class ColliderTests
{
    /// <summary>
    /// A unit box under scale (2, 1, 3) has half extents (1, 0.5, 1.5), so X = 3 clamps to 1 and an
    /// inside point comes back unchanged. The capsule's axis runs from Y = -1.5 to 1.5, so a query
    /// at -9 gives -1.5 - 0.5 = -2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> ClosestPoints => new()
    {
        // shape, query point, expected closest point, expected bounds max
        { "box", new Vector3(3f, 0.2f, 0f), new Vector3(1f, 0.2f, 0f), new Vector3(1f, 0.5f, 1.5f) },
        { "box", new Vector3(0.5f, 0.1f, 0.2f), new Vector3(0.5f, 0.1f, 0.2f), new Vector3(1f, 0.5f, 1.5f) },
        { "sphere", new Vector3(0f, 4f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f) },
        { "capsule", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f) },
        { "capsule", new Vector3(0f, -9f, 0f), new Vector3(0f, -2f, 0f), new Vector3(0.5f, 2f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void ClosestPointAndBounds_FollowScaledShape(string shape, Vector3 point, Vector3 expected, Vector3 boundsMax)
    {
        using var scene = new PhysicsScene(floor: false);
        var go = new GameObject("Shape");
        // Only the box rows keep this scale. The others reset it after their collider exists, so
        // the collider must follow a later scale change without a step.
        go.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        Collider c = shape switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        if (c is SphereCollider sphere)
        {
            go.Transform.LocalScale = Vector3.One;
            sphere.Radius = 1f;
        }
        if (c is CapsuleCollider capsule)
        {
            go.Transform.LocalScale = Vector3.One;
            capsule.Height = 4f;
        }

        var closest = c.ClosestPoint(point);

        Assert.Equal(expected.X, closest.X, 4);
        Assert.Equal(expected.Y, closest.Y, 4);
        Assert.Equal(expected.Z, closest.Z, 4);
        Assert.Equal(boundsMax, c.Bounds.Max);
    }

    [Fact]
    public void Bounds_OfTurnedBox_EnclosesItsCorners()
    {
        using var scene = new PhysicsScene(floor: false);
        var go = new GameObject("Turned");
        // At 45 degrees a unit box reaches 0.5 × 0.7071 + 0.5 × 0.7071 = 0.7071 along X, the
        // square root of 0.5.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var box = go.AddComponent<BoxCollider>();

        Assert.Equal(MathF.Sqrt(0.5f), box.Bounds.Extents.X, 4);
        Assert.Equal(0.5f, box.Bounds.Extents.Y, 4);
    }

    [Fact]
    public void ChildCollider_BelongsToNearestBodyAbove()
    {
        using var scene = new PhysicsScene();
        var root = scene.Box("Root", new Vector3(0f, 3f, 0f));
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var armCollider = arm.AddComponent<SphereCollider>();
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(arm.Transform, false);
        var handBody = hand.AddComponent<Rigidbody>();
        var handCollider = hand.AddComponent<SphereCollider>();

        // Arm has no body, so its collider goes to Root's; Hand's own body ends the search at
        // once.
        Assert.Same(root, armCollider.AttachedRigidbody);
        Assert.Same(handBody, handCollider.AttachedRigidbody);
        // Hand has no local offset, so both spheres are centred on (2, 3, 0) and the ray meets
        // both; the hit must name Hand's body.
        Assert.True(Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit, 20f, LayerMask.Everything, QueryTriggerInteraction.Ignore));
        Assert.Same(handBody, hit.Rigidbody);
        Assert.Same(handBody.Transform, hit.Transform);
    }

    [Fact]
    public void RigidbodyAddedAndRemovedAtRunTime_TakesAndGivesBackColliders()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Static("Crate", new Vector3(0f, 3f, 0f));
        scene.Steps(5);
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        var body = crate.AddComponent<Rigidbody>();
        scene.Seconds(0.3f);
        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 3f);

        EngineObject.Destroy(body);
        scene.Steps(1);
        // Read after the step that follows Destroy, so the exact comparison below covers only the
        // time when the crate is static again.
        float y = crate.Transform.Position.Y;
        scene.Steps(20);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider!.Name);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void ReparentedCollider_MovesToTheNewBody()
    {
        using var scene = new PhysicsScene(floor: false);
        var a = scene.Box("A", new Vector3(0f, 0f, 0f));
        var b = scene.Box("B", new Vector3(5f, 0f, 0f));
        var tag = new GameObject("Tag");
        var c = tag.AddComponent<SphereCollider>();
        // The collider was made before it had a parent, so its body must be found again from the
        // changed hierarchy.
        tag.Transform.SetParent(a.Transform, false);
        scene.Steps(1);
        Assert.Same(a, c.AttachedRigidbody);

        tag.Transform.SetParent(b.Transform, false);
        scene.Steps(1);

        Assert.Same(b, c.AttachedRigidbody);
    }

    [Fact]
    public void StaticCollider_MovedByItsTransform_IsFoundWhereItIs()
    {
        using var scene = new PhysicsScene(floor: false);
        var wall = scene.Static("Wall", new Vector3(0f, 0f, 5f));
        scene.Steps(1);

        // No step runs before the ray. The near face is now at 8 - 2 / 2 = 7; the old place or
        // size would give another distance.
        wall.Transform.Position = new Vector3(0f, 0f, 8f);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 2f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7f, hit.Distance, 3);
    }

    [Fact]
    public void TriggerSwitchedOnAtRunTime_LetsRestingBoxFall()
    {
        using var scene = new PhysicsScene();
        var shelf = scene.Static("Shelf", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.2f, 2f));
        var box = scene.Box("Box", new Vector3(0f, 2.6f, 0f));
        scene.Seconds(2f);
        Assert.InRange(box.Position.Y, 2.55f, 2.62f);

        // Nothing calls WakeUp, so the switch itself must release a box that may be asleep. The
        // 2.1 m drop to the floor takes about 0.65 s.
        shelf.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Seconds(1.5f);

        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void DisabledCollider_LeavesSimulationAndQueries()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 1f, 0f));
        var floorCollider = scene.Floor!.GetComponent<BoxCollider>()!;
        floorCollider.Enabled = false;

        scene.Seconds(1f);

        Assert.True(box.Position.Y < -0.5f);
        // Cast well away from the box, so only the floor could be hit.
        Assert.False(Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, out _));
    }
}

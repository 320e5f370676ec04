/*
 * Checks that spring, fixed and character joints hold, limit, break and release bodies. Each test
 * builds a scene without a floor, so a body that nothing holds keeps falling and its height shows
 * whether the joint still acts. A joint with no ConnectedBody ties its object to the world. Joints
 * are set up before the scene runs, and long runs let springs settle before positions are
 * compared.
 */
namespace Engine.Tests;

public class JointTests
{
    [Fact]
    public void SpringJoint_PullsBodiesIntoItsBand_AndLetsGoWhenDestroyed()
    {
        using var scene = new PhysicsScene(floor: false);
        var a = scene.Sphere("A", new Vector3(-3f, 0f, 0f), radius: 0.2f);
        var b = scene.Sphere("B", new Vector3(3f, 0f, 0f), radius: 0.2f);
        // Without gravity only the spring moves the spheres, so two equal masses meet around X = 0
        // and their positions sum to zero.
        a.UseGravity = b.UseGravity = false;
        var spring = a.GameObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = b;
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero;
        spring.Spring = 10f;
        spring.Damper = 10f;
        spring.MinDistance = 0.2f;
        spring.MaxDistance = 0.5f;

        scene.Seconds(8f);

        float d = Vector3.Distance(a.Position, b.Position);
        // The spheres start 6 apart and are pulled in only as far as the band's upper edge, 0.5.
        Assert.InRange(d, 0.45f, 0.55f);
        Assert.Equal(0f, (a.Position + b.Position).X, 2);

        EngineObject.Destroy(spring);
        scene.Steps(1);
        // Moving apart at 2 m/s for a second takes the distance from 0.5 to about 2.5, unless a
        // spring still pulls.
        b.Velocity = new Vector3(2f, 0f, 0f);
        scene.Seconds(1f);

        // The variable still refers to the instance, so this relies on the engine's own ==
        // treating a destroyed object as null; Assert.Null would test the reference.
        Assert.True(spring == null);
        Assert.True(Vector3.Distance(a.Position, b.Position) > 2f);
    }

    [Fact]
    public void SpringJoint_ToTheWorld_HoldsAHangingBody_AndMassScaleStiffensIt()
    {
        using var scene = new PhysicsScene(floor: false);
        Rigidbody Hang(float massScale)
        {
            // The scale also sets the start position, 10 and 45 along X, which keeps the two bobs
            // apart.
            var bob = scene.Sphere("Bob", new Vector3(massScale * 10f, 0f, 0f), radius: 0.1f);
            var spring = bob.GameObject.AddComponent<SpringJoint>();
            spring.Spring = 70f;
            spring.Damper = 7f;
            spring.MassScale = massScale;
            return bob;
        }
        var plain = Hang(1f);
        var scaled = Hang(4.5f);

        scene.Seconds(8f);

        // At rest the spring carries the weight of a body it sees as lighter: stretch = m g / (k × mass scale).
        Assert.Equal(-9.81f / 70f, plain.Position.Y, 3);
        // Worked out, the plain bob hangs 9.81 / 70 = 0.140 low and the scaled one 9.81 / 315 =
        // 0.031.
        Assert.Equal(-9.81f / (70f * 4.5f), scaled.Position.Y, 3);
        Assert.Equal(0f, plain.Position.X - 10f, 3);
    }

    [Fact]
    public void SpringJoint_BreaksUnderLoad_AndTellsItsObject()
    {
        using var scene = new PhysicsScene(floor: false);
        var weight = scene.Box("Weight", Vector3.Zero, mass: 5f);
        var recorder = weight.GameObject.AddComponent<ContactRecorder>();
        var spring = weight.GameObject.AddComponent<SpringJoint>();
        spring.Spring = 200f;
        // Holding 5 kg takes about 49 N, so the spring passes 20 N before it could balance the
        // weight. The break must raise one callback and destroy the joint.
        spring.BreakForce = 20f;

        scene.Seconds(1f);

        Assert.Equal(1, recorder.Count("joint-break"));
        Assert.True(spring == null);
        Assert.True(weight.Position.Y < -1f);
    }

    [Fact]
    public void FixedJoint_HoldsBodyToTheWorld_AndToAnotherBody()
    {
        using var scene = new PhysicsScene(floor: false);
        var held = scene.Box("Held", new Vector3(0f, 3f, 0f));
        held.GameObject.AddComponent<FixedJoint>();
        var carrier = scene.Box("Carrier", new Vector3(5f, 3f, 0f));
        var passenger = scene.Box("Passenger", new Vector3(6.5f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        passenger.GameObject.AddComponent<FixedJoint>().ConnectedBody = carrier;

        scene.Seconds(1f);

        Assert.Equal(3f, held.Position.Y, 2);
        // The carrier is tied only to its passenger, so both fall about 4.9 m while their offset
        // of 1.5 must hold.
        Assert.True(carrier.Position.Y < 0f);
        Assert.Equal(1.5f, passenger.Position.X - carrier.Position.X, 2);
        Assert.Equal(carrier.Position.Y, passenger.Position.Y, 2);
    }

    [Fact]
    public void JointedBodies_DoNotCollide_UnlessEnabled()
    {
        using var scene = new PhysicsScene(floor: false);
        var top = scene.Box("Top", new Vector3(0f, 0f, 0f), kinematic: true);
        // Unit boxes 0.5 apart overlap by half, so they would collide at once if the joint did not
        // suppress it.
        var overlap = scene.Box("Overlap", new Vector3(0.5f, 0f, 0f));
        var onOverlap = overlap.GameObject.AddComponent<ContactRecorder>();
        overlap.GameObject.AddComponent<FixedJoint>().ConnectedBody = top;

        scene.Steps(10);
        Assert.DoesNotContain(onOverlap.Calls, c => c.StartsWith("collision"));

        // Changed on a live joint: the overlapping pair must be picked up within two steps.
        overlap.GetComponent<FixedJoint>()!.EnableCollision = true;
        scene.Steps(2);
        Assert.Contains("collision-enter Top", onOverlap.Calls);
    }

    [Fact]
    public void CharacterJoint_KeepsTwistAndSwingWithinLimits()
    {
        using var scene = new PhysicsScene(floor: false);
        var limb = scene.Box("Limb", new Vector3(0f, -0.5f, 0f), new Vector3(0.2f, 1f, 0.2f));
        limb.UseGravity = false;
        // With no drag or gravity, only the joint's limits can stop the spins given below.
        limb.AngularDrag = 0f;
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        // The limb's centre is at Y = -0.5, so this anchor lies at the world origin, where the
        // last assertion expects it to remain.
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitX;
        joint.LowTwistLimit = -10f;
        joint.HighTwistLimit = 30f;
        joint.Swing1Limit = 20f;
        joint.Swing2Limit = 20f;
        scene.Steps(1);

        // Left free, 6 rad/s for a second would turn the limb about 344 degrees; the limit must
        // stop it near 30.
        limb.AngularVelocity = new Vector3(0f, 6f, 0f);
        scene.Seconds(1f);
        float twist = Mathf.ToEuler(limb.Rotation).Y;
        Assert.InRange(twist, 20f, 33f);

        limb.AngularVelocity = new Vector3(6f, 0f, 0f);
        scene.Seconds(1f);
        float tilt = Mathf.Angle(Vector3.UnitY, limb.Transform.Up);
        Assert.InRange(tilt, 10f, 24f);
        Assert.Equal(0f, limb.Transform.TransformPoint(joint.Anchor).Length(), 1);
    }

    [Fact]
    public void CharacterJoint_RejectsLimitsOutOfRange()
    {
        using var scene = new PhysicsScene(floor: false);
        var joint = scene.Box("Limb", Vector3.Zero).GameObject.AddComponent<CharacterJoint>();

        // The setters themselves throw, so no step is needed for a bad value to be noticed.
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.Swing1Limit = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.LowTwistLimit = -200f);
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.BreakForce = -1f);
    }

    [Fact]
    public void Joint_AddsARigidbody_WhenItsObjectHasNone()
    {
        using var scene = new PhysicsScene(floor: false);
        var go = new GameObject("Loose");

        go.AddComponent<SpringJoint>();

        Assert.NotNull(go.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Joint_IsInert_WhileItsConnectedBodyIsGone()
    {
        using var scene = new PhysicsScene(floor: false);
        var anchor = scene.Box("Anchor", new Vector3(0f, 5f, 0f), kinematic: true);
        var hanging = scene.Box("Hanging", new Vector3(0f, 4f, 0f));
        hanging.GameObject.AddComponent<FixedJoint>().ConnectedBody = anchor;
        scene.Seconds(0.5f);
        Assert.Equal(4f, hanging.Position.Y, 2);

        EngineObject.Destroy(anchor.GameObject);
        scene.Seconds(0.5f);

        // Half a second of free fall is about 1.2 m, from 4 to roughly 2.8.
        Assert.True(hanging.Position.Y < 3f);
    }
}

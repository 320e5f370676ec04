/*
 * Checks how a Rigidbody moves and reports its state: forces, drag, constraints, sleep, mass
 * properties, kinematic motion and the link between body and Transform. Each test opens a
 * PhysicsScene, builds bodies through it, changes them, and then steps the world or reads the
 * result at once. Expected values follow from the fixed step of 0.02 s and the default mass of 1
 * unless a test sets another. Gravity is switched off where it would disturb the number being
 * checked.
 */
namespace Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void Box_ComesToRestOnFloor_WhenDropped()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 3f, 0f));

        scene.Seconds(3f);

        // The floor's top is at 0 and the box is 1 m high, so its centre rests near 0.5. The range
        // leaves room for slight penetration by the solver.
        Assert.InRange(box.Position.Y, 0.47f, 0.52f);
        Assert.True(box.Speed < 0.05f, $"speed {box.Speed}");
        Assert.InRange(box.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void BodyGivenANonFiniteSpeed_IsPutBackAtRest_WithAnError_AndTheWorldGoesOn()
    {
        using var scene = new PhysicsScene();
        var broken = scene.Box("Broken", new Vector3(0f, 0.5f, 0f));
        var falling = scene.Box("Falling", new Vector3(3f, 3f, 0f));
        // Half a second lets the box settle, so the position saved next is a resting one that can
        // be compared exactly later.
        scene.Seconds(0.5f);
        var before = broken.Position;

        broken.Velocity = new Vector3(float.NaN, 0f, 0f);
        scene.Seconds(0.5f);

        Assert.Equal(before, broken.Position);
        Assert.Equal(Vector3.Zero, broken.Velocity);
        // The error has to name the body, so that the culprit can be found in a full scene.
        Assert.Contains(scene.Fixture.Errors, e => e.Contains("Broken left the simulation with a non-finite pose or speed", StringComparison.Ordinal));
        // The second box must have gone on falling from 3, which shows that the bad value did not
        // spread or stop the step.
        Assert.InRange(falling.Position.Y, 0.4f, 1.5f);
        Assert.True(float.IsFinite(falling.Position.X));
    }

    /// <summary>
    /// For a push of 10 on mass 2 over one step: Force 10 / 2 × 0.02 = 0.1, Acceleration 10 × 0.02
    /// = 0.2, Impulse 10 / 2 = 5, and VelocityChange the full 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene(floor: false);
        var body = scene.Box("Body", Vector3.Zero, mass: 2f);
        body.UseGravity = false;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 3);
        Assert.True(body.Position.X > 0f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void AddTorque_TurnsByInertia(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene(floor: false);
        var ball = scene.Sphere("Ball", Vector3.Zero, radius: 0.5f, mass: 1f);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;

        // A solid sphere of mass 1 and radius 0.5 has inertia 0.1.
        ball.AddTorque(new Vector3(0f, 1f, 0f), mode);

        // An impulse is divided by the inertia, 1 / 0.1 = 10, while a velocity change is taken as
        // it is. No step runs, so the new speed must be readable at once.
        Assert.Equal(expected, ball.AngularVelocity.Y, 2);
        Assert.Equal(0f, ball.AngularVelocity.X, 4);
    }

    [Fact]
    public void AddExplosionForce_PushesAwayWithFalloff_AndSkipsBodiesOutOfRange()
    {
        using var scene = new PhysicsScene(floor: false);
        var near = scene.Box("Near", new Vector3(1f, 0f, 0f));
        var far = scene.Box("Far", new Vector3(0f, 0f, 5f));
        near.UseGravity = far.UseGravity = false;

        near.AddExplosionForce(100f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        far.AddExplosionForce(100f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);

        // The force falls off linearly with the distance to the body's centre: 100 × (1 - 1/4) =
        // 75. The other body is 5 away, beyond the radius of 4, and gets nothing.
        Assert.Equal(75f, near.Velocity.X, 2);
        Assert.Equal(0f, near.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, far.Velocity);

        var lifted = scene.Box("Lifted", new Vector3(0f, 0f, -2f));
        lifted.UseGravity = false;
        // A radius of 0 means no limit and no falloff, so the full 10 arrives. The upward modifier
        // only tilts the direction, which is why the speed is still exactly 10.
        lifted.AddExplosionForce(10f, Vector3.Zero, 0f, 2f, ForceMode.VelocityChange);
        Assert.True(lifted.Velocity.Y > 0f && lifted.Velocity.Z < 0f, lifted.Velocity.ToString());
        Assert.Equal(10f, lifted.Speed, 3);
    }

    [Fact]
    public void Kinematic_FollowsTransform_AndIgnoresForces()
    {
        using var scene = new PhysicsScene();
        var platform = scene.Box("Platform", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.2f, 2f), kinematic: true);
        scene.Seconds(1f);
        Assert.Equal(2f, platform.Position.Y, 4);

        platform.AddForce(Vector3.UnitX * 100f, ForceMode.VelocityChange);
        // A kinematic body takes its pose from the Transform at the next step, and the velocity
        // change given before must leave no trace.
        platform.Transform.Position = new Vector3(5f, 2f, 0f);
        scene.Steps(1);

        Assert.Equal(new Vector3(5f, 2f, 0f), platform.Position);
        // The downward ray would hit the floor if the collider had stayed behind at x = 0.
        Assert.True(Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(platform, hit.Rigidbody);
    }

    [Fact]
    public void MovePosition_OnKinematic_PushesDynamicBodyAndEndsOnTarget()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), kinematic: true);
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(0.5f);

        for (int i = 1; i <= 50; i++)
        {
            // Each target is 0.05 further and is reached within one step, a speed of 2.5 m/s.
            // After 50 steps the pusher is at -2 + 2.5 = 0.5 with its front face at 1, so the
            // crate must have been shoved along.
            pusher.MovePosition(new Vector3(-2f + i * 0.05f, 0.5f, 0f));
            scene.Steps(1);
        }

        Assert.Equal(0.5f, pusher.Position.X, 3);
        Assert.True(crate.Position.X > 1f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void DynamicChild_DrivesItsTransform_UnderMovedAndTurnedParent()
    {
        using var scene = new PhysicsScene();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(3f, 4f, 0f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = scene.Box("Child", Vector3.Zero);
        // The box keeps its local values when parented and is then set 1 m along the parent's z.
        // The parent's quarter turn about Y makes that world position (4, 4, 0).
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var start = child.Position;

        scene.Seconds(3f);

        Assert.Equal(new Vector3(3f, 4f, 0f), parent.Transform.Position);
        Assert.InRange(child.Position.Y, 0.47f, 0.52f);
        Assert.Equal(start.X, child.Position.X, 2);
        Assert.Equal(start.Z, child.Position.Z, 2);
        // The body falls in world space, so the local height must be written back relative to the
        // parent, about 0.5 - 4 = -3.5.
        Assert.Equal(child.Position.Y - 4f, child.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void TransformSet_OnDynamicBody_TeleportsItKeepingVelocity()
    {
        using var scene = new PhysicsScene(floor: false);
        var body = scene.Box("Body", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(1);

        body.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Steps(1);

        // The step after the teleport moves the body on at its old speed: 10 + 1 × 0.02 = 10.02.
        Assert.Equal(10.02f, body.Position.X, 3);
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    public void Constraints_StopFrozenMotion(RigidbodyConstraints constraints)
    {
        using var scene = new PhysicsScene(floor: false);
        var body = scene.Box("Body", new Vector3(0f, 5f, 0f));
        body.Constraints = constraints;

        scene.Seconds(1f);

        // Gravity stays on for the whole second, so an unfrozen body would have dropped far below
        // 5.
        Assert.Equal(5f, body.Position.Y, 4);
    }

    [Fact]
    public void FreezeRotation_KeepsOrientation_WhenPushedOffCentre()
    {
        using var scene = new PhysicsScene(floor: false);
        var body = scene.Box("Body", Vector3.Zero);
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        // The push acts at an edge, away from the centre of mass, and would spin a free box. With
        // rotation frozen the orientation must stay exactly the identity.
        body.AddForceAtPosition(Vector3.UnitZ * 5f, new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
        scene.Steps(10);

        Assert.True(body.Velocity.Z > 1f);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void Body_FallsAsleepAtRest_AndWakesWhenHit()
    {
        using var scene = new PhysicsScene();
        var resting = scene.Box("Resting", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(3f);
        Assert.True(resting.IsSleeping);

        scene.Box("Falling", new Vector3(0.2f, 4f, 0f));
        bool woke = false;
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            // Waking is remembered across the loop, because the box may be asleep again by the
            // last step.
            woke |= !resting.IsSleeping;
        }

        Assert.True(woke);
    }

    [Fact]
    public void SleepAndWakeUp_SwitchSleepingAtOnce()
    {
        using var scene = new PhysicsScene(floor: false);
        var body = scene.Box("Body", new Vector3(0f, 10f, 0f));
        scene.Steps(5);

        // The body is put to sleep in mid-air; gravity alone must not wake it, and its falling
        // speed is cleared. WakeUp lets it fall again.
        body.Sleep();
        Assert.True(body.IsSleeping);
        scene.Steps(20);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.WakeUp();
        scene.Steps(5);
        Assert.False(body.IsSleeping);
        Assert.True(body.Velocity.Y < 0f);
    }

    [Fact]
    public void CenterOfMass_IsVolumeWeightedOverSolidColliders()
    {
        using var scene = new PhysicsScene(floor: false);
        var go = new GameObject("Dumbbell");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>();
        var second = go.AddComponent<BoxCollider>();
        second.Center = new Vector3(2f, 0f, 0f);
        var sensor = go.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Center = new Vector3(0f, 10f, 0f);

        // Two unit cubes at x = 0 and x = 2 weigh the same, so the centre is at 1. The trigger
        // sphere at y = 10 must not count, and no step is needed before reading.
        Assert.Equal(new Vector3(1f, 0f, 0f), body.CenterOfMass);
        Assert.Equal(new Vector3(2f, 2f, 3f), body.WorldCenterOfMass);
    }

    [Fact]
    public void Mass_RejectsNonPositive()
    {
        using var scene = new PhysicsScene(floor: false);
        var body = scene.Box("Body", Vector3.Zero);

        // Mass must be greater than zero, whereas drag only has to be non-negative: zero is a
        // valid drag, as the pendulum tests use it.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
    }

    [Fact]
    public void Drag_SlowsTheBody()
    {
        using var scene = new PhysicsScene(floor: false);
        var body = scene.Box("Body", Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 10f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.Steps(1);

        // Drag divides the speed by 1 + drag × step, here 1 + 10 × 0.02 = 1.2, giving 8.33.
        // Multiplying by 1 - 0.2 would give 8 and fail.
        Assert.Equal(10f / 1.2f, body.Velocity.X, 2);
    }
}

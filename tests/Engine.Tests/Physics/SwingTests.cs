/*
 * Checks that oscillating bodies keep their swing and are not put to sleep when they are slow for
 * a moment, while a body that really hangs still does fall asleep. Pendulum builds the
 * frictionless ball on a joint that most tests share, and the last test uses a spring instead. The
 * tests advance the scene one step at a time and track the extreme positions, because a single
 * final position would say nothing about amplitude.
 */
namespace Engine.Tests;

/// <summary>Bodies that swing or bounce keep doing so at the fixed step: no sleep at a turning point, no lost amplitude.</summary>
public sealed class SwingTests
{
    /// <summary>A 1 m pendulum: a small ball on a character joint 1 m above it, released at <paramref name="degrees"/>.</summary>
    private static Rigidbody Pendulum(PhysicsScene scene, float degrees, Vector3 at)
    {
        float a = degrees * Mathf.Deg2Rad;
        var bob = scene.Sphere("Bob", at + new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f), radius: 0.05f);
        bob.Drag = 0f;
        bob.AngularDrag = 0f;
        var joint = bob.GameObject.AddComponent<CharacterJoint>();
        // The anchor is the reverse of the ball's offset, so the pivot lies at the given point. At
        // 5° the ball starts at x = 0.087.
        joint.Anchor = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        // The limits are opened as wide as they go, so that no joint stop takes part in the
        // motion.
        joint.Swing1Limit = 179f;
        joint.Swing2Limit = 179f;
        joint.LowTwistLimit = -180f;
        joint.HighTwistLimit = 180f;
        return bob;
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(2f)]
    public void Pendulum_KeepsSwingingThroughItsTurningPoints_AndEndsHangingStraight(float degrees)
    {
        using var scene = new PhysicsScene(floor: false);
        var bob = Pendulum(scene, degrees, Vector3.Zero);
        float start = bob.Position.X;
        float lowest = start;
        float highest = start;

        // Five periods of a 1 m pendulum (2 s each).
        for (int i = 0; i < 500; i++)
        {
            scene.Steps(1);
            lowest = MathF.Min(lowest, bob.Position.X);
            // The far right is tracked only in the second half. The release point itself would
            // otherwise satisfy the check even if the swing had died away.
            if (i > 250) highest = MathF.Max(highest, bob.Position.X);
        }

        Assert.False(bob.IsSleeping);
        Assert.InRange(lowest, -start * 1.05f, -start * 0.8f);
        Assert.InRange(highest, start * 0.8f, start * 1.05f);
    }

    [Fact]
    public void Pendulum_HungFromASwingingBody_DoesNotSleepAtItsTurningPoint()
    {
        using var scene = new PhysicsScene(floor: false);
        var top = Pendulum(scene, 5f, Vector3.Zero);
        // The lower ball hangs 1 m straight below the first, and its anchor 1 m up is the first
        // ball's centre.
        var lower = scene.Sphere("Lower", top.Position + new Vector3(0f, -1f, 0f), radius: 0.05f);
        var joint = lower.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = top;
        joint.Anchor = new Vector3(0f, 1f, 0f);
        joint.Swing1Limit = 179f;
        joint.Swing2Limit = 179f;

        float lowest = 0f;
        for (int i = 0; i < 500; i++)
        {
            scene.Steps(1);
            Assert.False(lower.IsSleeping, $"asleep at step {i}");
            lowest = MathF.Min(lowest, lower.Position.X);
        }
        // It starts at x = 0.087, so a clearly negative position proves that it crossed to the
        // other side.
        Assert.True(lowest < -0.05f, $"the lower ball swung out only to {lowest}");
    }

    [Fact]
    public void Pendulum_HangingStill_FallsAsleep()
    {
        using var scene = new PhysicsScene(floor: false);
        // Released at 0° the ball has nothing to swing, so staying awake through a swing must not
        // cost it its sleep at rest.
        var bob = Pendulum(scene, 0f, Vector3.Zero);

        scene.Seconds(5f);

        Assert.True(bob.IsSleeping, $"still awake at {bob.Speed} m/s");
    }

    [Fact]
    public void UndampedSpring_KeepsItsAmplitude_OverFivePeriods()
    {
        using var scene = new PhysicsScene(floor: false);
        var bob = scene.Sphere("Bob", new Vector3(0.5f, 0f, 0f), radius: 0.05f);
        bob.UseGravity = false;
        bob.Drag = 0f;
        var spring = bob.GameObject.AddComponent<SpringJoint>();
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero;
        spring.Spring = 100f;
        spring.Damper = 0f;
        spring.Tolerance = 0f;

        // k = 100, m = 1: a period of 2π / 10 s; five of them, the last one watched.
        float period = MathF.Tau / 10f;
        scene.Seconds(4f * period);
        float amplitude = 0f;
        // One period is 0.628 s, or 31.4 steps; rounding up to 32 covers a full swing with both
        // turning points.
        for (int i = 0; i < (int)(period / Engine.Timing.Clock.DefaultFixedDeltaTime) + 1; i++)
        {
            scene.Steps(1);
            amplitude = MathF.Max(amplitude, MathF.Abs(bob.Position.X));
        }

        Assert.InRange(amplitude, 0.5f * 0.95f, 0.5f * 1.03f);
    }
}

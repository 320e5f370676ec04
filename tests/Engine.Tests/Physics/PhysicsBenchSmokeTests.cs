/*
 * Runs three bench ragdolls for three seconds without the scene's own floor, so Populate must
 * supply the ground that keeps them above -0.05.
 */
namespace Engine.Tests;

public class PhysicsBenchSmokeTests
{
    [Fact]
    public void PhysicsBench_Scene_DropsAndKeepsItsRagdollsTogether()
    {
        using var scene = new PhysicsScene(floor: false);
        var ragdolls = Bench.PhysicsBench.Populate(3);

        scene.Seconds(3f);

        Assert.Equal(3 * Bench.PhysicsBench.BodiesPerRagdoll, ragdolls.Sum(r => r.Bodies.Length));
        Assert.All(ragdolls.SelectMany(r => r.Bodies), b => Assert.InRange(b.Position.Y, -0.05f, 0.6f));
    }
}

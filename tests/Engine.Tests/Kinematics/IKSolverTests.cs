/*
 * Checks the inverse kinematics solver on a three-joint arm whose tip should follow a target. Arm
 * builds the chain in the current runtime, so each test creates its EngineFixture first. The
 * solver works during a step, which is why the tests set targets and weights before stepping and
 * read the tip afterwards.
 */
using Engine.Platform.Kinematics;

namespace Engine.Tests.Kinematics;

public class IKSolverTests
{
    /// <summary>Three bones standing up the Y axis, one unit apart: reach 2.</summary>
    private static (IKSolver Solver, Transform Tip, Transform Target) Arm(Vector3 targetAt)
    {
        var root = new GameObject("Shoulder").Transform;
        var elbow = new GameObject("Elbow").Transform;
        elbow.SetParent(root, false);
        elbow.LocalPosition = Vector3.UnitY;
        var hand = new GameObject("Hand").Transform;
        hand.SetParent(elbow, false);
        hand.LocalPosition = Vector3.UnitY;
        var target = new GameObject("Target").Transform;
        target.Position = targetAt;
        var solver = root.GameObject.AddComponent<IKSolver>();
        // Bones are listed from root to tip. They and the target are assigned after the component
        // is added but before the first step.
        solver.bones = new[] { root, elbow, hand };
        solver.target = target;
        return (solver, hand, target);
    }

    /// <summary>
    /// The targets lie about 1.56, 1.24 and 1.58 from the root, all within the reach of 2.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1f, 0f)]
    [InlineData(-0.5f, 0.3f, 1.1f)]
    [InlineData(0f, -1.5f, 0.5f)]
    public void Solver_BringsTheTipToAReachableTarget(float x, float y, float z)
    {
        using var w = new EngineFixture();
        var (solver, tip, target) = Arm(new Vector3(x, y, z));
        w.Step();
        Assert.True(solver.Reached, $"{solver.Distance}");
        Assert.True(Vector3.Distance(target.Position, tip.Position) < 0.01f);
        // Solving may only rotate bones, so the last one must keep its length of 1.
        Assert.Equal(1f, Vector3.Distance(tip.Position, tip.Parent!.Position), 4);
    }

    [Fact]
    public void OutOfReachTarget_StretchesTheChainTowardIt()
    {
        using var w = new EngineFixture();
        // The target is 5 away along Z, so a straight arm of reach 2 ends at (0, 0, 2).
        var (solver, tip, _) = Arm(new Vector3(0f, 0f, 5f));
        w.Step();
        Assert.False(solver.Reached);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), tip.Position) < 0.05f, tip.Position.ToString());
    }

    [Fact]
    public void Weight_BlendsWithThePose_AndZeroLeavesItAlone()
    {
        using var w = new EngineFixture();
        var (solver, tip, target) = Arm(new Vector3(1.2f, 1f, 0f));
        solver.weight = 0f;
        w.Step();
        Assert.Equal(new Vector3(0f, 2f, 0f), tip.Position);
        solver.weight = 0.5f;
        w.Step();
        // The rest tip (0, 2, 0) is about 1.56 from the target, so half weight must land clearly
        // between the two ends, from 0.05 to about 1.51.
        float half = Vector3.Distance(tip.Position, target.Position);
        Assert.InRange(half, 0.05f, Vector3.Distance(new Vector3(0f, 2f, 0f), target.Position) - 0.05f);
    }

    [Fact]
    public void RemovedSolver_LeavesTheChainInItsLastPose()
    {
        using var w = new EngineFixture();
        var (solver, tip, target) = Arm(new Vector3(1.2f, 1f, 0f));
        EngineObject.Destroy(solver);
        w.Step();
        // Recorded after the step that follows Destroy, so only the later frames have to leave the
        // tip alone.
        var reached = tip.Position;
        target.Position = new Vector3(-1f, 0.5f, 0f);
        w.Step(2);
        Assert.Equal(reached, tip.Position);
    }
}

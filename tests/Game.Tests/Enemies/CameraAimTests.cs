/*
 * Kills the whole first group and checks that the hero's aim and the camera direction stay usable
 * numbers near the last target. Both delays lie within the two seconds before an emptied group
 * sends the hero on, so he still aims at a group with nobody in it.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests.Enemies;

/// <summary>The hero's aim at a group whose enemies are all gone stays where it was: a defined point, not NaN.</summary>
public sealed class CameraAimTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.9f)]
    public void Aim_AtAGroupWithNoEnemyLeft_StaysDefined(float after)
    {
        using var stage = new FightStage([[("runner", new Vector3(-1f, 0f, 18f)), ("shooter", new Vector3(1f, 0f, 18.5f))], [("runner", new Vector3(0f, 0f, 28f))]],
            setUp: e => e.run = false);
        stage.Seconds(0.5f);
        var aimed = stage.Player.cameraTarget!.Position;

        // The first two enemies are the first group; the one left stands in the second.
        foreach (var e in stage.Enemies.Take(2)) e.KillMe();
        stage.Seconds(after);

        var aim = stage.Player.FindClosestEnemy();
        // IsFinite rejects NaN as well as infinity, so an average over zero enemies, 0/0, would
        // fail here.
        Assert.True(float.IsFinite(aim.X) && float.IsFinite(aim.Y) && float.IsFinite(aim.Z), "aim " + aim);
        Assert.True(Vector3.Distance(aimed, stage.Player.cameraTarget.Position) < 3f);
        var forward = Camera.Main!.Transform.Forward;
        Assert.True(float.IsFinite(forward.X) && float.IsFinite(forward.Y) && float.IsFinite(forward.Z), "camera " + forward);
    }
}

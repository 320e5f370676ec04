/*
 * Checks where the hero looks: first the aim point computed from the current enemy group, then how
 * the camera and its target move toward it. The aim tests build the stage with start off and call
 * FindClosestEnemy directly, so the result depends on the placed heads alone. The motion tests use
 * a started stage and step the world, reading positions from cameraTarget and the camera. Each
 * test owns its stage and disposes it at the end.
 */
using Engine;
using Engine.Rendering;
using Game.Enemies;

namespace Game.Tests.Players;

public sealed class CameraTests
{
    /// <summary>
    /// Builds an enemy under the group while its object is inactive, so jump and head are already
    /// set when it is switched on. The head is placed in world space after parenting, which makes
    /// the given vector the exact point the aim should use.
    /// </summary>
    private static Enemy Member(EnemiesParent group, Vector3 head, bool jumping = false)
    {
        var go = new GameObject("Enemy");
        go.SetActive(false);
        go.Transform.SetParent(group.Transform, false);
        var enemy = go.AddComponent<Enemy>();
        enemy.jump = jumping;
        var h = new GameObject("head");
        h.Transform.SetParent(go.Transform, false);
        h.Transform.Position = head;
        enemy.head = h.Transform;
        go.SetActive(true);
        return enemy;
    }

    [Fact]
    public void GroupAim_IsTheMeanOfWaitingHeads_WithOtherHeadsCountedTwiceWhenTheFirstIsJumpingIn()
    {
        using var stage = new HeroStage(start: false);
        var group = stage.Groups[0];
        Member(group, new Vector3(0f, 2f, 30f), jumping: true);
        Member(group, new Vector3(3f, 2f, 30f));
        Member(group, new Vector3(6f, 2f, 30f));

        // (3 + 6) once for the waiting heads, then 0 + 3 + 6 again: 18 / 5.
        Assert.Equal(new Vector3(18f / 5f, 2f, 30f), stage.Player.FindClosestEnemy());
    }

    [Fact]
    public void GroupAim_OfTheFirstLevel_IsTheLastWaitingHead()
    {
        // World 1 level 1 has its own rule: the mean of these two heads would be x = 2, but the
        // later one at x = 4 must win.
        using var stage = new HeroStage(worldNumber: 1, level: 1, start: false);
        var group = stage.Groups[0];
        Member(group, new Vector3(0f, 2f, 30f));
        Member(group, new Vector3(4f, 2f, 30f));

        Assert.Equal(new Vector3(4f, 2f, 30f), stage.Player.FindClosestEnemy());
    }

    [Fact]
    public void GroupAim_OfABossGroup_IsTheBossHead_AndAGroupWithoutHeadsKeepsTheAim()
    {
        using var stage = new HeroStage(start: false);
        var bossObject = new GameObject("Boss");
        bossObject.Transform.SetParent(stage.Groups[0].Transform, false);
        var boss = bossObject.AddComponent<Boss>();
        boss.head = new GameObject("Head").Transform;
        boss.head.Position = new Vector3(1f, 5f, 40f);
        Assert.Equal(new Vector3(1f, 5f, 40f), stage.Player.FindClosestEnemy());

        // enemyNumber selects the group, and this one has a child but no head. A mean over zero
        // heads would be 0 / 0, so the aim must fall back to the present camera target instead of
        // turning into NaN.
        stage.Player.enemyNumber = 1;
        new GameObject("Crate").Transform.SetParent(stage.Groups[1].Transform, false);
        var aim = stage.Player.FindClosestEnemy();
        Assert.Equal(stage.Player.cameraTarget!.Position, aim);
        Assert.False(float.IsNaN(aim.X));
    }

    [Fact]
    public void AfterAKill_TheAimHoldsStillForOneSecond()
    {
        using var stage = new HeroStage(start: false);
        var enemy = Member(stage.Groups[0], new Vector3(0f, 2f, 30f));
        Assert.Equal(new Vector3(0f, 2f, 30f), stage.Player.FindClosestEnemy());
        enemy.head!.Position = new Vector3(5f, 2f, 30f);
        // The first call above has fixed an aim at x = 0; the head then moves, and nextEnemy holds
        // the old aim for its one second. At 0.9 seconds the old point is still returned, and at
        // 1.1 the new one.
        stage.Player.nextEnemy = 1f;

        stage.World.StepSeconds(0.9f);
        Assert.Equal(new Vector3(0f, 2f, 30f), stage.Player.FindClosestEnemy());
        stage.World.StepSeconds(0.2f);
        Assert.Equal(new Vector3(5f, 2f, 30f), stage.Player.FindClosestEnemy());
    }

    [Fact]
    public void TheCamera_TurnsTowardTheAim_KeepingNoRoll()
    {
        using var stage = new HeroStage();
        Member(stage.Groups[0], new Vector3(12f, 9f, 25f));

        for (int i = 0; i < 90; i++)
        {
            stage.World.Step();
            // Roll is checked in each frame of the turn, to three decimals, so a tilt that rights
            // itself by the end still fails.
            Assert.Equal(0f, stage.Camera.Transform.EulerAngles.Z, 3);
        }
        var toAim = Vector3.Normalize(stage.Player.cameraTarget!.Position - stage.Camera.Transform.Position);
        // A dot product of 0.99 allows about 8 degrees between the view and the aim after one and
        // a half seconds.
        Assert.True(Vector3.Dot(stage.Camera.Transform.Forward, toAim) > 0.99f);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 20f)]
    public void TheAimPoint_TravelsFourTimesFasterWhileRiding(bool riding, float unitsPerSecond)
    {
        using var stage = new HeroStage();
        // The enemy stands far off, so the aim point cannot arrive within the six measured frames
        // and its full speed shows.
        Member(stage.Groups[0], new Vector3(40f, 2f, 60f));
        stage.World.Step();
        stage.Rider.stope = riding;
        var before = stage.Player.cameraTarget!.Position;

        stage.World.Step(6);

        // Six frames at 60 per second are 0.1 seconds: 0.5 units at speed 5 and 2 units at speed
        // 20.
        Assert.Equal(unitsPerSecond * 6f / 60f, Vector3.Distance(before, stage.Player.cameraTarget.Position), 3);
    }
}

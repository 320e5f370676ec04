/*
 * Tests the two chase modes, the car chase and the boss chase, through the managers that run them.
 * Each manager is added in the HeroStage `before` callback, so the hero is set up with the mode
 * already in place. The tests then advance time in small amounts and check the hero's health, the
 * spawning and removal of road pieces, and the boss's stages up to the win. Several checks sit
 * just before and just after a deadline, so changing an interval in a manager means changing the
 * step lengths here.
 */
using Engine;
using Engine.Storage;
using Game.Enemies;
using Game.Modes;
using Game.Tests.Players;

namespace Game.Tests.Modes;

public sealed class ChaseTests
{
    private static GameObject Template()
    {
        // The template is kept inactive, so it does not act as a piece of road itself; the manager
        // only makes copies from it.
        var piece = new GameObject("Road");
        piece.SetActive(false);
        return piece;
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 30)]
    public void ChaseManager_SetsHeroHealthAndLeavesWithItsScene_PerMode(bool boss, int health)
    {
        using var stage = new HeroStage(before: w =>
        {
            if (boss) w.Add<BossChaseManager>();
            else w.Add<CarChaseManager>();
        });
        Assert.Equal(health, stage.Player.heath);
        Assert.Equal(boss, LevelModes.Current.FarReach);
        // Destroying the manager stands for leaving its scene. Both Live references must then be
        // null and the standard mode restored, or the next level would run under chase rules.
        EngineObject.Destroy(boss ? BossChaseManager.Instance!.GameObject : CarChaseManager.Instance!.GameObject);
        stage.World.Step();
        Assert.Null(BossChaseManager.Live);
        Assert.Null(CarChaseManager.Live);
        Assert.Same(StandardMode.Instance, LevelModes.Current);
    }

    [Fact]
    public void Road_SpawnsAtOneAndAHalfThenEveryOnePointThree_AndDestroysPassedPieces()
    {
        CarChaseManager? manager = null;
        using var stage = new HeroStage(start: false, before: w =>
        {
            var template = Template();
            var last = new GameObject("piece4");
            manager = w.Add<CarChaseManager>(m =>
            {
                m.prefabs = [template];
                m.piece4 = last;
            });
            last.Transform.SetParent(manager.Transform, false);
        });
        // The stage has run 0.1 s already.
        stage.World.StepSeconds(1.35f);
        // The clock is at 0.1 + 1.35 = 1.45 seconds, just before the first spawn at 1.5, so the
        // last piece is still the one placed by hand. The next 0.1 crosses the mark.
        Assert.Same(manager!.piece4, manager.LastPiece);
        stage.World.StepSeconds(0.1f);
        var first = manager.LastPiece!;
        Assert.NotSame(manager.piece4, first);
        Assert.InRange(first.Transform.LocalPosition.Z, 75f, 77.25f);
        // This reaches 2.75 seconds, short of the second spawn at 1.5 + 1.3 = 2.8; the 0.15 after
        // it reaches 2.9.
        stage.World.StepSeconds(1.2f);
        Assert.Same(first, manager.LastPiece);
        stage.World.StepSeconds(0.15f);
        Assert.NotSame(first, manager.LastPiece);

        // A piece travels toward the hero at 20 u/s and is gone on the first frame below z -25.
        float z = first.Transform.Position.Z;
        Assert.True(z < 77.25f - 20f, $"piece at {z}");
        // The wait is the remaining distance to -25 divided by the speed, plus 0.1 seconds of
        // margin. From z = 50, for example, it is 75 / 20 + 0.1 = 3.85 seconds.
        stage.World.StepSeconds((z + 25f) / 20f + 0.1f);
        Assert.True(!first, "a passed road piece is destroyed");
    }

    [Fact]
    public void BossChase_RunsThroughBothStagesOnSuccessiveFrames_AndWinsOnceOneSecondAfterDeath()
    {
        BossChaseManager? manager = null;
        Boss? boss = null;
        using var stage = new HeroStage(start: false, before: w =>
        {
            boss = w.Add<Boss>();
            var pos2 = new GameObject("bossPos2");
            pos2.Transform.Position = new Vector3(0f, 5f, 40f);
            var pos3 = new GameObject("bossPos3");
            pos3.Transform.Position = new Vector3(3f, 6f, 50f);
            manager = w.Add<BossChaseManager>(m =>
            {
                m.boss = boss.Transform;
                m.bossPos2 = pos2.Transform;
                m.bossPos3 = pos3.Transform;
            });
        });
        Assert.Same(boss!.Transform, stage.Player.cameraTargetBossChase);
        stage.Gm.GameStarted();
        stage.World.Step();
        Assert.True(boss.run);

        // Health is set to zero only once, and the next three frames must each advance one phase:
        // fly to bossPos2, fly to bossPos3, then schedule the win. The steps are taken singly
        // because a longer one would skip past the states in between.
        boss.health = 0f;
        stage.World.Step();
        Assert.Equal(1, manager!.state);
        Assert.Equal(new Vector3(0f, 5f, 40f), boss._flyingPoint);
        Assert.True(boss.changingLoc);
        Assert.True(manager.lookFreeze && LevelModes.Current.LookFrozen);
        stage.World.Step();
        Assert.Equal(2, manager.state);
        Assert.Equal(new Vector3(3f, 6f, 50f), boss._flyingPoint);
        Assert.False(manager.IsInvoking(nameof(BossChaseManager.WinAfterDelay)));
        stage.World.Step();
        Assert.True(manager.IsInvoking(nameof(BossChaseManager.WinAfterDelay)));
        int before = Prefs.GetInt("LevelsCompleted");
        stage.World.StepSeconds(0.9f);
        Assert.Equal(before, Prefs.GetInt("LevelsCompleted"));
        // The total is now 2.9 seconds after scheduling, long enough for a second win to show if
        // one were queued. The counter must have risen by exactly one, with the view and the boss
        // released again.
        stage.World.StepSeconds(2f);
        Assert.Equal(before + 1, Prefs.GetInt("LevelsCompleted"));
        Assert.False(manager.lookFreeze);
        Assert.False(boss.changingLoc);
        Assert.Equal(BossChaseManager.BossSpeed, boss.speed);
    }
}

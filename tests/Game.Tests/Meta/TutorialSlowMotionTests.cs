/*
 * Checks when the tutorial slows time and when it gives the speed back. The stage is built without
 * starting play, so each test decides the moment by calling GameStarted and then steps the world
 * to let the tutorial react.
 */
using Engine;
using Game.Enemies;
using Game.Meta;
using Game.Tests.Players;

namespace Game.Tests.Meta;

/// <summary>The slow-motion tutorial on a straight level: half speed from the start until its enemy dies.</summary>
public sealed class TutorialSlowMotionTests : IDisposable
{
    private readonly HeroStage stage = new(worldNumber: 1, level: 1, start: false);
    private readonly Tutorial tutorial;
    private readonly Enemy enemy;

    public TutorialSlowMotionTests()
    {
        enemy = stage.World.Add<Enemy>();
        var target = new GameObject("Target0");
        tutorial = stage.World.Add<Tutorial>(t =>
        {
            t.enemy = enemy;
            t.targets = [target];
        });
        stage.World.Step();
    }

    public void Dispose()
    {
        // The time scale is static, so a test that ends in slow motion would otherwise slow the
        // tests after it.
        Time.TimeScale = 1f;
        stage.Dispose();
    }

    [Fact]
    public void PlayStart_SlowsTimeWithTheFirstTarget_UntilTheEnemyIsKilled()
    {
        Assert.False(tutorial.targets[0]!.ActiveSelf);
        stage.Gm.GameStarted();
        stage.World.Step();
        Assert.Equal(Tutorial.SlowMotion, Time.TimeScale);
        Assert.True(tutorial.targets[0]!.ActiveSelf);

        enemy.killed = true;
        stage.World.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tutorial.targets[0]!.ActiveSelf);
    }

    [Fact]
    public void APauseAfterTheHint_IsNotOverridden_AndALevelLeftSlowGetsItsSpeedBack()
    {
        stage.Gm.GameStarted();
        stage.World.Step();
        enemy.killed = true;
        stage.World.Step();
        // The hint is over by now, so five further frames must leave the pause at 0.
        Time.TimeScale = 0f;
        stage.World.Step(5);
        Assert.Equal(0f, Time.TimeScale);

        Time.TimeScale = 1f;
        // Play is already running, so this tutorial slows time on its first step; destroying it
        // before its hint ends must restore the speed.
        var second = stage.World.Add<Tutorial>(t => t.targets = [new GameObject("Hint")]);
        stage.World.Step();
        Assert.Equal(Tutorial.SlowMotion, Time.TimeScale);
        EngineObject.Destroy(second.GameObject);
        stage.World.Step();

        Assert.Equal(1f, Time.TimeScale);
    }
}

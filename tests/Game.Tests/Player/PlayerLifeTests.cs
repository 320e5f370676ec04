/*
 * Covers how the hero dies, revives, falls and is saved from a fall. Each test builds its own
 * HeroStage, calls KillMe, Revive or Fall on the hero directly, and steps the world wherever the
 * outcome depends on time. Death shows in two places that must agree, the hero's die flag and the
 * level flow's lose flag. The hands carry a Rigidbody only while the hero is dead.
 */
using Engine;
using Game.Players;

namespace Game.Tests.Players;

public sealed class PlayerLifeTests
{
    /// <summary>
    /// Each hit costs 2 health, so 30 health lasts 14 hits and the 15th kills.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(30, 15)]
    [InlineData(100, 50)]
    public void Hits_KillTheHero_WhenHealthIsSpent(int health, int lethalHit)
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        hero.heath = health;

        // Delivers every hit but the last; for health 2 the loop does not run at all.
        for (int i = 1; i < lethalHit; i++) hero.KillMe();
        Assert.False(hero.die);
        hero.KillMe();

        Assert.True(hero.die);
        Assert.True(stage.Gm.lose);
        Assert.NotNull(hero.hands!.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Revive_BringsTheHeroBack_AndIgnoresHitsForHalfASecond()
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        hero.KillMe();
        stage.World.Step();

        hero.Revive();
        stage.World.Step(2);
        Assert.False(hero.die);
        Assert.False(stage.Gm.lose);
        Assert.Null(hero.hands!.GetComponent<Rigidbody>());
        Assert.True(stage.Groups[0].kill, "a revive outside a jump kills the current group");

        // With 2 health left a single hit would kill, so surviving this one proves the protection,
        // and dying from the same hit half a second later proves that it ends.
        hero.heath = 2;
        hero.KillMe();
        Assert.False(hero.die);
        stage.World.StepSeconds(0.5f);
        hero.KillMe();
        Assert.True(hero.die);
    }

    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(1, 1, false)]
    public void Fall_WithoutAShot_KillsTheHeroTwoSecondsLater_ExceptInTheFirstLevel(int worldNumber, int level, bool dies)
    {
        using var stage = new HeroStage(worldNumber, level);
        var hero = stage.Player;
        var body = hero.GetComponent<Rigidbody>()!;

        hero.Fall();
        Assert.True(hero.IsFalling);
        // The constraints are released in both cases, but gravity comes on only where the fall can
        // kill.
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.Equal(dies, body.UseGravity);
        stage.World.StepSeconds(2.1f);

        Assert.Equal(dies, hero.die);
        Assert.Equal(dies, stage.Gm.lose);
    }

    [Fact]
    public void AShotDuringTheFall_SavesTheHero()
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        stage.Wall(6f);
        stage.World.Step(10);
        hero.Fall();

        stage.Tap();
        // Waits past the two seconds after which an unsaved fall would have killed him.
        stage.World.StepSeconds(2.1f);

        Assert.False(hero.IsFalling);
        Assert.False(hero.die);
        Assert.Equal(RigidbodyConstraints.FreezeAll, hero.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(stage.Rider.stope);
    }
}

/*
 * Checks the gear that EnemyBuilder gives its enemy kinds, in three settings. Bare templates in a
 * GameWorld show which components a kind carries, a FightStage plays the clips to show that gear
 * working against the hero, and layouts loaded from levels/world2 show armed enemies placed in
 * real levels. The clip tests depend on animation events reaching the gear, so a renamed state or
 * a retimed clip can break them without any change to the gear itself.
 */
using Content;
using Engine;
using Engine.Animation;
using Game.Core;
using Game.Enemies;
using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

/// <summary>The armed enemy templates and world 2's levels that use them: what each kind carries, and its clips at work.</summary>
public sealed class EnemyGearTests
{
    [Fact]
    public void Templates_CarryTheDangerSense_ExactlyWhenArmed()
    {
        using var world = new GameWorld();
        var builder = new EnemyBuilder();

        foreach (var kind in EnemyKind.All)
        {
            var sense = builder.For(kind.Name).GetComponentInChildren<Tremorwit>(true);
            // Compares both ways: an armed kind without the sense fails, and so does an unarmed
            // kind that has one.
            Assert.True(kind.Armed == sense is not null, kind.Name);
            if (sense is not null) Assert.NotNull(sense.effect);
        }
    }

    [Theory]
    [InlineData("armored", typeof(Armor), 3)]
    [InlineData("electro", typeof(Armor), 3)]
    [InlineData("shielded", typeof(Shield), 1)]
    [InlineData("bomber", typeof(EnemiesEventsAnimation), 1)]
    [InlineData("archer", typeof(Bow), 1)]
    [InlineData("ironarm", typeof(IronArm), 1)]
    [InlineData("boxer", typeof(MiniIronArm), 2)]
    [InlineData("runner", typeof(Armor), 0)]
    public void Kind_CarriesItsGear(string kind, Type gear, int count)
    {
        using var world = new GameWorld();
        var template = new EnemyBuilder().For(kind);

        // Matches the exact type, so a subclass of the gear would not be counted. Inactive
        // children are included, and the runner's zero is the control case.
        Assert.Equal(count, template.GetComponentsInChildren<Component>(true).Count(c => c.GetType() == gear));
    }

    [Fact]
    public void DangerSense_OfAnArmedEnemy_ShowsWhenTheHeroIsNear_AndGoesWithItsDeath()
    {
        using var stage = FightStage.One("armored", ahead: 6f, setUp: e => e.run = false);
        // The remote value is set outside the stage and would outlast it, so the finally block
        // removes it even when an assert fails.
        GameWorld.Remote("LoseTremorwit", 1);
        try
        {
            var sense = stage.Enemy.GetComponentInChildren<Tremorwit>()!;
            // The switch is read when the sense is switched on.
            sense.Enabled = false;
            sense.Enabled = true;
            stage.World.Step();
            Assert.True(sense.effect!.ActiveSelf);

            stage.Enemy.KillMe();

            Assert.False(sense.GameObject.ActiveSelf);
        }
        finally
        {
            GameWorld.Unset("LoseTremorwit");
        }
    }

    [Fact]
    public void BomberClip_TakesABombInTheHand_AndThrowsIt_AtTheHero()
    {
        using var stage = FightStage.One("bomber", ahead: 8f);
        var receiver = stage.Enemy.GetComponentInChildren<EnemiesEventsAnimation>()!;

        stage.Seconds(4f);

        Assert.Equal("Throw", stage.Enemy.anim!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.NotEmpty(receiver.allBomb);
        // The list can still hold bombs that have been destroyed, so each is tested for being
        // alive before Thrown is read.
        Assert.Contains(receiver.allBomb, b => b && b.Thrown);
        Assert.Same(stage.Enemy, receiver.allBomb[0].ThrowerEnemy);
    }

    [Fact]
    public void ArcherClip_DrawsTheString_AndLoosesArrowsOwnedByTheArcher()
    {
        using var stage = FightStage.One("archer", ahead: 10f);
        var bow = stage.Enemy.GetComponentInChildren<Bow>()!;
        bool drawn = false;

        // Steps for at most 5 s, that is 300 steps, and stops at the first arrow.
        for (int i = 0; i < 60 * 5 && EngineObject.FindObjectOfType<BowArrow>() is null; i++)
        {
            stage.World.Step();
            if (stage.Enemy.anim!.GetCurrentAnimatorStateInfo(0).IsName(Bow.PrepareState))
                drawn |= Vector3.Distance(bow.line!.GetPosition(1), bow.handPoint!.Position) < 1e-3f;
        }

        Assert.True(drawn);
        Assert.Same(stage.Enemy, EngineObject.FindObjectOfType<BowArrow>()!.myEnemy);
    }

    [Fact]
    public void BoxerClips_ThrowBoxesAtTheHero_InTurns()
    {
        using var stage = FightStage.One("boxer", ahead: 8f);

        var arms = stage.Enemy.GetComponentsInChildren<MiniIronArm>();
        int thrown = 0;

        for (int i = 0; i < 60 * 8; i++)
        {
            stage.World.Step();
            foreach (var a in arms)
                if (a.Held is { } box && box)
                {
                    Assert.Same(stage.Enemy, box.myEnemy);
                    // Adds one for every step in which an arm holds a live box, so a single box
                    // held for 20 steps adds 20. Only a sum above zero matters.
                    thrown++;
                }
        }

        Assert.True(thrown > 0);
        // An arm counts as having thrown once its shootNum is below 3, so both arms must have
        // taken a turn.
        Assert.All(arms, a => Assert.True(a.shootNum < 3, a.Name + " never threw"));
        // Health below 2 shows that the hero was actually hit, not just aimed at.
        Assert.True(stage.Player.heath < 2);
    }

    [Theory]
    [InlineData("level1")]
    [InlineData("level2")]
    [InlineData("level3")]
    [InlineData("level4")]
    [InlineData("level5")]
    public void World2Level_IsItsOwnFile_WithArmedEnemies(string file)
    {
        using var world = new GameWorld();
        var layout = LevelLayout.Load("levels/world2/" + file);
        var level = LevelBuilder.Build(layout, new EnemyBuilder().For);

        Assert.Equal(2, layout.world);
        // The sense stands for being armed here, which holds because the template test ties the
        // two together.
        Assert.Contains(level.GetComponentsInChildren<Enemy>(true), e => e.GetComponentInChildren<Tremorwit>(true) is not null);
    }

    [Fact]
    public void World2_BusiestStop_HoldsArmouredShieldedAndBombThrowingEnemies_BesideACannon()
    {
        using var world = new GameWorld();
        var layout = LevelLayout.Load("levels/world2/level4");
        var types = layout.groups[2].enemies.Select(e => e.type).ToHashSet();

        // The first set is the required part: the third group may hold further types, but none of
        // these three may be missing.
        Assert.Superset(new HashSet<string> { "armored", "shielded", "bomber" }, types);
        Assert.Contains(layout.props, p => p.type == "cannon");
        // The layout entry alone would not show that the builder can turn it into a Cannon, so the
        // built level is searched too.
        Assert.NotNull(LevelBuilder.Build(layout, new EnemyBuilder().For).GetComponentInChildren<Cannon>(true));
    }
}

/*
 * Exercises the hero's ride along the path on a HeroStage: ride speed per level and mode, stops
 * between groups, sector reactions, and speed and falling in a jump. The tests set flags on Player
 * and PathFollower, step the world, then read the rider, the groups or the sectors.
 * PathFollower.stope runs against its name: true lets the rider move and false halts him. The
 * stage path is 200 units long, so a stop or sector time of 0.1 lies 20 units along it.
 */
using Game.Modes;
using Engine;
using Game.Enemies;
using Game.Players;
using Game.Remote;

namespace Game.Tests.Players;

public sealed class PathRidingTests
{
    /// <summary>
    /// Chooses which mode component, if any, is added to the world before the stage sets up the
    /// hero.
    /// </summary>
    public enum Mode
    {
        Plain,
        CarChase,
        Infiltration,
    }

    [Theory]
    [InlineData(1, 1, true, Mode.Plain, 5f, 5f)]
    [InlineData(1, 2, true, Mode.Plain, 5f, 5f)]
    [InlineData(1, 3, true, Mode.Plain, 10f, 10f)]
    [InlineData(1, 1, false, Mode.Plain, 10f, 10f)]
    [InlineData(2, 1, true, Mode.Plain, 10f, 10f)]
    [InlineData(2, 3, false, Mode.CarChase, 16.5f, 16.5f)]
    [InlineData(2, 3, false, Mode.Infiltration, 4f, 4f)]
    public void RideSpeed_FollowsTheLevelAndTheMode(int worldNumber, int level, bool ftue, Mode mode, float speed, float heroSpeed)
    {
        // With start false GameStarted is not called here, but the stage constructor still steps
        // 0.1 s, enough for the hero's set-up at 0.05 s to have run.
        using var stage = new HeroStage(worldNumber, level, start: false, before: w =>
        {
            w.Add<ABTestHandler>();
            if (mode == Mode.CarChase) w.Add<CarChaseManager>();
            if (mode == Mode.Infiltration) w.Add<InfiltrationLevelHandler>();
        });
        // The switchboard reads its flags from the remote values; the set-up reads this one 0.05 s after start.
        Assert.True(stage.Player.gameStarted);
        // The set-up has already run once with the remote flag, so the flag is overwritten here
        // and LateStart is called by hand to work the speeds out again.
        ABTestHandler.Instance!.isFTUEVariantEnabled = ftue;
        stage.Rider.LateStart();

        Assert.Equal(speed, stage.Rider.speed);
        // In the car chase the two speeds differ, 16.5 for the rider and 17 stored on the hero, so
        // the expectation comes from the mode there and not from the row.
        Assert.Equal(mode == Mode.CarChase ? 17f : heroSpeed, stage.Player._originalPlayerSpeed);
    }

    [Fact]
    public void Rider_AdvancesOnlyWhileMoving_AndNotWhileTheLevelFlowHoldsIt()
    {
        using var stage = new HeroStage();
        float start = stage.Rider.distanceTravelled;
        stage.World.StepSeconds(0.5f);
        Assert.Equal(start, stage.Rider.distanceTravelled);

        // Nothing moved in the first half second because the rider was halted; true sets him
        // going.
        stage.Rider.stope = true;
        stage.World.StepSeconds(0.5f);
        float moved = stage.Rider.distanceTravelled;
        // The default stage rides at about 10 units a second, so half a second gives about 5; the
        // margin of 0.5 is three frames of travel.
        Assert.InRange(moved - start, 4.5f, 5.5f);
        // The path runs straight along +z, which makes distance travelled and world z the same
        // number.
        Assert.Equal(moved, stage.Player.Transform.Position.Z, 2);

        // The move flag holds the rider even though stope is still true.
        stage.Player.move = true;
        stage.World.StepSeconds(0.5f);
        Assert.Equal(moved, stage.Rider.distanceTravelled);
    }

    [Fact]
    public void AClearedGroup_SendsTheHeroOn_TheStopSectorHaltsHim_AndTheNextGroupStarts()
    {
        // The stops lie at 20 and 60 units, with the S sector on the second one.
        using var stage = new HeroStage(stops: [0.1f, 0.3f], sectors: [("S", 0.3f)], pendingGroups: true);
        var hero = stage.Player;
        Assert.True(stage.Groups[0].active);

        // By now the first group has been cleared without a shot, the group index has gone from 0
        // to 1 and the rider is under way; the second group must wait for his arrival.
        stage.World.StepSeconds(2.1f);
        Assert.Equal(1, hero.enemyNumber);
        Assert.True(stage.Rider.stope);
        Assert.False(stage.Groups[1].active);

        // 40 units at about 10 a second take some 4 s, well inside the 600 frames (10 s) allowed.
        Assert.True(stage.World.Host.StepUntil(() => !stage.Rider.stope, 600));
        stage.World.Step();
        Assert.True(stage.Groups[1].active);
        Assert.False(hero.ArrivalPending);
        // The stop is at 60 and the sector box is 2 deep, so the hero is halted just short of it,
        // between 57 and 59.
        Assert.InRange(hero.Transform.Position.Z, 0.3f * HeroStage.PathLength - 3f, 0.3f * HeroStage.PathLength - 1f);
        var sector = stage.Sectors.colliderSectors[0];
        // A spent sector is retagged and disabled, so it cannot halt him a second time.
        Assert.Equal("R", sector.Tag);
        Assert.False(sector.enabled);

        stage.World.StepSeconds(2.2f);
        Assert.True(hero.win);
    }

    [Fact]
    public void TwoOverlappingSectors_AreBothReactedTo()
    {
        // 0.2 and 0.203 of 200 units are 40 and 40.6, only 0.6 apart with boxes 2 deep, so the
        // hero is inside both at once.
        using var stage = new HeroStage(stops: [0.1f, 0.5f], sectors: [("P", 0.2f), ("S", 0.203f)]);
        // Sends the hero on from the first group directly, without waiting for it to be cleared.
        stage.Player.NextPlace(stage.Groups[0].GameObject);

        Assert.True(stage.World.Host.StepUntil(() => !stage.Rider.stope, 900));
        stage.World.Step();

        Assert.All(stage.Sectors.colliderSectors, s => Assert.False(s.enabled));
        Assert.True(stage.Groups[1].active, "the stop inside the jump section was lost");
    }

    [Theory]
    [InlineData("P")]
    [InlineData("Crawl")]
    [InlineData("CrawlStop")]
    [InlineData("T1")]
    [InlineData("T2")]
    [InlineData("C")]
    public void SectorReactions(string tag)
    {
        // The sector lies at 26, 6 units past the start, while the next stop is far off at 180 and
        // cannot interfere.
        using var stage = new HeroStage(stops: [0.1f, 0.9f], sectors: [(tag, 0.13f)], before: w => w.Add<InfiltrationLevelHandler>());
        var hero = stage.Player;
        var hands = hero.HandDriver!;
        var infiltration = InfiltrationLevelHandler.Instance!;
        // Crawling has to be on beforehand, or the check that CrawlStop ends it would pass without
        // any reaction.
        if (tag == "CrawlStop") hero.EnableCrawl();
        stage.Rider.stope = true;

        // A sector is disabled once it has been reacted to, which makes this the signal that the
        // effects below can be read.
        Assert.True(stage.World.Host.StepUntil(() => !stage.Sectors.colliderSectors[0].enabled, 300));

        switch (tag)
        {
            case "P":
                Assert.True(hero.jump);
                Assert.True(hero.IsJumping);
                Assert.True(hero.circle!.ActiveSelf);
                break;
            case "Crawl":
                Assert.True(hands.Crawl);
                break;
            case "CrawlStop":
                Assert.False(hands.Crawl);
                break;
            case "T1":
                Assert.True(infiltration.isFirstTurn);
                Assert.Equal(0f, infiltration.targetYRot);
                break;
            case "T2":
                Assert.True(infiltration.isFinalTurn);
                Assert.Equal(-90f, infiltration.targetYRot);
                break;
            case "C":
                Assert.False(stage.Rider.stope);
                break;
        }
    }

    [Fact]
    public void JumpSpeed_GrowsWhileSwinging_FallsBackToFour_AndReturnsToTheRideSpeedAfterTheJump()
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        float ride = stage.Rider.speed;
        stage.Rider.stope = true;
        hero.jump = true;
        hero.fast = true;

        stage.World.StepSeconds(1f);
        // After a second of swinging the speed is near 7, below the ride speed of about 10: the
        // jump replaces the ride speed and does not add to it.
        Assert.InRange(stage.Rider.speed, 6.8f, 7.2f);

        hero.fast = false;
        stage.World.StepSeconds(0.5f);
        Assert.Equal(Player.JumpMinSpeed, stage.Rider.speed);

        // One frame after the jump ends the speed must equal the value read before it, not the
        // jump minimum.
        hero.jump = false;
        stage.World.Step();
        Assert.Equal(ride, stage.Rider.speed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DippingBelowTheFloorLine_InAJump_IsAFall_UnlessSwinging(bool swinging, bool falls)
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        hero.jump = true;
        hero.fast = swinging;
        // The fall is provoked by setting the height line, not by moving the hero; both cases use
        // the same value, so only the fast flag decides the outcome.
        stage.Rider.originalHight = -0.5f;
        stage.Rider.stope = true;

        stage.World.Step(3);

        Assert.Equal(falls, hero.IsFalling);
    }
}

/*
 * Lets each boss variant run its attack cycle on a 60 steps per second clock and watches which
 * projectiles appear, which animator states are entered and where the boss moves. Count steps the
 * world itself, so counting projectiles also moves the fight on, and later asserts see the state
 * after that span. Most tests give the hero 1000 health so that the attacks can't end the fight
 * early. Many waits are tuned to the templates and clips, and changing those shifts the expected
 * numbers.
 */
using Engine;
using Game.Enemies;
using Game.Players;
using Game.Modes;

namespace Game.Tests.Enemies;

/// <summary>Each boss variant's attack cycle on the fixed-step clock, with the game's boss templates and clips.</summary>
public sealed class BossVariantTests
{
    /// <summary>The projectiles made from <paramref name="template"/> while <paramref name="seconds"/> pass (or until <paramref name="stop"/>).</summary>
    private static int Count(FightStage stage, string template, float seconds, Func<bool>? stop = null)
    {
        // Projectiles already in the world are left out. Ids are stored instead of objects, so one
        // that is destroyed during the count still counts, and only once.
        var before = EngineObject.FindObjectsOfType<Bomb>().Select(b => b.InstanceId).ToHashSet();
        var seen = new HashSet<int>();
        // Sixty steps make a second, so 19 s are 1140 steps. The stop condition is read before
        // each step, so one that already holds gives 0.
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && !(stop?.Invoke() ?? false); i++)
        {
            stage.World.Step();
            // The "(Clone)" suffix tells copies from their template. The search comes after the
            // step, so a projectile must outlive the step it was made in to be seen.
            foreach (var b in EngineObject.FindObjectsOfType<Bomb>())
                if (b.Name.StartsWith(template + "(Clone)", StringComparison.Ordinal) && !before.Contains(b.InstanceId)) seen.Add(b.InstanceId);
        }
        return seen.Count;
    }

    private static bool In(Boss boss, string state)
    {
        // The next state is looked at too, so an animation counts as soon as the blend into it
        // begins.
        var anim = boss._anim!;
        return anim.GetCurrentAnimatorStateInfo(0).IsName(state) || anim.GetNextAnimatorStateInfo(0).IsName(state);
    }

    [Fact]
    public void Skarv_ThrowsLeftFirst3_4sIntoTheFight_ThenRight2sLater_WhileFlyingBetweenItsPoints()
    {
        using var stage = FightStage.OneBoss("boss-skarv");
        var boss = stage.TheBoss;
        stage.Player.heath = 1000;

        // Nothing at 3.3 s and the left throw by 3.6 s brackets the 3.4 s start. The right throw
        // follows 2 s later and is looked for at 5.6 s.
        stage.Seconds(3.3f);
        Assert.False(In(boss, "Throw Left"));
        stage.Seconds(0.3f);
        Assert.True(In(boss, "Throw Left"));
        stage.Seconds(2f);
        Assert.True(In(boss, "Throw Right"));

        // Left and right start from 0, so both sides of the centre line must really be reached
        // within the 600 steps, which are ten seconds.
        float lowest = float.MaxValue, left = 0f, right = 0f;
        for (int i = 0; i < 600; i++)
        {
            stage.World.Step();
            var p = boss.Transform.Position;
            (lowest, left, right) = (MathF.Min(lowest, p.Y), MathF.Min(left, p.X), MathF.Max(right, p.X));
        }
        // The thousandth allows for rounding around height 0.
        Assert.True(lowest >= -0.001f, "below its first height: " + lowest);
        Assert.True(left < -3f && right > 3f, $"flew between {left} and {right}, points {boss.rightPoint!.Position} {boss.leftPoint!.Position}, at {boss.Transform.Position}");
    }

    [Fact]
    public void SideJumper_JumpsAside_LoadsBothHandsFirst_ThenThrowsHandTwosPropFirst()
    {
        using var stage = FightStage.OneBoss("boss-sidejumper", ahead: 16f);
        var boss = stage.TheBoss;
        stage.Player.heath = 1000;
        var order = new List<string>();
        MyObject? first = null, second = null;
        float aside = 0f;
        // Gives up after 40 s, and stops earlier once all four events are in the list.
        for (int i = 0; i < 60 * 40 && order.Count < 4; i++)
        {
            stage.World.Step();
            aside = MathF.Max(aside, MathF.Abs(boss.Transform.Position.X));
            // The pattern rules out null, and the second test uses the engine's own truth value,
            // which is false for a destroyed object.
            if (first is null && boss.PickedObject1 is { } a && a)
            {
                first = a;
                order.Add("pick 1");
            }
            if (second is null && boss.PickedObject2 is { } b && b)
            {
                second = b;
                order.Add("pick 2");
            }
            // A prop counts as thrown once it has left its parent or is already destroyed. The
            // destroyed case is tested first, so the transform of a dead object is not read.
            if (first is not null && !order.Contains("throw 1") && (!first || first.Transform.Parent is null)) order.Add("throw 1");
            if (second is not null && !order.Contains("throw 2") && (!second || second.Transform.Parent is null)) order.Add("throw 2");
        }

        Assert.Equal(new[] { "pick 1", "pick 2", "throw 2", "throw 1" }, order);
        // Its jump clips carry it to the side.
        Assert.True(aside > 1.5f, "jumped aside only " + aside);
    }

    [Theory]
    [InlineData(false, 98)]
    [InlineData(true, 100)]
    public void ThrownProp_HitsTheHeroPast0_9OfItsFlight_UnlessWebbedBefore(bool webbed, int heathAfter)
    {
        // The fight is not started, so the pick-up and the throw happen only where the test calls
        // them.
        using var stage = FightStage.OneBoss("boss-sidejumper", start: false);
        var boss = stage.TheBoss;
        stage.Player.heath = 100;
        boss.GettingObject();
        var prop = boss.PickedObject1!;
        Assert.Same(boss.pickupHand, prop.Transform.Parent);

        boss.ThrowObject();
        Assert.Null(prop.Transform.Parent);
        // At 3.4 s the prop is still on its way and has done no harm. The hit falls within the
        // next 0.4 s, so a web at this moment is just in time.
        stage.Seconds(3.4f);
        Assert.Equal(100, stage.Player.heath);
        if (webbed) prop.Hooked();
        stage.Seconds(0.4f);

        Assert.Equal(heathAfter, stage.Player.heath);
        // Webbed or not, the prop is destroyed and its slot emptied; only the 2 damage differs.
        Assert.False(prop);
        Assert.Null(boss.PickedObject1);
    }

    [Fact]
    public void ShieldedFlyer_FiresThreeVolleysOfThree_ThenLands_AndLosesItsShieldOnTheGround()
    {
        using var stage = FightStage.OneBoss("boss-shield");
        var boss = stage.TheBoss;
        stage.Player.heath = 1000;
        var ground = boss.Transform.Position;
        var shooter = boss.GetComponent<ShootElectroBalls>()!;

        // Ends when the shooter switches itself off; the 30 s are only an upper limit. Three
        // volleys of three make 9.
        int balls = Count(stage, "Electro Ball", 30f, () => !shooter.Enabled);
        Assert.Equal(9, balls);
        // Firing ends in the air with the shield still up, so the shield is lost only afterwards.
        Assert.True(boss.fly);
        Assert.True(boss.shield!.ActiveSelf);

        // Waits up to 10 s for the landing, and no ball may be fired on the way down.
        Assert.Equal(0, Count(stage, "Electro Ball", 10f, () => !boss.fly));
        Assert.False(boss.fly);
        Assert.True(boss.run);
        Assert.False(boss.shield.ActiveSelf);
        // Landing is accepted anywhere within LandReach of the starting point, so the boss need
        // not return to it exactly; 0.05 is tolerance.
        Assert.True(Vector3.Distance(ground, boss.Transform.Position) < Boss.LandReach + 0.05f);
    }

    [Fact]
    public void Murkel_FiresFourDoubleShots_ThrowsBothGuns_ThenWalksAtTheHero()
    {
        using var stage = FightStage.OneBoss("boss-murkel", ahead: 16f);
        var boss = stage.TheBoss;
        stage.Player.heath = 1000;
        var gun = boss.GetComponent<Gun>()!;
        float start = boss.Transform.Position.Z;

        // Four double shots make 8 bullets, and shootCount must then be down to 0.
        Assert.Equal(8, Count(stage, "Boss Bullet", 19f));
        Assert.Equal(0, gun.shootCount);
        Assert.True(boss.murkel);

        Assert.Equal(2, Count(stage, "Thrown Gun", 5f));
        Assert.True(gun.IsGunThrowed);
        // Both gun modes have to be off before the boss starts walking.
        Assert.False(boss.murkel || boss.gunShoot);
        stage.Seconds(3f);
        // The boss starts ahead of the hero on Z, so walking at him lowers its Z.
        Assert.True(boss.Transform.Position.Z < start - 1f, $"at {boss.Transform.Position} from {start}, run {boss.run}, speed {boss.speed}, side {boss.IsSideMoved}, stuck {boss.IsStuck}");
    }

    [Fact]
    public void ShootBox_ThrowsBoxesFromBothArmsWithoutWalking_TillItIsPinned()
    {
        using var stage = FightStage.OneBoss("boss-shootbox");
        var boss = stage.TheBoss;
        stage.Player.heath = 1000;
        var at = boss.Transform.Position;

        Assert.True(Count(stage, "Arm Box", 7f) >= 4);
        // Only X and Z are compared, so the height is free to change.
        Assert.Equal(at.X, boss.Transform.Position.X, 3);
        Assert.Equal(at.Z, boss.Transform.Position.Z, 3);

        // Dizzy and then a web pins the boss. Boxes still in the air are not counted, as Count
        // leaves out those that exist when it begins.
        boss.Dizzy();
        boss.Stuck("Head");
        Assert.Equal(0, Count(stage, "Arm Box", 7f));
    }

    [Fact]
    public void Faelor_GathersItsClonesTwiceWhenOneIsLeft_ThenDiesWhereTheLastCloneWas()
    {
        using var stage = FightStage.OneBoss("boss-faelor");
        var boss = stage.TheBoss;
        stage.Player.heath = 1000;
        // Copied to an array once, so the same three clones are followed through every wave.
        var clones = boss.clones!.Children.ToArray();
        Assert.All(clones, c => Assert.False(c.GameObject.ActiveSelf));

        // The first two waves end in a gathering when one clone is left. In the third the last
        // clone stays out, and losing it kills the boss.
        for (int wave = 1; wave <= 3; wave++)
        {
            // Waits up to 600 steps for a fully spread wave, since switching clones off while they
            // gather would test another phase.
            Assert.True(stage.World.Host.StepUntil(() => boss.InClonePhase && !boss.Gathering && clones.All(c => c.GameObject.ActiveSelf), 600), "wave " + wave + " never spread");
            Assert.False(boss.mesh!.Enabled);
            Assert.Equal(PhysicsLayers.Decoys, clones[0].GameObject.Layer);
            // The clones drift out from the fight's start on; gathered ones this near the holder would spread again at once.
            Assert.True(stage.World.Host.StepUntil(() => boss.StartedRunning, 300));
            stage.Seconds(2f);
            // Switching a clone off stands for its loss; the two steps below give the boss time to
            // notice.
            clones[0].GameObject.SetActive(false);
            clones[1].GameObject.SetActive(false);
            stage.World.Step(2);
            if (wave < 3)
            {
                Assert.True(boss.Gathering);
                // The survivor leaves the Decoys layer while it gathers.
                Assert.Equal(PhysicsLayers.ClonesGathering, clones[2].GameObject.Layer);
                Assert.False(boss.killed);
            }
        }
        Assert.False(boss.Gathering);
        Assert.False(boss.killed);
        // Read while the last clone is still active, as the place where the boss must reappear.
        var last = clones[2].Position;

        clones[2].GameObject.SetActive(false);
        stage.World.Step(2);

        Assert.True(boss.killed);
        Assert.True(boss.mesh!.Enabled);
        Assert.True(Vector3.Distance(last, boss.Transform.Position) < 0.2f, $"{last} vs {boss.Transform.Position}");
    }

    [Fact]
    public void ChaseBoss_CarriesItsOwnBar_HoversToItsFlyingPoint_AndCountsWebsWhileNotRunning()
    {
        // A hover point 3 up and 8 beyond the first stop, set before the fight because the boss
        // flies there by itself.
        var hover = new Vector3(0f, 3f, FightStage.FirstStop + 8f);
        using var stage = FightStage.OneBoss("boss-chase", setUp: b => b._flyingPoint = hover, prepare: w => w.Add<BossChaseManager>());
        var boss = stage.TheBoss;
        // Bar and fill are found by child position, the panel at child 7, then 0, and the fill at
        // 0 below it, so reordering the template breaks them.
        Assert.Same(boss.Transform.GetChild(7).GetChild(0).GameObject, boss.HealthPanel);
        Assert.Same(boss.HealthPanel!.Transform.GetChild(0).GameObject, boss.HealthFill!.GameObject);

        stage.Seconds(3f);
        Assert.True(boss.fly);
        Assert.False(boss.run);
        // The boss hovers around its point, hence the wide margin of 1.6.
        Assert.True(Vector3.Distance(boss.Transform.Position, hover) < 1.6f, "at " + boss.Transform.Position);

        // This boss is not running, yet the web on its head costs 3 of 30, which puts its own bar
        // at 0.9.
        boss.Stuck("Head");
        stage.Seconds(0.1f);
        Assert.Equal(27f, boss.health);
        Assert.Equal(0.9f, boss.HealthFill.FillAmount, 3);
        Assert.False(stage.Ui.bossSliderPanel!.ActiveSelf);
    }
}

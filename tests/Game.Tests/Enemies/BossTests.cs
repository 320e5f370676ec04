/*
 * Places a single boss on a FightStage, calls its web, hit, rope and dizzy methods directly and
 * compares health, stall, wall pin and death with exact numbers. Variants come from the template
 * name and from flags on an ABTestHandler added in the prepare step. Time passes only through the
 * stage's clock, so a timed effect is checked just before and just after its limit.
 */
using Engine;
using Engine.Storage;
using Game.Enemies;
using Game.Players;
using Game.Remote;
using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

/// <summary>The boss core on the game's boss templates: hits per part and variant, heavy hits, ropes, the wall pin, the kill and the redesigned grondel.</summary>
public sealed class BossTests
{
    /// <summary>
    /// The flag is set inside Add's callback, and the whole method is handed to the stage as its
    /// prepare step.
    /// </summary>
    private static void Redesign(GameWorld world) => world.Add<ABTestHandler>(h => h.isBossRedesignVariantEnabled = true);

    private static void Tutorial(GameWorld world) => world.Add<ABTestHandler>(h => h.isBossTutorial = true);

    [Theory]
    [InlineData("boss", "Head", true, -3f, true)]
    [InlineData("boss", "Hips", true, -1f, true)]
    [InlineData("boss", "Leg", true, -1f, true)]
    [InlineData("boss", "Arm", true, 0f, false)]
    [InlineData("boss", "Head", false, 0f, false)]
    [InlineData("boss-skarv", "Head", true, -3f, true)]
    [InlineData("boss-skarv", "Leg", true, -2f, true)]
    [InlineData("boss-skarv", "Arm", true, 0f, false)]
    [InlineData("boss-grondel", "Head", true, 0f, true)]
    public void BossWeb_DamagesAndStallsByPartAndVariant(string kind, string part, bool running, float change, bool stuck)
    {
        using var stage = FightStage.OneBoss(kind, start: running, prepare: kind == "boss-grondel" ? Redesign : null);
        var boss = stage.TheBoss;
        // Templates start with different health, 30 for the plain boss and 1 for the redesigned
        // grondel, so the rows hold changes and not totals.
        float before = boss.health;

        // A web goes through the EnemyPart of the body with that part name when there is one.
        // Otherwise the boss is told directly, the skarv through its own method.
        var web = boss.ragDoll.Select(b => b.GetComponent<EnemyPart>()!).FirstOrDefault(p => p.part == part);
        if (web is not null) web.Stuck(true, false, false, false);
        else if (boss.skarv) boss.SkarvGetHit(part);
        else boss.Stuck(part);

        Assert.Equal(before + change, boss.health);
        Assert.Equal(stuck, boss.IsStuck);
    }

    [Fact]
    public void BossWebStall_EndsAfter1_2s()
    {
        using var stage = FightStage.OneBoss();
        stage.TheBoss.Stuck("Hips");
        // 1.1 s is just short of the limit and 1.3 s just past it, which brackets the 1.2 s stall.
        stage.Seconds(1.1f);
        Assert.True(stage.TheBoss.IsStuck);
        stage.Seconds(0.2f);
        Assert.False(stage.TheBoss.IsStuck);
    }

    [Fact]
    public void HeavyHits_MakeTheBossDizzyOnTheFourth_ThenEverySecond()
    {
        using var stage = FightStage.OneBoss();
        var boss = stage.TheBoss;
        // Enough health for ten heavy hits, so that death does not cut the pattern short.
        boss.health = 1000f;
        var dizzyAt = new List<int>();
        for (int hit = 1; hit <= 10; hit++)
        {
            float before = boss.health;
            boss.GetHit(false);
            Assert.Equal(before - Boss.HeavyDamage, boss.health);
            Assert.False(boss.run);
            if (boss.IsDizzy) dizzyAt.Add(hit);
            // Waits out the longest stall, so every hit lands on a boss that is running again and
            // stalls never overlap.
            stage.Seconds(Boss.DizzyTime + 0.2f);
            Assert.True(boss.run);
        }

        Assert.Equal(new[] { 4, 6, 8, 10 }, dizzyAt);
    }

    [Fact]
    public void Ropes_SlowTheBossBy15PercentEach_AndTheSeventhStopsIt()
    {
        // With a speed of 3, one rope takes 15 percent of the starting speed, 0.45, and not 15
        // percent of what is left.
        using var stage = FightStage.OneBoss(setUp: b => b.speed = 3f);
        var boss = stage.TheBoss;
        var speeds = new List<float>();
        for (int rope = 1; rope <= 8; rope++)
        {
            boss.Slow();
            speeds.Add(boss.speed);
        }

        // The speeds go 2.55, 2.1, 1.65 and so on down to 0.3 after the sixth rope.
        for (int i = 0; i < 6; i++) Assert.Equal(3f - 0.45f * (i + 1), speeds[i], 3);
        Assert.True(speeds[6] <= 0f);
        // The seventh rope uses up the last 0.3, and the eighth must not lower the speed any
        // further.
        Assert.Equal(speeds[6], speeds[7]);
        Assert.True(boss._anim!.GetBool("Stop"));
    }

    [Fact]
    public void WebOnADizzyBoss_PinsItToTheWall_WithTwoSpringsFromItsForearms()
    {
        using var stage = FightStage.OneBoss();
        var boss = stage.TheBoss;
        // The boss has to be dizzy first: the same web on a boss that is not dizzy only stalls it.
        boss.Dizzy();

        boss.Stuck("Head");
        stage.Seconds(0.5f);

        Assert.True(boss.stuckInWall);
        Assert.False(boss._anim!.Enabled);
        // Bodies 10 and 7 are picked by their place in ragDoll, so the right and left forearms
        // must keep these places. The name checks below catch a reordered list.
        foreach (var (body, anchor) in new[] { (boss.ragDoll[10], boss.rightHandPoint), (boss.ragDoll[7], boss.leftHandPoint) })
        {
            var spring = body.GetComponent<SpringJoint>()!;
            Assert.Same(anchor, spring.ConnectedBody);
            Assert.False(spring.AutoConfigureConnectedAnchor);
            Assert.Equal(Vector3.Zero, spring.ConnectedAnchor);
            // The spring settings are compared exactly, so retuning the pin means changing this
            // line as well.
            Assert.Equal((0.1f, 0.01f, 170f, 7f, 41.5f, true), (spring.MaxDistance, spring.MinDistance, spring.Spring, spring.Damper, spring.MassScale, spring.EnableCollision));
        }
        Assert.Equal("LowerArmRight", boss.ragDoll[10].Transform.Name);
        Assert.Equal("LowerArmLeft", boss.ragDoll[7].Transform.Name);
        // A pinned boss hangs as a physical ragdoll, so no body may stay kinematic and no collider
        // may stay a trigger.
        Assert.All(boss.ragDoll, b => Assert.False(b.IsKinematic || b.GetComponent<Collider>()!.IsTrigger));
        var web = boss.WallWeb!;
        var root = boss.ragDoll[0].Transform;
        // The web's parent is a child of the root body, so the web follows the hanging body; it
        // sits 0.25 along the root's own forward axis.
        Assert.Same(root, web.GetComponent<WebWall>()!.parent!.Parent);
        Assert.Equal(root.TransformPoint(new Vector3(0f, 0f, 0.25f)), web.Position);
        Assert.Equal(new Vector3(1.2f), web.LocalScale);
    }

    [Fact]
    public void Kill_HidesTheBarAndTutorial_PaintsTheDeathColour_AndDropsTheRagdoll()
    {
        using var stage = FightStage.OneBoss();
        var boss = stage.TheBoss;
        stage.Seconds(0.1f);
        Assert.True(stage.Ui.bossSliderPanel!.ActiveSelf);
        // Switched on by hand, so that the kill has a visible tutorial to hide.
        stage.Ui.bossTutorial!.SetActive(true);
        // Kept from before the kill, because the dead boss no longer has a parent to reach the
        // group through.
        var group = boss.Transform.Parent;

        // Only the health is set; the boss has to notice it and kill itself while the clock runs.
        boss.health = 0f;
        stage.Seconds(0.1f);

        Assert.True(boss.killed);
        Assert.False(boss.Enabled);
        Assert.False(stage.Ui.bossSliderPanel.ActiveSelf);
        Assert.False(stage.Ui.bossTutorial.ActiveSelf);
        Assert.Null(boss.Transform.Parent);
        Assert.Equal(0, group!.ChildCount);
        Assert.False(boss._anim!.Enabled);
        Assert.All(boss.mesh!.materials, m => Assert.Equal(boss.deathColor, m.Color));
        Assert.All(boss.ragDoll, b => Assert.True(b.UseGravity && !b.IsKinematic && !b.GetComponent<Collider>()!.IsTrigger));
    }

    [Fact]
    public void HealthBar_ShowsTheShareLeft_WhileTheBossFights()
    {
        using var stage = FightStage.OneBoss();
        Assert.Equal(1f, stage.Ui.bossSlider!.FillAmount);

        stage.TheBoss.Stuck("Head");
        stage.TheBoss.GetHit(true);
        stage.Seconds(0.1f);

        // Of 30 health, the web on the head takes 3 and GetHit(true) takes 4, which leaves 23.
        Assert.Equal(23f / 30f, stage.Ui.bossSlider.FillAmount, 4);
    }

    [Fact]
    public void Melee_StrikesTwiceOnceTimeToHitHasRunOut_ThenNeverAgain()
    {
        // One unit ahead puts the boss within striking distance from the start.
        using var stage = FightStage.OneBoss(ahead: 1f);
        stage.Player.heath = 100;

        stage.Seconds(6f);

        // Two strikes of 2 each leave 96; the six seconds are long enough for a third strike to
        // show up.
        Assert.Equal(100 - 2 * 2, stage.Player.heath);
        Assert.True(stage.TheBoss._anim!.GetBool("Attack"));
    }

    [Fact]
    public void RedesignedGrondel_TakesNoHarmFromWebsPropsOrRopes_TillTheWall_ThenOneWebBallKillsIt()
    {
        // This arena has a wall sensor behind the boss, without which webs could not bring it to
        // the state where it can be killed.
        using var stage = FightStage.OneBoss("boss-grondel", prepare: Redesign, arena: GrondelArena(FightStage.FirstStop + 12f));
        var boss = stage.TheBoss;
        Assert.Equal(1f, boss.health);
        Assert.True(boss.bossCheckG0!.ActiveSelf);
        float speed = boss.speed;

        boss.Stuck("Head");
        boss.GetHit(false);
        boss.GetHit(true);
        boss.Slow();
        // A web, both kinds of hit and a rope leave health and speed alone as long as the boss is
        // away from the wall.
        Assert.Equal((1f, speed), (boss.health, boss.speed));

        // Webs push it back into its wall sensor.
        for (int i = 0; i < 40 && boss.speed > 0f; i++)
        {
            // At most 40 webs, 0.3 s apart, ending once the speed is 0. The cap makes a boss that
            // never reaches the sensor fail the assert below instead of looping forever.
            boss.Stuck("Hips");
            stage.Seconds(0.3f);
        }
        Assert.Equal(0f, boss.speed);
        Assert.True(boss.bossCheckG0.GetComponent<CheckBoss>()!.Fired);
        // Found by its place among the template's children: child 3 is shown at the wall and
        // hidden again by the kill.
        Assert.True(boss.Transform.GetChild(3).GameObject.ActiveSelf);
        // Even at the wall GetHit(false) does nothing; only GetHit(true) kills.
        boss.GetHit(false);
        Assert.Equal(1f, boss.health);

        boss.GetHit(true);
        stage.Seconds(0.1f);

        Assert.True(boss.killed);
        Assert.False(boss.Transform.GetChild(3).GameObject.ActiveSelf);
    }

    private static Game.Core.BossArenaLayout GrondelArena(float z)
    {
        var arena = FightStage.Arena(z + 3f);
        arena.back = [0f, 0f, z + 2.8f];
        // The sensor sits 0.4 in front of the back at 2.8, so a boss pushed backwards meets it
        // before the wall.
        arena.sensor = [0f, 1.5f, z + 2.4f];
        arena.sensorSize = [6f, 3f, 0.6f];
        return arena;
    }

    [Fact]
    public void BossTutorial_CountsEveryWeb_AndFromTheEighthHidesTheTapHint_EvenWhileWebsAreIgnored()
    {
        // The fight is not started, so webs cost no health, yet they must still be counted.
        using var stage = FightStage.OneBoss(start: false, prepare: Tutorial);
        var hint = stage.Ui.bossTutorial!.Transform.Find("Click")!.GameObject;
        hint.SetActive(true);
        // Seven webs leave the hint visible, which makes the next one the first that may hide it.
        for (int web = 1; web <= 7; web++) stage.TheBoss.Stuck("Head");
        Assert.True(hint.ActiveSelf);
        Assert.Equal(30f, stage.TheBoss.health);

        stage.TheBoss.Stuck("Head");

        Assert.False(hint.ActiveSelf);
        // The count lives in Prefs, so an exact 8 also requires that the key held nothing when the
        // test began.
        Assert.Equal(8, Prefs.GetInt(Boss.BossHitKey, 0));
    }
}

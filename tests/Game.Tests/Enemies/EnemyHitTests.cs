/*
 * Sends hits into enemies and checks who dies, what falls off and what the shooter gets back. Webs
 * enter through a body part's Stuck, props through its GitHitWithBox, and explosions through the
 * enemy itself; the outcome is read from the enemy's flags, its zone webs and the returned
 * callback. The helpers at the end hang shields, plates and arms on an enemy that the stage has
 * already built, so a test must make any further links its case needs. Where objects are expected
 * to be destroyed, the world is stepped before they are checked.
 */
using Engine;
using Game.Enemies;
using Game.Meta;

namespace Game.Tests.Enemies;

/// <summary>Hits entering through the body parts: the kill rule per zone, the protections, and splitting.</summary>
public sealed class EnemyHitTests
{
    /// <summary>
    /// Short names for the web cases. Note that "hips" hits the Spine part, not RagdollPart.Hips.
    /// </summary>
    private static readonly Dictionary<string, RagdollPart> Parts = new()
    {
        ["head"] = RagdollPart.Head,
        ["hips"] = RagdollPart.Spine,
        ["arm"] = RagdollPart.LowerArmRight,
        ["leg"] = RagdollPart.LowerLegLeft,
    };

    /// <summary>Webs land one after another on the named parts; the enemy is alive after each until the last.</summary>
    [Theory]
    [InlineData(false, "head")]
    [InlineData(false, "hips", "leg")]
    [InlineData(false, "arm", "arm", "leg")]
    [InlineData(false, "leg", "leg", "hips")]
    [InlineData(true, "head", "head")]
    [InlineData(true, "hips", "leg", "leg", "leg")]
    public void Web_KillsByZone_AsTheWebsShow(bool bossFlag, params string[] webs)
    {
        // An ordinary enemy dies from one head web, from hips then leg, or from a third web when
        // it starts with two limbs. A boss needs two on the head, or four in the hips and leg
        // case. Checking before each web catches a kill that comes too soon.
        using var stage = FightStage.One(setUp: e => e.boss = bossFlag);
        var enemy = stage.Enemy;

        for (int i = 0; i < webs.Length; i++)
        {
            Assert.False(enemy._die, "died before web " + i);
            var callback = FightStage.Part(enemy, Parts[webs[i]]).Stuck(out bool armored, true, false, false, false);
            Assert.False(armored);
            // Even the killing web returns a callback, so a null result means the web was stopped,
            // not that the enemy died.
            Assert.NotNull(callback);
        }

        Assert.True(enemy._die && enemy.killed);
        Assert.True(enemy.stuck);
    }

    [Fact]
    public void Web_OnTheHips_SticksTheEnemy_ShowsItsZoneWeb_AndThePoses()
    {
        using var stage = FightStage.One("shooter");
        var enemy = stage.Enemy;

        FightStage.Part(enemy, RagdollPart.Spine).Stuck(true, false, false, false);

        Assert.False(enemy._die);
        Assert.True(enemy.stuck);
        Assert.Equal((false, true, false), (enemy.headWeb!.ActiveSelf, enemy.hipsWeb!.ActiveSelf, enemy.legWeb!.ActiveSelf));
        Assert.True(enemy.anim!.GetBool("Hips"));
        // No step has run since the hit, so the full stuck time is still left.
        Assert.Equal(enemy.timeToBeStuck, enemy.StuckTimeLeft, 3);
        Assert.Equal(0, stage.World.Count("Killed enemy"));
    }

    [Fact]
    public void HeadShots_AreCountedOncePerPart_ForTheHud()
    {
        // The boss flag lets the enemy survive the first head web, so a second can follow. Two
        // webs on the same head raise the count once, and the spine web adds nothing.
        using var stage = FightStage.One(setUp: e => e.boss = true);
        var head = FightStage.Part(stage.Enemy, RagdollPart.Head);

        head.Stuck(true, false, false, false);
        head.Stuck(true, false, false, false);
        FightStage.Part(stage.Enemy, RagdollPart.Spine).Stuck(true, false, false, false);

        Assert.Equal(1, stage.Ui.headshot);
    }

    [Fact]
    public void FeverWeb_OnAShieldedEnemy_SwitchesTheShieldOff_AndShowsTheWebWithoutKilling()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        var shield = Shield(enemy);

        // The last argument marks a fever web. The same head hit without it is swallowed by the
        // shield, returning null and showing no web.
        var callback = FightStage.Part(enemy, RagdollPart.Head).Stuck(true, false, false, true);

        Assert.NotNull(callback);
        Assert.False(shield.ActiveSelf);
        Assert.True(enemy.headWeb!.ActiveSelf);
        Assert.False(enemy._die);
    }

    [Fact]
    public void Web_OnAShieldedEnemy_IsSwallowed_AndEndsTheShot()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        var shield = Shield(enemy);
        // Set beforehand so that the false at the end can only come from the hit.
        stage.Player._dontShoot = true;

        var callback = FightStage.Part(enemy, RagdollPart.Head).Stuck(true, false, false, false);

        Assert.Null(callback);
        Assert.False(shield.ActiveSelf);
        Assert.False(enemy.headWeb!.ActiveSelf);
        Assert.False(enemy._die);
        Assert.False(stage.Player._dontShoot);
    }

    [Fact]
    public void Crawler_TakesOnlyALegWeb_LetsGoOfItsWall_AndTheFirstDraggedHitEndsTheShot()
    {
        using var stage = FightStage.One("crawler-left");
        var enemy = stage.Enemy;
        // Gives the body some drag, because the hit is expected to reset it to zero and release
        // the shooter along with it.
        enemy.rb!.Drag = 2f;
        stage.Player._dontShoot = true;

        var callback = FightStage.Part(enemy, RagdollPart.Head).Stuck(true, false, false, false);

        Assert.Null(callback);
        // The web struck the head but shows on the leg: a crawler maps the hit to its leg zone, so
        // a head web does not kill it.
        Assert.Equal((false, false, true), (enemy.headWeb!.ActiveSelf, enemy.hipsWeb!.ActiveSelf, enemy.legWeb!.ActiveSelf));
        Assert.True(enemy.anim!.GetBool("Stuck"));
        Assert.Equal(Enemy.gravity.down, enemy.gravityDirection);
        Assert.Equal(0f, enemy.rb.Drag);
        Assert.False(stage.Player._dontShoot);
        Assert.False(enemy._die);
    }

    [Fact]
    public void MeleeWeb_SticksFor1_5Seconds_AndPlaysCut()
    {
        using var stage = FightStage.One();

        FightStage.Part(stage.Enemy, RagdollPart.Spine).Stuck(true, false, false, false);

        // A melee enemy is held for a fixed 1.5 s, while the shooter's web lasts for its own
        // timeToBeStuck.
        Assert.Equal(1.5f, stage.Enemy.StuckTimeLeft, 3);
        Assert.True(stage.Enemy.anim!.GetBool("Cut"));
    }

    [Fact]
    public void Prop_OnAnEnemyWithTwoPlateLayers_StripsTheTopLayer_ThenASecondPropKills()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        var (top, lower) = (Plate(enemy, RagdollPart.Spine, 2), Plate(enemy, RagdollPart.Hips, 1));
        // Called after the plates are attached, because they were not yet on the enemy when the
        // stage built it.
        enemy.StartLayer2();
        var part = FightStage.Part(enemy, RagdollPart.Head);

        // The prop strikes the head although the plates sit on spine and hips, so stripping goes
        // by layer across the body and not by the part hit. Layer 2 falls first, and the next prop
        // kills while layer 1 is still on.
        part.GitHitWithBox();
        stage.World.Step();

        Assert.False(enemy._die);
        Assert.True(top.IsReleased);
        Assert.False(lower.IsReleased);

        part.GitHitWithBox();

        Assert.True(enemy._die);
        Assert.False(lower.IsReleased);
    }

    [Fact]
    public void Prop_OnAnEnemyWithArmsAndNoPlates_DropsEveryArm_ThenTheNextKills()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        var arms = new[] { Arm(enemy), Arm(enemy) };
        enemy.StartLayer2();
        var part = FightStage.Part(enemy, RagdollPart.Spine);

        // One prop removes both arms at once, whereas a web on a plated part costs only one.
        part.GitHitWithBox();
        stage.World.Step();

        Assert.False(enemy._die);
        Assert.All(arms, a => Assert.False(a));

        part.GitHitWithBox();

        Assert.True(enemy._die);
    }

    [Fact]
    public void FirstShot_OnAPlatedPart_OfAnEnemyWithArms_DropsThePlateAndOneArm()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        var part = FightStage.Part(enemy, RagdollPart.Spine);
        var plate = Plate(enemy, RagdollPart.Spine, 1);
        part.armor = plate;
        var (first, second) = (Arm(enemy), Arm(enemy));
        // The arms are listed on the hips while the web hits the spine, so the arm that drops is
        // found through another part.
        FightStage.Part(enemy, RagdollPart.Hips).arms = [first, second];

        var callback = part.Stuck(out bool armored, true, false, false, false);
        stage.World.Step();

        Assert.True(armored);
        Assert.Null(callback);
        Assert.True(plate.IsReleased);
        Assert.False(first);
        Assert.True(second);
        Assert.False(enemy.stuck);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(1, 0)]
    public void CheckArms_DropsTheFirstArm_AndKeepsTheSecondOnlyOfTwo(int count, int listedAfter)
    {
        // With two arms the first drops and the second stays listed. With three or with one, the
        // list ends up empty.
        using var stage = FightStage.One();
        var part = FightStage.Part(stage.Enemy, RagdollPart.Spine);
        var arms = Enumerable.Range(0, count).Select(_ => Arm(stage.Enemy)).ToArray();
        part.arms = arms;
        // Links each arm back to the part, so that both sides know of the connection before the
        // drop.
        foreach (var a in arms) a.partsConnected.Add(part);

        Assert.True(part.CheckArms());

        Assert.Equal(listedAfter, part.arms.Length);
        if (listedAfter == 1) Assert.Same(arms[1], part.arms[0]);
        else Assert.False(part.CheckArms());
    }

    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(3, new[] { 0, 1 })]
    public void DeathEffect_IsPickedAmongAllButTheLastTemplate(int templates, int[] used)
    {
        using var world = new Fixtures.GameWorld();
        var list = Enumerable.Range(0, templates).Select(i => new GameObject("Effect " + i)).ToArray();

        // Collects the distinct indexes over 200 random picks, enough that missing one of two
        // evenly likely templates is practically impossible. Three templates give 0 and 1, a
        // single one gives 0, and an empty list gives null.
        var picked = Enumerable.Range(0, 200).Select(_ => Array.IndexOf(list, Enemy.PickDeathEffect(list))).Distinct().Order().ToArray();

        Assert.Equal(used, picked);
        Assert.Null(Enemy.PickDeathEffect(Array.Empty<GameObject>()));
    }

    [Fact]
    public void SplittingEnemy_BecomesTwoCopies_BesideAndAhead_EachKilledByOneWeb()
    {
        using var stage = FightStage.One(start: false, setUp: e => e.clones = 2);
        var enemy = stage.Enemy;
        var group = enemy.Transform.Parent!;
        var (at, right, forward) = (enemy.Transform.Position, enemy.Transform.Right, enemy.Transform.Forward);
        stage.Player._dontShoot = true;

        // The web that splits the enemy returns no callback and ends the shot, as a swallowed web
        // does.
        Assert.Null(FightStage.Part(enemy, RagdollPart.Spine).Stuck(true, false, false, false));
        Assert.False(stage.Player._dontShoot);
        stage.Seconds(0.35f);

        // Reading the group's children also shows that the original has left it, since only the
        // two copies remain.
        var copies = group.Children.Select(c => c.GetComponent<Enemy>()!).ToArray();
        Assert.Equal(2, copies.Length);
        Assert.True(enemy._die);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.All(copies, c => Assert.True(c.clone));
        Assert.True(Vector3.Distance(at + 0.5f * forward + 0.5f * right, copies[0].Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(at + 0.5f * forward - 0.5f * right, copies[1].Transform.Position) < 1e-4f);
        Assert.All(enemy.ragDoll, b => Assert.Equal(Game.Players.PhysicsLayers.CloneRagdolls, b.GameObject.Layer));

        foreach (var copy in copies)
        {
            // One web away from the head kills a copy, although an ordinary enemy survives its
            // first spine web.
            FightStage.Part(copy, RagdollPart.Hips).Stuck(true, false, false, false);
            Assert.True(copy._die);
        }
        stage.World.Step();
        Assert.Equal(0, group.ChildCount);
    }

    [Fact]
    public void Explosion_StripsPlates_AndKillsOnlyAnEnemyThatWoreNone()
    {
        using var stage = new FightStage([[("runner", new Vector3(0f, 0f, 18f)), ("runner", new Vector3(2f, 0f, 18f))]]);
        var (plated, bare) = (stage.Enemies[0], stage.Enemies[1]);
        var part = FightStage.Part(plated, RagdollPart.Spine);
        part.armor = Plate(plated, RagdollPart.Spine, 1);

        // The plated enemy pays with its plate and lives, while the bare one dies. The three calls
        // log only two explosion events, so the event count is not simply the number of calls.
        plated.Explosion(true);
        bare.Explosion(true);
        bare.Explosion(true);

        Assert.False(plated._die);
        Assert.True(part.armor is null);
        Assert.True(bare._die);
        Assert.Equal(2, stage.World.Count("Enemy explosion"));
    }

    /// <summary>
    /// Links both ways: the shield knows its enemy, and the enemy's shield field points to the
    /// object that hits switch off.
    /// </summary>
    private static GameObject Shield(Enemy enemy)
    {
        var go = new GameObject("Shield") { Tag = "Shield" };
        go.Transform.SetParent(enemy.Transform, false);
        go.AddComponent<Shield>().enemy = enemy;
        enemy.shield = go;
        return go;
    }

    /// <summary>
    /// Hangs the plate on the bone with the given index. It does not set the part's armor field, so
    /// a test that needs the part itself to count as plated assigns it.
    /// </summary>
    private static Armor Plate(Enemy enemy, RagdollPart on, int layer)
    {
        var go = new GameObject("Plate");
        go.Transform.SetParent(enemy.ragDoll[(int)on].Transform, false);
        var plate = go.AddComponent<Armor>();
        plate.layer = layer;
        return plate;
    }

    /// <summary>
    /// The arm knows its enemy, but no body part lists it until a test fills that part's arms.
    /// </summary>
    private static IronArm Arm(Enemy enemy)
    {
        var go = new GameObject("Arm");
        go.Transform.SetParent(enemy.Transform, false);
        var arm = go.AddComponent<IronArm>();
        arm.parent = enemy;
        return arm;
    }
}

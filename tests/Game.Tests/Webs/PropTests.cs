/*
 * Runs MyObject props through start-up, flight, idling, explosion and breaking in a simulated
 * world whose time moves only when a test steps it. Most tests place a prop with Prop and step
 * once so that it starts; Fly or a direct call then sets it going, and further steps carry the
 * result out. Timed rules are checked by stepping to just before and just after the expected
 * moment. The barrel test also needs Challenges and Fever, which put the scoring objects in the
 * same world first.
 */
using System.Reflection;
using Engine;
using Game.Enemies;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;
using Game.Remote;

namespace Game.Tests.Webs;

public sealed class PropTests : IDisposable
{
    private readonly WebWorld web = new();

    public void Dispose() => web.Dispose();

    /// <summary>
    /// The prop comes back before its first step, so callers step the world once before they use
    /// _rb. An explosive one gets an inactive blast object.
    /// </summary>
    private MyObject Prop(Vector3 at, bool explosive = false)
    {
        var go = web.Box(at, new Vector3(0.6f), PhysicsLayers.Props, body: true, name: explosive ? "Barrel" : "Crate");
        var prop = go.AddComponent<MyObject>();
        prop.mask = LayerMask.FromLayers(PhysicsLayers.EnemyParts);
        if (explosive)
        {
            prop.exp = new GameObject("Blast");
            prop.exp.SetActive(false);
        }
        return prop;
    }

    /// <summary>
    /// Gives the prop the same target and flag that a throw from the hand ends with, without hand
    /// or rope. It only sets state: the movement happens in later steps.
    /// </summary>
    private static void Fly(MyObject prop, Transform to)
    {
        prop.targetPoint = to;
        prop.drope = true;
    }

    /// <summary>The daily-challenge variant on, with a multi-kill challenge to count into.</summary>
    private DailyChallenge Challenges()
    {
        web.World.Add<ABTestHandler>().isDCVariantEnabled = true;
        // The goal of 10 is well above the one point the barrel test adds, so the challenge is not
        // completed there.
        var challenge = new DailyChallenge { type = DailyChallengeType.Defeat3EnemiesInOneWeb, scoreToComplete = 10 };
        web.World.HoldChallenges([challenge]);
        return challenge;
    }

    /// <summary>Fever mode switched on past its own start-up check (which needs the remote switch and the tutorial).</summary>
    private FeverMode Fever()
    {
        var fever = web.World.Add<FeverMode>();
        web.World.Step();
        // Written after the step, so the start-up check cannot overwrite it. The field is found by
        // its name as text: renaming it makes GetField return null and this line throw.
        typeof(FeverMode).GetField("AllowFever", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(fever, true);
        // The charge is static and outlives a single test, so it has to start from zero here.
        FeverMode.currentFeverCharges = 0f;
        return fever;
    }

    [Fact]
    public void Prop_WhenItStarts_IsAHeavyPropOnLayer8()
    {
        var go = web.Box(Vector3.Zero, Vector3.One, body: true);
        var prop = go.AddComponent<MyObject>();
        web.World.Step();

        Assert.Equal(PhysicsLayers.Props, go.Layer);
        Assert.Equal(9f, prop._rb!.Mass);
    }

    [Fact]
    public void Flight_MovesAt20PerSecond_ThenBreaksAtItsTarget_StrikingOnlyTheFirstEnemyFound()
    {
        var first = WebWorld.Enemy(new Vector3(0f, -0.8f, 10f), name: "First");
        var second = WebWorld.Enemy(new Vector3(0.3f, -0.8f, 10f), name: "Second");
        var prop = Prop(new Vector3(0f, 0f, 5f));
        int broken = 0;
        prop.onDestroyed += _ => broken++;
        web.World.Step();
        Fly(prop, WebWorld.Point("Aim", new Vector3(0f, 0f, 10f)));

        web.World.StepSeconds(0.1f);
        // From 5, 0.1 seconds at 20 per second adds 2, giving 7; rounding to whole units absorbs
        // the step size. The other 3 units take 0.15 seconds, well inside the next wait.
        Assert.Equal(7f, prop.Transform.Position.Z, 0);
        web.World.StepSeconds(0.3f);

        Assert.False(prop);
        Assert.Equal(1, broken);
        Assert.True(web.World.Logged("Destroy object"));
        // Two unequal flags mean exactly one enemy died, without fixing which of them is found
        // first.
        Assert.NotEqual(first.killed, second.killed);
    }

    [Fact]
    public void Flight_TargetAtTheOrigin_NeverEnds_AndIsPushedOnAfter08Seconds()
    {
        var prop = Prop(new Vector3(0f, 0f, 3f));
        var go = prop.GameObject;
        web.World.Step();
        // Made kinematic by hand, so the check below that it is off proves the release changed it.
        prop._rb!.IsKinematic = true;
        Fly(prop, WebWorld.Point("Origin", Vector3.Zero));

        // Three units at 20 per second take 0.15 seconds, so a flight that ended on arrival would
        // be over long before this.
        web.World.StepSeconds(0.7f);
        Assert.True(prop);
        web.World.StepSeconds(0.2f);

        // Only the component goes; its object stays in the world as a loose body with gravity.
        Assert.False(prop);
        Assert.True(go);
        Assert.False(go.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(go.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void Flight_TargetGone_DestroysTheProp()
    {
        var prop = Prop(new Vector3(0f, 0f, 3f));
        var aim = WebWorld.Point("Aim", new Vector3(0f, 0f, 10f));
        web.World.Step();
        Fly(prop, aim);
        EngineObject.Destroy(aim.GameObject);

        web.World.Step(2);

        Assert.False(prop.GameObject);
    }

    [Fact]
    public void Idle_NudgedUpEveryTwoSeconds()
    {
        var prop = Prop(new Vector3(0f, 0f, 3f));
        web.World.Step();

        web.World.StepSeconds(1.9f);
        Assert.Equal(0f, prop._rb!.Velocity.Y, 3);
        web.World.StepSeconds(0.2f);

        Assert.True(prop._rb!.Velocity.Y > 0f);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Barrel_ManualExplosion_ChargesFeverAndTheChallengeOnce_ForThreeEnemiesOrMore(int enemies, bool multiKill)
    {
        var challenge = Challenges();
        var fever = Fever();
        // Enemies stand one unit apart from x = -1, so three of them are at -1, 0 and 1 around the
        // barrel.
        var around = Enumerable.Range(0, enemies).Select(i => WebWorld.Enemy(new Vector3(i - 1f, -1f, 5f), name: "E" + i)).ToList();
        var barrel = Prop(new Vector3(0f, 0f, 5f), explosive: true);
        web.World.Step();

        barrel.ManualExplosion(true);
        web.World.Step();

        Assert.All(around, e => Assert.True(e.killed));
        Assert.Equal(2, web.World.Count("Explosion"));
        // Three kills give a single barrel charge, not one for each enemy.
        Assert.Equal(multiKill ? fever.FeverChargeBarrelExplosion : 0f, FeverMode.currentFeverCharges, 4);
        Assert.Equal(multiKill ? 1 : 0, challenge.score);
        Assert.Equal(enemies, web.World.Count("Killed enemy"));
    }

    [Fact]
    public void Prop_BrokenTwice_BreaksOnce()
    {
        var prop = Prop(new Vector3(0f, 0f, 3f));
        int broken = 0;
        prop.onDestroyed += _ => broken++;
        web.World.Step();

        // No step runs between the calls, so the first must itself block the second.
        prop.DestroyMe();
        prop.DestroyMe();

        Assert.Equal(1, broken);
        Assert.True(prop.IsBroken);
    }
}

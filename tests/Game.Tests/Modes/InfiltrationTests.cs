/*
 * Tests the infiltration level: the laser grid, the enemies whose deaths win it, the ride through
 * the vent, the vent gate, the rotor and the security camera. The tests add an
 * InfiltrationLevelHandler before the stage is ready wherever the mechanic needs the level around
 * it; the security camera runs without one. They then trigger the event directly, for example with
 * DestroyLaser, VentGateRemoved or Webbed, instead of playing through to it. Delayed results are
 * checked either as a pending Invoke or by stepping past the delay.
 */
using Engine;
using Engine.Storage;
using Game.Enemies;
using Game.Modes;
using Game.Tests.Players;

namespace Game.Tests.Modes;

public sealed class InfiltrationTests
{
    /// <summary>
    /// The rows cover hits in order, a repeated beam that must count once, a grid left with one
    /// beam burning, and numbers outside 1 to 3 that must be ignored. For { 4, 0, 2 } only beam 2
    /// goes out, so two remain and the hero is not moved on.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, true)]
    [InlineData(new[] { 3, 3, 1, 2 }, 3, true)]
    [InlineData(new[] { 1, 1, 2 }, 2, false)]
    [InlineData(new[] { 4, 0, 2 }, 1, false)]
    public void LaserGrid_SwitchesEachBeamOffOnce_AndOnlyTheLastMovesTheHeroOn(int[] hits, int off, bool moves)
    {
        using var stage = new HeroStage(before: w => w.Add<InfiltrationLevelHandler>());
        var grid = stage.World.Add<LaserHandler>(h =>
            h.lasers = Enumerable.Range(1, 3).Select(i => new GameObject("Beam" + i)).ToArray());
        var webs = new List<GameObject>();
        // Laser numbers start at 1 while the array starts at 0, hence points[n - 1] in the loop
        // below. Each emitter gets a hidden web as its child, and the number of webs shown must
        // match the number of beams switched off.
        var points = Enumerable.Range(1, 3).Select(n =>
        {
            var emitter = stage.World.Add<LaserPoint>(p => { p.handler = grid; p.laserNumber = n; });
            var web = new GameObject("Web");
            web.SetActive(false);
            web.Transform.SetParent(emitter.Transform, false);
            webs.Add(web);
            return emitter;
        }).ToArray();
        stage.World.Step();
        foreach (int n in hits)
        {
            // Numbers outside 1 to 3 have no emitter, so they go straight to the grid, with null
            // as the second argument.
            if (n >= 1 && n <= 3) points[n - 1].DestroyLaser();
            else grid.DestroyLaser(n, null);
        }
        Assert.Equal(3 - off, grid.LaserCount);
        Assert.Equal(off, webs.Count(w => w.ActiveSelf));
        Assert.Equal(moves, grid.IsInvoking(nameof(LaserHandler.MoveWithDelay)));
        Assert.InRange(grid.Transform.Position.Y, -0.3f, 0.3f);
    }

    /// <summary>
    /// Three deaths are needed however many enemies are listed: four listed with two dead does not
    /// win, while four dying together does, and only once.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(4, 4, true)]
    [InlineData(2, 2, false)]
    [InlineData(4, 2, false)]
    public void Infiltration_WinsOneSecondAfterTheThirdDeath_Once(int listed, int dead, bool wins)
    {
        InfiltrationLevelHandler? handler = null;
        using var stage = new HeroStage(before: w =>
        {
            var enemies = Enumerable.Range(0, listed).Select(i => new GameObject("Enemy" + i).AddComponent<Enemy>()).ToArray();
            handler = w.Add<InfiltrationLevelHandler>(h => h.enemies = enemies);
        });
        int before = Prefs.GetInt("LevelsCompleted");
        // All at once: more than three listed and dying in one frame still wins.
        foreach (var enemy in handler!.enemies.Take(dead)) enemy._die = true;
        stage.World.StepSeconds(0.9f);
        Assert.Equal(before, Prefs.GetInt("LevelsCompleted"));
        // At 2.9 seconds a win repeated every second would have been counted more than once, so
        // both the exact count and the absence of a pending call show that it fired a single time.
        stage.World.StepSeconds(2f);
        Assert.Equal(wins ? before + 1 : before, Prefs.GetInt("LevelsCompleted"));
        Assert.False(handler.IsInvoking(nameof(InfiltrationLevelHandler.WinOnDelay)));
        Assert.Equal(InfiltrationLevelHandler.FieldOfView, stage.Camera.fieldOfView);
    }

    [Fact]
    public void PathSectors_TurnTheViewToTheVent_AndStopAtTheVentEndWithTheWebBallTutorial()
    {
        InfiltrationLevelHandler? handler = null;
        using var stage = new HeroStage(sectors: [("TV", 0.13f), ("VentEnd", 0.16f)], before: w =>
            handler = w.Add<InfiltrationLevelHandler>(h =>
            {
                h.tutGO = new GameObject("Tutorial");
                h.tutGO.SetActive(false);
            }));
        stage.Player.InfiltrationMove();
        // The 600 step limit turns a sector that is never reached into a failed assertion instead
        // of an endless loop.
        Assert.True(stage.World.Host.StepUntil(() => handler!.turnToVent, 600), "the \"TV\" sector was not reached");
        Assert.Equal(0f, handler!.TargetYRot);
        // Despite its name, `stope` is true while the rider is moving; the wait below ends when it
        // turns false at "VentEnd".
        Assert.True(stage.Rider.stope);
        Assert.True(stage.World.Host.StepUntil(() => !stage.Rider.stope, 600), "the rider did not stop at \"VentEnd\"");
        Assert.True(handler.tutGO!.ActiveSelf);
    }

    [Fact]
    public void VentGate_KnockedOut_HidesTheTutorial_FreesTheGate_MovesTheHeroOn_AndShowsAndStartsTheFinalRoom()
    {
        Enemy? guard = null;
        InfiltrationLevelHandler? handler = null;
        using var stage = new HeroStage(before: w =>
        {
            guard = new GameObject("Guard").AddComponent<Enemy>();
            guard.GameObject.SetActive(false);
            handler = w.Add<InfiltrationLevelHandler>(h =>
            {
                h.enemies = [guard];
                h.tutGO = new GameObject("Tutorial");
            });
        });
        var gate = stage.World.Add<VentGateHandler>();
        var body = gate.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        stage.World.Step();
        // The tutorial is switched on first, so that finding it hidden afterwards is the effect of
        // knocking out the gate.
        handler!.EnableWebBallTut();

        gate.VentGateRemoved();
        Assert.False(handler.tutGO!.ActiveSelf);
        Assert.False(body.IsKinematic);
        Assert.True(stage.Rider.stope);
        Assert.True(guard!.GameObject.ActiveSelf && guard.startRunning);
        // The push shows up as velocity only once physics has run. With gravity off and the gate
        // unrotated, its left is the world's -X, so the sign of X is enough.
        stage.World.Step(2);
        Assert.True(body.Velocity.X < 0f, "the gate is pushed along its left");
    }

    [Fact]
    public void Rotor_Webbed_EasesToAStopWithItsColliderOff_AndHidesTheEnemies()
    {
        Enemy? guard = null;
        using var stage = new HeroStage(before: w =>
        {
            guard = new GameObject("Guard").AddComponent<Enemy>();
            w.Add<InfiltrationLevelHandler>(h => h.enemies = [guard]);
        });
        var rotor = stage.World.Add<RotorHandler>(r => r.web = new GameObject("Web"));
        rotor.web!.SetActive(false);
        var collider = rotor.GameObject.AddComponent<BoxCollider>();
        stage.World.Step();
        // Comparing two consecutive frames shows that the rotor really turns before it is webbed,
        // without which the slowing checks would prove little.
        var turned = rotor.Transform.Rotation;
        stage.World.Step();
        Assert.NotEqual(turned, rotor.Transform.Rotation);

        rotor.Webbed();
        Assert.False(collider.Enabled);
        Assert.True(rotor.web.ActiveSelf);
        Assert.False(guard!.GameObject.ActiveSelf);
        stage.World.Step();
        // One step after webbing the speed must have dropped below 1000 but not to zero, which
        // rules out an instant stop. After five more seconds it only has to be below 1, since
        // easing approaches zero gradually.
        Assert.True(rotor.RotateSpeed is > 0f and < 1000f, "the rotor keeps turning while it slows");
        stage.World.StepSeconds(5f);
        Assert.True(rotor.RotateSpeed < 1f);
    }

    [Fact]
    public void SecurityCamera_SweepsBetweenMinus45AndMinus70_UntilWebbed()
    {
        using var stage = new HeroStage();
        var cctv = stage.World.Add<CCTVCamHandler>(c => c.camHighlight = new GameObject("Highlight"));
        var yaws = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            stage.World.Step();
            float yaw = cctv.Transform.EulerAngles.Y;
            // Euler angles are read here as 0 to 360, so 290 becomes -70. Without this the minimum
            // and maximum could not be compared with the negative limits.
            yaws.Add(yaw > 180f ? yaw - 360f : yaw);
        }
        // Each range bounds one end of the sweep from both sides: the camera must come within five
        // degrees of -70 and -45, and may overshoot by no more than half a degree.
        Assert.InRange(yaws.Min(), -70.5f, -65f);
        Assert.InRange(yaws.Max(), -50f, -44.5f);
        cctv.Webbed();
        Assert.False(cctv.camHighlight!.ActiveSelf);
        var held = cctv.Transform.Rotation;
        stage.World.StepSeconds(1f);
        Assert.Equal(held, cctv.Transform.Rotation);
    }
}

/*
 * Tests the bonus and rescue mechanics: buttons, gates, cages, glass boxes, falling civilians and
 * dropped keys, plus the puzzle and rescue levels that LevelBuilder makes from layout data. The
 * mechanic tests create a HeroStage, attach the component under test, advance simulated time with
 * Step or StepSeconds, and then read the resulting state. Managers that have to exist before the
 * stage is ready are added in its `before` callback, and `start: false` leaves the call to
 * GameStarted to the test. A win is seen as the "LevelsCompleted" preference rising by one, so
 * those tests read it first and compare against that value.
 */
using Content;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Tests.Fixtures;
using Game.Modes;
using Game.Players;
using Game.Tests.Players;

namespace Game.Tests.Modes;

public sealed class BonusTests
{
    /// <summary>
    /// Each row pairs a world with the effect its button must have. World 5 slides the door and
    /// leaves the gates at 0°, world 6 swings both gates to 45° and world 8 to 55°. World 3 stands
    /// for a world where the button does nothing, so nothing may sink or open.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0f)]
    [InlineData(6, true, 45f)]
    [InlineData(8, true, 55f)]
    [InlineData(3, false, 0f)]
    public void Button_PressedOnce_SinksAndOpensPerWorld_AndASecondPressChangesNothing(int world, bool acts, float gateAngle)
    {
        using var stage = new HeroStage(worldNumber: world, level: 5);
        stage.Gm.bonus = true;
        var frame = new GameObject("Button Frame");
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(1f, 0f, 5f);
        var gate1 = stage.World.Add<GateHandler>();
        var gate2 = stage.World.Add<GateHandler>();
        var hint = new GameObject("Hint");
        var button = stage.World.Add<ButtonHandler>(b =>
        {
            b.door = door;
            b.gate1 = gate1;
            b.gate2 = gate2;
            b.tut = hint;
        }, parent: frame.Transform);
        stage.World.Step();

        // Both presses happen before any time passes, so the second arrives while the first is
        // still under way. If it counted, the frame would end at twice the sink depth instead of
        // exactly -Sink.
        button.ButtonActivated();
        button.ButtonActivated();
        // Sinking, sliding and swinging take time; after three seconds the assertions read the
        // resting positions.
        stage.World.StepSeconds(3f);

        Assert.Equal(acts, button.isBtnPressed);
        Assert.Equal(acts ? -ButtonHandler.Sink : 0f, frame.Transform.LocalPosition.Y, 4);
        // The door starts at X = 1, so in world 5 it must rest at 1 - DoorSlide, and in the other
        // worlds it must still be at 1.
        Assert.Equal(world == 5 ? 1f - ButtonHandler.DoorSlide : 1f, door.Transform.Position.X, 2);
        Assert.Equal(gateAngle, gate1.Opening, 1);
        Assert.Equal(gateAngle, gate2.Opening, 1);
        // The hint was created active and must stay so except in world 6. There it has to be
        // hidden, as three seconds is far short of the 15 after which that world shows it.
        Assert.Equal(world != 6, hint.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Button_World6ShowsItsHintAfter15SecondsUnpressed(bool pressed, bool shown)
    {
        using var stage = new HeroStage(worldNumber: 6, level: 5);
        stage.Gm.bonus = true;
        var hint = new GameObject("Hint");
        hint.SetActive(false);
        var button = stage.World.Add<ButtonHandler>(b => b.tut = hint);
        // 14 seconds is just short of the 15 second mark and the later 1.5 seconds passes it,
        // ending at 15.5. A press made between the two must therefore cancel a hint that was about
        // to appear.
        stage.World.StepSeconds(14f);
        Assert.False(hint.ActiveSelf);
        if (pressed) button.ButtonActivated();
        stage.World.StepSeconds(1.5f);
        Assert.Equal(shown, hint.ActiveSelf);
    }

    [Fact]
    public void Gate_OpeningIsClamped_AndNeverSpinsPastWrapAround()
    {
        using var stage = new HeroStage();
        var gate = stage.World.Add<GateHandler>();
        // Starting at 350° makes the swing cross 360°, where a raw Euler angle would jump back to
        // 0. Opening has to keep growing smoothly across that point.
        gate.Transform.LocalEulerAngles = new Vector3(350f, 0f, 0f);
        // Added together, the two requests would ask for 110°, but the gate must come to rest at
        // MaxOpening.
        gate.GateOpen(55f);
        gate.GateOpen(55f);
        float last = 0f;
        for (int i = 0; i < 300; i++)
        {
            stage.World.Step();
            // Checking after each step catches a brief reversal that the final value would hide;
            // the 0.001 allows for rounding.
            Assert.True(gate.Opening >= last - 0.001f, "the gate only swings one way");
            last = gate.Opening;
        }
        Assert.Equal(GateHandler.MaxOpening, gate.Opening, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuiltGate_LiftsLikeABarrierArm_ClearingTheMiddleOfTheWay(bool towardPlusX)
    {
        using var stage = new HeroStage();
        var size = new Vector3(1f, 1.6f, 0.1f);
        var gate = GateBuilder.Build(new GameObject("Vault").Transform, Vector3.Zero, size, towardPlusX);
        stage.World.Step();
        var panel = gate.Transform.Find("Panel")!;
        // The hinge sits at the origin and the panel is 1 wide, so its centre starts half a width
        // away, on the side that towardPlusX selects.
        Assert.Equal(towardPlusX ? 0.5f : -0.5f, panel.Position.X, 3);

        gate.GateOpen(45f);
        stage.World.StepSeconds(2f);

        // The panel's centre turns 45° about the hinge, in the gate's own plane: up and toward the hinge.
        float reach = MathF.Sqrt(0.5f * 0.5f + 0.8f * 0.8f);
        // The centre starts 0.5 across and 0.8 up from the hinge, at about 58° and a distance of
        // 0.943. Adding 45° gives about 103°, so for the +X gate it ends near X = -0.21, Y = 0.92.
        // The mirrored gate ends at +0.21, which is why only X carries the sign.
        float angle = MathF.Atan2(0.8f, 0.5f) + MathF.PI / 4f;
        Assert.Equal((towardPlusX ? 1f : -1f) * reach * MathF.Cos(angle), panel.Position.X, 2);
        Assert.Equal(reach * MathF.Sin(angle), panel.Position.Y, 2);
        Assert.Equal(0f, panel.Position.Z, 3);
    }

    /// <summary>
    /// Counting from GameStarted, civilian k falls at 2k + 1 seconds and the level is won at 2n +
    /// 2. With n = 3 the falls come at 1, 3 and 5 seconds and the win at 8; with n = 0 nobody falls
    /// and the win comes at 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Building_CiviliansFallAt2kPlus1_EachAfterItsFire_AndTheLevelIsWonAt2nPlus2(int n)
    {
        FallingManager? manager = null;
        var civilians = new List<PeopleFall>();
        Transform fires = null!;
        using var stage = new HeroStage(start: false, before: w =>
        {
            fires = new GameObject("Fires").Transform;
            for (int i = 0; i < n; i++) new GameObject("Fire" + i).Transform.SetParent(fires, false);
            // The manager is handed the fires through a field, but the civilians only as its own
            // child objects. They are created in the same order as the fires, so index k means the
            // same pair in both.
            manager = w.Add<FallingManager>(m =>
            {
                m.fire = fires;
                for (int i = 0; i < n; i++)
                {
                    var civilian = new GameObject("Civilian" + i);
                    civilian.Transform.SetParent(m.Transform, false);
                    civilians.Add(civilian.AddComponent<PeopleFall>());
                }
            });
        });
        // The fires were created active, so finding them all hidden here shows that the manager
        // switched them off before the level began.
        Assert.All(fires.Children, f => Assert.False(f.GameObject.ActiveSelf));
        int before = Prefs.GetInt("LevelsCompleted");
        stage.Gm.GameStarted();
        for (int k = 0; k < n; k++)
        {
            // The steps bracket each fall by 0.1 seconds: 0.9 then 1.1 for the first, 2.9 then 3.1
            // for the second. That is why later rounds wait 1.8 seconds, which with the 0.2 below
            // makes the two-second interval.
            stage.World.StepSeconds(k == 0 ? 0.9f : 1.8f);
            Assert.False(civilians[k].hold, $"civilian {k} early");
            Assert.True(fires.GetChild(k).GameObject.ActiveSelf, $"fire {k} not shown before its civilian falls");
            if (k + 1 < n) Assert.False(fires.GetChild(k + 1).GameObject.ActiveSelf, $"fire {k + 1} early");
            stage.World.StepSeconds(0.2f);
            Assert.True(civilians[k].hold, $"civilian {k} late");
        }
        // After the last fall check the clock stands at 2n - 0.9, so 2.8 more reaches 2n + 1.9,
        // just before the win. With no civilians the loop never ran and the clock is still at 0,
        // hence 1.9.
        stage.World.StepSeconds(n == 0 ? 1.9f : 2.8f);
        Assert.Equal(before, Prefs.GetInt("LevelsCompleted"));
        stage.World.StepSeconds(0.2f);
        Assert.Equal(before + 1, Prefs.GetInt("LevelsCompleted"));
    }

    [Fact]
    public void Building_DropsAtMostThreeKeys()
    {
        FallingManager? manager = null;
        using var stage = new HeroStage(start: false, before: w =>
        {
            var key = new GameObject("Key");
            key.SetActive(false);
            key.AddComponent<Rigidbody>();
            manager = w.Add<FallingManager>(m =>
            {
                m.key = key;
                m.dropPoint = new GameObject("Drop").Transform;
            });
        });
        stage.Gm.GameStarted();
        // The first key is due at about four seconds: none may exist at 3.9 and exactly one at
        // 4.1.
        stage.World.StepSeconds(3.9f);
        Assert.Equal(0, manager!.Keys);
        stage.World.StepSeconds(0.2f);
        Assert.Equal(1, manager.Keys);
        // A further 40 seconds leaves the count at MaxKeys, which shows that dropping stops at the
        // cap.
        stage.World.StepSeconds(40f);
        Assert.Equal(FallingManager.MaxKeys, manager.Keys);
    }

    [Fact]
    public void Sky_IsWonOnceEveryRemainingCivilianIsSaved_ADestroyedOneDoesNotBlock()
    {
        FallingManager? manager = null;
        using var stage = new HeroStage(start: false, before: w =>
        {
            var template = new GameObject("Civilian");
            template.SetActive(false);
            template.AddComponent<PeopleFall>();
            var points = new GameObject("Points");
            for (int i = 0; i < 3; i++) new GameObject("Point" + i).Transform.SetParent(points.Transform, false);
            // With `falling` set, the manager makes its own civilians from the inactive template,
            // one for each of the three points.
            manager = w.Add<FallingManager>(m =>
            {
                m.falling = true;
                m.people = [template];
                m.peoplePoints = points.Transform;
            });
        });
        int before = Prefs.GetInt("LevelsCompleted");
        stage.Gm.GameStarted();
        stage.World.Step();
        Assert.Equal(3, manager!.girls.Count);
        Assert.All(manager.girls, g => Assert.True(g.falling));
        // Two of three saved is not enough while the third still exists, so the counter must not
        // move yet.
        manager.girls[0].saved = true;
        manager.girls[1].saved = true;
        stage.World.Step();
        Assert.Equal(before, Prefs.GetInt("LevelsCompleted"));
        // The third civilian is destroyed without ever being saved. Only the two saved ones
        // remain, and the win must follow within two steps.
        EngineObject.Destroy(manager.girls[2].GameObject);
        stage.World.Step(2);
        Assert.Equal(before + 1, Prefs.GetInt("LevelsCompleted"));
    }

    [Fact]
    public void Cage_HoldsItsDoorWhileAKettlebellRests_AndFreesItForGoodOnceOneLeaves()
    {
        using var stage = new HeroStage(worldNumber: 5, level: 5);
        stage.Gm.bonus = true;
        var puzzle = Puzzle(stage);
        // The trigger lies at X = 3 in the puzzle's space, and the kettlebell is built right on
        // it, so the cage begins in its held state.
        var cage = CageBuilder.Build(puzzle, new CageLayout { position = [0f, 0f, 0f], trigger = [3f, 0f, 0f] });
        var bell = KettlebellBuilder.Build(puzzle, new Vector3(3f, 0.45f, 0f));
        stage.World.StepSeconds(0.2f);
        Assert.True(cage.Part!.IsKinematic);
        Assert.False(cage.Freed);

        // Position is in world space, so the puzzle's own position is added. X = 8 puts the
        // kettlebell five units away from the trigger.
        bell.Transform.Position = puzzle.Position + new Vector3(8f, 0.45f, 0f);
        stage.World.StepSeconds(0.2f);
        Assert.False(cage.Part.IsKinematic);
        Assert.True(cage.Freed);

        // Putting the kettlebell back must not lock the door again: release is permanent once it
        // has happened.
        bell.Transform.Position = puzzle.Position + new Vector3(3f, 0.45f, 0f);
        stage.World.StepSeconds(0.2f);
        Assert.False(cage.Part.IsKinematic);
        Assert.True(stage.World.Logged("TRIGGER ENTER") && stage.World.Logged("TRIGGER EXIT"));
    }

    /// <summary>
    /// Each row also checks the camera's field of view for its world, 55 in world 6 and 60 in world
    /// 4, independently of what falls on the box.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 55f)]
    [InlineData(false, 4, 60f)]
    public void GlassBox_IsSmashedOnlyByAKettlebell_WhichFreesWhatIsInside(bool kettlebell, int world, float fieldOfView)
    {
        using var stage = new HeroStage(worldNumber: world, level: 5);
        stage.Gm.bonus = true;
        var puzzle = Puzzle(stage);
        var box = GlassBoxBuilder.Build(puzzle, new GlassBoxLayout { position = [0f, 0f, 0f], content = "chest" });
        // The content is fetched before the drop, because the box that holds it may be destroyed
        // by the time of the checks.
        var content = box.Transform.GetChild(0).GameObject;
        var falling = kettlebell
            ? KettlebellBuilder.Build(puzzle, new Vector3(0f, 4f, 0f))
            : Primitive.Create("Ball", puzzle, PrimitiveMesh.Sphere, new Vector3(0f, 4f, 0f), new Vector3(0.8f), Color.Gray, collider: true);
        // The ball gets the same mass as a kettlebell and falls from the same height, so only what
        // the object is can decide whether the glass breaks.
        if (!kettlebell) falling.AddComponent<Rigidbody>().Mass = KettlebellBuilder.Mass;
        stage.World.StepSeconds(2f);

        Assert.Equal(fieldOfView, Camera.Main!.fieldOfView, 1);
        Assert.Equal(kettlebell, !box);
        Assert.Equal(kettlebell, content.ActiveSelf);
        // Content left as a child would go down with the box, so on a break it must have no
        // parent.
        Assert.Equal(kettlebell, content.Transform.Parent is null);
        Assert.Equal(kettlebell, stage.World.Logged("Glass box destroyed"));
    }

    [Fact]
    public void BuildingRescue_IsBuiltWithAFirePerCivilian_ADropPoint_AndKeyAndSkinTemplatesThatFall()
    {
        using var world = new GameWorld();
        var layout = LevelLayout.Load("levels/world2/level5");
        var manager = LevelBuilder.Build(layout, new EnemyBuilder().For).GetComponentInChildren<FallingManager>(true)!;

        Assert.False(manager.falling);
        // The expected number comes from the layout itself, so adding or removing civilians in the
        // level data does not break the test.
        int civilians = layout.props.Count(p => p.type == "civilian");
        Assert.Equal(civilians, manager.Transform.Children.Count(c => c.GetComponent<PeopleFall>() is not null));
        Assert.Equal(civilians, manager.fire!.ChildCount);
        Assert.Equal(LevelLayout.Vector(layout.dropPoint), manager.dropPoint!.LocalPosition);
        // Both templates carry a Skin component and differ only in its `key` flag, true for the
        // key and false for the skin. They must wait inactive and kinematic.
        foreach (var (template, isKey) in new[] { (manager.key!, true), (manager.skin!, false) })
        {
            Assert.False(template.ActiveSelf);
            Assert.Equal(isKey, template.GetComponent<Game.Meta.Skin>()!.key);
            Assert.True(template.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    public void PuzzleLevel_IsBuiltWithItsOpenerWiredToWhatItOpens(int worldNumber)
    {
        using var world = new GameWorld();
        var layout = LevelLayout.Load("levels/world" + worldNumber + "/level5");
        var level = LevelBuilder.Build(layout, new EnemyBuilder().For);
        var p = layout.puzzle!;
        var gates = level.GetComponentsInChildren<GateHandler>(true);
        // A level may open with a button or a lever, so both are reduced to the same three fields.
        // With neither present the tuple holds nulls, and the checks below fail if the layout
        // declares a door or two gates.
        var opener = level.GetComponentInChildren<ButtonHandler>(true) is { } button
            ? (button.door, button.gate1, button.gate2)
            : level.GetComponentInChildren<LeverHandler>(true) is { } lever ? (lever.door, lever.gate1, lever.gate2) : default;

        Assert.Equal(p.door is not null, opener.door is not null);
        Assert.Equal(p.gates.Length, gates.Length);
        // Comparing sets accepts the gates in either order, yet fails if both fields point at the
        // same gate.
        if (gates.Length == 2) Assert.Equal(gates.ToHashSet(), new HashSet<GateHandler> { opener.gate1!, opener.gate2! });
        Assert.Equal(p.cages.Length, level.GetComponentsInChildren<CageHandler>(true).Length);
        Assert.Equal(p.glassBoxes.Length, level.GetComponentsInChildren<GlassBoxHandler>(true).Length);
        var bells = level.GetComponentsInChildren<MyObject>(true).Where(o => o.GameObject.CompareTag(KettlebellBuilder.KettlebellTag)).ToList();
        Assert.Equal(p.kettlebells.Length, bells.Count);
        Assert.All(bells, b => Assert.True(PhysicsLayers.IsBonusMechanism(b.GameObject.Layer)));
        if (p.hint is not null) Assert.False(level.GetComponentInChildren<ButtonHandler>(true)!.tut!.ActiveSelf);
    }

    /// <summary>A puzzle's place on the stage's floor, ahead of the hero.</summary>
    private static Transform Puzzle(HeroStage stage)
    {
        var puzzle = new GameObject("Puzzle").Transform;
        // The hero's height is replaced by 0, so heights given relative to the puzzle count from
        // the floor, and the puzzle stands 12 units along +Z.
        puzzle.Position = stage.Player.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, 12f);
        return puzzle;
    }
}

using Engine;
using Engine.Storage;
using Game.Modes;
using Game.Players;
using Game.Tests.Players;

namespace Game.Tests.Modes;

public sealed class BonusTests
{
    [Theory]
    [InlineData(5, true, 0f, 0f)]
    [InlineData(6, true, 45f, 0f)]
    [InlineData(8, true, 55f, 0f)]
    [InlineData(3, false, 0f, 0f)]
    public void Button_PressedOnce_SinksAndOpensPerWorld_AndASecondPressChangesNothing(int world, bool acts, float gateAngle, float unused)
    {
        _ = unused;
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

        button.ButtonActivated();
        button.ButtonActivated();
        stage.World.StepSeconds(3f);

        Assert.Equal(acts, button.isBtnPressed);
        Assert.Equal(acts ? -ButtonHandler.Sink : 0f, frame.Transform.LocalPosition.Y, 4);
        Assert.Equal(world == 5 ? 1f - ButtonHandler.DoorSlide : 1f, door.Transform.Position.X, 2);
        Assert.Equal(gateAngle, gate1.Opening, 1);
        Assert.Equal(gateAngle, gate2.Opening, 1);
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
        gate.Transform.LocalEulerAngles = new Vector3(350f, 0f, 0f);
        gate.GateOpen(55f);
        gate.GateOpen(55f);
        float last = 0f;
        for (int i = 0; i < 300; i++)
        {
            stage.World.Step();
            Assert.True(gate.Opening >= last - 0.001f, "the gate only swings one way");
            last = gate.Opening;
        }
        Assert.Equal(GateHandler.MaxOpening, gate.Opening, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Building_CiviliansFallAt2kPlus1_AndTheLevelIsWonAt2nPlus2(int n)
    {
        FallingManager? manager = null;
        var civilians = new List<PeopleFall>();
        using var stage = new HeroStage(start: false, before: w =>
        {
            manager = w.Add<FallingManager>(m =>
            {
                for (int i = 0; i < n; i++)
                {
                    var civilian = new GameObject("Civilian" + i);
                    civilian.Transform.SetParent(m.Transform, false);
                    civilians.Add(civilian.AddComponent<PeopleFall>());
                }
            });
        });
        int before = Prefs.GetInt("LevelsCompleted");
        stage.Gm.GameStarted();
        for (int k = 0; k < n; k++)
        {
            stage.World.StepSeconds(k == 0 ? 0.9f : 1.8f);
            Assert.False(civilians[k].hold, $"civilian {k} early");
            stage.World.StepSeconds(0.2f);
            Assert.True(civilians[k].hold, $"civilian {k} late");
        }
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
        stage.World.StepSeconds(3.9f);
        Assert.Equal(0, manager!.Keys);
        stage.World.StepSeconds(0.2f);
        Assert.Equal(1, manager.Keys);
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
        manager.girls[0].saved = true;
        manager.girls[1].saved = true;
        stage.World.Step();
        Assert.Equal(before, Prefs.GetInt("LevelsCompleted"));
        EngineObject.Destroy(manager.girls[2].GameObject);
        stage.World.Step(2);
        Assert.Equal(before + 1, Prefs.GetInt("LevelsCompleted"));
    }
}

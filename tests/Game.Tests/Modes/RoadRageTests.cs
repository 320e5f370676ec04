/*
 * Tests the road rage mode, in which police cars chase the hero and the level is won by totalling
 * enough of them. Level builds a stage with a RoadRageManager and a UI whose win panel starts
 * hidden, and PoliceCar builds a chaser for the tests to place or to hand over as the prefab.
 * Tests then step time and check car speeds, spawning, the win delay, the removal of passed road
 * and the wrecking of totalled cars. Larger Z lies behind the hero here, so chasers start there
 * and passed road ends up there.
 */
using Engine;
using Engine.Storage;
using Game.Meta;
using Game.Modes;
using Game.Tests.Players;

namespace Game.Tests.Modes;

public sealed class RoadRageTests
{
    private static GameObject PoliceCar(string name = "PoliceCar", bool active = false)
    {
        var car = new GameObject(name) { Tag = "Car" };
        // The car is switched off before its components are added, so a caller can still set its
        // position, parent or wheels before CarHandler goes to work in an active object.
        car.SetActive(false);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        car.AddComponent<BoxCollider>();
        car.AddComponent<CarHandler>();
        if (active) car.SetActive(true);
        return car;
    }

    /// <summary>
    /// The optional callback configures the manager while it is being added, which is where tests
    /// set its prefab or road pieces. The caller owns the returned stage and has to dispose it,
    /// hence the `using var _ = stage` in each test.
    /// </summary>
    private static (HeroStage Stage, RoadRageManager Manager, UI Hub) Level(Action<RoadRageManager>? setUp = null)
    {
        RoadRageManager? manager = null;
        UI? hub = null;
        var stage = new HeroStage(before: w =>
        {
            hub = w.Add<UI>(u => u.winPanel = new GameObject("Win"));
            hub.winPanel!.SetActive(false);
            manager = w.Add<RoadRageManager>(setUp);
        });
        return (stage, manager!, hub!);
    }

    [Fact]
    public void PoliceCar_RushesThenKeepsPaceThenGains_AndLosesTheLevelWithinTen()
    {
        var (stage, manager, _) = Level();
        using var _ = stage;
        var car = PoliceCar("Placed");
        car.Transform.SetParent(manager.Transform, false);
        // Adding 135 to the hero's Z puts the car that far behind, so it has a gap to close.
        car.Transform.LocalPosition = new Vector3(3f, 2f, stage.Player.Transform.Position.Z + 135f);
        car.SetActive(true);
        var handler = car.GetComponent<CarHandler>()!;
        Assert.Equal(CarHandler.RushSpeed, handler.TargetSpeed);

        // The speed is read in three phases: rushing at the start, the closing speed after 4
        // seconds, and one unit more after 7.1. That small gain is what lets the car catch the
        // hero during the following 30 seconds.
        stage.World.StepSeconds(4f);
        Assert.Equal(CarHandler.ClosingSpeed, handler.TargetSpeed);
        stage.World.StepSeconds(3.1f);
        Assert.Equal(CarHandler.ClosingSpeed + 1f, handler.TargetSpeed);
        Assert.False(stage.Gm.lose);
        stage.World.StepSeconds(30f);
        Assert.True(stage.Gm.lose, "a police car that reaches the hero loses the level");
    }

    [Fact]
    public void RoadRage_KeepsTwoChasersInAlternateLanes_AndTheWinPanelStopsNewCars()
    {
        var (stage, manager, hub) = Level(m => m.policeCarPrefab = PoliceCar());
        using var _ = stage;
        Assert.Equal(0, manager.activeCars);
        stage.World.StepSeconds(1f);
        Assert.Single(manager.cars);
        // The first car must come in around X = 5 and the second around X = 2, each with one unit
        // of spread, so the ranges cannot overlap.
        Assert.InRange(manager.cars[0].Transform.LocalPosition.X, 4f, 6f);
        stage.World.StepSeconds(1f);
        Assert.Equal(2, manager.cars.Count);
        Assert.InRange(manager.cars[1].Transform.LocalPosition.X, 1f, 3f);
        // Two more seconds would be enough for further cars at the pace seen so far, so an
        // unchanged count shows the limit of two.
        stage.World.StepSeconds(2f);
        Assert.Equal(2, manager.activeCars);

        hub.winPanel!.SetActive(true);
        // Totalling a car frees a place that would normally be refilled. With the win panel
        // showing, activeCars must stay at 1, while the list still holds both cars because
        // totalling does not remove an entry.
        manager.OnCarTotalled();
        stage.World.StepSeconds(2f);
        Assert.Equal(1, manager.activeCars);
        Assert.Equal(2, manager.cars.Count);
    }

    [Fact]
    public void RoadRage_WinsTwoSecondsAfterTheTenthTotalledCar_Once()
    {
        var (stage, manager, _) = Level();
        using var _ = stage;
        int before = Prefs.GetInt("LevelsCompleted");
        // The count starts one short of the goal, and three seconds pass to show that this alone
        // does not win. The next totalled car completes it, and the win must fall between 1.9 and
        // 2.1 seconds later.
        manager.totalledCars = RoadRageManager.CarsToWin - 1;
        stage.World.StepSeconds(3f);
        Assert.Equal(before, Prefs.GetInt("LevelsCompleted"));
        manager.OnCarTotalled();
        stage.World.StepSeconds(1.9f);
        Assert.Equal(before, Prefs.GetInt("LevelsCompleted"));
        stage.World.StepSeconds(0.2f);
        Assert.Equal(before + 1, Prefs.GetInt("LevelsCompleted"));
        Assert.False(manager.IsInvoking(nameof(RoadRageManager.WinAfterDelay)));
    }

    [Fact]
    public void RoadRage_DestroysPiecesTheHeroHasPassed()
    {
        GameObject? behind = null;
        GameObject? ahead = null;
        var (stage, manager, _) = Level(m =>
        {
            // The piece at Z = 400 is behind the hero and must go, while the one at -50 is still
            // ahead and must stay.
            behind = new GameObject("piece1");
            behind.Transform.Position = new Vector3(0f, 0f, 400f);
            ahead = new GameObject("piece2");
            ahead.Transform.Position = new Vector3(0f, 0f, -50f);
            m.piece1 = behind;
            m.piece2 = ahead;
        });
        using var _ = stage;
        stage.World.Step();
        Assert.True(!behind, "a passed road piece is destroyed");
        Assert.True(ahead);
        // The variable still refers to the destroyed piece, so it can be used to check that the
        // manager dropped it from its list too.
        Assert.DoesNotContain(behind!, manager.activePieces);
    }

    /// <summary>
    /// Layer 0 wrecks the car whatever the tag, here "Untagged"; on layer 8 only the "Prop" and
    /// "Car" tags do. The last row has neither and must leave the car whole.
    /// </summary>
    [Theory]
    [InlineData(0, "Untagged", true)]
    [InlineData(8, "Prop", true)]
    [InlineData(8, "Car", true)]
    [InlineData(8, "Untagged", false)]
    public void TotalledCar_WrecksOnlyAgainstTheRoadOrAPropOrACar(int layer, string tag, bool wrecks)
    {
        var (stage, _, _) = Level();
        using var _ = stage;
        var car = PoliceCar("Totalled");
        car.Transform.Position = new Vector3(30f, 0f, 60f);
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(car.Transform, false);
        new GameObject("Tyre").Transform.SetParent(wheel.Transform, false);
        var handler = car.GetComponent<CarHandler>()!;
        handler.wheels = [wheel];
        car.SetActive(true);
        handler.totalled = true;
        var wall = new GameObject("Wall") { Layer = layer, Tag = tag };
        // The wall is centred on the car, so they overlap from the first physics step and no
        // driving is needed to make contact.
        wall.Transform.Position = new Vector3(30f, 0f, 60f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        stage.World.StepSeconds(0.3f);

        Assert.Equal(wrecks, handler.Destroyed);
        // Wrecking turns the wheel into loose debris: it is detached from the car, gets its own
        // body of mass 5 and loses its child. These last two checks are skipped for a car that was
        // not wrecked.
        Assert.Equal(wrecks, wheel.Transform.Parent is null);
        if (!wrecks) return;
        Assert.Equal(5f, wheel.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(0, wheel.Transform.ChildCount);
    }
}

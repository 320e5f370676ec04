/*
 * Checks how ScriptActivationRange switches enemies on and off by their distance from a player
 * left at its default position. Each test gets its own world, and nothing is switched until that
 * world is stepped.
 */
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public sealed class ProximityTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Sweep_EnablesUnder50Units_AndDisablesAndSleepsAt50()
    {
        world.Add<Player>();
        var near = world.Add<Enemy>(name: "near");
        near.Transform.Position = new Vector3(49.9f, 0f, 0f);
        // Disabled beforehand, so the later assert shows that the sweep switched it on.
        near.Enabled = false;
        var far = world.Add<Enemy>(name: "far");
        // Exactly 50 units pins the limit: 49.9 is still inside, 50 is already outside.
        far.Transform.Position = new Vector3(0f, 0f, 50f);
        var body = far.GameObject.AddComponent<Rigidbody>();
        far._rigidbody = body;
        world.Add<ScriptActivationRange>();

        world.StepSeconds(0.25f);

        Assert.True(near.Enabled);
        Assert.False(far.Enabled);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void Sweep_AfterAnEntryIsDestroyed_FindsTheListAgain()
    {
        world.Add<Player>();
        var gone = world.Add<Enemy>(name: "gone");
        var switcher = world.Add<ScriptActivationRange>();
        world.Step();
        EngineObject.DestroyImmediate(gone.GameObject);
        var late = world.Add<Enemy>(name: "late");
        late.Transform.Position = new Vector3(80f, 0f, 0f);

        world.StepSeconds(0.45f);

        // The list built before the destruction could not hold "late", so one entry plus a
        // disabled "late" means it was built anew.
        Assert.Single(switcher.scriptRanges);
        Assert.False(late.Enabled);
    }
}

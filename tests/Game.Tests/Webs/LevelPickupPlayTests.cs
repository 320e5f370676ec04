using Content;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Webs;

/// <summary>World 1's real scene: the key level 1 places is webbed to the hand and stored.</summary>
public sealed class LevelPickupPlayTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.DisposeAfterPlay();

    [Fact]
    public void PlacedKey_TappedAtTheFirstStop_IsPulledToTheHand_AndStored()
    {
        world.PlayLevel(1);
        var ride = new ScriptedRide(world.Host);
        int stored = Prefs.GetInt("Key", 0);

        // The hero waits at the first stop from the start, the key in view before the first group.
        for (int i = 0; i < 600 && !ride.Started; i++) ride.Step();
        Assert.True(ride.Started, "Play was never pressed");
        for (int i = 0; i < 30; i++) ride.Step();
        var key = EngineObject.FindObjectsOfType<Skin>().Single(s => s.key);
        var keyObject = key.GameObject;
        var screen = Camera.Main!.WorldToScreenPoint(key.Transform.Position);
        world.Host.Pointer.Tap(new Vector2(screen.X, screen.Y));
        for (int i = 0; i < 180 && keyObject; i++) ride.Step();

        Assert.False(keyObject, "the key was never pulled to the hand");
        Assert.Equal(stored + 1, Prefs.GetInt("Key", 0));
    }
}

/*
 * Loads chosen levels of the second world straight from stored prefs, without passing through the
 * menu boot, and lets the scripted player win them. Setup starts the emulator before the game
 * world and registers the scene list, which the test's scene load relies on. Teardown runs the
 * other way, so the game is gone before its backend stops.
 */
using Content;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Enemies;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>World 2 from its own level files, headless, against the in-process emulator: the scripted player fights its armed groups.</summary>
public sealed class WorldTwoPlayTests : IAsyncLifetime
{
    private Emulator? emulator;
    private GameWorld world = null!;

    public async Task InitializeAsync()
    {
        emulator = await Emulator.StartAsync();
        world = new GameWorld();
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
    }

    public async Task DisposeAsync()
    {
        world.Dispose();
        // The fever charge is static and outlives the world, so it is cleared to keep one level's
        // charge out of the next test.
        FeverMode.currentFeverCharges = 0f;
        if (emulator is not null) await emulator.DisposeAsync();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void World2Level_IsWonByTheScriptedPlayer_ThroughPlatesShieldsAndThrows(int level)
    {
        // World and level are stored before the loading scene starts, since the prefs are what
        // choose the level to be built.
        Prefs.SetInt("World", 2);
        Prefs.SetInt("Level", level);
        SceneManager.LoadScene(GameScenes.Loading);
        world.Step();
        Assert.True(world.Host.StepUntil(() => SceneManager.GetSceneByName(GameScenes.Loading) is null, 1200), "the loading scene never went away");
        world.Step(2);
        Assert.Equal(2, Game.Core.GameManager.Instance!.world);
        var player = new ScriptedPlayer(world.Host);

        bool won = player.PlayLevel(150f);

        var alive = EngineObject.FindObjectsOfType<Enemy>().Where(e => !e.killed).Select(e => e.Name + "@" + e.Transform.Position);
        Assert.True(won, $"not won: group {Player.Instance?.enemyNumber}, die {Player.Instance?.die}, alive [{string.Join(", ", alive)}]");
    }
}

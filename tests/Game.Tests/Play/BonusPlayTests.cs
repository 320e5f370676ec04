/*
 * Plays the fifth level of several worlds from start to win and checks what the win left behind.
 * xUnit builds a new instance for each test case, so each one gets its own world and disposes it
 * afterwards. A test loads a level through the world, hands the host to a scripted player with a
 * time limit, then inspects the scene objects and the game manager. The last test only loads a
 * level and compares the names of the loaded layouts with the files on disk.
 */
using Content;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Modes;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>The puzzle bonus levels of worlds 5, 6 and 8 and the sky rescues of worlds 4 and 7 in the real world scene, won by the scripted player.</summary>
public sealed class BonusPlayTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.DisposeAfterPlay();

    // Option -1 is the world's own fifth level (the bonus-level variant off); 0 and 1 are its A/B-tested bonus levels.
    [Theory]
    [InlineData(5, -1)]
    [InlineData(6, -1)]
    [InlineData(8, -1)]
    public void PuzzleLevel_IsSolvedAndWonByTheScriptedPlayer(int worldNumber, int option)
    {
        // The flags are set before PlayLevel so that they are in place when the level is loaded.
        // Option -1 writes BonusLevels 0 and leaves NewBonusLevel untouched.
        GameWorld.Remote("BonusLevels", option < 0 ? 0 : 1);
        if (option >= 0) GameWorld.Remote("NewBonusLevel", option);
        world.PlayLevel(5, worldNumber);
        var gm = GameManager.Instance!;
        Assert.Equal((worldNumber, 5, true), (gm.world, gm.level, gm.bonus));
        // A FallingManager would mean that a sky rescue was loaded instead of a puzzle.
        Assert.Null(EngineObject.FindObjectOfType<FallingManager>());
        var player = new ScriptedPlayer(world.Host);

        bool won = player.PlayLevel(60f);

        Assert.True(won, $"not won: {State()}");
        Assert.True(world.Host.FindUI("UI/WinPanel").ActiveSelf);
        // Assert.All passes on an empty list, so a puzzle without buttons, levers or cages is not
        // failed for lacking them.
        Assert.All(EngineObject.FindObjectsOfType<ButtonHandler>(), b => Assert.True(b.isBtnPressed));
        Assert.All(EngineObject.FindObjectsOfType<LeverHandler>(), l => Assert.True(l.isLeverPressed));
        Assert.Empty(EngineObject.FindObjectsOfType<GlassBoxHandler>());
        Assert.All(EngineObject.FindObjectsOfType<CageHandler>(), c => Assert.True(c.Freed));
    }

    // World 4 drops one civilian past its billboard, world 7 three at staggered heights.
    [Theory]
    [InlineData(4, 1)]
    [InlineData(7, 3)]
    public void SkyRescue_IsWonWithEveryCivilianSaved_ByTheScriptedPlayer(int worldNumber, int civilians)
    {
        world.PlayLevel(5, worldNumber);
        var player = new ScriptedPlayer(world.Host);

        bool won = player.PlayLevel(20f);

        var manager = EngineObject.FindObjectOfType<FallingManager>()!;
        Assert.True(won, $"not won: {GamePlay.FightState()}");
        // The count is checked first because the Assert.All below would also pass with no
        // civilians.
        Assert.Equal(civilians, manager.girls.Count);
        Assert.All(manager.girls, g => Assert.True(g && g.saved));
        Assert.True(GameManager.Instance!.coinWeHaveSaved >= civilians * PeopleFall.Reward);
    }

    [Fact]
    public void WorldScene_TakesEachLevelFileFromItsWorld_OrWorld1sWhileItsWorldHasNone()
    {
        world.PlayLevel(5, 6);

        var names = GameManager.Instance!.levels.Select(l => l!.Name).ToArray();
        // Applies the fallback rule by hand: if levels/world6/level2 does not exist,
        // levels/world1/level2 is loaded in its place.
        var expected = Enumerable.Range(1, 5).Select(l => "levels/world6/level" + l)
            .Select(p => LevelLayout.Load(Engine.Storage.Resources.Exists(p) ? p : p.Replace("world6", "world1", StringComparison.Ordinal)).name).ToArray();
        Assert.Equal(expected, names);
        // Index 4 is level 5, and its name proves that world 6's own file was used there.
        Assert.Equal("World 6 - Bonus Level", names[4]);
    }

    /// <summary>
    /// Describes the puzzle for the failure message. The message is built before Assert.True runs,
    /// so this executes on a win too and has to cope with a missing hero or cage part.
    /// </summary>
    private static string State()
    {
        var buttons = EngineObject.FindObjectsOfType<ButtonHandler>().Select(b => "button " + b.isBtnPressed);
        var levers = EngineObject.FindObjectsOfType<LeverHandler>().Select(l => "lever " + l.isLeverPressed);
        var gates = EngineObject.FindObjectsOfType<GateHandler>().Select(g => "gate " + g.Opening);
        var boxes = EngineObject.FindObjectsOfType<GlassBoxHandler>().Select(b => "glass box");
        var cages = EngineObject.FindObjectsOfType<CageHandler>().Select(c => "cage freed " + c.Freed + " door@" + c.Part?.Transform.Position);
        var chests = EngineObject.FindObjectsOfType<Skin>().Where(s => s.chest).Select(s => "chest@" + s.Transform.Position + " " + s.GameObject.ActiveInHierarchy);
        var hero = Player.Instance;
        var chestRopes = EngineObject.FindObjectsOfType<Skin>().Where(s => s.chest).Select(s => "chest rope " + (s.hookRope is not null));
        return string.Join(", ", buttons.Concat(levers).Concat(gates).Concat(boxes).Concat(cages).Concat(chests).Concat(chestRopes))
            + $", hero at {hero?.Transform.Position}, rope {hero?._hookRope is not null}, holding {hero?._objectHold?.Name}, no shooting {hero?._dontShoot}, miss rope {hero?.IsMissRopeOut}";
    }
}

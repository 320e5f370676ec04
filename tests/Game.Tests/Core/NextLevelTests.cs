/*
 * Checks where the game goes when a level ends or the player moves between worlds and special boss
 * scenes. Each test stores progress in Prefs, creates a manager with WorldCopy, calls one
 * transition and reads back the stored values. SceneAfterLoads then gives the scene that the
 * transition led to. Own progress (Level, My World) and visit progress (Visit, Level Visit) are
 * stored apart, and the tests check that one does not overwrite the other.
 */
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public sealed class NextLevelTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    // world, level, Visit, VisitS, NewWorldLoop, LoopRound -> stored Level, Level Visit, Visit, scene loaded
    public static IEnumerable<object[]> Cases => new object[][]
    {
        new object[] { 2, 3, 0, 0, 0, 0, 4, 1, 0, "World2V1" },
        new object[] { 2, 5, 0, 0, 0, 0, 1, 1, 0, "World3V1" },
        new object[] { 5, 4, 1, 1, 0, 0, 9, 5, 1, "BossWorld5" },
        new object[] { 5, 5, 1, 1, 0, 0, 9, 1, 0, "World6V1" },
        new object[] { 3, 3, 0, 0, 1, 0, 4, 1, 0, "World3V1" },
        new object[] { 3, 5, 0, 0, 1, 0, 1, 1, 0, "World4V1" },
        new object[] { 8, 5, 0, 0, 1, 0, 1, 1, 0, "World2V1" },
        new object[] { 8, 5, 0, 0, 1, 2, 1, 1, 0, "World4V1" },
        new object[] { 8, 5, 0, 0, 1, 3, 2, 1, 0, "World1V1" },
    };

    /// <summary>
    /// Level 3 of world 2 leads to level 4 there, and level 5 leads to level 1 of world 3. A visit
    /// at level 4 moves Level Visit to 5, while finishing its level 5 clears Visit and loads My
    /// World, here 6. With the loop on, leaving world 8 gives world 2 in round 0, world 4 in round
    /// 2, and world 1 at level 2 in round 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Next_StoresTheNextLevel_AndLoadsItsScene(int worldNumber, int level, int visit, int visitS, int loop, int round,
        int storedLevel, int levelVisit, int visitAfter, string scene)
    {
        world.BuildList();
        GameWorld.Remote("NewWorldLoop", loop);
        GameWorld.Remote("FTUE", 1);
        // During a visit the own level is stored as 9, a value that differs from the visited
        // level, so the rows can show that Next leaves it alone.
        Prefs.SetInt("Level", visit == 1 ? 9 : level);
        Prefs.SetInt("Visit", visit);
        Prefs.SetInt("VisitS", visitS);
        Prefs.SetInt("Level Visit", visit == 1 ? level : 1);
        Prefs.SetInt("LoopRound", round);
        Prefs.SetInt("My World", 6);
        var gm = world.WorldCopy(worldNumber, g =>
        {
            g.IsInSpecialWorld = visit == 1;
            g.sceneName = "BossWorld" + worldNumber;
        });
        // Confirms the starting point, since creation may change the stored level and the expected
        // values below hold for this one.
        Assert.Equal(level, gm.level);

        gm.Next();

        Assert.Equal(storedLevel, Prefs.GetInt("Level"));
        Assert.Equal(levelVisit, Prefs.GetInt("Level Visit"));
        Assert.Equal(scene, world.SceneAfterLoads());
        Assert.Equal(visitAfter, Prefs.GetInt("Visit"));
    }

    [Fact]
    public void LastWorldsBonusLevel_StartsTheEndlessReplay_CountingItsNumber()
    {
        world.BuildList();
        GameWorld.Remote("NewWorldLoop", 0);
        Prefs.SetInt("Level", 5);
        var gm = world.WorldCopy(8);

        gm.Next();

        Assert.Equal(1, Prefs.GetInt("Max32"));
        Assert.Equal(34, Prefs.GetInt("LevelText32"));
        // The next level and world can vary here, so a set and a pattern are checked. Level 2 is
        // not among the accepted levels.
        Assert.Contains(Prefs.GetInt("Level"), new[] { 1, 3, 4 });
        Assert.Matches("^World[1-8]V1$", world.SceneAfterLoads());
    }

    [Fact]
    public void AdsShowedFalse_ReloadsTheLevel_AndAVisitReloadsItsSpecialScene()
    {
        world.BuildList();
        // The manager is set up as a visit, so the reload must use sceneName and not the ordinary
        // scene of world 4.
        var gm = world.WorldCopy(4, g =>
        {
            g.IsInSpecialWorld = true;
            g.sceneName = "BossWorld4";
        });

        gm.AdsShowed(false);

        Assert.Equal("BossWorld4", world.SceneAfterLoads());
    }

    [Fact]
    public void BossReplay_VisitsTheSpecialScene_AndKeepsTheOwnProgress()
    {
        world.BuildList();
        Prefs.SetInt("Level", 3);
        var gm = world.WorldCopy(4);
        world.Step();

        // The visit goes to BossWorld2 and starts at Level Visit 1, while the own level 3 and
        // world 4 stay stored for the way back.
        gm.ReDefiance(2, true);

        Assert.Equal(3, Prefs.GetInt("Level"));
        Assert.Equal(4, Prefs.GetInt("My World"));
        Assert.Equal(1, Prefs.GetInt("Level Visit"));
        Assert.Equal("BossWorld2", world.SceneAfterLoads());
    }

    [Fact]
    public void BackToWorld_GoesToLevel1OfThatWorld()
    {
        world.BuildList();
        Prefs.SetInt("Visit", 1);
        var gm = world.WorldCopy(4);

        // The target is the world passed in, not the current world 4. Visit must be cleared too,
        // since a later start would otherwise still count as a visit.
        gm.BackToWorld(6);

        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(0, Prefs.GetInt("Visit"));
        Assert.Equal("World6V1", world.SceneAfterLoads());
    }

    /// <summary>
    /// The world to return to is the next one, so 3 gives 4, while 8 stays 8 because it is the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(8, 8)]
    public void RewardBosses_StoresTheWorldToComeBackTo_NeverPastTheLastWorld(int worldNumber, int ownWorld)
    {
        world.BuildList();
        var gm = world.WorldCopy(worldNumber);
        var entry = world.Add<RewardBosses>();
        // Pay takes the place of the ad service and reports the reward at once, which lets the
        // boss scene load without an ad. The callback is static, so the finally block removes it
        // before other tests run.
        Velqors.Mediation.VQMediation.Callbacks.ShowRewarded += Pay;
        try
        {
            entry.PlaySpecialWorld("BossWorld1");
        }
        finally
        {
            Velqors.Mediation.VQMediation.Callbacks.ShowRewarded -= Pay;
        }

        Assert.Equal(ownWorld, Prefs.GetInt("My World"));
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal("BossWorld1", world.SceneAfterLoads());

        static void Pay(Action<bool> callback, string placement)
        {
            // The placement joins a fixed prefix with the scene name, so the name passed to
            // PlaySpecialWorld has to appear here unchanged.
            Assert.Equal("PlayingBossLevels:BossWorld1", placement);
            callback(true);
        }
    }
}

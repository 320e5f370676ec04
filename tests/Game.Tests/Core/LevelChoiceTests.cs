/*
 * Checks which level template a new GameManager builds, and the level number it shows, for given
 * stored progress and remote settings. Each test calls BuildList, then sets the remote values and
 * Prefs, and creates the manager through WorldCopy last, because the choice is made from what is
 * stored by then. The callback passed to WorldCopy sets fields or adds components on that manager.
 */
using Engine.Storage;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public sealed class LevelChoiceTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    // stored Level, world, FTUE, BonusLevels, Max32, NewWorldLoop, Visit (Level Visit 4) -> template built, level, shown number, bonus, isbonuslevel
    public static IEnumerable<object[]> Cases => new object[][]
    {
        new object[] { 1, 1, 0, 0, 0, 0, 0, "L1", 1, 1, false, false },
        new object[] { 2, 2, 0, 0, 0, 0, 0, "L3", 3, 8, false, false },
        new object[] { 2, 1, 0, 0, 0, 0, 0, "L3", 3, 3, false, false },
        new object[] { 2, 1, 1, 0, 0, 0, 0, "L2", 2, 2, false, false },
        new object[] { 1, 1, 1, 0, 0, 0, 0, "FTUE", 1, 1, false, false },
        new object[] { 1, 2, 1, 0, 0, 0, 0, "L1", 1, 6, false, false },
        new object[] { 5, 3, 0, 1, 0, 0, 0, "Bonus", 5, 15, true, true },
        new object[] { 5, 3, 0, 0, 0, 0, 0, "L5", 5, 15, true, true },
        new object[] { 7, 2, 0, 0, 0, 0, 0, "L5", 5, 10, false, true },
        new object[] { 3, 2, 0, 0, 0, 0, 1, "L4", 4, 9, false, false },
        new object[] { 1, 4, 0, 0, 1, 1, 0, "L1", 1, 32, false, false },
    };

    /// <summary>
    /// In the rows with Max32 at 0 the shown number is (world - 1) * 5 + level. Stored level 2 in
    /// world 2 is played as 3 and shown as 5 + 3 = 8. Stored level 7 falls back to level 5, shown
    /// as 10, without the bonus flag. With Max32 at 1 the row expects 32, where the formula would
    /// give 16.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Creation_PicksTheTemplate_AndTheShownNumber(int stored, int worldNumber, int ftue, int bonusLevels, int max32, int loop, int visit,
        string template, int level, int shown, bool bonus, bool isBonusLevel)
    {
        world.BuildList();
        GameWorld.Remote("FTUE", ftue);
        GameWorld.Remote("BonusLevels", bonusLevels);
        GameWorld.Remote("NewWorldLoop", loop);
        Prefs.SetInt("Level", stored);
        Prefs.SetInt("Max32", max32);
        Prefs.SetInt("Visit", visit);
        Prefs.SetInt("Level Visit", 4);

        // A visit needs the special-world fields as well as the Visit pref. In that row the level
        // comes from Level Visit, so 4 is played although 3 is stored.
        var gm = world.WorldCopy(worldNumber, g =>
        {
            g.IsInSpecialWorld = visit == 1;
            g.sceneName = visit == 1 ? "BossWorld2" : "";
        });
        world.Step();

        Assert.Equal(template + "(Clone)", gm.instantiateLevel!.Name);
        Assert.True(gm.instantiateLevel.ActiveSelf);
        Assert.Equal(level, gm.level);
        Assert.Equal(shown, gm.levelNum);
        Assert.Equal(bonus, gm.bonus);
        Assert.Equal(isBonusLevel, gm.isbonuslevel);
        // The start event carries the shown number and not the level within the world, for example
        // "Start:Level 8" for level 3 of world 2.
        Assert.Contains(world.Events, e => e.EventId == "Start:Level " + shown);
    }

    [Fact]
    public void EndlessReplay_WithoutWorldLoop_PlaysARandomLevelFrom2To4()
    {
        world.BuildList();
        GameWorld.Remote("NewWorldLoop", 0);
        Prefs.SetInt("Max32", 1);

        var gm = world.WorldCopy(3);

        // The accepted range begins at 3 because level 2 is played as level 3 outside world 1, as
        // the table above also expects.
        Assert.InRange(gm.level, 3, 4);
        Assert.True(gm.maxLevel);
    }

    [Fact]
    public void MissingNewBonusLevel_KeepsTheScenesOwnBonusLevel()
    {
        world.BuildList();
        GameWorld.Remote("BonusLevels", 1);
        GameWorld.Unset("NewBonusLevel");
        Prefs.SetInt("Level", 5);

        var gm = world.WorldCopy(2, g =>
        {
            var options = g.GameObject.AddComponent<Game.Remote.AbTestedBonusLevelsManager>();
            // An option is on offer, so getting "Bonus" shows that the missing remote value, and
            // not an empty list, kept the scene's own level.
            options.BonusLevelOptions.Add(Flow.Template("Option0"));
        });

        Assert.Equal("Bonus(Clone)", gm.instantiateLevel!.Name);
    }

    [Fact]
    public void PresentNewBonusLevel_PicksThatOption()
    {
        world.BuildList();
        GameWorld.Remote("BonusLevels", 1);
        // The value is a zero-based index into the options, so 1 picks the second one, Option1.
        GameWorld.Remote("NewBonusLevel", 1);
        Prefs.SetInt("Level", 5);

        var gm = world.WorldCopy(2, g =>
        {
            var options = g.GameObject.AddComponent<Game.Remote.AbTestedBonusLevelsManager>();
            options.BonusLevelOptions.Add(Flow.Template("Option0"));
            options.BonusLevelOptions.Add(Flow.Template("Option1"));
        });

        Assert.Equal("Option1(Clone)", gm.instantiateLevel!.Name);
    }

    /// <summary>
    /// In the visit row the manager runs in world 3 while the stored own world is 7. That 7 must
    /// survive, and VisitS becomes 1 to record the visit.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 7, 7)]
    public void MyWorld_IsStoredOnlyOutsideAVisit(bool special, int storedOwnWorld, int expected)
    {
        world.BuildList();
        Prefs.SetInt("My World", storedOwnWorld);
        Prefs.SetInt("Visit", special ? 1 : 0);

        world.WorldCopy(3, g =>
        {
            g.IsInSpecialWorld = special;
            g.sceneName = "BossWorld3";
        });

        Assert.Equal(expected, Prefs.GetInt("My World"));
        Assert.Equal(special ? 1 : 0, Prefs.GetInt("VisitS"));
    }
}

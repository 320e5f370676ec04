/*
 * Builds levels from their layouts with the real enemy builder and runs one checker over the
 * groups inside them. The checker, Problems, yields a text for an empty group and for a child that
 * is neither enemy nor boss, so a level passes when nothing comes out. A second test damages a
 * group on purpose to prove that the checker notices, and a third covers a kind the builder does
 * not know.
 */
using Content;
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Tests.Fixtures;
using Game.Tests.Levels;

namespace Game.Tests.Enemies;

/// <summary>
/// Every level file built as the world scene builds it: each group holds only enemies and bosses, and at least one,
/// so no group can stop the hero for good.
/// </summary>
public sealed class LevelGroupTests
{
    public static IEnumerable<object[]> Files => LevelFileTests.Files;

    [Theory]
    [MemberData(nameof(Files))]
    public void BuiltLevel_HasOnlyEnemiesInItsGroups(string path)
    {
        using var world = new GameWorld();
        var level = LevelBuilder.Build(LevelLayout.Load(path), new EnemyBuilder().For);

        var problems = Problems(level).ToList();

        Assert.True(problems.Count == 0, path + ":\n" + string.Join("\n", problems));
        // Problems also yields nothing for a level without groups, so this keeps such a level from
        // passing.
        Assert.NotEmpty(level.GetComponentsInChildren<EnemiesParent>(true));
    }

    [Theory]
    [InlineData("stray", "holds Stray, which is no enemy or boss")]
    [InlineData("empty", "has no enemy")]
    public void Check_ReportsAGroupThatWouldStopTheHero(string broken, string problem)
    {
        using var world = new GameWorld();
        var level = LevelBuilder.Build(LevelLayout.Load("levels/world1/level1"), new EnemyBuilder().For);
        var group = level.GetComponentsInChildren<EnemiesParent>(true)[0].Transform;
        // The children are copied to an array first because destroying one changes the collection
        // being walked.
        if (broken == "stray") new GameObject("Stray").Transform.SetParent(group, false);
        else foreach (var child in group.Children.ToArray()) EngineObject.DestroyImmediate(child.GameObject);

        Assert.Contains(Problems(level), p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownEnemyType_IsAnErrorNamingIt()
    {
        using var world = new GameWorld();

        var e = Assert.Throws<InvalidOperationException>(() => new EnemyBuilder().For("dragon"));

        Assert.Contains("dragon", e.Message);
    }

    /// <summary>
    /// Runs lazily, so callers must enumerate it while the world still exists. An empty group gives
    /// one text, as its child loop then has nothing to visit.
    /// </summary>
    internal static IEnumerable<string> Problems(GameObject level)
    {
        foreach (var group in level.GetComponentsInChildren<EnemiesParent>(true))
        {
            if (group.Transform.ChildCount == 0) yield return "group " + group.num + " has no enemy";
            foreach (var child in group.Transform.Children)
                if (child.GetComponent<Enemy>() is null && child.GetComponent<Boss>() is null)
                    yield return "group " + group.num + " holds " + child.Name + ", which is no enemy or boss";
        }
    }
}

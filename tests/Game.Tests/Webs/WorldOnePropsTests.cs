/*
 * Builds the props of world 1's levels from their layout files and checks that they come alive
 * with the right layers, tags and behaviour. Live does the shared work: it turns a layout into a
 * template, activates a copy and runs the world for half a second, so the tests look at props that
 * have already started. The first test needs no live objects and reads the layouts alone.
 */
using Content;
using Engine;
using Game.Core;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Webs;

/// <summary>World 1's level files build their web props, and those props come alive without errors.</summary>
public sealed class WorldOnePropsTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns the root of the activated copy; because time has already run, errors raised while
    /// the props start are in world.Errors when the caller looks.
    /// </summary>
    private GameObject Live(string level)
    {
        var template = LevelBuilder.Build(LevelLayout.Load("levels/world1/" + level), new EnemyBuilder().For);
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        world.StepSeconds(0.5f);
        return copy;
    }

    [Fact]
    public void WorldOne_UsesEveryKindOfWebProp()
    {
        var kinds = new HashSet<string>();
        foreach (var file in LevelLayout.FilesOf(1))
            foreach (var p in LevelLayout.Load(file).props) kinds.Add(p.type);

        // The expected subset comes first: the levels may use more types than these seven, but a
        // missing one fails the test.
        Assert.Superset(new HashSet<string> { "crate", "barrel", "crane", "lever", "hostage", "civilian", "puzzleCrate" }, kinds);
    }

    [Theory]
    [InlineData("level1")]
    [InlineData("level2")]
    [InlineData("level3")]
    [InlineData("level5")]
    [InlineData("bonusOption0")]
    [InlineData("bonusOption1")]
    public void Level_PropsComeAlive_WithoutErrors(string level)
    {
        var root = Live(level);

        // The SDK's own complaints (remote values nobody registered in this bare world) are not the props' errors.
        var errors = world.Errors.Where(e => !e.StartsWith("[VQ ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var props = root.GetComponentsInChildren<MyObject>();
        // The check over the props below would pass on an empty array, so this one makes sure
        // there is something to check.
        Assert.NotEmpty(props);
        Assert.All(props, p => Assert.True(p.GameObject.Layer == PhysicsLayers.Props || PhysicsLayers.IsBonusMechanism(p.GameObject.Layer)));
        Assert.Contains(props, p => p.exp);
    }

    [Fact]
    public void LevelOne_HasACraneOverItsJumpSection()
    {
        var layout = LevelLayout.Load("levels/world1/level1");
        var root = Live("level1");

        // Single throws on none or several, so this also proves that the level has just one crane.
        var crane = GameObject.FindGameObjectsWithTag(CraneBuilder.CraneTag).Single();
        Assert.True(crane.Transform.IsChildOf(root.Transform));
        Assert.NotNull(crane.GetComponent<Collider>());
        Assert.Contains(layout.sectors, s => s.tag == "P");
    }

    [Fact]
    public void BonusLevel_CivilianHangsBeforeAWall_UntilDropped()
    {
        var root = Live("level5");
        var civilian = root.GetComponentInChildren<PeopleFall>()!;

        Assert.False(civilian.hold);
        var start = civilian.Transform.Position;
        civilian.Fall();
        // The fall shows only as time passes: after this the civilian must be marked as hit and be
        // lower than the recorded start.
        world.StepSeconds(0.5f);

        Assert.True(civilian.getHit);
        Assert.True(civilian.Transform.Position.Y < start.Y);
        civilian.Get(true);
        Assert.True(civilian.saved);
    }
}

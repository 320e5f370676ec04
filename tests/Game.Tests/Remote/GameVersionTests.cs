/*
 * Checks how build scenes are sorted into two version tables, how a world number picks an entry,
 * and which defaults the version manager registers. Each test lists scenes through a GameWorld;
 * their order gives the build indices expected in the tables. The lookup goes through static
 * members of NimbGameVersionManager, so the scene list must be set before they are called. The
 * arrival test also needs a registry, whose FetchComplete hands the remote value to the manager.
 */
using Engine;
using Engine.Scenes;
using Game.Remote;
using Game.Tests.Fixtures;

namespace Game.Tests.Remote;

public sealed class GameVersionTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Scene names, then the expected build indices for each version. In the second row W1V1 and
    /// W2V1 sit at 2 and 4 and W1V2 at 1, while Boss at 3 has neither mark and lands in no table.
    /// Index 0 leads both tables, even when it is the sole scene.
    /// </summary>
    public static TheoryData<string[], int[], int[]> Tables => new()
    {
        { new[] { "Loading", "A V1", "BV1", "CV2" }, new[] { 0, 1, 2 }, new[] { 0, 3 } },
        { new[] { "Loading", "W1V2", "W1V1", "Boss", "W2V1" }, new[] { 0, 2, 4 }, new[] { 0, 1 } },
        { new[] { "Loading" }, new[] { 0 }, new[] { 0 } },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void PrepareScenes_SortsTheV1AndV2ScenesBehindTheLoadingScene(string[] names, int[] version1, int[] version2)
    {
        world.Scenes(names.Select(n => (n, (Action<Scene>)(_ => { }))).ToArray());

        NimbGameVersionManager.PrepareScenes();

        Assert.Equal(version1, NimbGameVersionManager.GameVersionsScenes[0]);
        Assert.Equal(version2, NimbGameVersionManager.GameVersionsScenes[1]);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void WorldNumber_MapsThroughTheTable_ModuloItsLength(int world, int buildIndex)
    {
        // The version 1 table becomes 0, 1, 2. World 3 wraps to slot 0 (3 % 3) and world 4 to slot
        // 1. The parameter hides the field, hence the this.
        this.world.Scenes(("Loading", _ => { }), ("W1V1", _ => { }), ("W2V1", _ => { }), ("W3V2", _ => { }));

        Assert.Equal(buildIndex, NimbGameVersionManager.GetIndexCurrentGameVersionSceneByIndex(world));
        Assert.Equal(3, NimbGameVersionManager.currentGameVersionScenesCount());
    }

    [Fact]
    public void NegativeWorld_IsRefused()
    {
        world.Scenes(("Loading", _ => { }), ("W1V1", _ => { }));

        Assert.Throws<ArgumentOutOfRangeException>(() => NimbGameVersionManager.GetIndexCurrentGameVersionSceneByIndex(-1));
    }

    [Fact]
    public void Manager_RegistersTheDefaults_AndASecondCopyRemovesItsOwnObject()
    {
        world.Scenes(("Loading", _ => { }), ("W1V1", _ => { }));
        var registry = world.Add<RemoteConfigueManager>();
        var first = world.Add<NimbGameVersionManager>();
        var second = world.Add<NimbGameVersionManager>();

        Assert.Equal(16, registry.nimbValues.Count);
        Assert.Equal("1", registry.nimbValues["DC1"].value);
        Assert.Equal("0", registry.nimbValues["BossRedesign"].value);
        Assert.Equal(0, registry.nimbValues["Game Version"].value);
        Assert.Same(first, NimbGameVersionManager.Instance);
        world.Step();
        Assert.False(second.GameObject);
    }

    [Fact]
    public void GameVersionArrival_AlwaysUsesTheVersion1Table()
    {
        world.Scenes(("Loading", _ => { }), ("W1V1", _ => { }), ("W1V2", _ => { }));
        var registry = world.Add<RemoteConfigueManager>();
        world.Add<NimbGameVersionManager>();
        GameWorld.Remote("Game Version", 1);
        // Starts at 1 so that the 0 read below must come from the arrival.
        NimbGameVersionManager._GameVersion = 1;

        registry.FetchComplete();

        Assert.Equal(0, NimbGameVersionManager.gameVersion);
        // The version 2 table would give 2 here, the index of W1V2.
        Assert.Equal(1, NimbGameVersionManager.GetIndexCurrentGameVersionSceneByIndex(1));
    }
}

/*
 * Checks the level manager, keyed resource loading and the layout component in a headless world,
 * without playing the game. xUnit builds a new instance of the class for every test case, so each
 * theory row gets its own world and build list, and disposing the world destroys the objects the
 * case made. Managers are built through one helper that fills their levels before activation.
 * Cases then either call the manager directly or step the world and let it load by itself.
 */
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Tests.Fixtures;
using Grimwick;

namespace Game.Tests.Levels;

public sealed class LevelDataTests : IDisposable
{
    private readonly GameWorld world = new();

    public LevelDataTests() => world.Scenes(("Main", _ => { }), ("A", _ => { }), ("B", _ => { }), ("C", _ => { }));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The file name in the path must match a name in the build list: "Scenes/A.scene" is read back
    /// as scene name "A".
    /// </summary>
    private static LevelInfo Info(string scene, bool looped = false) => new() { scene = new SceneReference { scenePath = "Scenes/" + scene + ".scene" }, looped = looped };

    /// <summary>
    /// Levels are assigned while the object is still inactive, so the creation step already sees
    /// them; with no arguments the list is empty, not null.
    /// </summary>
    private LevelManager Manager(params LevelInfo[] levels) => world.Add<LevelManager>(m => m.Levels = levels.ToList());

    [Fact]
    public void NoLevels_LoadsNothing_AndLeavesTheFrameRate()
    {
        // 30 differs from the 60 that a successful load sets, so an unchanged value shows that the
        // failed load left it alone.
        Time.TargetFrameRate = 30;
        var manager = Manager();

        Assert.False(manager.LoadLevel(0));
        Assert.Empty(manager.LoopedLevels);
        Assert.Equal(30, Time.TargetFrameRate);
    }

    /// <summary>
    /// With three levels, index 0 gives A then B, while 2 and the out-of-range 7 both give C,
    /// followed by C again.
    /// </summary>
    [Theory]
    [InlineData(2, "C", "C")]
    [InlineData(7, "C", "C")]
    [InlineData(0, "A", "B")]
    public void WithoutLoopedLevels_TheLastLevelIsThePool(int index, string current, string next)
    {
        var manager = Manager(Info("A"), Info("B"), Info("C"));

        Assert.True(manager.LoadLevel(index));

        Assert.Equal(current, manager.currentLevel!.scene.Name);
        Assert.Equal(next, manager.nextLevel!.scene.Name);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void LoadedLevel_FindsItsGameManager_AndReportsItsIndex()
    {
        // Replaces the constructor's build list, so that loading A creates the flow object the
        // level has to find.
        world.Scenes(("Main", _ => { }), ("A", _ => new GameObject("Flow").AddComponent<GameManager>().startScene = true));
        var manager = Manager(Info("A"));
        // Starts at -1 because 0 is the expected index and would otherwise pass without the event.
        int loaded = -1;
        manager.OnLevelLoaded += i => loaded = i;

        // No load is requested here; the manager starts it itself within these frames, so the
        // handler must be attached before stepping.
        world.Step(8);

        Assert.Equal(0, loaded);
        Assert.False(manager.isLoading);
        Assert.NotNull(manager.currentLevel!.GameManagerReference);
        Assert.True(manager.currentLevel.isLoaded);
    }

    /// <summary>
    /// Clamping 5 to 3 first and lowering it afterwards would give 2 and fail the second row.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    public void GameOver_LowersTheDifficultyWithin1To3_OnlyInPlay(int stored, int after)
    {
        Prefs.SetInt("DifficultyIndex", stored);
        var manager = Manager(Info("A"));
        int finished = 0;
        manager.onGameFinished += () => finished++;

        // Before StartGame this call must not raise the event, so the final count of 1 comes from
        // the second call alone.
        manager.GameOver();
        Assert.Equal(0, finished);
        manager.StartGame();
        manager.GameOver();

        Assert.Equal(1, finished);
        Assert.Equal(after, manager.currentDifficulty);
    }

    /// <summary>
    /// The upper bound is the level count, not the last index: with three levels, 5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 3)]
    public void PreviewsLevelIndex_IsHeldWithinTheLevelCount(int index, int previous)
    {
        var manager = Manager(Info("A"), Info("B"), Info("C"));
        manager.currentLevelIndex = index;

        Assert.Equal(previous, manager.PreviewsLevelIndex);
    }

    [Fact]
    public void SecondManager_RemovesItsOwnObject()
    {
        var first = Manager(Info("A"));
        var second = Manager(Info("B"));
        world.Step();

        Assert.Same(first, LevelManager.Instance);
        // A destroyed engine object converts to false although the C# reference is not null.
        Assert.False(second.GameObject);
    }

    [Fact]
    public void KeyedLoad_FirstPairWins_AMissingResourceIsAFailure_AndTheCacheKeepsTheLatest()
    {
        var meta = new LoadMeta
        {
            keyPaths = new[]
            {
                new CustomKeyPair { key = "K", path = "tests/first" },
                new CustomKeyPair { key = "K", path = "tests/second" },
                new CustomKeyPair { key = "Missing", path = "tests/none" },
            },
        };
        Assert.True(meta.GetPath("K", out string path));
        Assert.Equal("tests/first", path);
        Assert.False(meta.GetPath("X", out path));
        Assert.Equal("", path);

        var template = new GameObject("Level1");
        BuiltInResources.Register("levels/world1/level1", template);
        // The cache is static and outlives a test, so it is emptied for the single-entry checks
        // below to hold.
        LoadHandler.loadedObjects.Clear();
        Assert.True(LoadHandler.GetResource<GameObject>("Level1", out var first));
        Assert.True(LoadHandler.GetResource<GameObject>("Level1", out var again));
        Assert.Same(template, first);
        Assert.Single(LoadHandler.loadedObjects);
        Assert.False(LoadHandler.GetResource<GameObject>("Nothing", out var none));
        Assert.Null(none);
        // A failed lookup must not leave an entry behind.
        Assert.Single(LoadHandler.loadedObjects);
        // Unloading a key that was never loaded must be harmless.
        LoadHandler.UnloadAssets("Never");
        LoadHandler.UnloadAssets("Level1");
        Assert.False(LoadHandler.GetResource<GameObject>("Level1", out _));
    }

    [Fact]
    public void Layout_RecreatesOnlyWhatIsMissing()
    {
        var template = new GameObject("Crate");
        template.SetActive(false);
        var standing = new GameObject("Standing");
        var layout = new LevelCGPrefab();
        // This entry carries the id of a living object, so nothing is made for it; the -1 of the
        // next matches none, so a copy is created.
        layout.crunchs.Add(new crunchItem(standing.InstanceId, null, null, template));
        layout.crunchs.Add(new crunchItem(-1, null, null, template, new Vector3(1f, 2f, 3f), Quaternion.Identity, new Vector3(2f)));

        layout.LoadToCurrentScene();
        // The second call must recognise the copy made by the first, or two would be found.
        layout.LoadToCurrentScene();

        var made = EngineObject.FindObjectsOfType<GC_Prefab>(includeInactive: true);
        var copy = Assert.Single(made);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);
        layout.ClearLoadedInScene();
        Assert.False(copy.GameObject);
    }
}

/*
 * Checks loading, unloading and switching of scenes, and the order of the events these raise. The
 * constructor registers small scenes whose builders each create one named object, so
 * GameObject.Find tells whether a scene has been built. Loads are only requested by the call and
 * take effect in a later world.Step, which is why a step follows nearly every request. The
 * handlers write to the events list, which tests read to check order as well as content.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly EngineFixture world = new();
    private readonly List<string> events = new();

    public SceneLoadTests()
    {
        world.Scenes(("Loading", Objects("loader")), ("World", Objects("hero")), ("Overlay", Objects("hud")),
            ("Asks", s => new GameObject(SceneManager.GetActiveScene() == s ? "sees itself active" : "sees another scene")));
        SceneManager.SceneLoaded += (s, mode) => events.Add($"loaded {s.Name} {mode}");
        SceneManager.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
        SceneManager.ActiveSceneChanged += (_, s) => events.Add($"active {s.Name}");
    }

    public void Dispose() => world.Dispose();

    private static Action<Scene> Objects(string name) => _ => new GameObject(name);

    /// <summary>
    /// Names come in the manager's own order, so comparisons against this also check the order of
    /// loading.
    /// </summary>
    private static string[] Loaded() => Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();

    [Fact]
    public void LoadSceneAsync_ProgressRisesToOne_ThenTheSceneIsBuiltAndActive()
    {
        var op = SceneManager.LoadSceneAsync("World");
        SceneOperation? completed = null;
        op.Completed += o => completed = o;
        var progress = new List<float> { op.Progress };

        // The limit of 20 makes a load that never finishes fail the test instead of hanging it.
        while (!op.IsDone && progress.Count < 20)
        {
            world.Step();
            progress.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        Assert.Same(op, completed);
        Assert.Equal(1f, progress[^1]);
        // Comparing the list with its sorted self proves that progress never falls; equal
        // neighbours are allowed.
        Assert.Equal(progress.Order(), progress);
        // More than two distinct values means that progress was seen between the start and the
        // end, not just a jump.
        Assert.True(progress.Distinct().Count() > 2, string.Join(", ", progress));
        Assert.Equal("World", SceneManager.GetActiveScene().Name);
        Assert.Same(op.Scene, GameObject.Find("hero")!.Scene);
    }

    [Fact]
    public void AllowSceneActivation_False_HoldsTheLoadAtNinetyPercent()
    {
        var op = SceneManager.LoadSceneAsync("World");
        op.AllowSceneActivation = false;

        // Far more steps than a load needs, so it is the flag that holds it back and not a lack of
        // time.
        world.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("hero"));

        op.AllowSceneActivation = true;
        world.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("hero"));
    }

    [Fact]
    public void LoadScene_SingleUnloadsTheOthers_AdditiveAddsBeside()
    {
        SceneManager.LoadScene("Loading");
        world.Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        world.Step();
        Assert.Equal(new[] { "Loading", "Overlay" }, Loaded());
        // An additive load leaves the active scene alone, so no "active Overlay" event appears in
        // the list below.
        Assert.Equal("Loading", SceneManager.GetActiveScene().Name);
        var loader = GameObject.Find("loader")!;

        SceneManager.LoadScene("World");
        world.Step();

        Assert.Equal(new[] { "World" }, Loaded());
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null. Assert.Null would look at the bare reference and fail.
        Assert.True(loader == null);
        Assert.Null(GameObject.Find("hud"));
        // On a single load the old scenes go first, then the new one becomes active, and only
        // after it is built does the loaded event come.
        Assert.Equal(
            new[] { "active Loading", "loaded Loading Single", "loaded Overlay Additive", "unloaded Loading", "unloaded Overlay", "active World", "loaded World Single" },
            events.Where(e => !e.EndsWith("Untitled", StringComparison.Ordinal)));
    }

    [Fact]
    public void SingleLoad_IsTheActiveSceneWhileItBuilds()
    {
        // Another scene is made active first, so a builder that ran before the switch would find
        // World active and create the other name.
        SceneManager.LoadScene("World");
        world.Step();

        SceneManager.LoadScene("Asks");
        world.Step();

        Assert.NotNull(GameObject.Find("sees itself active"));
        Assert.Equal(new[] { "Asks" }, Loaded());
    }

    [Fact]
    public void UnloadSceneAsync_DestroysOnlyThatScenesObjects()
    {
        SceneManager.LoadScene("World");
        world.Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        world.Step();
        var hud = GameObject.Find("hud")!;

        var op = SceneManager.UnloadSceneAsync("Overlay")!;
        world.Step();

        Assert.True(op.IsDone);
        Assert.True(hud == null);
        Assert.NotNull(GameObject.Find("hero"));
        Assert.Equal(new[] { "World" }, Loaded());
        // The scene is no longer loaded, so there is nothing to unload and null comes back instead
        // of an operation.
        Assert.Null(SceneManager.UnloadSceneAsync("Overlay"));
    }

    [Fact]
    public void SetActiveScene_SendsNewObjectsThere()
    {
        SceneManager.LoadScene("World");
        world.Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        world.Step();
        var overlay = SceneManager.GetSceneByName("Overlay")!;

        SceneManager.SetActiveScene(overlay);
        // No step comes between, so the switch of active scene takes effect at once.
        var made = new GameObject("made");

        Assert.Same(overlay, made.Scene);
        Assert.Equal("active Overlay", events[^1]);
    }

    [Fact]
    public void DontDestroyOnLoad_KeepsTheWholeHierarchyThroughASingleLoad()
    {
        SceneManager.LoadScene("Loading");
        world.Step();
        var keeper = new GameObject("keeper");
        var child = new GameObject("child");
        child.Transform.SetParent(keeper.Transform);
        // Called on the child on purpose: the parent must be kept too, or the child would lose its
        // place in the hierarchy.
        EngineObject.DontDestroyOnLoad(child);

        SceneManager.LoadScene("World");
        world.Step();

        // The objects convert to bool as alive or destroyed, so this checks more than that the
        // references are set.
        Assert.True(keeper && child);
        Assert.Equal("DontDestroyOnLoad", keeper.Scene!.Name);
        Assert.Same(child, GameObject.Find("keeper/child"));
    }

    [Fact]
    public void Load_OfAnUnknownScene_ThrowsNamingIt()
    {
        // The error comes from the call itself, with no step needed, so the caller that passed the
        // wrong name sees it.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));

        Assert.Contains("Nowhere", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadSceneAsync(7));
    }

    [Fact]
    public void Load_WhoseBuilderThrows_IsLoggedAndTheLoopGoesOn()
    {
        world.Scenes(("Broken", _ =>
        {
            new GameObject("before");
            throw new InvalidOperationException("builder failed");
        }));

        SceneManager.LoadScene("Broken");
        // The first step runs into the failing builder; the second shows that the loop still runs
        // afterwards.
        world.Step(2);

        Assert.Contains(world.Errors, e => e.Contains("Broken", StringComparison.Ordinal));
        // A failed build is not rolled back: objects made before the exception stay, and the scene
        // remains the active one.
        Assert.NotNull(GameObject.Find("before"));
        Assert.Equal("Broken", SceneManager.GetActiveScene().Name);
    }
}

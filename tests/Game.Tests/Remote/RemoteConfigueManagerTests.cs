/*
 * Checks how the manager copies fetched remote values into its records, and when it does so. The
 * direct tests add records by hand, and one then calls FetchComplete itself. The last two build
 * scenes and let the SDK's report trigger the copy, once with the manager present before the
 * report and once with it created afterwards. Log counts and callback counters show that the copy
 * ran exactly once.
 */
using Engine;
using Engine.Scenes;
using Game.Remote;
using Game.Tests.Fixtures;

namespace Game.Tests.Remote;

public sealed class RemoteConfigueManagerTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void FetchComplete_CopiesEveryValue_AndAThrowingCallbackStopsNoOther()
    {
        var manager = world.Add<RemoteConfigueManager>();
        GameWorld.Remote("A", "1");
        GameWorld.Remote("B", 7);
        GameWorld.Remote("C", "x");
        var seen = new List<string>();
        // A's callback throws on purpose. B must still be called and C still copied, with the
        // exception ending up in the error log.
        manager.AddNimbValue("A", new NimbValue("0", _ => throw new InvalidOperationException("broken")));
        manager.AddNimbValue("B", new NimbValue(0, v => seen.Add("B=" + v)));
        int inits = 0;
        manager.onRemoteConfigInit += () => inits++;

        manager.FetchComplete();

        Assert.Equal(new[] { "B=7" }, seen);
        Assert.Equal("1", manager.nimbValues["A"].value);
        Assert.Equal("x", manager.nimbValues["C"].value);
        // C was never registered, so the copy makes a record for it that has a value but no
        // callback.
        Assert.Null(manager.nimbValues["C"].fetchedCallback);
        Assert.Equal(1, inits);
        Assert.Contains(world.Errors, e => e.Contains("broken"));
        Assert.True(world.Logged("Fetch Complete done"));
    }

    [Fact]
    public void AddNimbValue_Twice_ThrowsAndKeepsTheFirst()
    {
        var manager = world.Add<RemoteConfigueManager>();
        var first = new NimbValue(1);
        manager.AddNimbValue("K", first);

        Assert.Throws<ArgumentException>(() => manager.AddNimbValue("K", new NimbValue(2)));
        // The failed second add must leave the first record in place, so the same object is
        // expected and not just an equal value.
        Assert.Same(first, manager.nimbValues["K"]);
    }

    [Fact]
    public void Report_WhileTheManagerLives_IsCopiedOnce()
    {
        world.Scenes(("Loading", _ =>
        {
            Velqors.Core.VQSdkObjects.PlaceInScene();
            new GameObject("Remote").AddComponent<RemoteConfigueManager>();
        }));
        SceneManager.LoadScene("Loading");

        Assert.True(world.Host.StepUntil(() => world.Count("Fetch Complete") > 0, 900));
        // The wait above ends at the first copy; these extra steps give a second one the chance to
        // show up in the count.
        world.Step(3);

        Assert.Equal(1, world.Count("Fetch Complete"));
    }

    [Fact]
    public void Manager_CreatedAfterTheReport_CopiesBeforeItsFirstFrame_WithTheRecordsOfItsScene()
    {
        // The SDK is booted before the scene holds a manager, so the manager has to catch up on a
        // report it did not witness.
        world.BootSdk();
        GameWorld.Remote("Game Version", 0);
        int fetched = 0;
        NimbGameVersionManager.onNimbGameVersionManagerFinishFetching += Count;
        try
        {
            world.Scenes(("World1V1", _ =>
            {
                new GameObject("Remote").AddComponent<RemoteConfigueManager>();
                new GameObject("Versions").AddComponent<NimbGameVersionManager>();
            }));
            SceneManager.LoadScene("World1V1", LoadSceneMode.Additive);
            world.Step(2);
        }
        finally
        {
            // The event is static and would keep this test's handler for later tests, so it is
            // removed even when a step throws.
            NimbGameVersionManager.onNimbGameVersionManagerFinishFetching -= Count;
        }

        Assert.Equal(1, fetched);
        Assert.True(NimbGameVersionManager.completeFetching);

        void Count() => fetched++;
    }
}

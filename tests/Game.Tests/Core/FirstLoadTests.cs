/*
 * Follows the start of the game from the Loading scene to the first world scene. The constructor
 * registers a builder that fills each scene by name, so a load during a test creates the managers
 * that scene needs. Tests set remote values and Prefs first, load "Loading", then step simulated
 * time. They check how many loads began, which scene came up and when the loading scene went away.
 */
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Remote;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public sealed class FirstLoadTests : IDisposable
{
    private readonly GameWorld world = new();

    public FirstLoadTests()
    {
        world.BuildList((scene, name) =>
        {
            if (name == "Loading")
            {
                new GameObject("Remote").AddComponent<RemoteConfigueManager>();
                new GameObject("Versions").AddComponent<NimbGameVersionManager>();
                var go = new GameObject("GameManager");
                // The object is inactive while the component is added and startScene is set, so
                // the manager becomes active with the flag already in place.
                go.SetActive(false);
                go.AddComponent<GameManager>().startScene = true;
                go.SetActive(true);
                return;
            }
            new GameObject("Sequencer").AddComponent<ScriptsSequenceOrder>();
            var flow = new GameObject("GameManager");
            flow.SetActive(false);
            // The sixth character is the world's digit, so "World5V1" gives '5' - '0' = 5. This
            // reads a single digit, and names that do not start with "World" get 9.
            flow.AddComponent<GameManager>().world = name.StartsWith("World", StringComparison.Ordinal) ? name[5] - '0' : 9;
            flow.SetActive(true);
        });
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void GameVersionEvent_AndTheFallbackWait_GiveOneLoad()
    {
        SceneManager.LoadScene("Loading");
        world.Step();
        GameWorld.Remote("Game Version", 0);
        RemoteConfigueManager.Instance!.FetchComplete();

        // Six seconds outlast the five-second fallback wait, so a second load started by it would
        // show up in the count.
        world.StepSeconds(6f);

        Assert.Equal(1, world.Count("LoadAsynchronusy Initiated"));
        Assert.NotNull(SceneManager.GetSceneByName("World1V1"));
    }

    [Fact]
    public void WithoutTheGameVersion_TheWaitLoadsAfterFiveSeconds()
    {
        GameWorld.Unset("Game Version");
        SceneManager.LoadScene("Loading");
        world.StepSeconds(4.9f);
        Assert.Equal(0, world.Count("LoadAsynchronusy Initiated"));

        world.StepSeconds(0.3f);

        Assert.Equal(1, world.Count("LoadAsynchronusy Initiated"));
    }

    /// <summary>
    /// The rows mark the visit by a stored world of 9 or by VisitS 1, with Visit set to 1 in each.
    /// An own world of 12 must lead to World8V1, so a number past the last world is brought back to
    /// it.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 5, "World5V1")]
    [InlineData(9, 0, 12, "World8V1")]
    [InlineData(2, 1, 6, "World6V1")]
    public void FirstLoad_GoesBackToTheOwnWorld_AfterAVisit(int storedWorld, int visitS, int ownWorld, string scene)
    {
        Prefs.SetInt("World", storedWorld);
        Prefs.SetInt("VisitS", visitS);
        Prefs.SetInt("Visit", 1);
        Prefs.SetInt("My World", ownWorld);
        SceneManager.LoadScene("Loading");

        world.StepSeconds(5.5f);

        Assert.NotNull(SceneManager.GetSceneByName(scene));
        Assert.Equal(0, Prefs.GetInt("VisitS"));
        Assert.Equal(0, Prefs.GetInt("Visit"));
        Assert.Equal(1, Prefs.GetInt("Level Visit"));
    }

    [Fact]
    public void LoadingScene_GoesAway_OnlyAfterTheStartUpAndASecond_WithTheBarFull()
    {
        SceneManager.LoadScene("Loading");
        world.Step();
        var loader = EngineObject.FindObjectsOfType<GameManager>().Single(g => g.startScene);
        Assert.True(world.Host.StepUntil(() => loader.operation is not null, 400));
        Assert.InRange(EngineObject.FindObjectOfType<TimeToShowAds>()!.showAds, 30f, 30.1f);

        Assert.True(world.Host.StepUntil(() => loader.isLoadingDone, 60));
        // The two steps bracket the one-second wait: at 0.8 s after loading is done the scene must
        // still exist, and at 1.2 s it must be gone.
        world.StepSeconds(0.8f);
        Assert.NotNull(SceneManager.GetSceneByName("Loading"));

        world.StepSeconds(0.4f);

        Assert.Null(SceneManager.GetSceneByName("Loading"));
        Assert.Single(EngineObject.FindObjectsOfType<TimeToShowAds>());
        // With the loading scene's own manager gone, Instance must point to the manager that
        // remains.
        Assert.Same(GameManager.Instance, EngineObject.FindObjectOfType<GameManager>());
    }
}

/*
 * Plays levels against a simulated review client and reads back the calls it wrote to its file.
 * Store must install the client before Level creates the manager, because the flow under test
 * begins once the level runs. The tests then step simulated time past the client's delays and
 * check both the call order and the review info held by the manager.
 */
using System.Text.Json;
using Engine.Storage;
using Game.Core;
using Game.Tests.Fixtures;
using Outside.StoreReview;

namespace Game.Tests.Core;

/// <summary>The in-app review of level 2, over the simulated store review service and the calls it writes down.</summary>
public sealed class AppReviewTests : IDisposable
{
    private readonly GameWorld world = new();

    public AppReviewTests()
    {
        world.BuildList();
        // Level 2 is played as itself only in world 1 with the first-time-user levels.
        GameWorld.Remote("FTUE", 1);
    }

    public void Dispose() => world.Dispose();

    private StoreReviewClient Store(ReviewErrorCode answer)
    {
        // The two delays are far enough apart for a test to stop between the request's answer and
        // the end of the launch.
        var store = new StoreReviewClient(new StoreReviewSettings { requestDelay = 0.1f, requestError = answer, launchDelay = 0.5f });
        StoreReviewClient.SetCurrent(store);
        return store;
    }

    private GameManager Level(int level)
    {
        // The level number is stored before the manager is created, so that the manager starts on
        // it.
        Prefs.SetInt("Level", level);
        var gm = world.WorldCopy(1);
        world.Step(2);
        return gm;
    }

    /// <summary>
    /// Takes the "kind" of each JSON line in file order. A file that does not exist counts as no
    /// calls, which is what the levels without a review rely on.
    /// </summary>
    private static string[] Calls(StoreReviewClient store) =>
        File.Exists(store.CallsFilePath)
            ? File.ReadAllLines(store.CallsFilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString()!).ToArray()
            : [];

    [Fact]
    public void Level2_RequestsAReviewFlow_AndLaunchesItWithTheInfoItGave()
    {
        var store = Store(ReviewErrorCode.NoError);
        var gm = Level(2);
        Assert.Equal(2, gm.level);

        // 0.3 s is past the 0.1 s request delay but short of the 0.5 s launch delay, so the info
        // is still held. The next 0.6 s outlasts the launch, after which it must be null.
        world.StepSeconds(0.3f);
        Assert.NotNull(gm._playReviewInfo);
        world.StepSeconds(0.6f);

        Assert.Null(gm._playReviewInfo);
        Assert.Equal(["requestReviewFlow", "requestReviewFlowDone", "launchReviewFlow", "launchReviewFlowDone"], Calls(store));
        Assert.Contains("\"error\":\"NoError\"", File.ReadAllLines(store.CallsFilePath)[^1]);
    }

    [Fact]
    public void ARequestError_EndsTheReviewWithoutALaunch()
    {
        var store = Store(ReviewErrorCode.QuotaExceeded);
        var gm = Level(2);

        world.StepSeconds(1f);

        Assert.Null(gm._playReviewInfo);
        Assert.Equal(["requestReviewFlow", "requestReviewFlowDone"], Calls(store));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void OtherLevels_AskForNoReview(int level)
    {
        var store = Store(ReviewErrorCode.NoError);
        Level(level);

        world.StepSeconds(1f);

        Assert.Empty(Calls(store));
    }
}

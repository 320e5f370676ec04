/*
 * Checks what the GameAnalytics and Firebase clients record, and under which conditions an event
 * counts as submitted or collected. Both write events as JSON lines to their own file, even while
 * sending is off; a flag on the line tells the difference, so the tests send events around each
 * switch and compare the flags in order. GameAnalytics must have its settings assigned and then be
 * initialized before its events count as submitted, while Firebase collects from the first event.
 * One test also joins GameAnalytics to the Max ad client, to see paid impressions arrive in the
 * same file.
 */
using System.Text.Json;
using Engine;
using Outside.Analytics;
using Outside.Max;

namespace Outside.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Settings with the keys of one platform. The defaults let the client start, so a test passes
    /// only the argument it wants to spoil.
    /// </summary>
    private static GameAnalyticsSettings Keys(string gameKey = "game-key", string secretKey = "secret-key", string platform = "Android") => new()
    {
        platforms = { new GameAnalyticsPlatformKeys { platform = platform, gameKey = gameKey, secretKey = secretKey, build = "1.2.3" } },
    };

    /// <summary>
    /// The client is a component and needs a game object to live on. Its settings are assigned
    /// here, before the caller runs Initialize; the client itself is not started yet.
    /// </summary>
    private GameAnalyticsClient GameAnalytics(GameAnalyticsSettings settings)
    {
        var client = new GameObject("GameAnalytics").AddComponent<GameAnalyticsClient>();
        client.Settings = settings;
        return client;
    }

    private static string Text(JsonElement line, string name) => line.GetProperty(name).ToString();

    [Fact]
    public void GameAnalytics_WritesEveryEventAsAJsonLine_WithWhetherItWasSubmitted()
    {
        var ga = GameAnalytics(Keys());

        // Sent before Initialize and before the dimension is set: the line is written all the
        // same, with submitted false and an empty customDimension01.
        ga.NewDesignEvent("Early", 1f);
        ga.SetCustomDimension01("HighEnd");
        ga.Initialize();
        ga.NewProgressionEvent(GameAnalyticsProgressionStatus.Start, "Level_3");
        ga.NewProgressionEvent(GameAnalyticsProgressionStatus.Complete, "World_1", "Level_3", 120);
        ga.NewDesignEvent("GdprResult", new Dictionary<string, object> { ["TargetedAdvertisingAccepted"] = "True", ["count"] = 2 });
        ga.NewAdEvent(GameAnalyticsAdAction.Show, GameAnalyticsAdType.Interstitial, "max", "LevelEnd");
        // Turns off submission, not recording: the event after this still becomes the sixth line,
        // with submitted false.
        ga.SetEnabledEventSubmission(false);
        ga.NewDesignEvent("Late");

        var lines = world.JsonLines(GameAnalyticsClient.EventsFileName);
        Assert.Equal(new[] { "design", "progression", "progression", "design", "ad", "design" }, lines.Select(l => Text(l, "kind")));
        Assert.Equal(new[] { false, true, true, true, true, false }, lines.Select(l => l.GetProperty("submitted").GetBoolean()));
        Assert.Equal("", Text(lines[0], "customDimension01"));
        Assert.Equal("HighEnd", Text(lines[1], "customDimension01"));
        // The Start call gave no score, so the property is missing from its line, unlike the
        // Complete call's 120.
        Assert.False(lines[1].TryGetProperty("score", out _));
        Assert.Equal(("World_1", "Level_3", 120), (Text(lines[2], "progression01"), Text(lines[2], "progression02"), lines[2].GetProperty("score").GetInt32()));
        var fields = lines[3].GetProperty("fields");
        // Field values keep their types: the text "True" is read back as a string and the 2 as a
        // number.
        Assert.Equal(("True", 2, false), (fields.GetProperty("TargetedAdvertisingAccepted").GetString(), fields.GetProperty("count").GetInt32(), lines[3].GetProperty("mergeFields").GetBoolean()));
        Assert.Equal(("Show", "Interstitial", "max", "LevelEnd"), (Text(lines[4], "adAction"), Text(lines[4], "adType"), Text(lines[4], "adSdkName"), Text(lines[4], "adPlacement")));
    }

    /// <summary>
    /// Each row breaks one condition: an empty game key, a secret key of only a space, and good
    /// keys that belong to iOS while the client runs as Android.
    /// </summary>
    [Theory]
    [InlineData("", "secret-key", "Android")]
    [InlineData("game-key", " ", "Android")]
    [InlineData("game-key", "secret-key", "iOS")]
    public void GameAnalytics_Initialize_StaysOff_WithoutBothKeysOfTheRunningPlatform(string gameKey, string secretKey, string platform)
    {
        var ga = GameAnalytics(Keys(gameKey, secretKey, platform));

        ga.Initialize();
        ga.NewDesignEvent("Any", 1f);

        Assert.False(ga.IsInitialized);
        // Single shows two things: the event is written although the client is off, and Initialize
        // adds no line of its own.
        Assert.False(Assert.Single(world.JsonLines(GameAnalyticsClient.EventsFileName)).GetProperty("submitted").GetBoolean());
    }

    [Fact]
    public void GameAnalytics_NeverWritesItsKeysOut()
    {
        var lines = new List<string>();
        // The sink adds lines under the same lock that guards the reading below, so the list
        // cannot change while it is searched. The using removes the sink when the test ends.
        using var sink = Log.AddSink((_, line) => { lock (lines) lines.Add(line); }, always: true);
        var ga = GameAnalytics(Keys("game-key-4821", "secret-key-9137"));

        ga.Initialize();
        ga.NewDesignEvent("Any", 1f);

        Assert.True(ga.IsInitialized);
        var file = File.ReadAllText(ga.EventsFilePath);
        lock (lines)
        {
            // Proves that the sink really caught the client's log; without it the next check would
            // pass on an empty list.
            Assert.Contains(lines, l => l.StartsWith("[GameAnalytics] Initialize", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("secret-key-9137") || l.Contains("game-key-4821"));
        }
        Assert.DoesNotContain("secret-key-9137", file);
    }

    [Fact]
    public void GameAnalytics_SubscribeMaxImpressions_RecordsEachPaidImpression()
    {
        var max = world.StartedMax(new MaxSettings { loadDelay = 0.1f, initializeDelay = 0.1f, countdownSeconds = 0.2f });
        // SubscribeMaxImpressions takes no client, so the one to listen to is made the current one
        // first.
        MaxClient.SetCurrent(max);
        var ga = GameAnalytics(Keys());
        ga.Initialize();
        ga.SubscribeMaxImpressions();
        // A second subscription must change nothing: if it added another handler, the one ad shown
        // would give two lines and Single would fail.
        ga.SubscribeMaxImpressions();

        max.LoadInterstitial("inter");
        // Showing needs a loaded ad, and loading takes 0.1 seconds of world time, so the test
        // steps until the ad is ready.
        world.StepUntil(() => max.IsInterstitialReady("inter"));
        max.ShowInterstitial("inter", "LevelEnd");
        world.StepSeconds(1f);

        var impression = Assert.Single(world.JsonLines(GameAnalyticsClient.EventsFileName));
        Assert.Equal(("impression", "interstitial", "inter", "LevelEnd", "exact"),
            (Text(impression, "kind"), Text(impression, "adFormat"), Text(impression, "adUnitId"), Text(impression, "placement"), Text(impression, "precision")));
        Assert.Equal(0.01, impression.GetProperty("revenue").GetDouble());
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task Firebase_DependencyCheck_AnswersBySettings_OnALaterFrame(DependencyStatus status)
    {
        // Even with a delay of 0 the answer does not come within the call: the task is still open
        // until the world has made a step.
        var firebase = new FirebaseAnalyticsClient(new FirebaseSettings { dependencyStatus = status, checkDelay = 0f });

        var check = firebase.CheckAndFixDependenciesAsync();
        Assert.False(check.IsCompleted);
        world.Step();

        // An unavailable status is an ordinary result and not an exception, so the task completes
        // successfully in both rows.
        Assert.True(check.IsCompletedSuccessfully);
        Assert.Equal(status, await check);
    }

    [Fact]
    public void Firebase_WritesEveryEventAsAJsonLine_WithItsParametersInOrder()
    {
        var firebase = new FirebaseAnalyticsClient();

        firebase.LogEvent("Start", FirebaseAnalyticsClient.ParameterLevelName, "Level 3");
        firebase.LogEvent(FirebaseAnalyticsClient.EventAdImpression,
            new FirebaseParameter("ad_platform", "AppLovin"), new FirebaseParameter("ad_source", (string?)null), new FirebaseParameter("value", 0.0123));
        // As with GameAnalytics, this stops the collecting and not the writing: the next event
        // gets its line, with collected false.
        firebase.SetAnalyticsCollectionEnabled(false);
        firebase.LogEvent("DesignEvent_X", FirebaseAnalyticsClient.ParameterValue, 2.0);

        var lines = world.JsonLines(FirebaseAnalyticsClient.EventsFileName);
        Assert.Equal(new[] { "Start", "ad_impression", "DesignEvent_X" }, lines.Select(l => Text(l, "name")));
        Assert.Equal(new[] { true, true, false }, lines.Select(l => l.GetProperty("collected").GetBoolean()));
        // Parameters are stored as an array and not as an object, so the order in which they were
        // passed can be checked.
        var parameters = lines[1].GetProperty("parameters").EnumerateArray().ToArray();
        Assert.Equal(new[] { "ad_platform", "ad_source", "value" }, parameters.Select(p => Text(p, "name")));
        // The null ad_source is not dropped: it keeps its place among the parameters and is
        // written as an empty string.
        Assert.Equal("", parameters[1].GetProperty("value").GetString());
        Assert.Equal(0.0123, parameters[2].GetProperty("value").GetDouble());
        Assert.Equal("level_name", Text(lines[0].GetProperty("parameters")[0], "name"));
    }
}

/*
 * Checks the simulated Facebook client's start and the events it writes. One test counts
 * completions of Init and watches the log for the client token; the other reads back the JSON
 * lines of the events file through the world. Init completes only as the world steps, so events
 * are logged after that step.
 */
using System.Text.Json;
using Engine;
using Outside.Facebook;

namespace Outside.Tests;

public sealed class FacebookTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives a string property without its quotes and other kinds as their JSON text; a missing
    /// property throws, which fails the test.
    /// </summary>
    private static string Text(JsonElement line, string name) => line.GetProperty(name).ToString();

    /// <summary>
    /// The completion is expected once in every row, failed starts included, so only IsInitialized
    /// tells success from failure: an empty app id or a start set to fail leaves it false.
    /// </summary>
    [Theory]
    [InlineData("1234", true, true)]
    [InlineData("", true, false)]
    [InlineData("1234", false, false)]
    public void Facebook_Init_AnswersOnce_BySettings(string appId, bool succeeds, bool initialized)
    {
        var facebook = new FacebookClient(new FacebookSettings { appId = appId, clientToken = "client-token-5531", initializeSucceeds = succeeds, initializeDelay = 0.1f });
        var lines = new List<string>();
        // The lock guards the list in case a line is logged from another thread while the test
        // reads it.
        using var sink = Log.AddSink((_, line) => { lock (lines) lines.Add(line); }, always: true);
        int completions = 0;

        facebook.Init(() => completions++);
        Assert.Equal(0, completions);
        world.StepSeconds(0.5f);

        Assert.Equal(1, completions);
        Assert.Equal(initialized, facebook.IsInitialized);
        lock (lines) Assert.DoesNotContain(lines, l => l.Contains("client-token-5531"));
    }

    [Fact]
    public void Facebook_WritesTheActivationAndPurchases()
    {
        var facebook = new FacebookClient(new FacebookSettings { appId = "1234", initializeDelay = 0f });
        facebook.Init();
        world.Step();

        facebook.ActivateApp();
        facebook.LogPurchase(0.01m, "USD", new Dictionary<string, object> { ["adRevenueNetwork"] = "aggregated" });

        var lines = world.JsonLines(FacebookClient.EventsFileName);
        Assert.Equal(new[] { "init", "activateApp", "purchase" }, lines.Select(l => Text(l, "kind")));
        // The amount is read as a decimal so that 0.01 is compared exactly.
        Assert.Equal((0.01m, "USD", "aggregated"), (lines[2].GetProperty("amount").GetDecimal(), Text(lines[2], "currency"), Text(lines[2].GetProperty("parameters"), "adRevenueNetwork")));
        // The "init" line is expected to carry false because it records the state before the start
        // has completed; the two later events follow the completed start.
        Assert.Equal(new[] { false, true, true }, lines.Select(l => l.GetProperty("initialized").GetBoolean()));
    }
}

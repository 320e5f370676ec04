/*
 * Checks that the Amazon client answers bid requests only once it has started, fails them with the
 * right code, and logs its calls as JSON lines. A test initializes the client, creates a request,
 * hooks its success and failure events, calls LoadAd and steps the world past the configured
 * delays. The events must be hooked before time moves on, because answers arrive during the steps.
 */
using System.Text.Json;
using Outside.Amazon;

namespace Outside.Tests;

public sealed class AmazonTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    private static string Text(JsonElement line, string name) => line.GetProperty(name).ToString();

    [Fact]
    public void Bids_AreAnsweredOnceStarted_AndEveryCallIsWritten()
    {
        var amazon = new AmazonClient(new AmazonSettings { initializeDelay = 0.3f, bidDelay = 0.1f, fillRate = 1f });
        var answers = new List<string>();

        amazon.Initialize("app-1");
        amazon.SetTestMode(true);
        var banner = amazon.CreateBannerAdRequest(320, 50, "bn", AmazonMediationNetwork.Max);
        banner.OnSuccess += r => answers.Add("bid " + r.SlotId + " " + r.Width + "x" + r.Height);
        banner.OnFailure += e => answers.Add("error " + e.Code);
        // Loaded while the client is still starting, the request waits and does not fail. At 0.2
        // seconds the 0.3 second start is not over; by 0.6 both it and the 0.1 second bid delay
        // have passed.
        banner.LoadAd();
        world.StepSeconds(0.2f);
        Assert.Empty(answers);
        world.StepSeconds(0.4f);

        Assert.Equal(new[] { "bid bn 320x50" }, answers);
        var lines = world.JsonLines(AmazonClient.EventsFileName);
        Assert.Equal(new[] { "initialize", "setting", "bidRequest", "bid" }, lines.Select(l => Text(l, "kind")));
        Assert.Equal(("app-1", "testMode"), (Text(lines[0], "appId"), Text(lines[1], "name")));
        Assert.Equal(("Banner", "bn", "Max"), (Text(lines[2], "request"), Text(lines[2], "slotId"), Text(lines[2], "network")));
    }

    /// <summary>
    /// Each row spoils one thing: the first has a full fill rate but no app id, the second a valid
    /// id but a fill rate of 0.
    /// </summary>
    [Theory]
    [InlineData("", 1f, AmazonClient.NotInitializedCode)]
    [InlineData("app-1", 0f, AmazonClient.NoFillCode)]
    public void Bids_FailWithoutAStartOrAFill(string appId, float fillRate, string code)
    {
        var amazon = new AmazonClient(new AmazonSettings { initializeDelay = 0f, bidDelay = 0.1f, fillRate = fillRate });
        var errors = new List<string>();
        amazon.Initialize(appId);
        // Lets the start with zero delay finish, so the second row fails for want of a fill and
        // not for want of a start.
        world.Step(2);

        var video = amazon.CreateVideoAdRequest(320, 480, "rv", AmazonMediationNetwork.Max);
        video.OnFailure += e => errors.Add(e.Code);
        video.LoadAd();
        world.StepSeconds(0.3f);

        Assert.Equal(new[] { code }, errors);
        Assert.Equal(appId.Length > 0, amazon.IsInitialized);
    }

    [Fact]
    public void ReleasedRequest_GetsNoAnswer()
    {
        var amazon = new AmazonClient(new AmazonSettings { initializeDelay = 0f, bidDelay = 0.2f });
        amazon.Initialize("app-1");
        world.Step(2);
        int answers = 0;
        var mrec = amazon.CreateBannerAdRequest(320, 250, "mrec", AmazonMediationNetwork.Max);
        mrec.OnSuccess += _ => answers++;
        mrec.OnFailure += _ => answers++;

        mrec.LoadAd();
        // Released before the 0.2 second bid delay is over. Both events are counted, so a late
        // success or a late failure would break the zero below.
        mrec.DestroyFetchManager();
        world.StepSeconds(0.5f);

        Assert.Equal(0, answers);
        Assert.Contains(world.JsonLines(AmazonClient.EventsFileName), l => Text(l, "kind") == "destroyFetchManager");
    }
}

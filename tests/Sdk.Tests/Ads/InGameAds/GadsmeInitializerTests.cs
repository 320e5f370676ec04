/*
 * Checks how VQGadsmeSDKInitializer answers its callers: calls made together share one start of
 * the service, and a service that never becomes ready is given up after a time limit.
 */
using Outside.Gadsme;
using Velqors.Core;
using Velqors.Monetization.InGameAds;

namespace Sdk.Tests.Ads.InGameAds;

public sealed class GadsmeInitializerTests
{
    [Fact]
    public void TwoCalls_StartTheServiceOnce_AndBothAreAnswered()
    {
        using var ads = new AdsWorld();
        ads.Start(waitForLoads: false);
        var answers = new List<bool>();
        var initializer = VQSingleton<VQGadsmeSDKInitializer>.Instance;

        // Both calls come before a frame is stepped, so the second arrives without waiting for the
        // first one's answer.
        initializer.Initialize(answers.Add);
        initializer.Initialize(answers.Add);
        ads.Step();

        Assert.Equal(new[] { true, true }, answers);
        Assert.Single(ads.World.Lines, l => l.Text.StartsWith("[Gadsme] {\"kind\":\"init\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ServiceNeverReady_AnswersFalse_After10Seconds()
    {
        using var ads = new AdsWorld(beforeObjects: () => GadsmeClient.SetCurrent(new GadsmeClient(new GadsmeSettings { initializeSucceeds = false })));
        ads.Place();
        var answers = new List<bool>();

        VQSingleton<VQGadsmeSDKInitializer>.Instance.Initialize(answers.Add);
        // Half a second of margin on each side (9.5 s, then 10.5 s) keeps frame rounding from
        // deciding the result.
        ads.StepSeconds(9.5f);
        Assert.Empty(answers);
        ads.StepSeconds(1f);

        Assert.Equal(new[] { false }, answers);
    }
}

/*
 * Follows the attribution family from start to its public callbacks. A simulated Adjust client
 * reports an attribution and a deep link after a delay; the module raises its own events first and
 * the facade's second. Other tests switch the family off by remote value, or request ids that
 * arrive as the engine is stepped. Clients and subscribers are put in place before the SDK
 * objects, so that no report is missed.
 */
using Outside.Adjust;
using Outside.Facebook;
using Velqors.Core;
using Velqors.MMP;
using Velqors.MMP.Adjust;

namespace Sdk.Tests.Mmp;

/// <summary>The family's start after consent and the attribution reports on their way to <see cref="VQMMP.Callbacks"/>.</summary>
public sealed class AttributionFlowTests
{
    [Fact]
    public void AttributionAndDeepLink_ReachTheFacadeOnce_AfterTheModulesOwnSubscribers()
    {
        var heard = new List<string>();
        using var world = new MmpWorld(beforeObjects: () =>
        {
            AdjustClient.SetCurrent(new AdjustClient(new AdjustSettings { attributionDelay = 0.5f, network = "Sim Ads", campaign = "spring", deferredDeepLink = "silkrider://world/2" }));
            // The facade is subscribed before the module on purpose: the expected order, module
            // first, then comes from the forwarding and not from the order of subscription.
            VQMMP.Callbacks.OnAttributionChanged += a => heard.Add("facade " + a.network + "/" + a.campaign);
            VQMMP.Callbacks.OnDeferredDeepLink += l => heard.Add("facade " + l);
            VQSingleton<VQAdjust>.Instance.Callbacks.OnAttributionChanged += a => heard.Add("module " + a.network);
            VQSingleton<VQAdjust>.Instance.Callbacks.OnDeferredDeepLink += l => heard.Add("module " + l);
        });
        world.Boot();

        // One second is past the client's delay of 0.5, so both reports have arrived.
        world.Ads.StepSeconds(1f);

        Assert.Equal(new[] { "module Sim Ads", "facade Sim Ads/spring", "module silkrider://world/2", "facade silkrider://world/2" }, heard);
        Assert.Contains(world.Ads.World.Events, e => e.EventId == "NetworkAttribution:Sim Ads");
    }

    [Fact]
    public void SwitchedOffFamily_StartsNeitherAdjustNorFacebook_AndTheTreeStillReports()
    {
        using var world = new MmpWorld(new Dictionary<string, object?> { ["VQMMP"] = 0 });
        world.Boot();

        Assert.Empty(world.Lines(AdjustClient.EventsFileName, "start"));
        Assert.Empty(world.Lines(FacebookClient.EventsFileName, "init"));
        // The module still completes while switched off; otherwise whatever waits for the
        // initialisation tree would not finish.
        Assert.Equal(InitializationStatus.COMPLETED, VQSingleton<VQAdjust>.Instance.InitializationStatus);
    }

    [Fact]
    public async Task IdGetters_AnswerWithTheClientsIds()
    {
        using var world = new MmpWorld();
        world.Boot();

        var adjustId = VQAdjust.GetAdjustId();
        var googleId = VQAdjust.GetGoogleAdId();
        // The answers arrive while the world is stepped, so both tasks are brought to completion
        // here before they are awaited.
        Assert.True(world.Ads.StepUntil(() => adjustId.IsCompleted && googleId.IsCompleted));

        Assert.Equal(32, (await adjustId).Length);
        Assert.Equal(AdjustClient.Current.Settings.googleAdId, await googleId);
    }
}

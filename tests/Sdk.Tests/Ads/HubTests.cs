/*
 * Tests the mediation callback hub by itself: handlers are added, the matching Raise methods are
 * called, and what was heard is counted or listed. The cases cover pairs of event names that share
 * one handler slot, an InitializeAds event that holds a single handler, clearing the hub, and
 * delivery that continues after a subscriber throws. Each test creates its own hub, so no handler
 * carries over to another.
 */
using Velqors.Mediation;

namespace Sdk.Tests.Ads;

public sealed class HubTests
{
    private static readonly VQAdInfo Info = new() { AdUnitIdentifier = "unit" };

    /// <summary>
    /// Each row holds a label, an add through one name, a remove through the other name, and the
    /// raise that both names answer to. Both directions of each pair are listed, because either
    /// name may be used for either step.
    /// </summary>
    public static TheoryData<string, Action<VQMediationCallbacks, Action<VQAdInfo>>, Action<VQMediationCallbacks, Action<VQAdInfo>>, Action<VQMediationCallbacks>> Aliases => new()
    {
        { "banner displayed, removed as loaded", (h, a) => h.OnBannerAdDisplayed += a, (h, a) => h.OnBannerAdLoaded -= a, h => h.RaiseBannerAdLoaded(Info) },
        { "banner loaded, removed as displayed", (h, a) => h.OnBannerAdLoaded += a, (h, a) => h.OnBannerAdDisplayed -= a, h => h.RaiseBannerAdLoaded(Info) },
        { "app-open ad closed, removed as closed", (h, a) => h.OnAppOpenAdClosed += a, (h, a) => h.OnAppOpenClosed -= a, h => h.RaiseAppOpenClosed(Info) },
        { "app-open closed, removed as ad closed", (h, a) => h.OnAppOpenClosed += a, (h, a) => h.OnAppOpenAdClosed -= a, h => h.RaiseAppOpenClosed(Info) },
    };

    [Theory]
    [MemberData(nameof(Aliases))]
    public void AliasedEvents_ShareOneSlot_WhicheverNameAddsOrRemoves(string pair, Action<VQMediationCallbacks, Action<VQAdInfo>> add,
        Action<VQMediationCallbacks, Action<VQAdInfo>> remove, Action<VQMediationCallbacks> raise)
    {
        var hub = new VQMediationCallbacks();
        int heard = 0;
        Action<VQAdInfo> handler = _ => heard++;

        add(hub, handler);
        raise(hub);
        remove(hub, handler);
        raise(hub);

        // One call is the only right count: 0 would mean the first raise missed the handler, and 2
        // that removal through the other name did not take it off. The label is the failure
        // message, since the delegates say little in a test report.
        Assert.True(heard == 1, pair);
    }

    [Fact]
    public void InitializeAds_KeepsOnlyTheLastHandler_AndRemovesOnlyTheOneGiven()
    {
        var hub = new VQMediationCallbacks();
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");

        hub.InitializeAds += first;
        hub.InitializeAds += second;
        hub.RaiseInitializeAds();
        // "first" was already replaced by "second", so removing it must change nothing and the
        // next raise still calls "second". Once "second" is removed, the third raise adds no
        // entry, which leaves two in the list.
        hub.InitializeAds -= first;
        hub.RaiseInitializeAds();
        hub.InitializeAds -= second;
        hub.RaiseInitializeAds();

        Assert.Equal(["second", "second"], calls);
    }

    [Fact]
    public void Clear_RemovesEveryHandler_TheBaseEventsToo()
    {
        var hub = new VQMediationCallbacks();
        int heard = 0;
        hub.Initialization += () => heard++;
        hub.OnInitialized += _ => heard++;
        hub.InitializeAds += () => heard++;
        hub.ShowRewarded += (_, _) => heard++;
        hub.OnRewardedAdClosed += _ => heard++;
        hub.OnBannerAdDisplayed += _ => heard++;
        hub.OnMrecAdImpression += (_, _) => heard++;

        // The raises that follow cover each event subscribed above, so a single handler left
        // behind would make the count more than 0.
        hub.Clear();
        hub.RaiseInitialization();
        hub.RaiseOnInitialized(true);
        hub.RaiseInitializeAds();
        hub.RaiseShowRewarded(_ => { }, "p");
        hub.RaiseRewardedAdClosed(Info);
        hub.RaiseBannerAdLoaded(Info);
        hub.RaiseMrecAdImpression("unit", Info);

        Assert.Equal(0, heard);
    }

    [Fact]
    public void AdEvent_ReachesEverySubscriber_InOrder_WhenOneThrows()
    {
        // The hub under test is separate from this world, which is here to capture the error line
        // logged for the throwing subscriber.
        using var ads = new AdsWorld();
        var hub = new VQMediationCallbacks();
        var heard = new List<string>();
        hub.OnRewardedAdImpression += (id, _) => heard.Add("a " + id);
        // Placed between two good subscribers, because a plain multicast call would stop here and
        // "c" would not be reached.
        hub.OnRewardedAdImpression += (_, _) => throw new InvalidOperationException("boom");
        hub.OnRewardedAdImpression += (id, _) => heard.Add("c " + id);

        hub.RaiseRewardedAdImpression("unit", Info);

        Assert.Equal(["a unit", "c unit"], heard);
        Assert.True(ads.World.Logged("A subscriber of OnRewardedAdImpression threw: boom", Engine.LogKind.Error));
    }
}

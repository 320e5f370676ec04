/*
 * Checks which in-game ad placement is shown for a remote configuration text and when it gives way
 * to the next one. PlacementWorld builds the chooser over five placements; the tests then send
 * load and failure reports for a placement's surface, or let time pass, and read back the one that
 * is switched on. The last two tests follow a report outward, to the callbacks and the analytics
 * event.
 */
using Engine;
using Outside.Gadsme;
using Velqors.Core;
using Velqors.Monetization.InGameAds;
using Velqors.Monetization.InGameAds.Gadsme;

namespace Sdk.Tests.Ads.InGameAds;

public sealed class PlacementChooserTests
{
    /// <summary>
    /// Each character is one position of the back-fill order, and the key is that position in the
    /// text. In "3a1" the letter maps to nothing but keeps its place, so Adverty has key 2 and key
    /// 1 is missing. A repeated digit gets an entry each time, while 0, 6, 7 and 9 give none.
    /// </summary>
    [Theory]
    [InlineData("312", "0:Gadsme 1:Adverty 2:Anzu", "Gadsme")]
    [InlineData("3a1", "0:Gadsme 2:Adverty", "Gadsme")]
    [InlineData("4", "0:GoogleNative", "GoogleNative")]
    [InlineData("55", "0:Bidstack 1:Bidstack", "Bidstack")]
    [InlineData("06", "", null)]
    [InlineData("0", "", null)]
    [InlineData("79", "", null)]
    public void Config_MapsTheBackFillOrder_AndShowsItsFirstPlacement(string config, string order, string? shown)
    {
        using var world = new PlacementWorld(config);

        Assert.Equal(order, string.Join(" ", world.Chooser.BackFillMap.Select(e => e.Key + ":" + e.Value.Name)));
        Assert.Equal(shown, world.Shown);
    }

    [Fact]
    public void Config0_LogsThatNoAdShows()
    {
        using var world = new PlacementWorld("0");

        Assert.True(world.Ads.World.Logged("Remote InGameAds Config set to 0 : no ads displayed"));
    }

    [Fact]
    public void Config_WithALetter_WarnsThroughTheConverter_AndAnEmptyPlacementWithItsOwnWarning()
    {
        using var world = new PlacementWorld("3a1", withGadsme: false);

        Assert.True(world.Ads.World.Logged("[SimpleFormatConverter] failed to convert value : ", LogKind.Warning));
        Assert.True(world.Ads.World.Logged("Null placement for config value :3", LogKind.Warning));
        Assert.Equal("Adverty", world.Shown);
    }

    [Fact]
    public void RevertedMap_HoldsEachPlacementAndWhatIsBelowIt_AtItsFirstPosition()
    {
        // Gadsme stands at positions 0 and 2 here; the reverse lookup must keep 0, for its child
        // surface as well.
        using var world = new PlacementWorld("313");

        var gadsme = world.Placement("Gadsme");
        Assert.Equal(0, world.Chooser.RevertedBackFillMap[gadsme]);
        Assert.Equal(0, world.Chooser.RevertedBackFillMap[gadsme.Transform.GetChild(0).GameObject]);
        Assert.Equal(1, world.Chooser.RevertedBackFillMap[world.Placement("Adverty")]);
    }

    [Fact]
    public void FailedRequests_OfTheShownPlacement_BackFillInOrder_AndWrapAround()
    {
        using var world = new PlacementWorld("312");
        var shown = new List<string?> { world.Shown };

        for (int i = 0; i < 3; i++)
        {
            // The report always goes through the Gadsme module, even for Adverty or Anzu: the
            // surface's instance id decides which placement failed, not the module that reports
            // it.
            world.Failed(shown[^1]!);
            shown.Add(world.Shown);
        }

        Assert.Equal(new[] { "Gadsme", "Adverty", "Anzu", "Gadsme" }, shown);
    }

    [Fact]
    public void FailedRequest_OfAPlacementNotShown_LeavesTheShownOne()
    {
        using var world = new PlacementWorld("312");

        world.Failed("Anzu");

        Assert.Equal("Gadsme", world.Shown);
        // The failure is still recorded, under the id of the child surface rather than of the
        // placement itself.
        Assert.False(VQSingleton<VQIGAdsManager>.Instance.AdsReady[world.Placement("Anzu").Transform.GetChild(0).GameObject.InstanceId]);
    }

    [Fact]
    public void ReadinessRoutine_KeepsAPlacementWithALoadedAd_AndReplacesOneWithout()
    {
        using var world = new PlacementWorld("312", refreshRate: 5);
        world.Loaded("Gadsme");

        world.Ads.StepSeconds(5.2f);
        Assert.Equal("Gadsme", world.Shown);

        // The switch to Adverty happens at about 5.2 s and does not restart the check interval, so
        // Adverty gets less than 5 s to load.
        world.Failed("Gadsme");
        Assert.Equal("Adverty", world.Shown);
        // The next check comes 10 s after the first show; Adverty has no loaded ad by then.
        world.Ads.StepSeconds(5f);
        Assert.Equal("Anzu", world.Shown);
    }

    [Fact]
    public void Reports_AreRaisedOnTheProviderThenTheManager_AndSendTheModulesName()
    {
        using var world = new PlacementWorld("3");
        var order = new List<string>();
        VQSingleton<VQGadsme>.Instance.Callbacks.OnAdImpressionValidated += () => order.Add("provider");
        VQIGAds.Callbacks.OnAdImpressionValidated += () => order.Add("manager");

        VQSingleton<VQGadsme>.Instance.AdImpressionValidated();

        Assert.Equal(new[] { "provider", "manager" }, order);
        var sent = Assert.Single(world.Ads.World.Events, e => e.EventId == "InGameAdImpression");
        Assert.Equal("Gadsme", sent.Fields!["module"]);
    }

    [Fact]
    public void Gadsme_ViewablePlacement_IsOneImpressionPerReport_AndALoadMarksItReady()
    {
        // With "0" the chooser shows nothing, so the single impression can only come from the
        // billboard made here.
        using var world = new PlacementWorld("0");
        var surface = new GameObject("Billboard");
        surface.SetActive(false);
        surface.AddComponent<GadsmePlacement>().placementId = "bb";
        surface.SetActive(true);

        world.Ads.StepSeconds(2.5f);

        Assert.Single(world.Ads.World.Events, e => e.EventId == "InGameAdImpression");
        Assert.True(VQSingleton<VQIGAdsManager>.Instance.AdsReady[surface.InstanceId]);
        Assert.True(world.Ads.World.Logged("Ad loaded! Ad ID : bb"));
    }
}

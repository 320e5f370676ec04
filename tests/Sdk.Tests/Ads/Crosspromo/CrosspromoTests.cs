/*
 * Drives cross-promotion by three routes: the local controller directly, the module through
 * VQCrosspromo, and the remote controller's redirect along with campaign parsing. Tests that need
 * a running SDK call Booted first, since the objects and singletons they use belong to that world,
 * then act, step time where needed, and read the world's log lines and sent events. Local fills
 * the controller's clip, title, app and id lists in step, so one index across them describes one
 * promotion.
 */
using Engine;
using Engine.Platform;
using Engine.UI;
using Velqors.Core;
using Velqors.Monetization.Crosspromo;

namespace Sdk.Tests.Ads.Crosspromo;

public sealed class CrosspromoTests
{
    [Fact]
    public void ClickReportUrl_IsTheServerClickOfTheClip_WithTheAdvertisingId()
    {
        using var ads = Booted();
        var local = Local(("promo_a", "Silk Racer Deluxe", "com.silkrider.racer", "trk1"));

        // The id "trk1" becomes the path. The campaign keeps its space as %20, while the title
        // loses its spaces: "Silk Racer Deluxe" becomes adgroup SilkRacerDeluxe. Of the id
        // parameters only gps_adid is filled, from the argument.
        Assert.Equal("https://s2s.example/trk1?campaign=Silk%20Rider&adgroup=SilkRacerDeluxe&creative=promo_a&idfa=&idfv=&gps_adid=gps-42&s2s=1",
            local.ClickReportUrl(0, "gps-42"));
    }

    [Fact]
    public void Tap_OpensTheStorePageOnce_AndReportsTheClick()
    {
        using var ads = Booted();
        var local = Local(("promo_a", "Silk Racer", "com.silkrider.racer", "trk1"));
        // Nothing listens there: the report's answer is not read.
        local.serverClickAddress = "http://127.0.0.1:9";
        local.PlayVideo();

        local.panel!.VideoButton!.OnClick.Invoke();
        // Half a second is shorter than the 2 s clip, so the tap is judged while the video has not
        // yet ended.
        ads.StepSeconds(0.5f);

        // The link must carry the promotedUrls entry. Local gives the store id a ".store" suffix,
        // so a link built from that list would not match.
        Assert.Equal(1, ads.World.Lines.Count(l => l.Text == "[Android] OpenInAppStore market://details?id=com.silkrider.racer"));
        Assert.Single(ads.World.Events, e => e.EventId == "crossPromo" && Equals(e.Fields!["click"], "click:com.silkrider.racer"));
        Assert.Single(ads.World.Events, e => e.EventId == "CrosspromoPlayClick");
        Assert.True(ads.World.Logged("http://127.0.0.1:9/trk1?campaign=Silk%20Rider&adgroup=SilkRacer&creative=promo_a&idfa=&idfv=&gps_adid="));
    }

    [Fact]
    public void SingleClip_ThatPromotesThisApp_IsStillPlayed()
    {
        using var ads = Booted();
        var local = Local(("self", "Silk Rider", Application.Identifier, "trk0"));

        local.PlayVideo();

        // Leaving this app out would leave no clip to choose, so the only entry, index 0, is
        // played even though it promotes the running app.
        Assert.Equal(0, local.index);
        Assert.Equal("self", local.panel!.Video!.Current!.Name);
        Assert.Single(ads.World.Events, e => e.EventId == "CrosspromoPlay" && Equals(e.Fields!["name"], "self"));
    }

    [Fact]
    public void ClipChoice_NeverPicksThisApp_WhenAnotherClipExists()
    {
        using var ads = Booted();
        var local = Local(("self", "Silk Rider", Application.Identifier, "trk0"), ("other", "Web Tower", "com.silkrider.tower", "trk2"));

        // Twenty draws are reduced to their distinct values, so a single pick of index 0, this
        // app's own clip, would appear beside 1 and fail the comparison.
        var picks = Enumerable.Range(0, 20).Select(_ => local.ChooseClip()).Distinct();

        Assert.Equal(new[] { 1 }, picks);
    }

    [Fact]
    public void ListsOfUnequalLength_AreRejectedAtLoad_AndNothingPlays()
    {
        using var ads = Booted();
        // The extra title gives two titles against one clip, which breaks the rule that the lists
        // have equal length.
        var local = Local(extraTitle: true, ("promo_a", "Silk Racer", "com.silkrider.racer", "trk1"));

        local.PlayVideo();

        Assert.True(ads.World.Logged("the clip lists differ in length", LogKind.Warning));
        Assert.True(ads.World.Logged("NOTHING to play"));
        // Local did add a clip, so an empty list here shows that the rejection cleared it instead
        // of keeping the part that matched.
        Assert.Empty(local.clips);
    }

    [Fact]
    public void CompletedVideo_KeepsThePanelShown_AndReportsItsEnd()
    {
        using var ads = Booted();
        var local = Local(("promo_a", "Silk Racer", "com.silkrider.racer", "trk1"));
        var module = VQSingleton<VQKSCrosspromoManager>.Instance;
        // The module shows and hides whatever object is assigned here. Using the controller's own
        // Root lets the test read the panel's state from ActiveSelf.
        module.CrossPromoThumbnail = local.Transform.Find("Root")!.GameObject;
        var completions = new List<bool>();
        VQCrosspromo.Callbacks.OnCompleted += completions.Add;

        VQCrosspromo.Play();
        Assert.True(module.CrossPromoThumbnail.ActiveSelf);
        // The generated clip lasts 2 s, so 2.5 s carries playback past its end.
        ads.StepSeconds(2.5f);

        Assert.Equal(new[] { true }, completions);
        Assert.True(module.CrossPromoThumbnail.ActiveSelf);
        Assert.Single(ads.World.Events, e => e.EventId == "CrosspromoCompleted");
        // The end of the video leaves the panel active; it takes this explicit Close to hide it.
        VQCrosspromo.Close();
        Assert.False(module.CrossPromoThumbnail.ActiveSelf);
    }

    [Fact]
    public void NoAds_ForCrossPromotion_OnlyWarns_AndLeavesThePanel()
    {
        using var ads = Booted();
        var local = Local(("promo_a", "Silk Racer", "com.silkrider.racer", "trk1"));
        var module = VQSingleton<VQKSCrosspromoManager>.Instance;
        module.CrossPromoThumbnail = local.Transform.Find("Root")!.GameObject;
        // Hidden beforehand, so that finding it still inactive after Play proves that Play did not
        // show it.
        module.CrossPromoThumbnail.SetActive(false);
        VelqorsSDK.RemoveAds(new[] { VQAdType.CROSSPROMO });

        VQCrosspromo.Play();

        Assert.True(ads.World.Logged("Crosspromo will not play : Ads removed.", LogKind.Warning));
        Assert.False(module.CrossPromoThumbnail.ActiveSelf);
        Assert.Null(local.panel!.Video!.Current);
    }

    /// <summary>
    /// The scheme decides: market, http and https addresses are opened, while javascript, file and
    /// intent addresses, and text with no scheme, are not.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.silkrider.racer", true)]
    [InlineData("https://play.example/store/apps/details?id=x", true)]
    [InlineData("http://play.example/x", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://x#Intent;end", false)]
    [InlineData("not a url", false)]
    public void RemoteRedirect_OpensWebAndStoreAddressesOnly(string url, bool opened)
    {
        using var ads = Booted();
        var remote = VQSingleton<CrosspromoRemoteController>.Instance;
        // Set directly, so the redirect can be tested without fetching a campaign first.
        remote._promotedUrl = url;

        remote.Redirect();

        Assert.Equal(opened, ads.World.Logged("Open URL: " + url));
    }

    [Fact]
    public void Campaigns_LackingARequiredText_AreLeftOut_AndAnAnswerThatIsNoArrayIsRefused()
    {
        // The second entry lacks promoted_store_id and is dropped. The third lacks only its title,
        // which is optional and reads as an empty string, so the result holds the first and third
        // entries.
        var list = CrosspromoCampaign.ParseList("""
            [{"video_url":"https://v/a.clip","promoted_url":"market://a","promoted_store_id":"a","title":"A"},
             {"video_url":"https://v/b.clip","promoted_url":"market://b"},
             {"video_url":"https://v/c.clip","promoted_url":"market://c","promoted_store_id":"c"}]
            """);

        Assert.Equal(new[] { "A", "" }, list.Select(c => c.Title));
        Assert.Equal("", list[1].Description);
        // A valid JSON object is still refused with an exception, so a caller can tell a wrong
        // answer from an empty campaign list.
        Assert.Throws<System.Text.Json.JsonException>(() => CrosspromoCampaign.ParseList("{}"));
    }

    /// <summary>
    /// Returns a started world without waiting for ad loads. The caller owns it and must dispose
    /// it.
    /// </summary>
    private static AdsWorld Booted()
    {
        var ads = new AdsWorld();
        ads.Start(waitForLoads: false);
        return ads;
    }

    private static CrosspromoLocalController Local(params (string Clip, string Title, string App, string Tracker)[] clips) => Local(false, clips);

    /// <summary>
    /// Builds a controller with a Root child holding Video and Title. With extraTitle the title
    /// list ends up one longer than the others, for the test of unequal lists.
    /// </summary>
    private static CrosspromoLocalController Local(bool extraTitle, params (string Clip, string Title, string App, string Tracker)[] clips)
    {
        var go = new GameObject("Crosspromo");
        // The object stays inactive while its lists and children are added and is activated last,
        // so the controller starts with complete data; the length check at load depends on this
        // order.
        go.SetActive(false);
        var local = go.AddComponent<CrosspromoLocalController>();
        local.serverClickAddress = "https://s2s.example";
        foreach (var c in clips)
        {
            local.clips.Add(VideoClip.Generate(c.Clip, 2f, Color.Black, Color.White, 4));
            local.titles.Add(c.Title);
            local.promotedUrls.Add(c.App);
            // The suffix keeps the store id different from the app id, so a test can tell which of
            // the two lists a value came from.
            local.promotedStoreIds.Add(c.App + ".store");
            local.Ids.Add(c.Tracker);
        }
        if (extraTitle) local.titles.Add("extra");
        var root = new GameObject("Root");
        root.Transform.SetParent(go.Transform);
        var video = new GameObject("Video");
        video.Transform.SetParent(root.Transform);
        video.AddComponent<VideoPlayer>();
        video.AddComponent<Button>();
        var title = new GameObject("Title");
        title.Transform.SetParent(root.Transform);
        title.AddComponent<Text>();
        go.SetActive(true);
        return local;
    }
}

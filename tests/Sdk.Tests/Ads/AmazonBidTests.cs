/*
 * Sets Amazon slot ids, boots the SDK with pre-bidding on, and compares two records: the bid
 * requests the simulated Amazon client writes to its events file, and the extra parameters MAX
 * holds for each ad unit. Slots are filled in before the loading scene runs, because the first
 * bids go out during boot. The settings objects are shared by the whole process, so each test
 * saves them on construction and puts them back in Dispose.
 */
using System.Text.Json;
using Engine;
using Outside.Amazon;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.Mediation.Amazon;

namespace Sdk.Tests.Ads;

/// <summary>The pre-bidding in front of MAX: which formats ask Amazon for a bid, at what size, and what MAX gets.</summary>
public sealed class AmazonBidTests : IDisposable
{
    private readonly VQAmazonSettings settings = VQAmazonSettings.settings!;
    private readonly string saved;
    private readonly bool savedStore = VQMainSettings.settings!.AmazonStoreSetup;
    private AdsWorld? world;

    /// <summary>
    /// Text is a copy by value, so later edits to the shared object cannot reach it. IncludeFields
    /// is needed because the serializer skips public fields by default.
    /// </summary>
    public AmazonBidTests() => saved = JsonSerializer.Serialize(settings, new JsonSerializerOptions { IncludeFields = true });

    public void Dispose()
    {
        world?.Dispose();
        var original = JsonSerializer.Deserialize<VQAmazonSettings>(saved, new JsonSerializerOptions { IncludeFields = true })!;
        // Values are copied back into the same instance, since other code reaches the settings
        // through the static reference. Constants are left out because reflection cannot set them.
        foreach (var field in typeof(VQAmazonSettings).GetFields().Where(f => !f.IsLiteral)) field.SetValue(settings, field.GetValue(original));
        VQMainSettings.settings!.AmazonStoreSetup = savedStore;
    }

    /// <summary>
    /// Bids are listed in request order: banner, interstitial, rewarded, MREC. A display
    /// interstitial is asked for at 0x0, a video one at 320x480. The last row expects no bids at
    /// all, yet every format must still load.
    /// </summary>
    [Theory]
    // Every slot: the video interstitial slot wins over the display one.
    [InlineData("bn", "int", "int-v", "rv-v", "mrec", "Banner bn 320x50|Video int-v 320x480|Video rv-v 320x480|Banner mrec 320x250")]
    [InlineData("", "int", "", "", "", "Interstitial int 0x0")]
    [InlineData("", "", "", "rv-v", "mrec", "Video rv-v 320x480|Banner mrec 320x250")]
    [InlineData("", "", "", "", "", "")]
    public void FirstLoads_BidTheFormatsWithASlot_AndLoadEveryFormatThroughMax(string banner, string inter, string interVideo, string rewarded, string mrec, string bids)
    {
        Slots(banner, inter, interVideo, rewarded, mrec);
        Boot();

        Assert.Equal(bids, string.Join("|", Requests()));
        Assert.True(world!.StepUntil(() => VQMediation.IsRewardedReady && VQMediation.IsInterstitialReady && VQMediation.IsMrecReady));
        AssertExtra("sim-bn-default", banner.Length > 0);
        AssertExtra("sim-int-default", inter.Length + interVideo.Length > 0);
        AssertExtra("sim-rv-default", rewarded.Length > 0);
        AssertExtra("sim-mrec-default", mrec.Length > 0);
    }

    /// <summary>
    /// Banner and MREC bid on each request, and each drops its earlier fetch manager first, hence
    /// two destroy lines. The other two formats bid once only.
    /// </summary>
    [Fact]
    public void SecondRequest_BidsBannerAndMrecAgain_ButLoadsInterstitialAndRewardedDirectly()
    {
        Slots("bn", "int", "", "rv-v", "mrec");
        Boot();
        Assert.True(world!.StepUntil(() => VQMediation.IsRewardedReady && VQMediation.IsInterstitialReady));
        int loads = world.MaxCalls("Load rewarded sim-rv-default");

        VQSingleton<VQAmazonWithMax>.Instance.InitializeAds();
        world.StepSeconds(1f);

        Assert.Equal("Banner bn 320x50|Interstitial int 0x0|Video rv-v 320x480|Banner mrec 320x250|Banner bn 320x50|Banner mrec 320x250", string.Join("|", Requests()));
        Assert.Equal(2, Lines("destroyFetchManager").Length);
        // The repeat request does reach the rewarded unit, but a unit with an ad ready starts no
        // new load, so MAX sees no further call.
        Assert.Equal(loads, world.MaxCalls("Load rewarded sim-rv-default"));
    }

    [Fact]
    public void BidError_GoesToMaxAsTheError_AndTheUnitStillLoads()
    {
        Slots("", "", "", "rv-v", "");
        // A fill rate of 0 makes Amazon answer with its no-fill error instead of a bid; the
        // waterfall must not stall on it.
        Boot(fillRate: 0f);

        Assert.True(world!.StepUntil(() => VQMediation.IsRewardedReady));
        var extras = world.Max.GetLocalExtraParameters("sim-rv-default");
        Assert.Equal(AmazonClient.NoFillCode, Assert.IsType<AmazonAdError>(extras[VQAmazonWithMax.AmazonAdErrorKey]).Code);
        Assert.True(world.World.Logged("[VQ Amazon] Ad Rewarded Request - error"));
    }

    /// <summary>
    /// The second row is the fallback: a tablet without a tablet slot takes the phone slot together
    /// with the phone size, 320x50.
    /// </summary>
    [Theory]
    // 1200 × 1600 at 160 dpi is a 12.5-inch tablet; 540 × 1200 is a phone (the long side is twice the short one).
    [InlineData(1200, 1600, "bn-tab", false, "bn-tab", 728, 90)]
    [InlineData(1200, 1600, "", false, "bn", 320, 50)]
    [InlineData(540, 1200, "bn-tab", false, "bn", 320, 50)]
    [InlineData(1200, 1600, "bn-tab", true, "fire-bn-tab", 728, 90)]
    public void BannerSlot_IsTheTabletSlotOnTablets_AndTheStoresSlots(int width, int height, string tabletSlot, bool amazonStore, string slot, int w, int h)
    {
        world = new AdsWorld();
        Slots("bn", "int", "", "", "");
        settings.androidBannerSlotIdForTablet = tabletSlot;
        settings.fireOSBannerSlotId = "fire-bn";
        settings.fireOSBannerSlotIdForTablet = "fire-" + tabletSlot;
        settings.fireOSInterSlotId = "fire-int";
        VQMainSettings.settings!.AmazonStoreSetup = amazonStore;
        world.World.Host.SetScreenSize(width, height);

        // Read only after the screen size and the store flag are set, as both decide the slot.
        var banner = settings.BannerSlotId;

        Assert.Equal((slot, w, h), (banner.UnitId, banner.Width, banner.Height));
        Assert.Equal(amazonStore ? "fire-int" : "int", settings.InterSlotId);
    }

    [Fact]
    public void FailedMaxStart_ReportsThePreBiddingAsFailed_SoTheSdkTreeStillCompletes()
    {
        world = new AdsWorld(max: m => m.initializeSucceeds = false, amazon: true);
        Slots("bn", "", "", "rv-v", "");
        Engine.Scenes.SceneManager.LoadScene(Fixtures.SdkWorld.LoadingScene);

        Assert.True(world.StepUntil(() => VQSingleton<VQCore>.Instance.InitializationStatus == InitializationStatus.COMPLETED, 200));
        var amazon = VQSingleton<VQAmazonWithMax>.Instance;
        // COMPLETED means only that the module has reported; IsInitialized carries whether it
        // succeeded. The tree waits for the report, so a module that stayed silent after MAX
        // failed would hold up the whole start.
        Assert.Equal((InitializationStatus.COMPLETED, false), (amazon.InitializationStatus, amazon.IsInitialized));
        Assert.Empty(Lines("initialize"));
    }

    /// <summary>
    /// Fills the phone slots for Android and blanks the tablet one, so a test that needs tablet or
    /// Amazon store slots must set them after this call.
    /// </summary>
    private void Slots(string banner, string inter, string interVideo, string rewarded, string mrec)
    {
        settings.androidAppID = "test-app";
        settings.androidBannerSlotId = banner;
        settings.androidBannerSlotIdForTablet = "";
        settings.androidInterSlotId = inter;
        settings.androidInterVideoSlotId = interVideo;
        settings.androidRewardedVideoSlotId = rewarded;
        settings.androidMrecSlotId = mrec;
    }

    private void Boot(float fillRate = 1f)
    {
        world = new AdsWorld(amazon: true);
        // Installed before the SDK starts, so the pre-bidding finds this client and its short
        // delays. The 0.5 s step below covers the 0.1 s start and the 0.1 s bid.
        AmazonClient.SetCurrent(new AmazonClient(new AmazonSettings { initializeDelay = 0.1f, bidDelay = 0.1f, fillRate = fillRate }));
        world.Start(waitForLoads: false);
        world.StepSeconds(0.5f);
    }

    private void AssertExtra(string unitId, bool bid)
    {
        var extras = world!.Max.GetLocalExtraParameters(unitId);
        // Checked in both directions: a format without a slot must not carry a response either.
        Assert.Equal(bid, extras.ContainsKey(VQAmazonWithMax.AmazonAdResponseKey));
        if (bid) Assert.IsType<AmazonAdResponse>(extras[VQAmazonWithMax.AmazonAdResponseKey]);
    }

    private IEnumerable<string> Requests() =>
        Lines("bidRequest").Select(l => l.GetProperty("request").GetString() + " " + l.GetProperty("slotId").GetString() + " "
            + l.GetProperty("width").GetInt32() + "x" + l.GetProperty("height").GetInt32());

    private JsonElement[] Lines(string kind)
    {
        var path = Path.Combine(world!.World.DataDirectory, AmazonClient.EventsFileName);
        // The client may have written nothing yet, which counts as no events and not as an error.
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        // Clone detaches each element from its parsed document. The file is read afresh on each
        // call, so results cover everything since the world began.
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Where(l => l.GetProperty("kind").GetString() == kind).ToArray();
    }
}

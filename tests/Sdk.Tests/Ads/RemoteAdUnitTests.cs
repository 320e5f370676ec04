/*
 * Checks how ad units written as remote text become the ordered waterfalls that the MAX provider
 * loads from. The first tests parse single texts of the form type:priority:platform:id with an
 * optional time-out; the others place a whole SDK with remote values or changed settings and read
 * the waterfall of each format. Some of them change settings or static events that outlive a test,
 * and put them back in a finally block.
 */
using Velqors.Core;
using Velqors.Mediation.Max;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Ads;

public sealed class RemoteAdUnitTests
{
    /// <summary>
    /// Case does not matter, and white space around the parts is dropped. A time-out that is left
    /// out reads as -1. 99999999999 is above the int maximum of 2147483647, so it also becomes -1,
    /// but with a warning; the unit stays valid even when that number is its priority.
    /// </summary>
    [Theory]
    [InlineData("RV:1:ANDROID:abc123:15", VQAdType.Rewarded, 1, VQPlatform.Android, "abc123", 15, false)]
    [InlineData("int : 0 : android : xyz", VQAdType.Interstitial, 0, VQPlatform.Android, "xyz", -1, false)]
    [InlineData("bn:3:Ios:b-1", VQAdType.Banner, 3, VQPlatform.IOS, "b-1", -1, false)]
    [InlineData(" MREC:2:AMAZON:m_2 ", VQAdType.MREC, 2, VQPlatform.Amazon, "m_2", -1, false)]
    [InlineData("AppOpen:0:android:ao\t:7", VQAdType.AppOpen, 0, VQPlatform.Android, "ao", 7, false)]
    [InlineData("RV:99999999999:ANDROID:a", VQAdType.Rewarded, -1, VQPlatform.Android, "a", -1, true)]
    [InlineData("RV:1:ANDROID:a:99999999999", VQAdType.Rewarded, 1, VQPlatform.Android, "a", -1, true)]
    public void ValidText_GivesItsParts_AnOversizedNumberReadingAsMinusOne(string text, VQAdType type, int prio, VQPlatform platform, string id, int timeout, bool warns)
    {
        using var ads = new AdsWorld();
        var unit = new VQAdUnitRemote(text);

        Assert.True(unit.IsValid());
        Assert.Equal((type, prio, platform, id, timeout), (unit.adType, unit.prio, unit.platform, unit.unitId, unit.timeout));
        Assert.Equal(warns, ads.World.Logged("Failed to parse value for ad unit "));
    }

    [Theory]
    [InlineData("")]
    [InlineData("RV:1:ANDROID:")]
    [InlineData("RV:x:ANDROID:a")]
    [InlineData("RV:1:ANDROID:a:b")]
    [InlineData("RV:1:ANDROID:a:1:2")]
    [InlineData("RV:-1:ANDROID:a")]
    [InlineData("VIDEO:1:ANDROID:a")]
    [InlineData("RV:1:WINDOWS:a")]
    [InlineData("RV:1:ANDROID")]
    [InlineData("RV:\u0661:ANDROID:a")]
    public void InvalidText_LeavesTheUnitWithoutAnId(string text)
    {
        var unit = new VQAdUnitRemote(text);

        Assert.False(unit.IsValid());
        // The id stays an empty string, not null, so callers can read it without a null check.
        Assert.Equal("", unit.unitId);
    }

    [Fact]
    public void Waterfall_OrdersByPriority_KeepsKeyOrderOnTies_AndTakesTheTimeOut()
    {
        using var ads = new AdsWorld(remote: new Dictionary<string, object?>
        {
            ["max_ad_unit_3"] = "RV:2:ANDROID:b",
            ["max_ad_unit_7"] = "rv:1:android:a:10",
            ["max_ad_unit_9"] = "RV:1:ANDROID:c",
            ["max_ad_unit_12"] = "RV:0:IOS:ios-only",
            ["max_ad_unit_20"] = "RV:0:AMAZON:amazon-only",
            ["max_ad_unit_30"] = "garbage",
            ["max_ad_unit_99"] = "INT:5:ANDROID:inter-last",
        });
        ads.Place();

        // Units a and c share priority 1 and keep the order of their keys, 7 before 9; b follows
        // with 2. The iOS and Amazon units have priority 0 and would lead if their platform were
        // not filtered out, and the unreadable text is skipped. With remote units present, the
        // default from the settings is not added.
        Assert.Equal(["a", "c", "b"], ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered.Select(u => u.AdUnitId));
        Assert.Equal(["inter-last"], ads.Waterfall(VQAdType.Interstitial).AdUnitsOrdered.Select(u => u.AdUnitId));
        // No remote text names a banner, so this format falls back to its default while the others
        // use remote units.
        Assert.Equal(["sim-bn-default"], ads.Waterfall(VQAdType.Banner).AdUnitsOrdered.Select(u => u.AdUnitId));
        var remote = VQMax.ReadRemoteAdUnits().Single(u => u.unitId == "a");
        Assert.Equal(10, remote.timeout);
        Assert.True(ads.World.Logged("Ad initialized: Rewarded (1) : a"));
    }

    [Fact]
    public void Waterfall_TakesRemoteValuesThatCameAfterTheSdkObjectsWereCreated()
    {
        using var ads = new AdsWorld();
        // As a cached or fetched answer: after the loading scene's objects exist, before the remote report.
        Action<Engine.Scenes.Scene, Engine.Scenes.LoadSceneMode> arrive = (_, _) => VQRemoteConfig.OverrideDefaultValue("max_ad_unit_4", "RV:0:ANDROID:fetched-rv");
        // SceneLoaded is static: without the removal in the finally block, the handler would put
        // its ad unit into later tests too.
        Engine.Scenes.SceneManager.SceneLoaded += arrive;
        try
        {
            ads.Place();
        }
        finally
        {
            Engine.Scenes.SceneManager.SceneLoaded -= arrive;
        }

        Assert.Equal(["fetched-rv"], ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered.Select(u => u.AdUnitId));
    }

    [Fact]
    public void NoRemoteUnits_EveryWaterfallHoldsTheSettingsDefault()
    {
        using var ads = new AdsWorld();
        ads.Place();

        // The order of the containers is checked as well, not just which formats are there.
        Assert.Equal([VQAdType.Banner, VQAdType.Interstitial, VQAdType.Rewarded, VQAdType.MREC, VQAdType.AppOpen], ads.Provider.adContainers.Select(c => c.AdType));
        foreach (var container in ads.Provider.adContainers) Assert.Single(container.AdUnitsOrdered);
        Assert.Equal("sim-rv-default", ads.Provider.DefaultRewarded!.AdUnitId);
        Assert.True(ads.World.Logged("Ad initialized: Rewarded (0) : sim-rv-default"));
    }

    [Fact]
    public void AmazonStore_TakesAmazonTexts_AndSkipsAndroidOnes()
    {
        var settings = VQMainSettings.settings!;
        // The settings object is shared by later tests, so the old value is read before the world
        // changes it. The world is declared inside the try block and is therefore disposed before
        // the value is put back.
        bool before = settings.AmazonStoreSetup;
        try
        {
            using var ads = new AdsWorld(remote: new Dictionary<string, object?>
            {
                ["max_ad_unit_0"] = "RV:0:ANDROID:android-rv",
                ["max_ad_unit_1"] = "RV:1:AMAZON:amazon-rv",
            }, beforeObjects: () => settings.AmazonStoreSetup = true);
            ads.Place();

            // The Android unit has the better priority, 0 against 1, so its absence shows that the
            // store filter works before the ordering.
            Assert.Equal(["amazon-rv"], ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered.Select(u => u.AdUnitId));
            Assert.Equal("sim-amazon-int-default", ads.Provider.DefaultInterstitial!.AdUnitId);
        }
        finally
        {
            settings.AmazonStoreSetup = before;
        }
    }

    [Fact]
    public void EmptyDefaultId_WithNoRemoteUnit_LeavesTheFormatWithoutUnits()
    {
        var settings = VQApplovinMaxSettings.settings!;
        string before = settings.androidMrecAdUnitId;
        try
        {
            // Two spaces instead of an empty text, to show that a blank id counts as none.
            using var ads = new AdsWorld(beforeObjects: () => settings.androidMrecAdUnitId = "  ");
            ads.Start();
            var answers = new List<bool>();

            Velqors.Mediation.VQMediation.ShowMrec("menu", answers.Add);
            ads.StepSeconds(1f);

            // The format keeps its container, only without units, so code that reads the waterfall
            // finds an empty list while the default unit is null. A show request then gets no
            // answer, neither true nor false.
            Assert.Empty(ads.Waterfall(VQAdType.MREC).AdUnitsOrdered);
            Assert.Null(ads.Provider.GetDefaultAdUnit(VQAdType.MREC));
            Assert.Empty(answers);
        }
        finally
        {
            settings.androidMrecAdUnitId = before;
        }
    }
}

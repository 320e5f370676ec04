/*
 * Follows events from the game's calls through the hub to the lines that the simulated
 * GameAnalytics and Firebase clients record. In the "FR" worlds events are raised while the popup
 * is open and leave once it is answered; in the "US" worlds no popup has to be pressed.
 * RunUntilSdkReported has to come before sent lines are read, because events wait in a queue until
 * their provider has started. The recorded lines are JSON, read through the small helpers at the
 * top. Other tests cover consent switches, a failing subscriber and direct calls to the Firebase
 * provider.
 */
using System.Text.Json;
using Engine;
using Sdk.Tests.Consent;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.UserConsent;

namespace Sdk.Tests.Analytics;

public sealed class AnalyticsFlowTests
{
    private const string Agree = ConsentWorld.Popup + "/Panel/FirstFrame/AgreeButton";

    private static string Kind(JsonElement line) => line.GetProperty("kind").GetString()!;

    /// <summary>
    /// A missing property gives null and a number gives its text, so a test can tell an absent
    /// score from a score of 0.
    /// </summary>
    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) ? v.ToString() : null;

    /// <summary>
    /// The format is REWARDED whatever callback the info is passed to, which the impression test
    /// below relies on.
    /// </summary>
    private static VQAdInfo Ad(double revenue) => new("unit-7", "REWARDED", "SimNetwork", "net-placement", "shop", "creative", revenue, "exact");

    [Fact]
    public void EventsBeforeConsent_WaitInOrder_AndAreSentOnceTheProviderStarts()
    {
        using var world = new ConsentWorld("FR");
        world.StartUntilPopup();
        VQAnalytics.NewProgressionEvent(LevelStatus.Start, "Level 3", VQAnalytics.NO_SCORE);
        VQAnalytics.NewDesignEvent("Shop:Open", 2f);
        VQAnalytics.NewProgressionEvent(LevelStatus.Complete, "Level 3", 0);
        // Checked before consent is given, since otherwise events sent too early would look the
        // same as events flushed later.
        Assert.DoesNotContain(world.GameAnalyticsLines, l => Kind(l) == "progression");

        world.Press(Agree);
        world.RunUntilSdkReported();

        var progressions = world.GameAnalyticsLines.Where(l => Kind(l) == "progression").ToArray();
        // NO_SCORE leaves the score out of the sent line, whereas 0 is a real score and is sent as
        // "0".
        Assert.Equal(new[] { ("Start", "Level_3", (string?)null), ("Complete", "Level_3", "0") },
            progressions.Select(l => (Text(l, "status")!, Text(l, "progression01")!, Text(l, "score"))));
        // The trigger log holds the raw name and the raw NO_SCORE value of -1; the name is cleaned
        // for the sent line.
        Assert.True(world.World.Logged("[VQ GameAnalytics] Progression Event triggered : { Start ; Level 3 ; -1}"));
        Assert.True(world.World.Logged("[VQ GameAnalytics] Sending all pool events"));
        var design = world.GameAnalyticsDesignIds;
        // Exactly one, so the flush must not send a queued event a second time.
        Assert.Equal(1, design.Count(id => id == "Shop:Open"));
        Assert.Contains("GdprResult", design);
        Assert.Contains("SDKLoadComplete", design);
        Assert.Contains("HardwareInfo", design);
        // HardwareInfo has to reach the client ahead of the game's own event, even though that
        // event was raised before consent.
        Assert.True(design.ToList().IndexOf("HardwareInfo") < design.ToList().IndexOf("Shop:Open"));
        Assert.All(world.GameAnalyticsLines, l => Assert.True(l.GetProperty("submitted").GetBoolean()));
    }

    [Fact]
    public void HubEvents_ReachGameAnalyticsOnly_WithTheirNamesCleaned()
    {
        using var world = new ConsentWorld("US");
        world.StartUntilConsent();
        world.RunUntilSdkReported();

        // Keys and values of the fields lose both spaces and hyphens, so "a b-c" becomes "a_b_c",
        // and the number 3 is sent as text. The event id keeps its hyphen.
        VQAnalytics.NewDesignEvent("Level-End", new Dictionary<string, object> { ["my key-1"] = "a b-c", ["count"] = 3 }, 0f);
        // A banner impression travels as a design event with the id AdImpression:Banner:p, so the
        // Show below is the single line of kind "ad".
        VQAnalytics.NewAdEvent(AdAction.Impression, AdType.Banner, "Sim Net", "p");
        VQAnalytics.NewAdEvent(AdAction.Show, AdType.Interstitial, "Sim Net", "Level End");
        // The empty first level name is sent as "ND", which keeps the second part in its own
        // position.
        VQAnalytics.NewProgressionEvent(LevelStatus.Fail, "", "b", 5);

        var lines = world.GameAnalyticsLines;
        var levelEnd = Assert.Single(lines, l => Text(l, "eventId") == "Level-End");
        Assert.Equal("""{"my_key_1":"a_b_c","count":"3"}""", levelEnd.GetProperty("fields").GetRawText());
        var impression = Assert.Single(lines, l => Text(l, "eventId") == "AdImpression:Banner:p");
        Assert.Equal("Sim_Net", impression.GetProperty("fields").GetProperty("sdkNetwork").GetString());
        var show = Assert.Single(lines, l => Kind(l) == "ad");
        Assert.Equal(("Show", "Interstitial", "Sim_Net", "Level_End"), (Text(show, "adAction"), Text(show, "adType"), Text(show, "adSdkName"), Text(show, "adPlacement")));
        var fail = Assert.Single(lines, l => Kind(l) == "progression");
        Assert.Equal(("Fail", "ND", "b", "5"), (Text(fail, "status"), Text(fail, "progression01"), Text(fail, "progression02"), Text(fail, "score")));
        Assert.DoesNotContain(world.FirebaseEventNames, n => n.Contains("Level") || n.Contains("Ad") || n == "Fail");
    }

    [Fact]
    public void PaidImpressions_ReachFirebase_FromTheMediationHub_AlsoWhenTheyCameBeforeConsent()
    {
        using var world = new ConsentWorld("FR");
        world.StartUntilPopup();
        // Raised while the popup is open, so it must wait in the Firebase queue. The interstitial
        // callback also receives an info whose format says REWARDED.
        VQMediation.Callbacks.RaiseInterstitialAdImpression("unit-1", Ad(0.5));

        world.Press(Agree);
        world.RunUntilSdkReported();
        world.Host.Step(3);
        VQMediation.Callbacks.RaiseRewardedAdImpression("unit-7", Ad(0.0123));

        var names = world.FirebaseEventNames;
        // Each impression produces one event of either name, so the one before consent and the one
        // after it give two of each.
        Assert.Equal(2, names.Count(n => n == "ad_impression"));
        Assert.Equal(2, names.Count(n => n == "custom_ad_impression"));
        // The rewarded impression was raised after the queue was sent, so its line is the last
        // one.
        var rewarded = world.FirebaseLines.Last(l => Text(l, "name") == "ad_impression");
        var parameters = rewarded.GetProperty("parameters").EnumerateArray().Select(p => (Text(p, "name"), Text(p, "value"))).ToArray();
        // Arrays are compared in order, so changing the order of the parameters fails this test as
        // well as changing a value.
        Assert.Equal(new (string?, string?)[]
        {
            ("ad_platform", "AppLovin"), ("ad_source", "SimNetwork"), ("ad_unit_name", "unit-7"), ("ad_format", "REWARDED"), ("currency", "USD"), ("value", "0.0123"),
        }, parameters);
        // The log says INTER although the info said REWARDED: this label follows the callback that
        // was raised and not the format in the info.
        Assert.True(world.World.Logged("[VQ Firebase] Custom Ad Impression event sent : INTER"));
        Assert.True(world.World.Logged("[VQ Firebase] Ad Impression event sent : REWARDED"));
    }

    [Fact]
    public void RefusedAnalytics_SwitchesSubmissionAndCollectionOff()
    {
        using var world = new ConsentWorld("FR");
        world.StartUntilPopup();
        world.Press(ConsentWorld.Popup + "/Panel/FirstFrame/SettingsButton");
        // One press turns the analytics choice off, and the answer is given with the confirm
        // button that follows.
        world.Press(ConsentWorld.Popup + "/Panel/SecondFrame/Analytics");
        world.Press(ConsentWorld.Popup + "/Panel/SecondFrame/ConfirmButton");
        world.RunUntilSdkReported();

        Assert.False(Outside.Analytics.FirebaseAnalyticsClient.Current.IsCollectionEnabled);
        var client = EngineObject.FindObjectOfType<Outside.Analytics.GameAnalyticsClient>()!;
        Assert.False(client.IsEventSubmissionEnabled);
        // Refusal does not keep events from reaching the client: any line it records must be
        // marked as not submitted.
        Assert.All(world.GameAnalyticsLines, l => Assert.False(l.GetProperty("submitted").GetBoolean()));
    }

    [Fact]
    public void HealthEventsSwitchedOff_LeavesTheClientSwitchesAsTheyAre()
    {
        using var world = new ConsentWorld("US", remote: new() { ["vq_health_events"] = 0 });
        world.StartUntilConsent();

        var settings = EngineObject.FindObjectOfType<Outside.Analytics.GameAnalyticsClient>()!.Settings;
        Assert.False(settings.EnableHealthEvent || settings.EnableFPSHistogram || settings.NativeErrorReporting);
        // Error submission does not depend on the remote value, so it stays on while the three
        // health switches are off.
        Assert.True(settings.SubmitErrors);
    }

    [Fact]
    public void TrackingToggle_ChangesTheAnalyticsAnswer()
    {
        using var world = new ConsentWorld("US");
        world.StartUntilConsent();
        var toggle = new GameObject("Toggle").AddComponent<Engine.UI.Toggle>();
        world.World.Add<VQAnalyticsTrackingButton>(b => b.enableAnalyticsToggle = toggle);
        // The toggle must start on, since setting it to false would otherwise change nothing and
        // the button would have no change to react to.
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;

        Assert.False(VQUserConsent.GdprStatus.AnalyticsAccepted);
        Assert.True(world.World.Logged("Analytics consent changed to : False"));
        // The toggle changes the stored consent answer, while collection in the running Firebase
        // client stays on.
        Assert.True(Outside.Analytics.FirebaseAnalyticsClient.Current.IsCollectionEnabled);
    }

    [Fact]
    public void ProviderException_IsLoggedByTheManager_AndTheGameGoesOn()
    {
        using var world = new ConsentWorld("US");
        world.StartUntilConsent();
        // Stands in for a provider that fails while handling the event. The call below must return
        // normally, with the exception caught and logged.
        VQAnalytics.Callbacks.OnSendDesignEventSimple += (_, _) => throw new InvalidOperationException("sink broke");

        VQAnalytics.NewDesignEvent("x", 1f);

        Assert.True(world.World.Logged("[VQ Analytics] An exception was raised while sending Design Event :sink broke", LogKind.Error));
    }

    [Fact]
    public void FirebaseProvider_SendsTheEventsHandedToItDirectly_WithFirebaseNames()
    {
        using var world = new ConsentWorld("US");
        world.StartUntilConsent();
        world.RunUntilSdkReported();
        var firebase = VQSingleton<Velqors.Analytics.FirebaseA.VQFireBase>.Instance;

        // A simple design event gets the DesignEvent_ prefix and its value as a number; the
        // dictionary form below keeps the bare name.
        firebase.SendDesignEventSimple("LTV_Prediction_Exception", -1f);
        // A null field is sent as empty text, 1.5 as "1.5", and the trailing 0 does not appear
        // among the parameters.
        firebase.SendDesignEventDictio("LTV_Prediction", new Dictionary<string, object> { ["day-7 value"] = 1.5, ["model"] = null! }, 0f);
        firebase.SendProgressionEvent(LevelStatus.Complete, "Level 3", 5);
        // Without a score the level name stands alone; with one, as above, it is joined by a
        // semicolon to "Level 3;5". The space stays, because names are cleaned and this value is
        // not.
        firebase.SendProgressionEvent(LevelStatus.Start, "Level 4", VQAnalytics.NO_SCORE);

        // ToDictionary throws on a repeated key, so this also requires each event name to occur
        // once in the whole run.
        var lines = world.FirebaseLines.Where(l => Kind(l) == "event").ToDictionary(l => Text(l, "name")!, l => l.GetProperty("parameters").GetRawText());
        Assert.Equal("""[{"name":"value","value":-1}]""", lines["DesignEvent_LTV_Prediction_Exception"]);
        Assert.Equal("""[{"name":"day_7_value","value":"1.5"},{"name":"model","value":""}]""", lines["LTV_Prediction"]);
        Assert.Equal("""[{"name":"level_name","value":"Level 3;5"}]""", lines["Complete"]);
        Assert.Equal("""[{"name":"level_name","value":"Level 4"}]""", lines["Start"]);
    }
}

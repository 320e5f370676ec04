/*
 * Checks the SDK's own GDPR popup: when it appears, what its toggles and buttons do to the consent
 * status, and what a later start remembers. Tests press controls by their object path, wait for
 * the chain to complete, then compare ConsentWorld.Status, the answer in force now, with Prefs,
 * the stored one. Two worlds opened in turn on the same dataDirectory play a restart of the app,
 * so the first has to be disposed before the second is built.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.UserConsent;
using Velqors.UserConsent.GDPR;

namespace Sdk.Tests.Consent;

public sealed class CustomGdprTests : IDisposable
{
    /// <summary>
    /// These paths belong to the flexible popup, which has two frames; the simple popup keeps its
    /// controls directly under Panel. Renaming an object in the template breaks the lookups.
    /// </summary>
    private const string Settings = ConsentWorld.Popup + "/Panel/FirstFrame/SettingsButton";
    private const string Agree = ConsentWorld.Popup + "/Panel/FirstFrame/AgreeButton";
    private const string SecondFrame = ConsentWorld.Popup + "/Panel/SecondFrame";

    /// <summary>
    /// Owned by the test and not by a world, so that stored answers outlive the world that wrote
    /// them.
    /// </summary>
    private readonly string dataDirectory = SdkWorld.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    private ConsentWorld World(string? country, string region = "", Dictionary<string, object?>? remote = null) =>
        new(country, region, dataDirectory, remote);

    /// <summary>Stores an answer as an earlier start would have.</summary>
    private void Answered(bool accepted)
    {
        // With US and no region the chain completes without a popup to answer. The value is
        // written only afterwards, so that the chain's own storing cannot replace it.
        using var world = World("US");
        world.StartUntilConsent();
        Prefs.SetInt(VQGDPRManager.PP_GDPR_CONSENT, accepted ? 1 : 0);
        Prefs.Save();
    }

    private static bool PopupShown => GameObject.Find(ConsentWorld.Popup) is not null;

    /// <summary>
    /// A null country means offline, and a null answeredBefore means no earlier start. The US rows
    /// differ only in region: CA asks, NY does not. The last two rows show that a stored acceptance
    /// suppresses the popup while a stored refusal asks again.
    /// </summary>
    [Theory]
    [InlineData("FR", "", null, true, "Localisation found : {FR ; }")]
    [InlineData("US", "CA", null, true, "Localisation found : {US ; CA}")]
    [InlineData("US", "NY", null, false, "No need for GDPR")]
    [InlineData(null, "", null, false, "Couldn't retrieve localisation code !")]
    [InlineData("FR", "", true, false, "GDPR already responded - Accepted ")]
    [InlineData("FR", "", false, true, "Localisation found : {FR ; }")]
    public void Provider_ShowsThePopup_OnlyWhereGdprAppliesAndNoAcceptanceIsStored(string? country, string region, bool? answeredBefore, bool popup, string logged)
    {
        if (answeredBefore is { } accepted) Answered(accepted);
        using var world = World(country, region);

        world.Start();
        // Waits for either outcome, so a wrong one fails at once on the checks below instead of
        // running into the time-out.
        Assert.True(world.RunUntil(() => PopupShown || world.Completions > 0), world.Dump());

        Assert.Equal(popup, PopupShown);
        // An open popup holds the chain, so nothing may have completed yet; without one, the chain
        // ends by itself.
        Assert.Equal(popup ? 0 : 1, world.Completions);
        Assert.True(world.World.Logged(logged), world.Dump());
        if (!popup) Assert.True(ConsentWorld.Status.IsFullyAccepted);
    }

    [Fact]
    public void Offline_AcceptsForTheSessionOnly_SoTheNextStartWithALocationAsks()
    {
        // The block ends the offline world before the online one opens on the same directory; a
        // using declaration would keep both alive to the end of the method.
        using (var offline = World(null))
        {
            offline.StartUntilConsent();
            Assert.True(ConsentWorld.Status.IsFullyAccepted);
            Assert.Equal(0, Prefs.GetInt(VQGDPRManager.PP_GDPR_ANSWERED));
        }

        using var online = World("FR");
        online.StartUntilPopup();

        Assert.False(VQSingleton<VQGDPRManager>.Instance.IsGDPRAlreadyAnswered);
    }

    [Fact]
    public void FlexiblePopup_AnalyticsRefused_IsStoredAndSurvivesARestart()
    {
        using (var world = World("FR"))
        {
            world.StartUntilPopup();
            Assert.Equal(0, world.Completions);
            Assert.True(world.Press(Settings));
            // The toggles start switched on, so a single press refuses analytics and leaves
            // targeted advertising accepted.
            Assert.True(world.Press(SecondFrame + "/Analytics"));
            Assert.True(world.Press(SecondFrame + "/ConfirmButton"));
            Assert.True(world.RunUntil(() => world.Completions > 0));

            // The stored consent stays 1 because refusing analytics alone does not count as a
            // refusal. The analytics answer therefore has to survive separately, which the second
            // world checks.
            Assert.Equal(1, Prefs.GetInt(VQGDPRManager.PP_GDPR_CONSENT));
            var result = Assert.Single(world.World.Events, e => e.EventId == "GdprResult");
            Assert.Equal(false, result.Fields!["AnalyticsAccepted"]);
            Assert.Equal(true, result.Fields!["TargetedAdvertisingAccepted"]);
            Assert.False(GameObject.Find(ConsentWorld.Popup) is not null);
        }

        using var again = World("FR");
        again.StartUntilConsent();

        Assert.True(again.World.Logged("GDPR already responded - Accepted "));
        Assert.False(ConsentWorld.Status.AnalyticsAccepted);
        Assert.Equal(false, Assert.Single(again.World.Events, e => e.EventId == "GdprResult").Fields!["AnalyticsAccepted"]);
    }

    [Fact]
    public void AgreeButton_AcceptsEverything()
    {
        using var world = World("FR");
        world.StartUntilPopup();
        // Set to false first, so that the true expected below can only come from the Agree button.
        ConsentWorld.Status.AnalyticsAccepted = false;

        Assert.True(world.Press(Agree));
        Assert.True(world.RunUntil(() => world.Completions > 0));

        Assert.True(ConsentWorld.Status is { TargetedAdvertisingAccepted: true, AnalyticsAccepted: true, IsAboveAgeLimit: true });
        Assert.Equal(1, Prefs.GetInt(VQGDPRManager.PP_GDPR_ANSWERED));
        Assert.True(VQUserConsent.HasFullConsent);
    }

    [Fact]
    public void ForceAcceptingPopup_EnablesConfirm_OnlyWithAllThreeTogglesOn()
    {
        using var world = World("FR", remote: new() { [VQGDPRManager.RC_GDPR_DISPLAY] = 1 });
        world.StartUntilPopup(ConsentWorld.SimplePopup);
        var panel = ConsentWorld.SimplePopup + "/Panel";
        var confirm = GameObject.Find(panel + "/ConfirmButton")!.GetComponent<Button>()!;

        // This popup opens with its toggles off, unlike the flexible one, so confirming has to be
        // earned.
        Assert.False(confirm.Interactable);
        Assert.False(ConsentWorld.Status.TargetedAdvertisingAccepted);
        // Checks the button after one and after two of the three toggles; it must stay locked both
        // times.
        foreach (var toggle in new[] { "TargetedAdvertising", "Analytics" })
        {
            world.Press(panel + "/" + toggle);
            Assert.False(confirm.Interactable);
        }
        // Pressing the locked button must have no effect, so the chain is still waiting
        // afterwards.
        world.Press(panel + "/ConfirmButton");
        Assert.Equal(0, world.Completions);

        world.Press(panel + "/AgeLimit");
        Assert.True(confirm.Interactable);
        world.Press(panel + "/ConfirmButton");

        Assert.True(world.RunUntil(() => world.Completions > 0));
        Assert.True(ConsentWorld.Status.IsFullyAccepted);
    }

    [Fact]
    public void FlexiblePopup_StartsWithEveryToggleOn_EvenAfterAStoredRefusal()
    {
        Answered(false);
        using var world = World("FR");
        world.StartUntilPopup();
        world.Press(Settings);

        // Confirms without touching a toggle, so the full acceptance below can only come from the
        // state in which the popup opened, not from the stored 0.
        world.Press(SecondFrame + "/ConfirmButton");

        Assert.True(world.RunUntil(() => world.Completions > 0));
        Assert.True(ConsentWorld.Status.IsFullyAccepted);
        Assert.False(GameObject.Find(SecondFrame + "/ConfirmButtonOverlay") is not null);
    }

    [Fact]
    public void NoTemplateForTheDisplayNumber_RefusesForTheSession_AndTheChainGoesOn()
    {
        using var world = World("FR", remote: new() { [VQGDPRManager.RC_GDPR_DISPLAY] = 7 });

        world.StartUntilConsent();

        Assert.True(world.World.Logged("No GDPR window matches GdprDisplay = 7"));
        Assert.False(ConsentWorld.Status.IsFullyAccepted);
        // The refusal counts for this session only: nothing is marked as answered, although the
        // chain has completed.
        Assert.Equal(0, Prefs.GetInt(VQGDPRManager.PP_GDPR_ANSWERED));
        Assert.Equal(1, world.Completions);
    }

    [Fact]
    public void ShowGDPR_AfterTheStep_ShowsANewCopy_AndStoresTheNewAnswer()
    {
        using var world = World("FR");
        world.StartUntilPopup();
        world.Press(Agree);
        Assert.True(world.RunUntil(() => world.Completions > 0));
        var provider = VQSingleton<VQCustomGDPR>.Instance;
        var first = provider.CurrentGdpr!;
        // Takes the answered window off the path that Settings and SecondFrame look up, so the
        // presses below reach the new copy.
        first.GameObject.Name = "Answered";

        VQUserConsent.ShowGDPR();
        world.Host.Step();
        world.Press(Settings);
        world.Press(SecondFrame + "/TargetedAdvertising");
        world.Press(SecondFrame + "/ConfirmButton");

        Assert.NotSame(first, provider.CurrentGdpr);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(ConsentWorld.Status.TargetedAdvertisingAccepted);
        // Refusing targeted advertising does turn the stored consent to 0, whereas refusing
        // analytics alone leaves it at 1.
        Assert.Equal(0, Prefs.GetInt(VQGDPRManager.PP_GDPR_CONSENT));
        // Showing the popup again must not fire OnComplete a second time.
        Assert.Equal(1, world.Completions);
    }
}

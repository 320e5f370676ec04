/*
 * Checks the onboarding popups: which one a variant starts with, the events sent while stepping
 * through them, and the success popup with its claim button. Flow stores the variant in Prefs,
 * wires an FTUEFlow and returns it hidden; a test then calls Show and reads the result from the
 * buttons, texts and log. The constructor adds the RemoteConfigManager ahead of the objects the
 * tests build.
 */
using Engine;
using Engine.Storage;
using RewardMode;
using Rewards.Tests.Fixtures;
using static Rewards.Tests.Views.ViewKit;

namespace Rewards.Tests.Views;

public sealed class OnboardingTests : IDisposable
{
    private readonly RewardsWorld world = new();

    public OnboardingTests() => world.Add<RemoteConfigManager>(s => s.DebugRemoteConfig = false);

    public void Dispose() => world.Dispose();

    private FTUEFlow Flow(int variant)
    {
        Prefs.SetInt("RewardModeFTUE", variant);
        var go = Obj("FTUEFlow", active: false);
        var flow = go.AddComponent<FTUEFlow>();
        flow.popup1Btn = Button("Next");
        flow.popup2Btn = Button("Create");
        flow.popup1Text = Text("Text1");
        flow.popup2Text = Text("Text2");
        flow.btn1Text = Text("Btn1");
        flow.btn2Text = Text("Btn2");
        flow.Data = Enumerable.Range(0, 3).Select(v => new FTUEData { Messages = ["m" + v + "a", "m" + v + "b"], BtnName = ["b" + v + "a", "b" + v + "b"] }).ToArray();
        for (int i = 0; i < 4; i++) flow.FTUEPopUps.Add(Obj("Popup" + i, active: false));
        // Switched on and off once so the creation step runs with the fields set, then left hidden
        // for Show to open.
        go.SetActive(true);
        go.SetActive(false);
        return flow;
    }

    /// <summary>
    /// Variants 0 and 1 start at popup 0 and fill both texts from their own data. Variant 2 starts
    /// at popup 1, so its first message goes to the second text and the Next button gets no
    /// handler. Variant 7 lies outside the three data entries: popup 0 still opens, but with no
    /// texts and no handlers.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "m0a", "m0b")]
    [InlineData(1, 0, 1, "m1a", "m1b")]
    [InlineData(2, 1, 0, "", "m2a")]
    [InlineData(7, 0, 0, "", "")]
    public void Variant_WiresTheSeries_AndPicksTheFirstPopup(int variant, int firstPopup, int nextHandlers, string text1, string text2)
    {
        var flow = Flow(variant);
        flow.Show();

        Assert.Equal(firstPopup, flow.popUpIndex);
        Assert.Equal(firstPopup, flow.FTUEPopUps.FindIndex(p => p.ActiveSelf));
        Assert.Equal(nextHandlers, flow.popup1Btn!.OnClick.ListenerCount);
        Assert.Equal(variant is >= 0 and <= 2 ? 2 : 0, flow.popup2Btn!.OnClick.ListenerCount);
        Assert.Equal((text1, text2), (flow.popup1Text!.Value, flow.popup2Text!.Value));
        Assert.True(world.Logged("RewardModeOnboarding:Manual:Popup1:Close:Suggested"));
    }

    [Fact]
    public void NextPopUp_SendsTheTableOfEvents_AndStopsPastTheLast()
    {
        var flow = Flow(0);
        flow.eventOption = RMOnboardEvent.Option.AutoOn10;
        flow.Show();
        // Three calls lead from popup 0 to popup 3; the fourth moves the index to 4, past the last
        // popup, which stays open, and sends nothing. Hence 11 events: 2 from Show, then 3 for
        // each of the three moves.
        for (int i = 0; i < 4; i++) flow.NextPopUp();

        Assert.Equal(4, flow.popUpIndex);
        Assert.True(flow.FTUEPopUps[3].ActiveSelf);
        string[] expected = ["Popup1:Close:Suggested", "Popup1:Next:Suggested", "Popup1:Next:Clicked", "Popup2:Close:Suggested", "Popup2:Next:Suggested", "Popup2:Next:Clicked", "Popup3:Close:Suggested",
            "Popup3:Create:Suggested", "Popup3:Create:Clicked", "Popup4:Close:Suggested", "Popup4:Create:Suggested"];
        var sent = world.Lines.Select(l => l.Text).Where(t => t.Contains("RewardModeOnboarding:AutoOn10:", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected.Select(e => "RewardMode :Event is : RewardModeOnboarding:AutoOn10:" + e), sent);
    }

    [Fact]
    public void SuccessPopup_WithAnAccountStored_FinishesWithoutAskingForASecondAccount()
    {
        Prefs.SetInt("m_WelcomeBonusEnabled", 0);
        // Set before the client is added, so the client starts with an account already stored.
        RewardModeConstants.UserID = "Player1";
        world.AddClient();
        var popup = Obj("FTUESuccess", active: false);
        var success = popup.AddComponent<FTUESuccess>();
        success.claimBtn = Button("Claim");
        success.loading = Obj("Loading", active: false);
        var controller = world.Add<FTUEController>(c => c.ftueSuccess = success);
        controller.ShowFTUESuccess();
        Assert.True(popup.ActiveSelf);

        // No frame is stepped between the click and the checks, so the claim must finish at once
        // rather than wait for a server's answer.
        success.claimBtn.OnClick.Invoke();

        Assert.Equal(1, RewardModeConstants.RewardClaimed);
        Assert.False(popup.ActiveSelf);
        Assert.False(success.loading.ActiveSelf);
        Assert.True(world.Logged("RewardModeOnboarding:Manual:Popup5:Claim:Clicked"));
        controller.ShowFTUESuccess();
        Assert.False(popup.ActiveSelf);
    }
}

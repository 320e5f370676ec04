/*
 * Checks the rewards button's decisions through static methods that need no scene, and drives two
 * components, the offline guard and the reward panel, on objects built with ViewKit. Those two
 * tests change state by stepping frames or calling click handlers, then read which objects are
 * active. The test framework makes a new instance for each case, so each gets its own
 * RewardsWorld, released in Dispose.
 */
using Engine;
using Engine.Platform;
using RewardMode;
using Rewards.Tests.Fixtures;
using static Rewards.Tests.Views.ViewKit;

namespace Rewards.Tests.Views;

public sealed class RewardsHubTests : IDisposable
{
    private readonly RewardsWorld world = new();

    public void Dispose()
    {
        // Reachability and time scale are static, so a test that ends offline or paused would
        // otherwise hand that state to the next one.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Time.TimeScale = 1f;
        world.Dispose();
    }

    /// <summary>
    /// The rows fix the order of the checks. Without an account, level 5 is locked and level 6
    /// opens manual onboarding; with one, even level 2 reaches the panel. An unshown introduction
    /// wins over claimed 0, and claimed 0 wins over data not yet fetched, so (7, true, true, 0,
    /// false) gives the success popup and not the loading tooltip.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, 0, false, RewardBtnPress.LockedTooltip)]
    [InlineData(3, false, true, 1, true, RewardBtnPress.LockedTooltip)]
    [InlineData(5, true, true, 1, false, RewardBtnPress.LoadingTooltip)]
    [InlineData(9, true, true, 1, true, RewardBtnPress.Panel)]
    [InlineData(2, true, true, 1, true, RewardBtnPress.Panel)]
    [InlineData(6, false, false, 0, false, RewardBtnPress.OnboardingManual)]
    [InlineData(6, false, true, 1, true, RewardBtnPress.OnboardingManual)]
    [InlineData(7, true, false, 1, true, RewardBtnPress.Onboarding)]
    [InlineData(7, true, false, 0, false, RewardBtnPress.Onboarding)]
    [InlineData(7, true, true, 0, false, RewardBtnPress.SuccessPopup)]
    public void Press_OpensTheFirstThatApplies(int level, bool account, bool ftueShown, int claimed, bool fetched, RewardBtnPress expected) =>
        Assert.Equal(expected, RewardModeBtnController.Decide(level, account, ftueShown, claimed, fetched));

    /// <summary>
    /// Levels 4, 5 and 6 each have a state of their own; at 7 the answer is null, meaning no lock
    /// state applies.
    /// </summary>
    [Theory]
    [InlineData(1, RewardBtnState.Locked)]
    [InlineData(3, RewardBtnState.Locked)]
    [InlineData(4, RewardBtnState.QuaterLocked)]
    [InlineData(5, RewardBtnState.PartiallyLocked)]
    [InlineData(6, RewardBtnState.Unlocked)]
    [InlineData(7, null)]
    public void LockState_FollowsTheLevelCount(int level, RewardBtnState? expected) => Assert.Equal(expected, RewardModeBtnController.LockStateAt(level));

    /// <summary>
    /// An animation is due when the status equals the number of steps before it: 0, 1 and 2 for the
    /// three opening states. Unlocked with status 1 must wait, because the step before it has not
    /// played.
    /// </summary>
    [Theory]
    [InlineData(RewardBtnState.QuaterLocked, 0, true)]
    [InlineData(RewardBtnState.PartiallyLocked, 1, true)]
    [InlineData(RewardBtnState.Unlocked, 2, true)]
    [InlineData(RewardBtnState.Unlocked, 1, false)]
    [InlineData(RewardBtnState.QuaterLocked, 1, false)]
    [InlineData(RewardBtnState.Locked, 0, false)]
    public void ChainAnimation_PlaysOnlyRightAfterThePreviousOne(RewardBtnState state, int status, bool due) =>
        Assert.Equal(due, RewardModeBtnView.AnimationDue(state, status));

    [Fact]
    public void Guard_PausesWhileOffline_AndGivesBackTheTimeScaleInForceBefore()
    {
        RewardModeConstants.AccountCreated = 1;
        var panel = Obj("NoInternet", active: false);
        world.Add<InternetConnectionCheck>(g => g.noInternetPanel = panel);
        // Half speed, not 1, so a guard that merely reset the scale to normal would fail the last
        // assertion.
        Time.TimeScale = 0.5f;

        Application.InternetReachability = NetworkReachability.NotReachable;
        world.Host.Step(6);
        Assert.Equal((0f, true), (Time.TimeScale, panel.ActiveSelf));

        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        world.Host.Step(6);
        Assert.Equal((0.5f, false), (Time.TimeScale, panel.ActiveSelf));
    }

    [Fact]
    public void Panel_BackFromTheInformationTab_ReturnsToTheProfileTab_AndKeepsThePanelOpen()
    {
        world.AddClient();
        var tab = Obj("RewardTab", active: false);
        var info = Obj("Info", active: false);
        var profile = Obj("ProfileTabParent");
        var panel = tab.AddComponent<RewardPanelController>();
        (panel.RewardTab, panel.infoTab, panel.profileTabParent) = (tab, info, profile);
        panel.ShowRewardTab();
        panel.OnInfoBtnClicked();
        Assert.Equal((true, false), (info.ActiveSelf, profile.ActiveSelf));

        panel.HideRewardTab();
        Assert.Equal((false, true, true), (info.ActiveSelf, profile.ActiveSelf, tab.ActiveSelf));
        // With the information tab already closed, the same call now closes the panel itself.
        panel.HideRewardTab();
        Assert.False(tab.ActiveSelf);
    }

    [Theory]
    [InlineData("", "Your account is linked to the email you logged with.")]
    [InlineData("a@b.c", "Your account is linked to the email you logged with.(a@b.c).")]
    public void InfoText_NamesTheEmailWhenThereIsOne(string email, string expected) => Assert.Equal(expected, InfoTab.AccountLine(email));
}

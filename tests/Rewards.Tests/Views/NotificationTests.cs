/*
 * Checks how the notification controller turns a push message into a popup. OnMessageReceived
 * keeps the title, and ShowPendingNotification later opens the popup chosen by it, so the tests
 * call them in that order. The shown counter listens for the OnNotificationShown event.
 */
using Outside.Push;
using RewardMode;
using Rewards.Tests.Fixtures;
using static Rewards.Tests.Views.ViewKit;

namespace Rewards.Tests.Views;

public sealed class NotificationTests : IDisposable
{
    private readonly RewardsWorld world = new();
    private readonly BackendController client;
    private readonly RewardModeNotificationController controller;
    private int shown;

    public NotificationTests()
    {
        client = world.AddClient();
        controller = world.Add<RewardModeNotificationController>(c =>
        {
            // Both popups start hidden, so an active one must have been opened by the controller.
            c.winnerNotification = Obj("Winner", active: false);
            c.leaderboardResetNotification = Obj("Reset", active: false);
            (c.nameP, c.rank, c.reward) = (Text("Name"), Text("Rank"), Text("Reward"));
        });
        RewardModeEvents.AddListner(() => shown++, RewardEventType.OnNotificationShown);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The titled messages share one topic, so the choice between the popups rests on the title
    /// alone.
    /// </summary>
    private static PushMessage Titled(string title) => new() { From = RewardModeNotificationController.ResetTopic, Notification = new PushNotification(title) };

    [Fact]
    public void ResetTitle_ShowsTheResetPopup_ReloadsOnce_AndEmptiesThePendingTitle()
    {
        // The second title replaces the first before anything is shown, so the winner popup stays
        // closed and the event comes once.
        controller.OnMessageReceived(Titled("Winner"));
        controller.OnMessageReceived(Titled("New daily leaderboard on!"));

        controller.ShowPendingNotification();

        Assert.True(controller.leaderboardResetNotification!.ActiveSelf);
        Assert.False(controller.winnerNotification!.ActiveSelf);
        Assert.Equal("", controller.currentNotification);
        Assert.Equal(1, world.Count("LB Reset Notification Shown !"));
        Assert.Equal(1, shown);
    }

    [Fact]
    public void AnotherTitle_ShowsTheWinnerPopup_WithThePlayersRankAndRewards()
    {
        // The message carries just a title; name, rank and rewards come from the client's profile.
        client.userProfile = new UserData { username = "Ann", rank = "3", rewards = "12.5" };
        controller.OnMessageReceived(Titled("You won!"));

        controller.ShowPendingNotification();

        Assert.True(controller.winnerNotification!.ActiveSelf);
        Assert.Equal(("Ann", "Rank : 3", "Rewards : 12.5"), (controller.nameP!.Value, controller.rank!.Value, controller.reward!.Value));
    }

    [Fact]
    public void NothingPending_ShowsNoPopup_AndStillTellsTheHub()
    {
        // Without a Notification there is no title to keep, yet the event must still be raised for
        // whoever waits on it.
        controller.OnMessageReceived(new PushMessage { From = RewardModeNotificationController.ResetTopic });

        controller.ShowPendingNotification();

        Assert.False(controller.winnerNotification!.ActiveSelf || controller.leaderboardResetNotification!.ActiveSelf);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Token_WithoutAnAccount_IsStoredOnly()
    {
        // With no account stored, the token is saved, but no upload is logged and no subscription
        // is made.
        controller.OnTokenReceived("token-1");

        Assert.Equal("token-1", RewardModeConstants.DeviceToken);
        Assert.False(world.Logged("Data To Upload"));
        Assert.False(RewardModeNotificationController.isSubscribed);
    }
}

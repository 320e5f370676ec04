/*
 * Connects the push client to the rewards mode once the Firebase dependency check reports that it
 * is available. Start either uses a finished check or waits for its event; InitializeMessaging
 * then renews the token, attaches the handlers and subscribes to the reset topic if an account
 * exists. A new token is stored, sent on with a profile update and used as another chance to
 * subscribe. Incoming messages only leave their title in currentNotification; a popup appears when
 * ShowPendingNotification is called, which consumes that title.
 */
using Engine;
using Engine.UI;
using Outside.Analytics;
using Outside.Push;
using Velqors.Analytics.FirebaseA;
using Velqors.Tools.Utils;

namespace RewardMode;

/// <summary>
/// Push messages of the rewards mode: keeps the registration token with the profile, subscribes to the daily reset
/// topic once an account exists, and keeps the last message's title for the popup the scene shows on request.
/// </summary>
public sealed class RewardModeNotificationController : Behaviour
{
    public const string ResetTopic = "/topics/leaderboard-reset";
    /// <summary>
    /// Compared with the whole message title, so the sender must use exactly this text; any other
    /// title opens the winner popup.
    /// </summary>
    public const string ResetTitle = "New daily leaderboard on!";
    public const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";

    public GameObject? winnerNotification;
    public GameObject? leaderboardResetNotification;
    public string currentNotification = "";
    public Text? nameP;
    public Text? rank;
    public Text? reward;
    public Image? profile;
    /// <summary>
    /// Holds the pessimistic value until the dependency check has reported.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The address announcing the topic's messages to the messaging stand-in; empty polls nothing.</summary>
    public string announcementUrl = "";

    /// <summary>The topic subscription succeeded in this run.</summary>
    public static bool isSubscribed;

    /// <summary>
    /// Null until messaging is initialized, which also makes it the mark that set-up has been done.
    /// </summary>
    private PushMessagingClient? messaging;

    protected override void Start()
    {
        var checker = VQFirebaseDependencyChecker.Instance;
        if (checker is null) return;
        // A check that finished earlier is handled at once, since waiting for its event could mean
        // waiting for something already past; both ways end in the same handler.
        if (checker.StatusChecked) OnDependencyResolved(checker.Status);
        else checker.OnDependencyResolved += OnDependencyResolved;
    }

    protected override void OnDestroy()
    {
        // The checker and the client can outlive this object and would go on calling it through
        // their events. Removing a handler that was never attached does nothing.
        if (VQFirebaseDependencyChecker.Instance is { } checker) checker.OnDependencyResolved -= OnDependencyResolved;
        if (messaging is null) return;
        messaging.TokenReceived -= OnTokenReceived;
        messaging.MessageReceived -= OnMessageReceived;
    }

    private void OnDependencyResolved(DependencyStatus status)
    {
        // Leaves if the object is destroyed or messaging is already set up; a second run would
        // attach the handlers twice and process each message twice.
        if (!this || messaging is not null) return;
        dependencyStatus = status;
        if (status == DependencyStatus.Available) InitializeMessaging();
        else RMDebug.Log("Could not resolve all Firebase dependencies: " + status);
    }

    private void InitializeMessaging()
    {
        messaging = PushMessagingClient.Current;
        // Started without waiting for it, so the set-up below does not depend on the token request
        // being finished.
        _ = RefreshToken(messaging);
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
        // Without an account the subscription is left to OnTokenReceived, which checks again
        // whenever a token arrives.
        if (RewardModeConstants.isAccountCreated) Subscribe();
        if (announcementUrl.Length > 0) messaging.WatchAnnouncements(announcementUrl);
    }

    private static async Task RefreshToken(PushMessagingClient client)
    {
        // Deleting comes first so that the request after it asks for a new token. The returned
        // value is not used; OnTokenReceived is where a token gets stored.
        await client.DeleteTokenAsync();
        await client.GetTokenAsync();
    }

    public void OnTokenReceived(string token)
    {
        if (!this) return;
        RMDebug.Log("FirebaseMessaging: Received Registration Token");
        // Stored before the profile update is requested, so the preference store already holds the
        // new token when the update starts.
        RewardModeConstants.DeviceToken = token;
        BackendController.UpdateUserProfile();
        if (!isSubscribed && RewardModeConstants.isAccountCreated) Subscribe();
    }

    /// <summary>
    /// Does nothing before messaging is set up. A null error means success; a failure leaves
    /// isSubscribed false, so the next token tries again.
    /// </summary>
    private void Subscribe() => messaging?.SubscribeAsync(ResetTopic, error =>
    {
        if (error is not null)
        {
            RMDebug.Log("FirebaseMessaging:" + error);
            isSubscribed = false;
            return;
        }
        RMDebug.Log("FirebaseMessaging: Successfully Subscribed to Event !");
        isSubscribed = true;
    });

    public void OnMessageReceived(PushMessage message)
    {
        if (!this) return;
        RMDebug.Log("FirebaseMessaging: The Message Recieve Event Called !");
        // A message with data only keeps the pending title. A newer notification replaces an older
        // one that was not shown yet.
        if (message.Notification is { } n)
        {
            RMDebug.Log("FirebaseMessaging: Notification Title: " + n.Title);
            RMDebug.Log("FirebaseMessaging: Notification Tag : " + n.Tag);
            RMDebug.Log("FirebaseMessaging: Notification Body : " + n.Body);
            currentNotification = n.Title;
        }
        if (message.From.Length > 0) RMDebug.Log("FirebaseMessaging: from: " + message.From);
        if (message.Link.Length > 0) RMDebug.Log("FirebaseMessaging: link: " + message.Link);
        if (message.Data.Count == 0) return;
        // The values may carry personal data: the log names the keys only.
        RMDebug.Log("data:");
        foreach (var key in message.Data.Keys) RMDebug.Log("  " + key);
    }

    public void ShowPendingNotification()
    {
        // Three cases: the reset title opens the reset popup and refetches the user data, any
        // other text opens the winner popup, and an empty title opens none. The shown event is
        // raised in all three.
        if (currentNotification == ResetTitle)
        {
            RMDebug.Log("LB Reset Notification Shown !");
            if (leaderboardResetNotification) leaderboardResetNotification!.SetActive(true);
            BackendController.Instance?.FetchAllUserData();
        }
        else if (currentNotification.Length > 0)
        {
            if (winnerNotification) winnerNotification!.SetActive(true);
            // Without a backend controller this is an empty UserData: the name becomes "", the
            // rank text just "Rank : ", and the picture null.
            var player = BackendController.Instance?.userProfile ?? default;
            if (nameP) nameP!.Value = player.username ?? "";
            if (rank) rank!.Value = "Rank : " + player.rank;
            if (reward) reward!.Value = "Rewards : " + player.rewards;
            if (profile) profile!.Sprite = player.avatarId;
        }
        // Clears the title so that a second call does not show the same message again.
        currentNotification = "";
        RewardModeEvents.Invoke(RewardEventType.OnNotificationShown);
    }

    public void HideNotification()
    {
        RMDebug.Log("LB Reset Notification Hidden !");
        // Closes both popups, as nothing records which one was opened; the hide event is raised
        // even if neither was.
        if (winnerNotification) winnerNotification!.SetActive(false);
        if (leaderboardResetNotification) leaderboardResetNotification!.SetActive(false);
        RewardModeEvents.Invoke(RewardEventType.OnNotificationHide);
    }

    public void RequestPermission()
    {
        // Asks only while the permission is missing; the answer is logged and changes nothing else
        // here.
        if (AndroidPermissions.HasUserAuthorizedPermission(NotificationPermission)) return;
        AndroidPermissions.RequestUserPermission(NotificationPermission,
            granted: _ => RMDebug.Log("Permission Granted!"),
            denied: _ => RMDebug.Log("Permission Denied!"));
    }
}

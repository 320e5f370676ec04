/*
 * Runs the profile tab: each time it is enabled it refreshes the maintenance popup, the player
 * card, the wallet buttons and the balance, in that order. Wallet logins and logouts are handed to
 * Wallet with callbacks that end in ShowConnected, the one place where the buttons are switched.
 * The avatar chooser opens over the card, and closing it redraws the card.
 */
using Engine;

namespace RewardMode;

/// <summary>The rewards panel's profile tab: the card, the avatar chooser, the crypto area and the wallet buttons.</summary>
public sealed class ProfilePanel : Behaviour
{
    public ProfileInfo? profileInfo;
    public CryptoInfo? cryptoInfo;
    public PFPSelectionPanel? pfpSelectionPanel;
    public Engine.UI.Button? connectBtn;
    public GameObject? connectedBtn;
    public Engine.UI.Button? logoutBtn;
    public CryptoTransactionInfo? LogoutStatus;
    public GameObject? MaintainancePopup;

    protected override void Awake()
    {
        connectBtn?.OnClick.AddListener(LoginToWallet);
        logoutBtn?.OnClick.AddListener(LogOutToWallet);
    }

    protected override void OnEnable()
    {
        // Shown when no time is left or no entries are loaded: 120 seconds with an empty list
        // still shows it. Without a client the popup stays as it was.
        if (BackendController.Instance is { } client && MaintainancePopup)
            MaintainancePopup!.SetActive(client.TimeInSecondsTotal <= 0 || client.leaderBoardEntries.Count == 0);
        SetProfileInfo();
        if (RewardModeConstants.IsLoggedIn) LoginSuccess();
        else LogoutSuccess();
        SetWalletInfo();
    }

    public void LoginToWallet() => Wallet.Instance?.LoginToWallet(LoginSuccess, LogoutSuccess);

    public void LogOutToWallet()
    {
        Wallet.Instance?.LogoutFromWallet(LogoutSuccess, LogoutFailed);
        LogoutStatus?.ChangeTransactionStatus(TransactionStatus.InProcess, true);
    }

    public void LoginSuccess() => ShowConnected(true);

    public void LogoutSuccess()
    {
        ShowConnected(false);
        LogoutStatus?.ChangeTransactionStatus(TransactionStatus.Complete);
    }

    public void LoginFailed() => ShowConnected(false);

    /// <summary>
    /// A failed logout leaves the wallet connected, so the logout button is kept.
    /// </summary>
    public void LogoutFailed()
    {
        ShowConnected(true);
        LogoutStatus?.ChangeTransactionStatus(TransactionStatus.Failed);
    }

    /// <summary>The card from the profile, with the stored avatar looked up among the in-game pictures only.</summary>
    public void SetProfileInfo()
    {
        if (BackendController.Instance is not { } client) return;
        // Must come before SetPlayerInfo, which copies avatarId into the card's image.
        client.userProfile.avatarId = client.FetchProfile(RewardModeConstants.UserProfile);
        profileInfo?.SetPlayerInfo(client.userProfile);
    }

    public void SetWalletInfo() => cryptoInfo?.UpdateBalance();

    public void EnableProfileEditPanel() => pfpSelectionPanel?.GameObject.SetActive(true);

    public void DisableProfileEditPanel()
    {
        // Order matters: this draws the in-game avatar, then OnProfileEditEnd replaces it with the
        // stored picture if there is one. Swapped, the stored picture would be overwritten.
        SetProfileInfo();
        profileInfo?.OnProfileEditEnd();
        pfpSelectionPanel?.GameObject.SetActive(false);
    }

    private void ShowConnected(bool connected)
    {
        connectBtn?.GameObject.SetActive(!connected);
        logoutBtn?.GameObject.SetActive(connected);
        if (connectedBtn) connectedBtn!.SetActive(connected);
    }
}

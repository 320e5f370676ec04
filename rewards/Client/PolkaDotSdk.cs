namespace RewardMode;

/// <summary>
/// The wallet held by the backend: log-in creates the account, a transaction is the claim of the pending reward,
/// the balance is the service's. No blockchain library runs on the device.
/// </summary>
public sealed class PolkaDotSdk : Wallet
{
    // Kept as the wallet's callbacks even where nothing calls them back (log-in failure, log-out).
    internal Action? loginSuccess;
    internal Action? loginFail;
    internal Action? logoutSuccess;
    internal Action? logoutFailed;
    internal Action? transactionSuccess;
    internal Action? transactionFailed;

    public override void InitializeWallet() => RMDebug.Log("Wallet Initialize Callback !");

    public override void LoginToWallet(Action? successCallback, Action? failCallback)
    {
        (loginSuccess, loginFail) = (successCallback, failCallback);
        RMDebug.Log("Wallet Login Callback !");
        BackendController.Instance?.CreateRewardModeUser(loginSuccess);
    }

    /// <summary>A backend-held wallet has nothing to log out of; the callbacks are kept and not called.</summary>
    public override void LogoutFromWallet(Action? successCallback, Action? failCallback)
    {
        (logoutSuccess, logoutFailed) = (successCallback, failCallback);
        RMDebug.Log("Wallet Logout Callback !");
    }

    public override void SendTransaction(Action? successCallback, Action? failCallback)
    {
        transactionSuccess = successCallback;
        transactionFailed = failCallback;
        RMDebug.Log("Calling Transaction Payload");
        BackendController.ClaimRewardsImmutable(OnTransactionSuccess, transactionFailed);
    }

    public override void CheckBalance(Action<BigInteger>? onsuccess, Action? onfailed) => BackendController.GetBalance(onsuccess);

    /// <summary>Tells the caller at once, and again when the pending reward has been fetched anew.</summary>
    private void OnTransactionSuccess()
    {
        RMDebug.Log("Claim Successfull From Endpoint");
        transactionSuccess?.Invoke();
        BackendController.FetchRewardsData(transactionSuccess);
    }
}

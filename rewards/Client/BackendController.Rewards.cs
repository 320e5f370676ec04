/*
 * Fetches the reward threshold, wallet balance and pending reward, and asks the service for the
 * welcome bonus, the claim payload and the claim itself. Each operation hands Send a request
 * builder and two branches, so it returns at once and its answer arrives later on the same object.
 * The three fetched numbers land in fields of the client, while the other operations only log or
 * call back. The static entries do nothing when no client is in the scene, and then neither
 * callback runs.
 */
using System.Globalization;
using Engine;

namespace RewardMode;

public sealed partial class BackendController
{
    /// <summary>
    /// The answer is a bare number, not JSON. It is parsed with the invariant culture so that "0.5"
    /// reads the same on a device whose locale uses a decimal comma. Text that is no number throws
    /// a FormatException, which ends the task with an error line and leaves RewardThreshold as it
    /// was.
    /// </summary>
    public void GetRewardsThreshold() =>
        Send(Requests.Threshold,
            web =>
            {
                RMDebug.Log("Threshold is :" + web.DownloadedText);
                RewardThreshold = double.Parse(web.DownloadedText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
            },
            web => RMDebug.Error(web.Error));

    /// <summary>Fetches the wallet balance in 10^-18 token and hands it to <paramref name="callback"/>.</summary>
    public static void GetBalance(Action<BigInteger>? callback)
    {
        if (Client is not { } client) return;
        client.Send(client.Requests.Balance,
            web =>
            {
                RMDebug.Log("Balance is :" + web.DownloadedText);
                // At 10^-18 token per unit, 1.5 token arrives as 1500000000000000000, and a long
                // would overflow above about 9.22 token, hence BigInteger.
                client.balance = AnswerReader.Big(AnswerReader.Object(web.DownloadedText), "available");
                RMDebug.Log("Balance is :" + client.balance.ToString(CultureInfo.InvariantCulture));
                callback?.Invoke(client.balance);
            },
            web => RMDebug.Error("Balance Fetch Failed :" + web.Error));
    }

    public static void AddWelcomeBonus()
    {
        if (Client is not { } client) return;
        client.Send(client.Requests.WelcomeBonus,
            web => RMDebug.Log("Welcome Bonus Addition Success :" + web.DownloadedText),
            web => RMDebug.Error("Welcome Bonus Addition Failed :" + web.Error));
    }

    /// <summary>Fetches the pending reward; an answer without "pending" means none.</summary>
    public static void FetchRewardsData(Action? onSuccess) => Client?.PendingRequest(onSuccess);

    /// <summary>
    /// Passes the answer's text to the callback unparsed, so the receiver has to read the JSON
    /// itself.
    /// </summary>
    public static void FetchPayloadForTransaction(Action<string>? onSuccess, Action? onFailed)
    {
        if (Client is not { } client) return;
        RMDebug.Log("Payload Fetch For Transaction Callback");
        client.Send(client.Requests.ClaimPayload,
            web =>
            {
                RMDebug.Log("Json Payload Fetched : " + web.DownloadedText);
                onSuccess?.Invoke(web.DownloadedText);
            },
            web =>
            {
                onFailed?.Invoke();
                RMDebug.Error(web.Error);
            });
    }

    /// <summary>Claims the pending reward into the wallet balance.</summary>
    public static void ClaimRewardsImmutable(Action? OnClaimSuccess, Action? OnClaimFailed)
    {
        if (Client is not { } client) return;
        RMDebug.Log("Claim For Transaction Callback");
        client.Send(client.Requests.Claim,
            web =>
            {
                RMDebug.Log("Claim Success Message : " + web.DownloadedText);
                // Neither balance nor PendingReward changes here. A caller that shows them must
                // fetch again, as PolkaDotSdk does through FetchRewardsData.
                OnClaimSuccess?.Invoke();
            },
            web =>
            {
                RMDebug.Log("Claim Failed Message : " + web.DownloadedText);
                OnClaimFailed?.Invoke();
                RMDebug.Error(web.Error);
            });
    }

    private Coroutine PendingRequest(Action? onSuccess = null) =>
        Send(Requests.Pending,
            web =>
            {
                RMDebug.Log("Pending Reward is :" + web.DownloadedText);
                var answer = AnswerReader.Object(web.DownloadedText);
                // If reading the answer throws, the assignment is skipped and the earlier pending
                // reward stays.
                PendingReward = answer.ContainsKey("pending") ? AnswerReader.Double(answer, "pending") : 0d;
                RMDebug.Log("Pending Reward :" + PendingReward.ToString(CultureInfo.InvariantCulture));
                // Runs after the field is set, so the callback can read the new PendingReward.
                onSuccess?.Invoke();
            },
            web => RMDebug.Error("Rewards Pending : " + web.DownloadedText));
}

/*
 * Serves the wallet endpoints under /rewards as signed GET requests. Each handler for an address
 * first goes through WalletAsync, which admits the request, pays out finished periods, finds the
 * account and, for the bonus and the claim, checks the device key; null means an answer was
 * already written and the handler must just return. Amounts then come from WalletStore, where the
 * bonus and rank rewards collect as pending until a claim moves them to the available balance.
 */
using System.Text.Json.Nodes;

namespace Backend.Rewards;

/// <summary>
/// The rewards service, per wallet address: the claim threshold, the balance (10^-18 token, as a text of digits),
/// the pending reward (tokens), a welcome bonus once per address and an idempotent claim. The bonus and the claim
/// must carry the device key of the address's account.
/// </summary>
internal sealed class WalletRoutes(RewardsServices s)
{
    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/rewards/threshold", ThresholdAsync);
        routes.MapGet("/rewards/getBalance/{address}", BalanceAsync);
        routes.MapGet("/rewards/welcomeBonus/{address}", WelcomeBonusAsync);
        routes.MapGet("/rewards/pending/{address}", PendingAsync);
        routes.MapGet("/rewards/claimRewardsPayload/{address}", PayloadAsync);
        routes.MapGet("/rewards/claimRewards/{address}", ClaimAsync);
    }

    private async Task ThresholdAsync(HttpContext context)
    {
        if (!await s.AdmitAsync(context)) return;
        await s.Answer.WriteAsync(context, JsonValue.Create(RewardsServices.ThresholdTokens));
    }

    private async Task BalanceAsync(HttpContext context, string address)
    {
        if (await WalletAsync(context, address, needsDevice: false) is not { } account) return;
        var wallet = s.Wallets.Find(account.Address);
        await s.Answer.WriteAsync(context, new JsonObject { ["available"] = TokenUnits.Text(wallet?.Available ?? BigInteger.Zero) });
    }

    private async Task PendingAsync(HttpContext context, string address)
    {
        if (await WalletAsync(context, address, needsDevice: false) is not { } account) return;
        var wallet = s.Wallets.Find(account.Address);
        // Sent as a JSON number in tokens, so 1500000000000000000 units become 1.5; the payload
        // route sends the same amount as a text of units.
        await s.Answer.WriteAsync(context, new JsonObject { ["pending"] = TokenUnits.Tokens(wallet?.Pending ?? BigInteger.Zero) });
    }

    private async Task WelcomeBonusAsync(HttpContext context, string address)
    {
        if (await WalletAsync(context, address, needsDevice: true) is not { } account) return;
        // The check and the update happen in one transaction, so of two requests for one address
        // only one gets the bonus. It lands in pending, and at one token it meets the claim
        // threshold on its own.
        if (!s.Wallets.GiveWelcomeBonus(account.Address, RewardsServices.WelcomeBonus))
        {
            await s.ErrorAsync(context, StatusCodes.Status409Conflict, "welcome bonus already given");
            return;
        }
        await s.Answer.WriteAsync(context, new JsonObject { ["bonus"] = TokenUnits.Text(RewardsServices.WelcomeBonus) });
    }

    private async Task PayloadAsync(HttpContext context, string address)
    {
        if (await WalletAsync(context, address, needsDevice: false) is not { } account) return;
        var wallet = s.Wallets.Find(account.Address);
        await s.Answer.WriteAsync(context, new JsonObject
        {
            ["address"] = account.Address,
            ["amount"] = TokenUnits.Text(wallet?.Pending ?? BigInteger.Zero),
        });
    }

    private async Task ClaimAsync(HttpContext context, string address)
    {
        if (await WalletAsync(context, address, needsDevice: true) is not { } account) return;
        var (result, claimed, available) = s.Wallets.ClaimAll(account.Address, RewardsServices.Threshold);
        // Nothing pending is not an error: a repeated claim answers with claimed 0 and the
        // unchanged balance. Only a pending amount above zero and under one token, such as 0.1, is
        // refused here.
        if (result == WalletStore.Claim.BelowThreshold)
        {
            await s.ErrorAsync(context, StatusCodes.Status400BadRequest, "pending reward below the threshold");
            return;
        }
        await s.Answer.WriteAsync(context, new JsonObject { ["claimed"] = TokenUnits.Text(claimed), ["available"] = TokenUnits.Text(available) });
    }

    /// <summary>The account of a signed request's address; null when refused (the answer is written).</summary>
    private async Task<Account?> WalletAsync(HttpContext context, string address, bool needsDevice)
    {
        // The signature comes first, so a refused request neither triggers a pay-out nor learns
        // whether the address exists.
        if (!await s.AdmitAsync(context)) return null;
        // An absent bundleId skips the pay-out, and the figures then stand as last settled.
        var bundle = RawQuery.Get(context, "bundleId") ?? "";
        // Finished periods are paid first, so the figures include the last one.
        if (bundle.Length > 0) s.Period(bundle, previous: false);
        if (s.Accounts.FindByAddress(address) is not { } account)
        {
            await s.ErrorAsync(context, StatusCodes.Status404NotFound, "no such wallet");
            return null;
        }
        // Comes after the lookup because the check needs the account; the read-only routes pass
        // false and skip it.
        if (needsDevice && !DeviceKeyCheck.Matches(context, account))
        {
            s.Log.Write("Rejected " + context.Request.Path.ToUriComponent() + ": device-id does not match");
            await s.ErrorAsync(context, StatusCodes.Status403Forbidden, "device-id does not match");
            return null;
        }
        return account;
    }
}

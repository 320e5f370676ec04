using Microsoft.Data.Sqlite;

namespace Backend.Rewards;

/// <summary>
/// Pending rewards and balances per wallet address, in 10^-18 token, and the pay-out of finished periods: each
/// finished period pays its top 100 once, into their pending rewards.
/// </summary>
internal sealed class WalletStore(RewardsDatabase database)
{
    public enum Claim { Claimed, BelowThreshold, NotFound }

    public (BigInteger Pending, BigInteger Available)? Find(string address) => database.Run((c, t) => Read(c, t, address));

    /// <summary>Adds the bonus to the pending reward, once per address; false when it was given before (or no such wallet).</summary>
    public bool GiveWelcomeBonus(string address, BigInteger bonus) =>
        database.Run((c, t) =>
        {
            if (Read(c, t, address) is not { } wallet) return false;
            int changed = Sql.Execute(c, t, "UPDATE wallets SET welcome_given = 1, pending = $1 WHERE address = $0 AND welcome_given = 0",
                address, TokenUnits.Text(wallet.Pending + bonus));
            return changed > 0;
        });

    /// <summary>
    /// Moves the whole pending reward into the balance. Idempotent: with nothing pending it claims 0 and changes
    /// nothing, so a repeated claim never pays twice. A pending reward under <paramref name="threshold"/> stays.
    /// </summary>
    public (Claim Result, BigInteger Claimed, BigInteger Available) ClaimAll(string address, BigInteger threshold) =>
        database.Run((c, t) =>
        {
            if (Read(c, t, address) is not { } wallet) return (Claim.NotFound, BigInteger.Zero, BigInteger.Zero);
            if (wallet.Pending.IsZero) return (Claim.Claimed, BigInteger.Zero, wallet.Available);
            if (wallet.Pending < threshold) return (Claim.BelowThreshold, BigInteger.Zero, wallet.Available);
            var available = wallet.Available + wallet.Pending;
            Sql.Execute(c, t, "UPDATE wallets SET pending = '0', available = $1 WHERE address = $0", address, TokenUnits.Text(available));
            return (Claim.Claimed, wallet.Pending, available);
        });

    /// <summary>Pays every finished period of <paramref name="bundle"/> not paid yet.</summary>
    public void SettleBefore(string bundle, long currentPeriod) =>
        database.Run((c, t) =>
        {
            var periods = Sql.Rows(c, t, r => r.GetInt64(0),
                "SELECT DISTINCT period FROM scores WHERE bundle = $0 AND period < $1 AND period NOT IN (SELECT period FROM settled_periods WHERE bundle = $0)",
                bundle, currentPeriod);
            foreach (var period in periods)
            {
                foreach (var place in ScoreStore.Ranking(c, t, bundle, period).TakeWhile(p => p.Rank <= RankRewards.Paid))
                    Pay(c, t, bundle, place);
                Sql.Execute(c, t, "INSERT INTO settled_periods(bundle, period) VALUES($0, $1)", bundle, period);
            }
            return periods.Count;
        });

    private static void Pay(SqliteConnection c, SqliteTransaction t, string bundle, RankedScore place)
    {
        if (AccountStore.Find(c, t, "bundle = $0 AND username = $1", bundle, place.Username) is not { } account) return;
        var reward = RankRewards.For(place.Rank);
        Sql.Execute(c, t, "UPDATE accounts SET times_top100 = times_top100 + 1, lifetime_earned = $2 WHERE bundle = $0 AND username = $1",
            bundle, place.Username, TokenUnits.Text(account.LifetimeEarned + reward));
        if (Read(c, t, account.Address) is { } wallet)
            Sql.Execute(c, t, "UPDATE wallets SET pending = $1 WHERE address = $0", account.Address, TokenUnits.Text(wallet.Pending + reward));
    }

    private static (BigInteger Pending, BigInteger Available)? Read(SqliteConnection c, SqliteTransaction t, string address) =>
        Sql.Rows(c, t, r => (TokenUnits.Parse(r.GetString(0)), TokenUnits.Parse(r.GetString(1))),
            "SELECT pending, available FROM wallets WHERE address = $0", address) is [var row] ? row : null;
}

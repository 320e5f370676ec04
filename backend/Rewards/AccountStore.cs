using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Backend.Rewards;

/// <summary>Accounts by bundle and user name, with nicknames unique per bundle (in any letter case).</summary>
internal sealed class AccountStore(RewardsDatabase database)
{
    private const string Columns = "bundle, username, nickname, avatar_id, address, device_key, emails_sent, times_top100, lifetime_earned";

    public enum Change { Done, NotFound, Taken }

    /// <summary>
    /// Creates an account whose first nickname is its user name and binds <paramref name="deviceKey"/> to it; the
    /// wallet address is assigned here. Taken when the user name or that nickname is in use.
    /// </summary>
    public (Change Result, Account? Account) Create(string bundle, string username, string avatarId, string deviceToken, string email, string idfv, string deviceKey) =>
        database.Run((c, t) =>
        {
            var taken = Sql.Scalar(c, t, "SELECT COUNT(*) FROM accounts WHERE bundle = $0 AND (username = $1 OR nickname = $1)", bundle, username);
            if (Convert.ToInt64(taken) > 0) return (Change.Taken, (Account?)null);
            string address = "0x" + RandomNumberGenerator.GetHexString(40, lowercase: true);
            Sql.Execute(c, t, "INSERT INTO accounts(bundle, username, nickname, avatar_id, address, device_token, email, idfv, device_key) "
                + "VALUES($0, $1, $1, $2, $3, $4, $5, $6, $7)", bundle, username, avatarId, address, deviceToken, email, idfv, deviceKey);
            Sql.Execute(c, t, "INSERT OR IGNORE INTO wallets(address) VALUES($0)", address);
            return (Change.Done, Find(c, t, "bundle = $0 AND username = $1", bundle, username));
        });

    public Account? Find(string bundle, string username) => database.Run((c, t) => Find(c, t, "bundle = $0 AND username = $1", bundle, username));

    /// <summary>The account of <paramref name="username"/> in whichever bundle holds it first.</summary>
    public Account? FindAny(string username) => database.Run((c, t) => Find(c, t, "username = $0 ORDER BY bundle", username));

    public Account? FindByAddress(string address) => database.Run((c, t) => Find(c, t, "address = $0", address));

    /// <summary>Changes what the player may change; the wallet address stays the one assigned.</summary>
    public (Change Result, Account? Account) Update(string bundle, string username, string nickname, string avatarId, string deviceToken, string email) =>
        database.Run((c, t) =>
        {
            var taken = Sql.Scalar(c, t, "SELECT COUNT(*) FROM accounts WHERE bundle = $0 AND nickname = $1 AND username <> $2", bundle, nickname, username);
            if (Convert.ToInt64(taken) > 0) return (Change.Taken, (Account?)null);
            int changed = Sql.Execute(c, t, "UPDATE accounts SET nickname = $2, avatar_id = $3, device_token = $4, email = $5 WHERE bundle = $0 AND username = $1",
                bundle, username, nickname, avatarId, deviceToken, email);
            return changed == 0 ? (Change.NotFound, null) : (Change.Done, Find(c, t, "bundle = $0 AND username = $1", bundle, username));
        });

    /// <summary>Counts one wallet e-mail; false once <paramref name="limit"/> were sent.</summary>
    public bool CountEmail(string bundle, string username, int limit) =>
        database.Run((c, t) => Sql.Execute(c, t,
            "UPDATE accounts SET emails_sent = emails_sent + 1 WHERE bundle = $0 AND username = $1 AND emails_sent < $2", bundle, username, limit) > 0);

    internal static Account? Find(SqliteConnection c, SqliteTransaction t, string where, params object?[] values) =>
        Sql.Rows(c, t, Read, "SELECT " + Columns + " FROM accounts WHERE " + where + " LIMIT 1", values).FirstOrDefault();

    private static Account Read(SqliteDataReader r) => new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4),
        r.GetString(5), r.GetInt32(6), r.GetInt32(7), TokenUnits.Parse(r.GetString(8)));
}

/*
 * Keeps one running score per player, bundle and period, and works out places by sorting on each
 * read, so no rank is stored. Add and both Ranking overloads share one query.
 */
using Microsoft.Data.Sqlite;

namespace Backend.Rewards;

/// <summary>Additive scores per bundle and period, and the rankings made from them.</summary>
internal sealed class ScoreStore(RewardsDatabase database)
{
    /// <summary>Adds <paramref name="points"/> to the player's score of the period; the player's place before (null when unranked) and after.</summary>
    public (RankedScore? Before, RankedScore After) Add(string bundle, long period, string username, long points, long stamp) =>
        database.Run((c, t) =>
        {
            var before = Ranking(c, t, bundle, period).FirstOrDefault(s => s.Username == username);
            // A conflict adds to the stored score, so 40 plus 15 gives 55, and replaces the stamp,
            // which then dates the current total for tie-breaking.
            Sql.Execute(c, t, "INSERT INTO scores(bundle, period, username, score, reached) VALUES($0, $1, $2, $3, $4) "
                + "ON CONFLICT(bundle, period, username) DO UPDATE SET score = score + excluded.score, reached = excluded.reached",
                bundle, period, username, points, stamp);
            var after = Ranking(c, t, bundle, period).First(s => s.Username == username);
            return (before, after);
        });

    public List<RankedScore> Ranking(string bundle, long period) => database.Run((c, t) => Ranking(c, t, bundle, period));

    /// <summary>
    /// Works in the caller's open transaction, because Run inside Run would begin a second one on
    /// the same connection; the pay-out in WalletStore relies on this.
    /// </summary>
    internal static List<RankedScore> Ranking(SqliteConnection c, SqliteTransaction t, string bundle, long period)
    {
        // Counts rows in ORDER BY order, so scores 50, 50, 30 rank 1, 2, 3.
        int rank = 0;
        return Sql.Rows(c, t, r => new RankedScore(++rank, r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3)),
            "SELECT s.username, a.nickname, a.avatar_id, s.score FROM scores s JOIN accounts a ON a.bundle = s.bundle AND a.username = s.username "
            + "WHERE s.bundle = $0 AND s.period = $1 ORDER BY s.score DESC, s.reached ASC, s.username ASC", bundle, period);
    }
}

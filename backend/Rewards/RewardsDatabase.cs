using Microsoft.Data.Sqlite;

namespace Backend.Rewards;

/// <summary>
/// The SQLite store of the rewards services: one connection, used by one request at a time. Every statement takes
/// its values as parameters; no request value ever becomes SQL text or a file name.
/// </summary>
internal sealed class RewardsDatabase : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts(
            bundle TEXT NOT NULL, username TEXT NOT NULL, nickname TEXT NOT NULL COLLATE NOCASE, avatar_id TEXT NOT NULL,
            address TEXT NOT NULL UNIQUE, device_token TEXT NOT NULL, email TEXT NOT NULL, idfv TEXT NOT NULL,
            device_key TEXT NOT NULL, emails_sent INTEGER NOT NULL DEFAULT 0, times_top100 INTEGER NOT NULL DEFAULT 0,
            lifetime_earned TEXT NOT NULL DEFAULT '0',
            PRIMARY KEY(bundle, username), UNIQUE(bundle, nickname));
        CREATE TABLE IF NOT EXISTS scores(
            bundle TEXT NOT NULL, period INTEGER NOT NULL, username TEXT NOT NULL, score INTEGER NOT NULL, reached INTEGER NOT NULL,
            PRIMARY KEY(bundle, period, username));
        CREATE TABLE IF NOT EXISTS wallets(
            address TEXT PRIMARY KEY, pending TEXT NOT NULL DEFAULT '0', available TEXT NOT NULL DEFAULT '0',
            welcome_given INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS settled_periods(bundle TEXT NOT NULL, period INTEGER NOT NULL, PRIMARY KEY(bundle, period));
        """;

    private readonly SqliteConnection connection;
    private readonly Lock gate = new();

    /// <param name="path">The database file; null keeps everything in memory for the life of this object.</param>
    public RewardsDatabase(string? path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = path is null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = Schema;
        command.ExecuteNonQuery();
    }

    /// <summary>Runs <paramref name="work"/> alone, inside one transaction that commits when it returns.</summary>
    public T Run<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }
}

/*
 * Runs the stores' statements on a connection and transaction the caller already holds; nothing
 * here commits. Execute, Scalar and Rows build their command through Command and dispose it
 * themselves.
 */
using Microsoft.Data.Sqlite;

namespace Backend.Rewards;

/// <summary>Parameterised statements: the SQL text is fixed, the values go in as "$0", "$1", ... in order.</summary>
internal static class Sql
{
    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction transaction, string text, params object?[] values)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        // Position gives the name, so a text can use $0 twice for one value; null has to become
        // DBNull to be stored as SQL NULL.
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue("$" + i, values[i] ?? DBNull.Value);
        return command;
    }

    public static int Execute(SqliteConnection c, SqliteTransaction t, string text, params object?[] values)
    {
        using var command = Command(c, t, text, values);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection c, SqliteTransaction t, string text, params object?[] values)
    {
        using var command = Command(c, t, text, values);
        return command.ExecuteScalar();
    }

    public static List<T> Rows<T>(SqliteConnection c, SqliteTransaction t, Func<SqliteDataReader, T> read, string text, params object?[] values)
    {
        using var command = Command(c, t, text, values);
        using var reader = command.ExecuteReader();
        // Reads all rows before the reader closes, so the caller can run further statements while
        // looping over the list; no match gives an empty list.
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}

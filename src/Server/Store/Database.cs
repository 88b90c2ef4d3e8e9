using Microsoft.Data.Sqlite;

namespace Oathbanner.Server;

/// <summary>The open SQLite file. Not thread-safe: callers take turns, one transaction at a time.</summary>
public sealed class Database : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> prepared = [];
    private readonly FailedCommits failedCommits;

    /// <exception cref="StoreException">The file is damaged, foreign or of another version.</exception>
    public Database(string dataFolder, Action<string> logError)
    {
        connection = DatabaseFile.Open(dataFolder, out var notice);
        Notice = notice;
        failedCommits = new FailedCommits(connection.DataSource, logError);
        // FULL makes each commit reach the disk before the reply that acknowledges it is sent.
        Execute("PRAGMA synchronous = FULL");
    }

    /// <summary>What the player is told of the journal as the store was opened, or null.</summary>
    public string? Notice { get; }

    /// <summary>Keeps all of the work's changes, or none when it throws.</summary>
    public T Transact<T>(Func<T> work)
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            var result = work();
            Execute("COMMIT");
            failedCommits.Forget();
            return result;
        }
        catch (Exception failure)
        {
            // Such a failure may leave a whole commit's frames in the journal.
            if (failure is SqliteException)
                failedCommits.Note();
            // After some failures, such as a full disk, SQLite has rolled back by itself.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Execute("ROLLBACK");
            throw;
        }
    }

    /// <summary>Runs a statement whose parameters are written $1, $2 and so on.</summary>
    public void Execute(string sql, params ReadOnlySpan<object> values) => Prepare(sql, values).ExecuteNonQuery();

    public long? Number(string sql, params ReadOnlySpan<object> values) =>
        Prepare(sql, values).ExecuteScalar() as long?;

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object> values)
    {
        using var reader = Prepare(sql, values).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>Copies the journal into the main file and empties it, so that the main file alone holds everything.</summary>
    public void Checkpoint() => Execute("PRAGMA wal_checkpoint(TRUNCATE)");

    public void Dispose()
    {
        foreach (var command in prepared.Values)
            command.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, ReadOnlySpan<object> values)
    {
        if (!prepared.TryGetValue(sql, out var command))
            prepared[sql] = command = new SqliteCommand(sql, connection);

        command.Parameters.Clear();
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command;
    }
}

using Microsoft.Data.Sqlite;

namespace Oathbanner.Server;

/// <summary>Makes the database file when there is none, and checks an existing one without writing to it.</summary>
public static class DatabaseFile
{
    public const string Name = "server.db";

    private const long SchemaVersion = 1;

    private const string Schema = """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL UNIQUE,
            salt BLOB NOT NULL,
            iterations INTEGER NOT NULL,
            hash BLOB NOT NULL,
            role_name TEXT UNIQUE
        ) STRICT;
        INSERT INTO sqlite_sequence (name, seq) VALUES ('accounts', 10000);

        -- Protocol records in their wire encoding; kind is a RecordKind.
        CREATE TABLE records (
            player INTEGER NOT NULL,
            kind INTEGER NOT NULL,
            id INTEGER NOT NULL,
            data BLOB NOT NULL,
            UNIQUE (player, kind, id)
        ) STRICT;

        -- What the server has paid and counted. Player 0 is the server itself.
        CREATE TABLE ledger (
            player INTEGER NOT NULL,
            entry TEXT NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY (player, entry)
        ) STRICT, WITHOUT ROWID;

        CREATE TABLE scores (
            board INTEGER NOT NULL,
            player INTEGER NOT NULL,
            score INTEGER NOT NULL,
            army TEXT NOT NULL,
            reached INTEGER NOT NULL,
            PRIMARY KEY (board, player)
        ) STRICT, WITHOUT ROWID;
        """;

    internal static SqliteConnection Open(string dataFolder)
    {
        var path = Path.GetFullPath(Path.Combine(dataFolder, Name));
        try
        {
            if (!File.Exists(path))
                Create(path);
            Check(path);
            return Connect(path, SqliteOpenMode.ReadWrite);
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreException(path, failure.Message);
        }
    }

    // Built under another name, so that a crash cannot leave a half-made file that would count as damaged.
    private static void Create(string path)
    {
        if (File.Exists($"{path}-wal"))
            throw new StoreException(path, $"it is missing, but its journal {Name}-wal is still there");

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var draft = $"{path}.{Guid.NewGuid():N}.new";
        using (var connection = Connect(draft, SqliteOpenMode.ReadWriteCreate))
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"""
                BEGIN;
                {Schema}
                PRAGMA user_version = {SchemaVersion};
                COMMIT;
                PRAGMA journal_mode = WAL;
                """;
            command.ExecuteNonQuery();
        }
        File.Move(draft, path);
    }

    private static void Check(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        if (Ask(connection, "PRAGMA integrity_check(1)") is string verdict and not "ok")
            throw new StoreException(path, $"it is damaged ({verdict})");
        if (Ask(connection, "PRAGMA user_version") is long version and not SchemaVersion)
            throw new StoreException(path, $"its version is {version}, and this server reads version {SchemaVersion}");
    }

    private static object? Ask(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        return command.ExecuteScalar();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
        };
        var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        return connection;
    }
}

/// <summary>The database cannot be used. It has been left as it was.</summary>
public sealed class StoreException(string path, string reason)
    : Exception($"Cannot use the database {path}: {reason.TrimEnd('.')}. The file has been left as it was.");

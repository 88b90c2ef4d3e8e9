using Microsoft.Data.Sqlite;

namespace Oathbanner.Server;

/// <summary>
/// Makes the database file when there is none, and checks an existing one without writing to it or to its journal.
/// Only its user may read either.
/// </summary>
public static class DatabaseFile
{
    public const string Name = "server.db";

    private const long SchemaVersion = 2;

    /// <summary>Copies of a journal's unread tail are kept beside it as server.db-wal.unread-1 and so on.</summary>
    public const string UnreadCopy = "unread";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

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

    // What names are compared by (NameText.Key), beside them. Stores of version 1 are given these at their first
    // start; a build that folds names otherwise must make them again in the same way.
    private const string NameKeys = """
        ALTER TABLE accounts ADD COLUMN name_key TEXT;
        ALTER TABLE accounts ADD COLUMN role_key TEXT;
        UPDATE accounts SET name_key = name_key(name), role_key = name_key(role_name);
        CREATE INDEX accounts_by_name_key ON accounts (name_key);
        CREATE INDEX accounts_by_role_key ON accounts (role_key);
        """;

    /// <param name="notice">What the player is told of a journal that was read in part, or null.</param>
    internal static SqliteConnection Open(string dataFolder, out string? notice)
    {
        var path = Path.GetFullPath(Path.Combine(dataFolder, Name));
        try
        {
            if (!File.Exists(path))
                Create(path);
            notice = Check(path);
            KeepPrivate(path);
            FailedCommits.Prepare(path, OwnerOnly);
            return Upgraded(Connect(path, SqliteOpenMode.ReadWrite));
        }
        catch (Exception failure) when (StoreFaults.Of(failure) is { } fault)
        {
            throw new StoreException(path, fault, failure.Message);
        }
        catch (Exception failure) when (failure is SqliteException or IOException)
        {
            throw new StoreException(path, StoreFault.Damaged, failure.Message);
        }
    }

    // Built under another name, so that a crash cannot leave a half-made file that would count as damaged.
    private static void Create(string path)
    {
        if (File.Exists($"{path}-wal"))
            throw new StoreException(
                path,
                StoreFault.Damaged,
                $"it is missing, but its journal {Name}-wal is still there"
            );

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var draft = $"{path}.{Guid.NewGuid():N}.new";
        try
        {
            MakeEmpty(draft);
            File.Move(draft, path);
        }
        catch (SqliteException failure) when (StoreFaults.Of(failure) is null)
        {
            // Such as a disk that failed to keep it: there is no store yet, and the next start makes it afresh.
            throw new StoreException(path, StoreFault.CannotWrite, failure.Message);
        }
        finally
        {
            // Nothing of a draft that failed, on a full disk say, stays behind.
            foreach (var leftover in new[] { draft, $"{draft}-journal", $"{draft}-wal", $"{draft}-shm" })
                File.Delete(leftover);
        }
    }

    private static void MakeEmpty(string draft)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        // Made here first, since SQLite gives its journal the mode of the file.
        new FileStream(draft, options).Dispose();
        using var connection = Connect(draft, SqliteOpenMode.ReadWrite);
        DefineNameKey(connection);
        Transact(connection, $"{Schema} {NameKeys} PRAGMA user_version = {SchemaVersion};");
        Ask(connection, "PRAGMA journal_mode = WAL");
    }

    // The commit is a command of its own: in one that also alters a table, a commit that fails, as on a disk that
    // cannot keep it, is not reported, and the file would be taken for a store that it is not.
    private static void Transact(SqliteConnection connection, string statements)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"BEGIN; {statements}";
        command.ExecuteNonQuery();
        command.CommandText = "COMMIT";
        command.ExecuteNonQuery();
    }

    // Stores made before the game kept them private are made so at their next start.
    private static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var file in new[] { path, $"{path}-wal", $"{path}-shm" })
            if (File.Exists(file) && (File.GetUnixFileMode(file) & ~OwnerOnly) != 0)
                File.SetUnixFileMode(file, File.GetUnixFileMode(file) & OwnerOnly);
    }

    private static string? Check(string path)
    {
        CheckHeader(path);
        var notice = CheckJournal(path);
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        if (Ask(connection, "PRAGMA integrity_check(1)") is string verdict and not "ok")
            throw new StoreException(path, StoreFault.Damaged, $"it is damaged ({verdict})");
        if (Ask(connection, "PRAGMA user_version") is long version and not (1 or SchemaVersion))
            throw new StoreException(
                path,
                StoreFault.OtherVersion,
                $"its version is {version}, and this server reads version {SchemaVersion}"
            );
        return notice;
    }

    private static SqliteConnection Upgraded(SqliteConnection connection)
    {
        try
        {
            if (Ask(connection, "PRAGMA user_version") is 1L)
            {
                DefineNameKey(connection);
                Transact(connection, $"{NameKeys} PRAGMA user_version = {SchemaVersion};");
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // SQLite itself would take a file without its header for a new database, and delete the journal beside it.
    private static void CheckHeader(string path)
    {
        Span<byte> header = stackalloc byte[Magic.Length];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            throw new StoreException(path, StoreFault.Damaged, $"it has only {file.Length} bytes");
        if (!header.SequenceEqual(Magic))
            throw new StoreException(path, StoreFault.Damaged, "it does not begin as a database does");
    }

    // Before SQLite opens anything: it reads a journal only up to its first bad frame, and later throws the rest away.
    private static string? CheckJournal(string path)
    {
        var journal = $"{path}-wal";
        var found = JournalFile.Of(journal, FailedCommits.Unacknowledged(path));
        if (found.Damage is { } damage)
            throw new StoreException(path, StoreFault.Damaged, damage);
        if (!found.HasUnread)
            return null;
        var copy = KeepCopy(journal);
        if (found.MustCut)
        {
            // The copy's name must be on the disk before the journal loses what only the copy then holds.
            FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(journal))!);
            Cut(journal, found.Read);
        }
        var what = found.HasFailedCommit
            ? "上次游戏时磁盘出错或已满，有一次保存没有完成。这次保存没有读入，其余保存好的进度都在。"
            : "上次游戏意外结束时，最后一次保存没有写完。这次保存没有读入，之前保存好的进度都在。";
        // The name apart from its folder, so that a line breaks between the two and not at a hyphen in the name.
        return $"{what}\n原来的日志已原样备份为 {Path.GetFileName(copy)}，在存档文件夹 {Path.GetDirectoryName(copy)} 里。";
    }

    // Only once its copy is whole: SQLite would take the failed commit's frames for acknowledged ones.
    private static void Cut(string journal, long length)
    {
        using var file = new FileStream(journal, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        file.SetLength(length);
        file.Flush(flushToDisk: true);
    }

    // What a crash left unfinished is of no use to the store, but it is not the store's to throw away.
    private static string KeepCopy(string journal)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        for (var number = 1; ; number++)
        {
            // A name that anything has, a folder or a link, is passed over: a folder in the way is no damage to the store.
            var copy = $"{journal}.{UnreadCopy}-{number}";
            if (File.Exists(copy) || Directory.Exists(copy))
                continue;
            using var source = new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var target = new FileStream(copy, options);
            try
            {
                using (target)
                {
                    source.CopyTo(target);
                    target.Flush(flushToDisk: true);
                }
            }
            catch
            {
                // A copy that a full disk cut short would pass for the whole one.
                File.Delete(copy);
                throw;
            }
            return copy;
        }
    }

    private static void DefineNameKey(SqliteConnection connection) =>
        connection.CreateFunction("name_key", (string? name) => name is null ? null : NameText.Key(name));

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

/// <summary>The database cannot be used. It has been left as it was, and so has its journal.</summary>
public sealed class StoreException(string path, StoreFault fault, string reason)
    : Exception($"Cannot use the database {path}: {reason.TrimEnd('.')}. The file has been left as it was.")
{
    public StoreFault Fault { get; } = fault;

    /// <summary>What the player is told: what is wrong, where, and what to do.</summary>
    public string Advice { get; } =
        $"无法打开存档 {path}：{StoreFaults.Reason(fault)}。存档和它的日志文件都原样保留，没有做任何改动。"
        + $"请退出游戏，先备份文件夹 {Path.GetDirectoryName(path)}，{StoreFaults.Remedy(fault)}，然后重新启动。";
}

using Microsoft.Data.Sqlite;

namespace Oathbanner.Server;

/// <summary>The stored game with its rules and clock. All of it is used inside <see cref="TransactAsync"/>.</summary>
public sealed class Realm
{
    private const long ServerItself = 0;

    // How far behind the journal may leave the main file, should the server be killed.
    private static readonly TimeSpan CheckpointTime = TimeSpan.FromMinutes(3);

    private readonly SemaphoreSlim turn = new(1);
    private readonly TimeProvider clock;
    private readonly Action<string> logError;
    private DateTimeOffset nextCheckpoint;

    internal Realm(ServerOptions options, GameTables tables)
    {
        clock = options.Clock;
        logError = options.LogError;
        nextCheckpoint = clock.GetUtcNow() + CheckpointTime;
        Tables = tables;
        Content = options.Content;
        Random = new Random(options.Seed);
        Rivals = new Rivals(tables, options.Content.Rivals);
        Database = new Database(options.DataFolder, logError);
        Accounts = new AccountStore(Database);
        Ledger = new Ledger(Database, ServerItself);
        StoreId = StoreIdentity.Of(Database);
    }

    public GameTables Tables { get; }

    public AccountStore Accounts { get; }

    /// <summary>What the player is told of the store's journal as it was opened, or null.</summary>
    public string? StoreNotice => Database.Notice;

    /// <summary>Made with the store; the gate hands it to the client with the record.</summary>
    public long StoreId { get; }

    /// <summary>Seconds since 1970, standing still during a transaction.</summary>
    public int Now { get; private set; }

    public DateOnly Today => ServerCalendar.DateOf(Now);

    internal ServerContent Content { get; }

    internal Random Random { get; }

    internal Rivals Rivals { get; }

    internal Database Database { get; }

    internal Ledger Ledger { get; }

    /// <summary>Waits for its turn and does the work. When this completes, the changes are on disk.</summary>
    public async Task<T> TransactAsync<T>(Func<T> work)
    {
        await turn.WaitAsync().ConfigureAwait(false);
        try
        {
            Now = (int)clock.GetUtcNow().ToUnixTimeSeconds();
            var result = Database.Transact(work);
            if (clock.GetUtcNow() >= nextCheckpoint)
                Checkpoint();
            return result;
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Null while the account has no role.</summary>
    public Player? FindPlayer(long id) => Player.Load(this, id);

    internal void Close()
    {
        turn.Wait();
        Checkpoint();
        Database.Dispose();
        turn.Release();
    }

    // The request is already on disk in the journal, so a checkpoint that fails costs nothing but a longer journal.
    private void Checkpoint()
    {
        nextCheckpoint = clock.GetUtcNow() + CheckpointTime;
        try
        {
            Database.Checkpoint();
        }
        catch (SqliteException failure)
        {
            logError($"The journal could not be copied into the database: {failure.Message}");
        }
    }
}

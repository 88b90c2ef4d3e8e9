namespace Oathbanner.Server;

/// <summary>The stored game with its rules and clock. All of it is used inside <see cref="TransactAsync"/>.</summary>
public sealed class Realm
{
    private const long ServerItself = 0;

    private readonly SemaphoreSlim turn = new(1);
    private readonly TimeProvider clock;

    internal Realm(ServerOptions options, GameTables tables)
    {
        clock = options.Clock;
        Tables = tables;
        Content = options.Content;
        Random = new Random(options.Seed);
        Rivals = new Rivals(tables, options.Content.Rivals);
        Database = new Database(options.DataFolder);
        Accounts = new AccountStore(Database);
        Ledger = new Ledger(Database, ServerItself);
    }

    public GameTables Tables { get; }

    public AccountStore Accounts { get; }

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
            return Database.Transact(work);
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
        Database.Dispose();
        turn.Release();
    }
}

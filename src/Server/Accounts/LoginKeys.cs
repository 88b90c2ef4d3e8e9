using System.Security.Cryptography;

namespace Oathbanner.Server;

/// <summary>Who has proved a password.</summary>
internal sealed record Identity(long Account, bool IsReconnection = false)
{
    public static readonly Identity GameMaster = new(0);

    public bool IsGameMaster => Account == GameMaster.Account;
}

/// <summary>The random, short-lived keys that take a login through the gate once, on any connection.</summary>
internal sealed class LoginKeys(TimeProvider clock)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(5);

    private readonly Lock guard = new();
    private readonly Dictionary<long, (Identity Identity, DateTimeOffset Expiry)> open = [];

    public long Issue(Identity identity)
    {
        // Never 0, which is what a client presents after a refused login.
        var key = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long))) | 1;
        var now = clock.GetUtcNow();
        lock (guard)
        {
            foreach (var (expired, _) in open.Where(entry => entry.Value.Expiry < now).ToList())
                open.Remove(expired);
            open[key] = (identity, now + Lifetime);
        }
        return key;
    }

    public Identity? Redeem(long key)
    {
        lock (guard)
            return open.Remove(key, out var entry) && entry.Expiry >= clock.GetUtcNow() ? entry.Identity : null;
    }
}

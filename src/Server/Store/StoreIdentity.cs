using System.Security.Cryptography;

namespace Oathbanner.Server;

/// <summary>
/// The random id that a store takes when it is first opened. A store made anew in the same folder takes another, so that
/// a client can tell what it kept for this store from what it kept for one that was replaced.
/// </summary>
internal static class StoreIdentity
{
    private const string Entry = "store id";

    public static long Of(Database database)
    {
        // Never 0 or below, which is what an unnamed store reads as.
        var made = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long))) & long.MaxValue | 1;
        database.Execute("INSERT INTO ledger VALUES (0, $1, $2) ON CONFLICT DO NOTHING", Entry, made);
        return database.Number("SELECT value FROM ledger WHERE player = 0 AND entry = $1", Entry)!.Value;
    }
}

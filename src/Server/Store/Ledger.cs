namespace Oathbanner.Server;

/// <summary>
/// The server's own account of what it has paid. The client uploads its claim flags before it asks for the
/// reward, so those cannot tell a first claim from a repeat.
/// </summary>
public sealed class Ledger(Database database, long player)
{
    /// <summary>The value of an entry; 0 until it is set.</summary>
    public long this[string entry]
    {
        get => database.Number("SELECT value FROM ledger WHERE player = $1 AND entry = $2", player, entry) ?? 0;
        set =>
            database.Execute(
                "INSERT INTO ledger VALUES ($1, $2, $3) ON CONFLICT DO UPDATE SET value = $3",
                player,
                entry,
                value
            );
    }

    public void Forget(string entry) =>
        database.Execute("DELETE FROM ledger WHERE player = $1 AND entry = $2", player, entry);

    /// <summary>Notes a claim, refusing it when it was already made in this period (by default: ever).</summary>
    public void Claim(string entry, long period = 1)
    {
        Refusal.Unless(this[entry] < period, Refusal.AlreadyClaimed);
        this[entry] = period;
    }

    /// <summary>The present time, or just after the last stamp of this entry, so that it can serve as an id.</summary>
    public int NextStamp(string entry, int now) => (int)(this[entry] = Math.Max(this[entry] + 1, now));
}

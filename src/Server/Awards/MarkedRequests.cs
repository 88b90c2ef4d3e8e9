namespace Oathbanner.Server;

/// <summary>
/// The charges and refunds that the client named before it sent them. Each id is kept in the player's ledger in the
/// transaction of its request, with what the request took, so that a client that lost the reply asks what became of
/// that very request, instead of judging by figures that other requests changed meanwhile.
/// </summary>
internal static class MarkedRequests
{
    // A client asks after its marks at its next login; only the latest are kept.
    private const int Kept = 64;
    private const string Counter = "marks";

    private static readonly int[] Currencies =
    [
        ItemIds.Gold,
        ItemIds.Gems,
        ItemIds.HeroExp,
        ItemIds.SkillPoints,
        ItemIds.Energy,
    ];

    /// <summary>The balances that a marked request is judged against, before it runs.</summary>
    public static long[] Before(Player player) => [.. Currencies.Select(player.Balance)];

    /// <summary>
    /// Keeps the id with what the request took since <paramref name="before"/>. An id that is already kept refuses the
    /// request, which a client that sends a refund again under its id relies on.
    /// </summary>
    public static void Record(Player player, long id, long[] before)
    {
        var ledger = player.Ledger;
        Refusal.Unless(ledger[Entry(id)] == 0, "该请求已经处理过了");
        var number = ledger[Counter] + 1;
        ledger[Counter] = number;
        ledger[Entry(id)] = number;
        ledger[Numbered(number)] = id;
        for (var i = 0; i < Currencies.Length; i++)
        {
            if (before[i] - player.Balance(Currencies[i]) is > 0 and var taken)
                ledger[Taken(id, Currencies[i])] = taken;
        }

        var old = Numbered(number - Kept);
        if (ledger[old] is not 0 and var oldId)
        {
            Forget(ledger, oldId);
            ledger.Forget(old);
        }
    }

    public static G2C_FindRequest Find(Player player, C2G_FindRequest request)
    {
        var ledger = player.Ledger;
        var isFound = ledger[Entry(request.Id)] != 0;
        if (!request.HandBack)
            return new() { Found = isFound, PlayerBase = player.Base };
        // The id itself is kept, so that a refund of that id is still found, and is never taken twice.
        foreach (var currency in Currencies)
        {
            player.Change(currency, ledger[Taken(request.Id, currency)]);
            ledger.Forget(Taken(request.Id, currency));
        }
        return new() { Found = isFound, PlayerBase = player.Base };
    }

    private static void Forget(Ledger ledger, long id)
    {
        ledger.Forget(Entry(id));
        foreach (var currency in Currencies)
            ledger.Forget(Taken(id, currency));
    }

    private static string Entry(long id) => $"request {id}";

    private static string Taken(long id, int currency) => $"request {id} took {currency}";

    private static string Numbered(long number) => $"mark {number}";
}

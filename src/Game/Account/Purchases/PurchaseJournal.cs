using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>
/// Keeps the requests that complete a purchase in the data folder until the server has answered them. A purchase is
/// charged by one request, and what it bought reaches the server by the uploads that follow the reply; should the game
/// end between the two, the next login sends them again. Uploads carry whole records, so a repeat changes nothing.
/// Until the uploads are written down, the charge itself is, with the record's figures before it: should its reply never
/// be applied, the next login hands back what the server took. A journal belongs to one player of one store.
/// </summary>
public sealed class PurchaseJournal
{
    private const string Extension = ".journal";
    private const string SetAsideExtension = ".set-aside";

    private readonly List<Entry> owed = [];
    private readonly List<TaskCompletionSource> held = [];
    private readonly List<int> struck = [];
    private long owner;
    private long? store;
    private int openPurchases;
    private int lastId;

    public static PurchaseJournal Instance => App.Current.Service<PurchaseJournal>();

    /// <summary>Raised when the completion of a purchase is on disk, before any of it is sent.</summary>
    public event Action? Written;

    /// <summary>Raised when the server has answered an owed request, before it is struck out.</summary>
    public event Action? Answered;

    /// <summary>Raised when the server has taken a journaled charge, before its reply is applied.</summary>
    public event Action? ChargeReplied;

    /// <summary>The requests that the server has not yet answered, oldest first.</summary>
    public IReadOnlyList<IRequest> Owed => [.. owed.Select(entry => entry.Request)];

    public static string PathOf(long player) =>
        Path.Combine(App.Current.Options.DataFolder, $"purchases-{player}{Extension}");

    /// <summary>
    /// Opens a purchase, once the charge has been applied. The completing requests that start before it is disposed are
    /// written down, and sent together when it is.
    /// </summary>
    /// <param name="charge">The charge that the purchase completes, struck out when what it bought is written down.</param>
    internal IDisposable Open(int? charge = null)
    {
        openPurchases++;
        return new Purchase(this, charge);
    }

    /// <summary>
    /// Takes the id of the store from the gate's reply, where it comes as a record that is not the player's, and takes
    /// that record out.
    /// </summary>
    internal void Meet(G2C_LoginGateGame gate)
    {
        var named = gate.OneEventList.FirstOrDefault(record => record.OneEventId == (int)OneEventEnums.StoreId);
        store = named is not null && long.TryParse(named.EventStr, out var id) ? id : null;
        if (named is not null)
            gate.OneEventList.Remove(named);
    }

    /// <summary>
    /// Writes down a charge that the client completes, before it is sent; null for a request that is none. It stays until
    /// the purchase that its reply opens has written down what it bought, or until the server refuses it.
    /// </summary>
    internal int? Charge(IRequest request)
    {
        if (!ChargeFigures.IsCharge(request))
            return null;
        owner = Root.Player.PlayerBaseData.userid;
        var tables = Root.Config.Tables;
        var before = owed.Select(entry => RefundFigures.ChangeOf(entry.Request, tables))
            .OfType<RefundFigures>()
            .Aggregate(ChargeFigures.Of(Root.Player.PlayerBaseData), (figures, refund) => figures.Plus(refund));
        owed.Add(new(++lastId, Copy(request), null, before));
        Save();
        return lastId;
    }

    /// <summary>The charge's reply is about to be applied.</summary>
    internal void Reply(int? charge)
    {
        if (charge is not null)
            ChargeReplied?.Invoke();
    }

    /// <summary>The server refused the charge, so it took nothing.</summary>
    internal void Drop(int? charge)
    {
        if (charge is { } id && owed.RemoveAll(entry => entry.Id == id) > 0)
            Save();
    }

    /// <summary>Enters a request that is starting in a purchase; null for one outside it or that needs no journal.</summary>
    internal Owing? Owe(IRequest request)
    {
        if (openPurchases == 0 || !Completes(request))
            return null;
        var hold = new TaskCompletionSource();
        held.Add(hold);
        owner = Root.Player.PlayerBaseData.userid;
        owed.Add(new(++lastId, request, FiguresBefore(request)) { IsHeld = true });
        return new(lastId, hold.Task);
    }

    /// <summary>The server has answered; a refusal too ends the debt, since sending it again would be refused again.</summary>
    internal void Settle(int id)
    {
        if (!owed.Exists(entry => entry.Id == id))
            return;
        Answered?.Invoke();
        owed.RemoveAll(entry => entry.Id == id);
        Save();
    }

    /// <summary>
    /// Sends what a game that ended early still owed, in order, once the gate has given the record and before anything
    /// is shown of it. The records that the gate gave and the uploads changed are taken again from the server.
    /// </summary>
    /// <exception cref="RpcException">The connection failed; what is left stays in the journal for the next login.</exception>
    internal async Task Replay(Session session, G2C_LoginGateGame gate)
    {
        owner = gate.PlayerBase.Userid;
        owed.Clear();
        held.Clear();
        struck.Clear();
        owed.AddRange(Load(owner, store).Select(line => new Entry(++lastId, line.Request, line.Before, line.Charged)));
        var hasReplayed = false;
        while (owed.Count > 0)
        {
            var request = owed[0].Request;
            if (owed[0].Charged is { } before)
            {
                // Only the charge's own currencies are judged: whatever else changed, nothing of the purchase arrived.
                if (before.MakingGood(request, ChargeFigures.Of(gate.PlayerBase)) is not { } makingGood)
                {
                    Log.Info($"A purchase's {request.GetType().Name} never reached the server before the game ended");
                    Settle(owed[0].Id);
                    continue;
                }
                Log.Info($"A purchase's {request.GetType().Name} was taken and never applied; handing it back");
                // Judged again, should the game end before it is struck out, it is found handed back.
                owed[0] = owed[0] with
                {
                    Charged = ChargeFigures.Of(gate.PlayerBase).After(makingGood),
                };
                Save();
                request = makingGood;
            }
            else if (HasArrived(owed[0], gate.PlayerBase))
            {
                Log.Info($"A purchase's {request.GetType().Name} reached the server before the game ended");
                Settle(owed[0].Id);
                continue;
            }
            Log.Info($"Sending again what a purchase owed: {request.GetType().Name}");
            var reply = await session.Call(request);
            if (reply.Error != ErrorCode.ERR_Success && reply.Message.Length > 0)
                Log.Warning($"The server refused a purchase's {request.GetType().Name}: {reply.Message}");
            if (reply.Descriptor.FindFieldByName("PlayerBase")?.Accessor.GetValue(reply) is PlayerBaseDataServer record)
                gate.PlayerBase = record;
            Settle(owed[0].Id);
            hasReplayed = true;
        }
        if (!hasReplayed)
            return;
        // The gate gave these before the uploads arrived.
        var events = await session.Call(new C2G_GetOneEvent());
        gate.OneEventList.Clear();
        gate.OneEventList.Add(events.OneEventList);
        var formations = await session.Call(new C2G_GetFromationList());
        gate.FromationList.Clear();
        gate.FromationList.Add(formations.FormationList);
    }

    /// <summary>
    /// The uploads of whole records, the arena's entry and the refunds: a second arrival changes nothing, and a refund
    /// only comes again when its first reply never arrived.
    /// </summary>
    internal static bool Completes(IRequest request) =>
        request
            is C2G_UpdateHeroList
                or C2G_UpdateBuduiList
                or C2G_UpdateSkillList
                or C2G_UpdateItemOne
                or C2G_UpdateFromationList
                or C2G_UpdateOneEvent
                or C2G_UpdateMail
                or C2G_ChangeIcon
                or C2G_SetPlayerPvpFormation
                or C2G_ChangeExpGoin { Type: < 0 }
                or C2G_ChangeOtherHuoBi { SkillPoint: <= 0, Energy: <= 0 };

    /// <summary>
    /// The figures that the server holds when a refund reaches it: the record's, with the refunds before it that have not
    /// been answered yet. Null for a request that a repeat leaves as it was.
    /// </summary>
    private RefundFigures? FiguresBefore(IRequest request)
    {
        var tables = Root.Config.Tables;
        if (RefundFigures.ChangeOf(request, tables) is null)
            return null;
        return owed.Select(entry => RefundFigures.ChangeOf(entry.Request, tables))
            .OfType<RefundFigures>()
            .Aggregate(RefundFigures.Of(Root.Player.PlayerBaseData), (figures, change) => figures.Plus(change));
    }

    /// <summary>A refund has arrived once the record no longer holds the figures it was asked against.</summary>
    private static bool HasArrived(Entry entry, PlayerBaseDataServer record) =>
        entry.Before is { } before
        && RefundFigures.ChangeOf(entry.Request, Root.Config.Tables) is { } change
        && !before.IsStillOwed(RefundFigures.Of(record), change);

    private void Close(int? charge)
    {
        if (charge is { } id)
            struck.Add(id);
        if (--openPurchases > 0 || (held.Count == 0 && struck.Count == 0))
            return;
        // The charges go in the same write as what they bought.
        owed.RemoveAll(entry => struck.Contains(entry.Id));
        struck.Clear();
        // What is written is the records as they are when the purchase closes, also should they change again later.
        for (var i = 0; i < owed.Count; i++)
            owed[i] = owed[i] with { Request = Copy(owed[i].Request), IsHeld = false };
        Save();
        if (held.Count == 0)
            return;
        Written?.Invoke();
        var released = held.ToList();
        held.Clear();
        foreach (var hold in released)
            hold.SetResult();
    }

    private static IRequest Copy(IRequest request) =>
        (IRequest)new Frame(Opcodes.Of(request), request.ToByteArray()).Decode();

    private void Save()
    {
        var path = PathOf(owner);
        // What a purchase that is still open has started is written when it closes, with its charge struck out.
        var written = owed.Where(entry => !entry.IsHeld).ToList();
        try
        {
            if (written.Count == 0)
                File.Delete(path);
            else
                AtomicFile.Write(
                    path,
                    System.Text.Encoding.UTF8.GetBytes(
                        new PurchaseJournalFile(
                            owner,
                            store,
                            [
                                .. written.Select(entry => new PurchaseJournalFile.Line(
                                    entry.Request,
                                    entry.Before,
                                    entry.Charged
                                )),
                            ]
                        ).ToText()
                    )
                );
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"What a purchase bought could not be written to {path}: {failure.Message}");
        }
    }

    /// <summary>
    /// A journal that is damaged, names another player or another store is moved aside, where it harms nothing, and the
    /// player is told what it held. One of the version before names no store, and is taken as this store's.
    /// </summary>
    private static IReadOnlyList<PurchaseJournalFile.Line> Load(long player, long? store)
    {
        var path = PathOf(player);
        if (!File.Exists(path))
            return [];
        try
        {
            var journal = PurchaseJournalFile.Parse(File.ReadAllText(path));
            if (journal.Player != player)
                SetAside(path, $"it belongs to player {journal.Player}", Undelivered.OfAnotherPlayer(journal));
            else if (journal.Store is { } named && named != store)
                SetAside(path, $"it belongs to store {named}, not {store}", Undelivered.OfAnotherStore(journal));
            else
                return journal.Owed;
        }
        catch (FormatException damage)
        {
            SetAside(path, $"it is damaged: {damage.Message}", Undelivered.OfDamaged());
        }
        return [];
    }

    private static void SetAside(string path, string reason, Func<string, string> tell)
    {
        var aside = path + SetAsideExtension;
        for (var copy = 1; File.Exists(aside); copy++)
            aside = $"{path}{SetAsideExtension}{copy}";
        File.Move(path, aside);
        Log.Warning($"The journal of purchases {path} was set aside as {aside}, since {reason}");
        Undelivered.Tell(tell(aside));
    }

    /// <summary>A request entered in the journal: it is sent once <see cref="Sendable"/> completes.</summary>
    internal sealed record Owing(int Id, Task Sendable);

    private sealed record Entry(int Id, IRequest Request, RefundFigures? Before, ChargeFigures? Charged = null)
    {
        /// <summary>Started in a purchase that is still open.</summary>
        public bool IsHeld { get; init; }
    }

    private sealed class Purchase(PurchaseJournal journal, int? charge) : IDisposable
    {
        private bool isClosed;

        public void Dispose()
        {
            if (isClosed)
                return;
            isClosed = true;
            journal.Close(charge);
        }
    }
}

using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>
/// Keeps the requests that complete a purchase in the data folder until the server has answered them. A purchase is
/// charged by one request, and what it bought reaches the server by the uploads that follow the reply; should the game
/// end between the two, the next login sends them again. Uploads carry whole records, so a repeat changes nothing.
/// </summary>
public sealed class PurchaseJournal
{
    private const string Extension = ".journal";
    private const string SetAsideExtension = ".set-aside";

    private readonly List<Entry> owed = [];
    private readonly List<TaskCompletionSource> held = [];
    private long owner;
    private int openPurchases;
    private int lastId;

    public static PurchaseJournal Instance => App.Current.Service<PurchaseJournal>();

    /// <summary>Raised when the completion of a purchase is on disk, before any of it is sent.</summary>
    public event Action? Written;

    /// <summary>Raised when the server has answered an owed request, before it is struck out.</summary>
    public event Action? Answered;

    /// <summary>The requests that the server has not yet answered, oldest first.</summary>
    public IReadOnlyList<IRequest> Owed => [.. owed.Select(entry => entry.Request)];

    public static string PathOf(long player) =>
        Path.Combine(App.Current.Options.DataFolder, $"purchases-{player}{Extension}");

    /// <summary>
    /// Opens a purchase, once the charge has been applied. The completing requests that start before it is disposed are
    /// written down, and sent together when it is.
    /// </summary>
    public IDisposable Open()
    {
        openPurchases++;
        return new Purchase(this);
    }

    /// <summary>Enters a request that is starting in a purchase; null for one outside it or that needs no journal.</summary>
    internal Owing? Owe(IRequest request)
    {
        if (openPurchases == 0 || !Completes(request))
            return null;
        var hold = new TaskCompletionSource();
        held.Add(hold);
        owner = Root.Player.PlayerBaseData.userid;
        owed.Add(new(++lastId, request, FiguresBefore(request)));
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
        owed.AddRange(Load(owner).Select(line => new Entry(++lastId, line.Request, line.Before)));
        var hasReplayed = false;
        while (owed.Count > 0)
        {
            var request = owed[0].Request;
            if (HasArrived(owed[0], gate.PlayerBase))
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
    private static bool Completes(IRequest request) =>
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

    private void Close()
    {
        if (--openPurchases > 0 || held.Count == 0)
            return;
        // What is written is the records as they are when the purchase closes, also should they change again later.
        for (var i = 0; i < owed.Count; i++)
            owed[i] = owed[i] with { Request = Copy(owed[i].Request) };
        Save();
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
        try
        {
            if (owed.Count == 0)
                File.Delete(path);
            else
                AtomicFile.Write(
                    path,
                    System.Text.Encoding.UTF8.GetBytes(
                        new PurchaseJournalFile(
                            owner,
                            [.. owed.Select(entry => new PurchaseJournalFile.Line(entry.Request, entry.Before))]
                        ).ToText()
                    )
                );
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"What a purchase bought could not be written to {path}: {failure.Message}");
        }
    }

    /// <summary>A journal that is damaged or names another player is moved aside, where it harms nothing.</summary>
    private static IReadOnlyList<PurchaseJournalFile.Line> Load(long player)
    {
        var path = PathOf(player);
        if (!File.Exists(path))
            return [];
        try
        {
            var journal = PurchaseJournalFile.Parse(File.ReadAllText(path));
            if (journal.Player == player)
                return journal.Owed;
            SetAside(path, $"it belongs to player {journal.Player}");
        }
        catch (FormatException damage)
        {
            SetAside(path, $"it is damaged: {damage.Message}");
        }
        return [];
    }

    private static void SetAside(string path, string reason)
    {
        var aside = path + SetAsideExtension;
        for (var copy = 1; File.Exists(aside); copy++)
            aside = $"{path}{SetAsideExtension}{copy}";
        File.Move(path, aside);
        Log.Warning($"The journal of purchases {path} was set aside as {aside}, since {reason}");
    }

    /// <summary>A request entered in the journal: it is sent once <see cref="Sendable"/> completes.</summary>
    internal sealed record Owing(int Id, Task Sendable);

    private sealed record Entry(int Id, IRequest Request, RefundFigures? Before);

    private sealed class Purchase(PurchaseJournal journal) : IDisposable
    {
        private bool isClosed;

        public void Dispose()
        {
            if (isClosed)
                return;
            isClosed = true;
            journal.Close();
        }
    }
}

using System.Security.Cryptography;
using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>
/// Keeps the requests that complete a purchase in the data folder until the server has answered them. A purchase is
/// charged by one request, and what it bought reaches the server by the uploads that follow the reply; should the game
/// end between the two, the next login sends them again. Uploads carry whole records, so a repeat changes nothing.
/// Until the uploads are written down, the charge itself is, under an id that it sends ahead of it and that the server
/// keeps with what it took: should its reply never be applied, the next login has the server hand back what it took
/// under that id. A refund is sent under an id too, and sent again only when the server has none of it. A journal belongs
/// to one player of one store.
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
        if (KindOf(request) != LineKind.Charge)
            return null;
        owner = Root.Player.PlayerBaseData.userid;
        owed.Add(new(++lastId, Copy(request), LineKind.Charge, NewMark()));
        Save();
        return lastId;
    }

    /// <summary>The id that the server is to keep of an owed charge or refund, sent just before it.</summary>
    internal long? MarkOf(int? id) => owed.Find(entry => entry.Id == id)?.Mark;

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
        var kind = KindOf(request);
        if (openPurchases == 0 || kind is not (LineKind.Upload or LineKind.Refund))
            return null;
        var hold = new TaskCompletionSource();
        held.Add(hold);
        owner = Root.Player.PlayerBaseData.userid;
        owed.Add(new(++lastId, request, kind, kind == LineKind.Refund ? NewMark() : null) { IsHeld = true });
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
        owed.AddRange(Load(owner, store).Select(line => new Entry(++lastId, line.Request, line.Kind, line.Mark)));
        var hasReplayed = false;
        while (owed.Count > 0)
        {
            var (request, kind, mark) = (owed[0].Request, owed[0].Kind, owed[0].Mark);
            var name = request.GetType().Name;
            if (kind is LineKind.Charge or LineKind.Refund)
            {
                // The server hands back what a charge took once: a repeat finds it and hands back nothing.
                var found = await session.Call(
                    new C2G_FindRequest { Id = mark!.Value, HandBack = kind == LineKind.Charge }
                );
                gate.PlayerBase = found.PlayerBase ?? gate.PlayerBase;
                Log.Info(
                    (kind, found.Found) switch
                    {
                        (LineKind.Charge, true) =>
                            $"A purchase's {name} was taken and never applied; it was handed back",
                        (LineKind.Charge, false) =>
                            $"A purchase's {name} never reached the server before the game ended",
                        (_, true) => $"A purchase's {name} reached the server before the game ended",
                        _ => $"Sending again what a purchase owed: {name}",
                    }
                );
                if (kind == LineKind.Charge || found.Found)
                {
                    Settle(owed[0].Id);
                    continue;
                }
            }
            else
                Log.Info($"Sending again what a purchase owed: {name}");
            var reply = await Call(session, request, mark);
            if (reply.Error != ErrorCode.ERR_Success && reply.Message.Length > 0)
                Log.Warning($"The server refused a purchase's {name}: {reply.Message}");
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
    /// Sends a request, just after the id that the server is to keep of it when it has one: on the same connection and
    /// with nothing between them.
    /// </summary>
    internal static async Task<IResponse> Call(Session session, IRequest request, long? mark)
    {
        if (mark is not { } id)
            return await session.Call(request);
        var marking = session.Call(new C2G_MarkRequest { Id = id });
        var calling = session.Call(request);
        await Task.WhenAll(marking, calling);
        return calling.Result;
    }

    /// <summary>
    /// What a request is to the journal. The charges are those that the client completes by uploading what they bought: a
    /// recruit, a draw, a wash, a forge, a paid reset, a hero's level and skill points spent. What the server completes
    /// itself, such as a hero bought or energy, is whole once it is charged.
    /// </summary>
    internal static LineKind KindOf(IRequest request) =>
        request switch
        {
            C2G_GetAwardByConfig
            {
                Type: (int)ConfigGetAward.Gem100
                    or (int)ConfigGetAward.ChouTroop
                    or (int)ConfigGetAward.EquipFix
                    or (int)ConfigGetAward.GlobaSet
            } => LineKind.Charge,
            C2G_ChangeExpGoin { Type: >= 0 } => LineKind.Charge,
            C2G_ChangeOtherHuoBi { SkillPoint: 0, Energy: 0 } => LineKind.None,
            C2G_ChangeOtherHuoBi { SkillPoint: >= 0, Energy: >= 0 } => LineKind.Charge,
            C2G_ChangeExpGoin or C2G_ChangeOtherHuoBi { SkillPoint: <= 0, Energy: <= 0 } => LineKind.Refund,
            C2G_UpdateHeroList
            or C2G_UpdateBuduiList
            or C2G_UpdateSkillList
            or C2G_UpdateItemOne
            or C2G_UpdateFromationList
            or C2G_UpdateOneEvent
            or C2G_UpdateMail
            or C2G_ChangeIcon
            or C2G_SetPlayerPvpFormation => LineKind.Upload,
            _ => LineKind.None,
        };

    // Ids that another game of this player, or a game started again from the same seed, does not give again.
    private static long NewMark() =>
        BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long))) & long.MaxValue | 1;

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
                                    entry.Kind,
                                    entry.Mark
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
    /// A journal that is damaged, names another player or another store, or is of a form before, which cannot tell what
    /// the server took, is moved aside, where it harms nothing, and the player is told what it held.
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
            else if (journal.IsOlderForm)
                SetAside(path, "it is of a form before, without ids", Undelivered.OfOlderForm(journal));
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

    private sealed record Entry(int Id, IRequest Request, LineKind Kind, long? Mark)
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

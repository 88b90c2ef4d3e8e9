using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>
/// The text of the journal of owed requests: a heading line, the player it belongs to and the store that keeps the
/// player, then one request a line as its opcode and its encoded body in base 64, in the order they must reach the
/// server. A charge whose reply has not been applied begins with the word charge and a refund with the word refund,
/// each followed by the id that the server keeps of it. Journals of the forms before carry no ids, and the first names
/// no store: they are read only to tell the player what they held.
/// </summary>
internal sealed record PurchaseJournalFile(
    long Player,
    long? Store,
    IReadOnlyList<PurchaseJournalFile.Line> Owed,
    bool IsOlderForm = false
)
{
    private const string Heading = "oathbanner owed requests 3";
    private const string HeadingWithoutIds = "oathbanner owed requests 2";
    private const string HeadingWithoutStore = "oathbanner owed requests 1";
    private const string PlayerWord = "player";
    private const string StoreWord = "store";
    private const string ChargeWord = "charge";
    private const string RefundWord = "refund";

    public string ToText() =>
        string.Join('\n', [Heading, $"{PlayerWord} {Player}", $"{StoreWord} {Store}", .. Owed.Select(ToText), ""]);

    /// <exception cref="FormatException">The text is not a whole journal: a kill or a disk cut it short, or it was edited.</exception>
    public static PurchaseJournalFile Parse(string text)
    {
        var lines = text.Split('\n');
        return lines switch
        {
            [Heading, var player, var store, .. var rest, ""] => new(
                ParseNumber(PlayerWord, player),
                ParseNumber(StoreWord, store),
                [.. rest.Select(ParseLine)]
            ),
            [HeadingWithoutIds, var player, var store, .. var rest, ""] => new(
                ParseNumber(PlayerWord, player),
                ParseNumber(StoreWord, store),
                [.. rest.Select(ParseOlderLine)],
                IsOlderForm: true
            ),
            [HeadingWithoutStore, var player, .. var rest, ""] => new(
                ParseNumber(PlayerWord, player),
                null,
                [.. rest.Select(ParseOlderLine)],
                IsOlderForm: true
            ),
            _ => throw new FormatException("the heading or the last line's end is missing"),
        };
    }

    private static long ParseNumber(string word, string line) =>
        line.Split(' ') is [var named, var number] && named == word && long.TryParse(number, out var value)
            ? value
            : throw new FormatException($"no {word} is named: {line}");

    private static string ToText(Line line) =>
        line.Kind switch
        {
            LineKind.Charge => $"{ChargeWord} {line.Mark} ",
            LineKind.Refund => $"{RefundWord} {line.Mark} ",
            _ => "",
        } + $"{Opcodes.Of(line.Request)} {Convert.ToBase64String(line.Request.ToByteArray())}";

    private static Line ParseLine(string line) =>
        line.Split(' ') switch
        {
            [var code, var body] => Checked(ParseRequest(code, body, line), LineKind.Upload, null, line),
            [ChargeWord, var mark, var code, var body] => Checked(
                ParseRequest(code, body, line),
                LineKind.Charge,
                ParseMark(mark, line),
                line
            ),
            [RefundWord, var mark, var code, var body] => Checked(
                ParseRequest(code, body, line),
                LineKind.Refund,
                ParseMark(mark, line),
                line
            ),
            _ => throw new FormatException($"not an opcode and a body: {line}"),
        };

    // The forms before gave a refund the record's figures, and a charge those before it, which say nothing now.
    private static Line ParseOlderLine(string line) =>
        line.Split(' ') switch
        {
            [var code, var body] => Checked(ParseRequest(code, body, line), LineKind.Upload, null, line),
            [var code, var body, _, _, _] => Checked(ParseRequest(code, body, line), LineKind.Refund, null, line),
            [ChargeWord, var code, var body, _, _, _, _, _] => Checked(
                ParseRequest(code, body, line),
                LineKind.Charge,
                null,
                line
            ),
            _ => throw new FormatException($"not an opcode and a body: {line}"),
        };

    // Only what completes a purchase is sent again; the journal is a file that anyone with the folder can write.
    private static Line Checked(IRequest request, LineKind kind, long? mark, string line) =>
        PurchaseJournal.KindOf(request) == kind
            ? new(request, kind, mark)
            : throw new FormatException($"{request.GetType().Name} is no {kind.ToString().ToLowerInvariant()}: {line}");

    private static long ParseMark(string mark, string line) =>
        long.TryParse(mark, out var value) && value > 0 ? value : throw new FormatException($"not an id: {line}");

    private static IRequest ParseRequest(string code, string body, string line)
    {
        if (!ushort.TryParse(code, out var opcode))
            throw new FormatException($"not an opcode and a body: {line}");
        try
        {
            return new Frame(opcode, Convert.FromBase64String(body)).Decode() as IRequest
                ?? throw new FormatException($"{opcode} is no request");
        }
        catch (ProtocolException failure)
        {
            throw new FormatException(failure.Message);
        }
    }

    /// <summary>An owed request; a charge and a refund also have the id that the server keeps of them.</summary>
    public sealed record Line(IRequest Request, LineKind Kind, long? Mark = null);
}

/// <summary>What an owed request is to the journal.</summary>
internal enum LineKind
{
    /// <summary>None that completes a purchase.</summary>
    None,

    /// <summary>A whole record, or the arena's entry: a second arrival changes nothing.</summary>
    Upload,

    /// <summary>Gives back a currency: sent again only when the server has no record of it.</summary>
    Refund,

    /// <summary>Takes a currency for what the client then completes: handed back when its reply was never applied.</summary>
    Charge,
}

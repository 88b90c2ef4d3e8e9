using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>
/// The text of the journal of owed requests: a heading line, the player it belongs to and the store that keeps the
/// player, then one request a line as its opcode and its encoded body in base 64, in the order they must reach the
/// server. A refund's line goes on with the record's experience coins, skill points and energy that it was asked against.
/// A charge whose reply has not been applied begins with the word charge, and goes on with the record's gold, gems,
/// experience coins, skill points and energy before it. A journal of the version before names no store.
/// </summary>
internal sealed record PurchaseJournalFile(long Player, long? Store, IReadOnlyList<PurchaseJournalFile.Line> Owed)
{
    private const string Heading = "oathbanner owed requests 2";
    private const string HeadingWithoutStore = "oathbanner owed requests 1";
    private const string PlayerWord = "player";
    private const string StoreWord = "store";
    private const string ChargeWord = "charge";

    public string ToText() =>
        string.Join(
            '\n',
            [
                Store is null ? HeadingWithoutStore : Heading,
                $"{PlayerWord} {Player}",
                .. Store is { } store ? [$"{StoreWord} {store}"] : Array.Empty<string>(),
                .. Owed.Select(ToText),
                "",
            ]
        );

    /// <exception cref="FormatException">The text is not a whole journal: a kill or a disk cut it short, or it was edited.</exception>
    public static PurchaseJournalFile Parse(string text)
    {
        var lines = text.Split('\n');
        var (owner, store, rest) = lines switch
        {
            [Heading, var player, var named, .. var others, ""] => (player, ParseNumber(StoreWord, named), others),
            [HeadingWithoutStore, var player, .. var others, ""] => (player, (long?)null, others),
            _ => throw new FormatException("the heading or the last line's end is missing"),
        };
        return new(ParseNumber(PlayerWord, owner), store, [.. rest.Select(ParseLine)]);
    }

    private static long ParseNumber(string word, string line) =>
        line.Split(' ') is [var named, var number] && named == word && long.TryParse(number, out var value)
            ? value
            : throw new FormatException($"no {word} is named: {line}");

    private static string ToText(Line line) =>
        (line.Charged is null ? "" : $"{ChargeWord} ")
        + $"{Opcodes.Of(line.Request)} {Convert.ToBase64String(line.Request.ToByteArray())}"
        + (line.Before is { } before ? $" {before.ExpCoins} {before.SkillPoints} {before.Energy}" : "")
        + (
            line.Charged is { } charged
                ? $" {charged.Gold} {charged.Gems} {charged.ExpCoins} {charged.SkillPoints} {charged.Energy}"
                : ""
        );

    private static Line ParseLine(string line) =>
        line.Split(' ') switch
        {
            [var code, var body] => new(Completing(ParseRequest(code, body, line), line), null),
            [var code, var body, var expCoins, var skillPoints, var energy] => new(
                Completing(ParseRequest(code, body, line), line),
                new(ParseFigure(expCoins, line), ParseFigure(skillPoints, line), ParseFigure(energy, line))
            ),
            [ChargeWord, var code, var body, var gold, var gems, var expCoins, var skillPoints, var energy] => new(
                ParseRequest(code, body, line) is var charge && ChargeFigures.IsCharge(charge)
                    ? charge
                    : throw new FormatException($"{charge.GetType().Name} is no charge: {line}"),
                null,
                new(
                    ParseFigure(gold, line),
                    ParseFigure(gems, line),
                    ParseFigure(expCoins, line),
                    ParseFigure(skillPoints, line),
                    ParseFigure(energy, line)
                )
            ),
            _ => throw new FormatException($"not an opcode and a body: {line}"),
        };

    // Only what completes a purchase is sent again; the journal is a file that anyone with the folder can write.
    private static IRequest Completing(IRequest request, string line) =>
        PurchaseJournal.Completes(request)
            ? request
            : throw new FormatException($"{request.GetType().Name} completes no purchase: {line}");

    private static long ParseFigure(string figure, string line) =>
        long.TryParse(figure, out var value) ? value : throw new FormatException($"not a figure: {line}");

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

    /// <summary>
    /// An owed request; a refund also has the record's figures that it was asked against, and a charge those before it.
    /// </summary>
    public sealed record Line(IRequest Request, RefundFigures? Before, ChargeFigures? Charged = null);
}

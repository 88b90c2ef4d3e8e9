using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>
/// The text of the journal of owed requests: a heading line, the player it belongs to, then one request a line as its
/// opcode and its encoded body in base 64, in the order they must reach the server. A refund's line goes on with the
/// record's experience coins, skill points and energy that it was asked against.
/// </summary>
internal sealed record PurchaseJournalFile(long Player, IReadOnlyList<PurchaseJournalFile.Line> Owed)
{
    private const string Heading = "oathbanner owed requests 1";
    private const string PlayerWord = "player";

    public string ToText() => string.Join('\n', [Heading, $"{PlayerWord} {Player}", .. Owed.Select(ToText), ""]);

    /// <exception cref="FormatException">The text is not a whole journal: a kill or a disk cut it short, or it was edited.</exception>
    public static PurchaseJournalFile Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines is not [Heading, var owner, .. var rest, ""])
            throw new FormatException("the heading or the last line's end is missing");
        if (owner.Split(' ') is not [PlayerWord, var number] || !long.TryParse(number, out var player))
            throw new FormatException($"no player is named: {owner}");
        return new(player, [.. rest.Select(ParseLine)]);
    }

    private static string ToText(Line line) =>
        $"{Opcodes.Of(line.Request)} {Convert.ToBase64String(line.Request.ToByteArray())}"
        + (line.Before is { } before ? $" {before.ExpCoins} {before.SkillPoints} {before.Energy}" : "");

    private static Line ParseLine(string line) =>
        line.Split(' ') switch
        {
            [var code, var body] => new(ParseRequest(code, body, line), null),
            [var code, var body, var expCoins, var skillPoints, var energy] => new(
                ParseRequest(code, body, line),
                new(ParseFigure(expCoins, line), ParseFigure(skillPoints, line), ParseFigure(energy, line))
            ),
            _ => throw new FormatException($"not an opcode and a body: {line}"),
        };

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

    /// <summary>An owed request; a refund also has the record's figures that it was asked against.</summary>
    public sealed record Line(IRequest Request, RefundFigures? Before);
}

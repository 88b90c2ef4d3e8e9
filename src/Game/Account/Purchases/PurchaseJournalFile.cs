using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>
/// The text of the journal of owed requests: a heading line, the player it belongs to, then one request a line as its
/// opcode and its encoded body in base 64, in the order they must reach the server.
/// </summary>
internal sealed record PurchaseJournalFile(long Player, IReadOnlyList<IRequest> Owed)
{
    private const string Heading = "oathbanner owed requests 1";
    private const string PlayerWord = "player";

    public string ToText() =>
        string.Join(
            '\n',
            [
                Heading,
                $"{PlayerWord} {Player}",
                .. Owed.Select(request => $"{Opcodes.Of(request)} {Convert.ToBase64String(request.ToByteArray())}"),
                "",
            ]
        );

    /// <exception cref="FormatException">The text is not a whole journal: a kill or a disk cut it short, or it was edited.</exception>
    public static PurchaseJournalFile Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines is not [Heading, var owner, .. var rest, ""])
            throw new FormatException("the heading or the last line's end is missing");
        if (owner.Split(' ') is not [PlayerWord, var number] || !long.TryParse(number, out var player))
            throw new FormatException($"no player is named: {owner}");
        return new(player, [.. rest.Select(ParseRequest)]);
    }

    private static IRequest ParseRequest(string line)
    {
        if (line.Split(' ') is not [var code, var body] || !ushort.TryParse(code, out var opcode))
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
}

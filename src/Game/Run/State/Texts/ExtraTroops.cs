/*
 * Keeps a run's extra troops as text in two halves, bought and raised, parted by "*". Within a
 * half the creature entries come first and TroopHealth's list follows after "|". The two are
 * matched by position, so both must keep the same order.
 */
namespace Oathbanner.Game.Run;

/// <summary>Units of one creature that follow the hero to the next floor, each with its health.</summary>
public sealed record CarriedGroup(int CreatureId, IReadOnlyList<int> Health);

/// <summary>The bought and the raised troops of a run, written as in <c>1003+2;|350+410;*6001+1;|90;</c>.</summary>
public sealed record ExtraTroops(IReadOnlyList<CarriedGroup> Bought, IReadOnlyList<CarriedGroup> Raised)
{
    public static ExtraTroops None { get; } = new([], []);

    /// <summary>
    /// The empty text gives None, and so do two empty halves in effect: None itself is written as
    /// "*".
    /// </summary>
    public static ExtraTroops Parse(string text) =>
        text.Split('*') switch
        {
            [""] => None,
            [var bought, var raised] => new(ParseGroups(bought), ParseGroups(raised)),
            _ => throw new FormatException($"\"{text}\" is not a list of extra troops."),
        };

    public override string ToString() => $"{Write(Bought)}*{Write(Raised)}";

    private static CarriedGroup[] ParseGroups(string text)
    {
        if (text.Length == 0)
            return [];
        if (text.Split('|') is not [var ids, var healthText])
            throw new FormatException($"\"{text}\" is not a list of troop groups.");

        var health = TroopHealth.Parse(healthText);
        // Each entry ends in ";", so splitting "1003+2;" leaves "1003+2" and an empty piece, which
        // SkipLast drops.
        return [.. ids.Split(';').SkipLast(1).Select((entry, index) => ParseGroup(entry, health.OfSlot(index)))];
    }

    /// <summary>
    /// The count repeats the length of the health list and serves as a check: "1003+2" needs two
    /// values, such as 350+410.
    /// </summary>
    private static CarriedGroup ParseGroup(string entry, IReadOnlyList<int> health) =>
        IntList.Parse(entry, '+') is [var id, var count] && count == health.Count
            ? new(id, health)
            : throw new FormatException($"The troop group \"{entry}\" does not match its health list.");

    private static string Write(IReadOnlyList<CarriedGroup> groups)
    {
        if (groups.Count == 0)
            return "";
        var ids = string.Concat(groups.Select(group => $"{group.CreatureId}+{group.Health.Count};"));
        return $"{ids}|{new TroopHealth([.. groups.Select(group => group.Health)])}";
    }
}

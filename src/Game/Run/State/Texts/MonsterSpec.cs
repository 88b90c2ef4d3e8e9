namespace Oathbanner.Game.Run;

/// <summary>A monster group: the creatures it draws from, its size and its strength, written as in <c>1001|3002+6+1.2</c>.</summary>
public sealed record MonsterSpec(IReadOnlyList<int> Candidates, int Count, float Difficulty)
{
    public static MonsterSpec Parse(string text) =>
        text.Split('+') is [var ids, var count, var difficulty]
            ? new(ParseCandidates(ids), int.Parse(count), float.Parse(difficulty))
            : throw new FormatException($"\"{text}\" is not a monster group.");

    public static MonsterSpec? ParseOptional(string text) => text is "" or "0" ? null : Parse(text);

    /// <summary>Reads a size and a strength that are meant for the given creature, as in <c>6+1.2</c>.</summary>
    public static MonsterSpec ParseFor(int creatureId, string text) => Parse($"{creatureId}+{text}");

    /// <summary>Reads one floor's candidates out of a level's list, in which the floors are joined by "#".</summary>
    public static int[] CandidatesOfFloor(string troopLib, int floor) =>
        ParseCandidates(
            troopLib.Split('#').ElementAtOrDefault(floor)
                ?? throw new FormatException($"No monsters are named for floor {floor + 1}.")
        );

    public override string ToString() => $"{string.Join('|', Candidates)}+{Count}+{Difficulty}";

    private static int[] ParseCandidates(string text) => [.. text.Split('|').Select(int.Parse)];
}

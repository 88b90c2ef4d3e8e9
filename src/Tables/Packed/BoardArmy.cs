namespace Oathbanner.Tables;

/// <summary>The run behind a maze or guard board entry: three hero places, the troops' forms, "#", the skills.</summary>
public sealed record BoardArmy(IReadOnlyList<int> Heroes, IReadOnlyList<int> Troops, IReadOnlyList<int> Skills)
{
    private const int HeroPlaces = 3;

    public static BoardArmy Parse(string text) =>
        text.Split('#') is [var army, var skills] && IntList.Parse(army, '|') is { Count: >= HeroPlaces } units
            ? new BoardArmy(units[..HeroPlaces], units[HeroPlaces..], IntList.Parse(skills, '|'))
            : throw new FormatException($"\"{text}\" is not the army of a board entry.");

    public override string ToString() => $"{IntList.Format([.. Heroes, .. Troops], '|')}#{IntList.Format(Skills, '|')}";
}

namespace Oathbanner.Dev;

/// <summary>One line of chapters.txt.</summary>
public sealed class Chapter(int number, SheetRow line)
{
    private const int TiersInALevel = 3;

    public int Number => number;

    public string Name => line["name"];

    public string Icon => line["icon"];

    public string Scenery => line["scenery"];

    public string Story => line["story"];

    /// <summary>
    /// What the last champion casts beside his own skills, if anything, and those of his own that he casts at another
    /// level than his row's; at level 0 he does not cast it at all.
    /// </summary>
    public IReadOnlyList<SkillEntry> Threats =>
        line["threat"] is { Length: > 0 } entries ? [.. entries.Split(',').Select(SkillEntry.Parse)] : [];

    public int Ally => line.Number("ally") + line.Number("form") * TroopRules.FormStep;

    public static List<Chapter> All() =>
        [.. Sheet.Read("chapters.txt").Select((line, index) => new Chapter(index + 1, line))];

    public static Chapter At(int step) => All()[step / Balance.LevelsPerChapter];

    public int StepOf(int level) => (number - 1) * Balance.LevelsPerChapter + level - 1;

    public string LevelName(int level) => line["levels"].Split(',')[level - 1];

    public int BattleCode(int level) => line.Numbers("battles")[level - 1];

    public int? Book(int level) =>
        level switch
        {
            1 or 2 => line.Numbers("books")[level - 1],
            Balance.LevelsPerChapter => line.Numbers("books")[^1],
            _ => null,
        };

    /// <summary>Three neighbouring tiers, which rise through the chapter; each floor takes the next race.</summary>
    public List<int> Monsters(int level, int floor) =>
        [.. Enumerable.Range(LowestTier(level), TiersInALevel).Select(tier => Troop(level + floor, tier))];

    /// <summary>A champion in the last levels; before them a troop that the player has yet to meet in numbers.</summary>
    public int Boss(int level)
    {
        var champions = line.Numbers("champions");
        var fromEnd = Balance.LevelsPerChapter - level + 1;
        if (fromEnd <= champions.Count)
            return champions[^fromEnd];
        return Troop(level, Math.Min(LowestTier(level) + TiersInALevel + level % 2, 9));
    }

    private int LowestTier(int level)
    {
        var tiers = line.Numbers("tiers");
        var choices = tiers[1] - tiers[0] - TiersInALevel + 2;
        return tiers[0] + (level - 1) * choices / Balance.LevelsPerChapter;
    }

    private int Troop(int turn, int tier)
    {
        var races = line.Numbers("races");
        return TroopDesign.IdOf(races[(turn - 1) % races.Count], tier, line.Number("form"));
    }
}

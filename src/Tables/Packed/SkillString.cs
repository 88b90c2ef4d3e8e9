namespace Oathbanner.Tables;

/// <summary>A skill at a level, "id+level". In a hero's slots id -1 is a locked slot and 0 an empty one.</summary>
public readonly record struct SkillEntry(int Id, int Level)
{
    public static SkillEntry Locked => new(-1, 0);

    public static SkillEntry Empty => new(0, 0);

    public bool IsSkill => Id > 0;

    public bool IsLocked => Id < 0;

    /// <summary>A bare id reads as level 0, and an empty text as an empty slot.</summary>
    public static SkillEntry Parse(string entry) =>
        IntList.Parse(entry, '+') switch
        {
            [] => Empty,
            [var id] => new SkillEntry(id, 0),
            [var id, var level] => new SkillEntry(id, level),
            _ => throw new FormatException($"\"{entry}\" is not a skill and its level."),
        };

    public override string ToString() => $"{Id}+{Level}";
}

/// <summary>Skill entries joined by "|".</summary>
public static class SkillString
{
    public const int HeroSlots = 9;

    /// <summary>Every entry in slot order, empty and locked slots included.</summary>
    public static List<SkillEntry> Parse(string text) =>
        [.. text.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(SkillEntry.Parse)];

    /// <summary>Only the entries that name a skill.</summary>
    public static List<SkillEntry> SkillsIn(string text) => Parse(text).FindAll(entry => entry.IsSkill);

    public static string Format(IEnumerable<SkillEntry> entries) => string.Join('|', entries);
}

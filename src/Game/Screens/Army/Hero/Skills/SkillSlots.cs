namespace Oathbanner.Game.Screens;

/// <summary>The level and the rank at which a skill slot opens.</summary>
public readonly record struct SlotGate(int Level, int Rank);

/// <summary>The rules of a hero's nine slots. Even ones are raised with skill points; odd and empty ones take books.</summary>
internal static class SkillSlots
{
    public const int FirstBookSlot = 1;

    public static IReadOnlyList<SlotGate> Gates { get; } =
    [new(0, 0), new(0, 0), new(5, 0), new(10, 0), new(20, 1), new(30, 2), new(40, 3), new(50, 4), new(60, 5)];

    public static bool TakesBooks(int slot) => slot % 2 == 1;

    public static PlayerSkillData? BookOf(int skillId) =>
        Root.Player.GetPlayerSkillBookDataList().GetValueOrDefault(skillId);

    /// <summary>The entry after opening what the hero has reached, at the level of the player's book if there is one.</summary>
    public static SkillEntry UpToDate(SkillEntry entry, SlotGate gate, PlayerHeroData hero)
    {
        var isOpen =
            hero.HeroLv >= gate.Level
            && hero.HeroLv <= Root.Player.PlayerBaseData.PlayerLevel
            && hero.HeroRank >= gate.Rank;
        if (isOpen && entry.IsLocked)
            return entry with { Id = SkillEntry.Empty.Id };
        if (BookOf(entry.Id) is { } book)
            return entry with { Level = book.Level };
        return isOpen && entry is { IsSkill: true, Level: <= 0 } ? entry with { Level = 1 } : entry;
    }
}

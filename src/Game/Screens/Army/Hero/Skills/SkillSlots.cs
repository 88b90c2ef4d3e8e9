namespace Oathbanner.Game.Screens;

/// <summary>The rules of a hero's nine slots. Even ones are raised with skill points; odd and empty ones take books.</summary>
internal static class SkillSlots
{
    public const int FirstBookSlot = 1;

    public static IReadOnlyList<SlotGate> Gates => SkillGates.All;

    public static bool TakesBooks(int slot) => slot % 2 == 1;

    /// <summary>Whether an open slot of an owned hero stands empty while the player holds a book that no hero uses.</summary>
    public static bool HasRoomForABook(PlayerHeroData hero) =>
        hero.HeroId != 0
        && HasSpareBook()
        && SkillString
            .Parse(hero.Skills)
            .Index()
            .Any(slot => UpToDate(slot.Item, Gates[slot.Index], hero).Id == SkillEntry.Empty.Id);

    /// <summary>Whether the skill points held raise one of the hero's own skills, where no book sets its level.</summary>
    public static bool CanRaiseASkill(PlayerHeroData hero) =>
        hero.HeroId != 0
        && SkillString
            .Parse(hero.Skills)
            .Index()
            .Where(slot => !TakesBooks(slot.Index))
            .Select(slot => UpToDate(slot.Item, Gates[slot.Index], hero))
            .Where(entry => entry is { IsSkill: true, Level: > 0 } && BookOf(entry.Id) is null)
            .Select(entry => Root.Config.SkillRow(entry))
            .Any(skill =>
                skill.Level < SkillTile.LevelsOf(skill) && Root.Player.PlayerBaseData.skillPoint >= skill.LearnCost
            );

    /// <summary>
    /// Where a new book would lead on a hero with no open slot that stands empty: the first slot that takes books, which
    /// its learn list opens on. None while no book that no hero uses is new.
    /// </summary>
    public static int? NewBookSlot(PlayerHeroData hero) =>
        hero.HeroId == 0 || HasRoomForABook(hero) || !NewBooks.AnySpare()
            ? null
            : SkillString
                .Parse(hero.Skills)
                .Index()
                .Where(slot => TakesBooks(slot.Index))
                .Select(slot => (slot.Index, Entry: UpToDate(slot.Item, Gates[slot.Index], hero)))
                .Where(slot => slot.Entry is { IsSkill: true, Level: > 0 })
                .Select(slot => (int?)slot.Index)
                .FirstOrDefault();

    public static bool HasSpareBook() => Root.Player.GetPlayerSkillBookDataOutHave().Count > 0;

    public static PlayerSkillData? BookOf(int skillId) =>
        Root.Player.GetPlayerSkillBookDataList().GetValueOrDefault(skillId);

    /// <summary>The entry after opening what the hero has reached, at the level of the player's book if there is one.</summary>
    public static SkillEntry UpToDate(SkillEntry entry, SlotGate gate, PlayerHeroData hero)
    {
        var isOpen = gate.Admits(hero.HeroLv, hero.HeroRank) && hero.HeroLv <= Root.Player.PlayerBaseData.PlayerLevel;
        if (isOpen && entry.IsLocked)
            return entry with { Id = SkillEntry.Empty.Id };
        if (BookOf(entry.Id) is { } book)
            return entry with { Level = book.Level };
        return isOpen && entry is { IsSkill: true, Level: <= 0 } ? entry with { Level = 1 } : entry;
    }
}

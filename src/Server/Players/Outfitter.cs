namespace Oathbanner.Server;

/// <summary>Draws equipment and grown heroes from the tables, so that they stay valid whatever the balancing.</summary>
public sealed class Outfitter(GameTables tables, Random random)
{
    private const int HighestItemLevel = 50;
    private const int LevelsPerStep = 12;

    /// <summary>The first level of every skill that the book draw can give.</summary>
    public static List<Skills> Books(GameTables tables) =>
        [.. tables.Skills.Rows.Where(row => row is { Level: 1, PoolKind: not 0, Quality: >= 2 and <= 4 })];

    public PlayerItemData Equipment(Item item, int level, int stars = 0) =>
        new()
        {
            Itemid = item.ID,
            Level = level,
            Startlevel = stars,
            AddInfo = new EquipRolls(tables, random).getequipRandAdd(item, level, stars, [], ""),
        };

    /// <summary>Any item of a slot and quality; null when the table has none.</summary>
    public PlayerItemData? Equipment(slotType slot, int quality, int level, int stars = 0) =>
        new EquipRolls(tables, random).GetItemTypeDataList((int)slot, quality) is { } item
            ? Equipment(item, Math.Min(level, HighestItemLevel), stars)
            : null;

    /// <summary>A hero with the rank, points, skills and equipment that a player might have by that level.</summary>
    /// <param name="isGated">
    /// Whether the hero holds skills only in the slots that his level and rank have opened, as a player's hero does;
    /// otherwise in every slot that his creature names.
    /// </param>
    /// <param name="mayLearn">Which of the books he may hold, or null for any.</param>
    public PlayerHeroData Hero(Creature row, int level, bool isGated = false, Func<Skills, bool>? mayLearn = null)
    {
        var rank = Enumerable.Range(1, HeroRanks.Highest).Count(rank => HeroRanks.LevelNeeded(rank) + 3 <= level);
        var step = level / LevelsPerStep;
        var worn = Enum.GetValues<slotType>()
            .Take(level / 4)
            .Select(slot => Equipment(slot, Math.Min(step + 1, 5), level));
        return new PlayerHeroData
        {
            HeroId = row.ID,
            HeroLv = level,
            HeroRank = rank,
            Atkup = rank * HeroRanks.PointsPerRank / 2,
            Defup = rank * HeroRanks.PointsPerRank / 2,
            Skills = GrowSkills(
                row.Skill,
                isGated ? new(level, rank) : null,
                [.. Books(tables).Where(mayLearn ?? (_ => true))],
                newSkills: step + 1,
                skillLevel: step + 1
            ),
            EquipList = { worn.OfType<PlayerItemData>() },
        };
    }

    /// <param name="reached">The level and rank whose open slots alone take skills, or null for every slot.</param>
    private string GrowSkills(string innate, SlotGate? reached, List<Skills> books, int newSkills, int skillLevel)
    {
        var slots = SkillString.Parse(innate);
        for (var slot = 0; slot < slots.Count; slot++)
        {
            if (reached is { } hero && !SkillGates.All[slot].Admits(hero.Level, hero.Rank))
                continue;
            // An open slot that was locked takes a book, as an empty one does.
            if (reached is not null && slots[slot].IsLocked)
                slots[slot] = SkillEntry.Empty;
            var id = slots[slot].Id;
            if (id == 0 && newSkills-- > 0)
                id = random.PickOrNull(books.ExceptBy(slots.Select(known => known.Id), book => book.ID))?.ID ?? 0;
            if (tables.Skills.Find(id) is { } levels)
                slots[slot] = new SkillEntry(id, Math.Min(skillLevel, levels.Count));
        }
        return SkillString.Format(slots);
    }
}

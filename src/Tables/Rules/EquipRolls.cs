/*
 * Rolls a new item from a box's weights, or a new attribute string for an item that exists.
 * CreateOneEquipByBox draws quality and star, picks an item of that slot and quality, rolls its
 * skill and then its attributes. The skill must come before the attributes, because the strength
 * written beside them counts it. The draws share one Random, so their order decides what a given
 * seed yields.
 */
namespace Oathbanner.Tables;

/// <summary>A new piece of equipment. <c>Skill</c> is empty or "id+level".</summary>
public sealed record RolledItem(int ItemId, int Star, int Level, string AddInfo, string Skill);

/// <summary>Rolls equipment from boxes, and new attributes for a reforge.</summary>
public sealed class EquipRolls(GameTables tables, Random random)
{
    private const int LegendaryQuality = 5;
    private const int FallbackAttribute = 1;

    public RolledItem CreateOneEquipByBox(int boxid, int buwei, int lv, int pveMaxLevel)
    {
        var box = tables.Boxes[boxid];
        var quality = getRandomqality(box);
        var star = getRandomstarlv(box);
        var item =
            GetItemTypeDataList(buwei, quality)
            ?? throw new KeyNotFoundException($"Table Item has no row of slot {buwei} and quality {quality}.");
        var skill = RollSkill(item, lv, pveMaxLevel);
        return new RolledItem(item.ID, star, lv, getequipRandAdd(item, lv, star, [], skill), skill);
    }

    /// <summary>
    /// Bands count from 0 and qualities from 1, so the first weight belongs to quality 1; stars use
    /// the band as it is.
    /// </summary>
    public int getRandomqality(BoxReward box) => DrawBand(box.EquipPercent) + 1;

    public int getRandomstarlv(BoxReward box) => DrawBand(box.StarPercent);

    public Item? GetItemTypeDataList(int type, int qality) =>
        random.PickOrNull(tables.Items.Rows.Where(item => item.Type == type && item.Quality == qality));

    /// <summary>A new attribute string: the kept rows, then random ones up to the item's quality.</summary>
    public string getequipRandAdd(Item itemdata, int lv, int starLv, IReadOnlyList<int> locklist, string equipSkill)
    {
        var allowedTypes = IntList.Parse(itemdata.PowerLimit, '|');
        List<int> ids = [.. locklist];
        // Kept rows count towards the quality: an item of quality 5 with two locked rows gets
        // three new ones. Types are drawn afresh each time and may repeat.
        while (ids.Count < itemdata.Quality)
        {
            var type = random.Pick(allowedTypes);
            ids.Add(
                random.PickOrNull(tables.Attributes.Rows.Where(row => row.Type == type))?.RandId ?? FallbackAttribute
            );
        }
        return new ItemAttributes(ids, EquipFormulas.Strength(tables, ids, lv, starLv, equipSkill)).ToString();
    }

    private string RollSkill(Item item, int level, int pveMaxLevel)
    {
        if (item.Quality < LegendaryQuality)
            return "";
        // A quality 5 item of level 30 has a 55% chance, one of higher quality 80%.
        var chance = level + (item.Quality == LegendaryQuality ? 25 : 50);
        if (random.Next(0, 100) >= chance)
            return "";
        var id = random.Pick(IntList.Parse(item.EquipSkill, '|'));
        var levels = tables.Skills[id].Count;
        // The integer division counts whole tens of levels: with pveMaxLevel 45 and 10 chapters it
        // gives 3 / 10, so a skill of 5 levels comes at level 2.
        var campaignDone = (float)(pveMaxLevel / 10 - 1) / tables.GetMigongZhangjieCount();
        return new SkillEntry(id, Math.Min((int)(campaignDone * levels) + 1, levels)).ToString();
    }

    /// <summary>The total itself is never drawn, so the last band is one short of its weight.</summary>
    private int DrawBand(string weightText)
    {
        var weights = IntList.Parse(weightText, '|');
        // With weights 50, 30 and 20, a roll of 60 leaves 10 after the first band and falls below
        // zero in the second, giving band 1.
        var left = random.Next(1, Math.Max(weights.Sum(), 1));
        for (var band = 0; band < weights.Count; band++)
        {
            left -= weights[band];
            if (left <= 0)
                return band;
        }
        return 0;
    }
}

/*
 * Turns attribute rows into numbers: one attribute's value, a whole item's strength, and the level
 * at which equipment drops. Value and Strength both scale a row through AtLevel and then apply the
 * star; Strength also sums the rows and raises the total for the item's skill. No state is kept
 * between calls.
 */
namespace Oathbanner.Tables;

/// <summary>What an item's attributes are worth at its level and star.</summary>
public static class EquipFormulas
{
    public const int MaxStar = 5;
    public const int MaxLevel = 50;

    private const int LastCampaignId = 200;
    private const int HardBonusLevels = 10;
    private const int LevelsPerMazeDifficulty = 2;

    public static float Value(EquipRand row, int level, int star)
    {
        var value = AtLevel(row, level) * (float)(1 + 0.1 * Math.Min(star, MaxStar));
        // Above 100 the fraction is cut off; smaller values keep theirs but never fall below 0.1.
        return value > 100 ? MathF.Truncate(value) : Math.Max(value, 0.1f);
    }

    public static int Strength(GameTables tables, IEnumerable<int> randIds, int level, int star, string equipSkill)
    {
        var sum = 0f;
        foreach (var row in randIds.Select(tables.getEquipRandDataByid))
            sum += (star * 0.1f + 1) * (AtLevel(row, level) * row.NumValue);
        // A skill of quality 3 at level 2 of 4 multiplies the sum by 1 + 0.4 + 0.05 = 1.45.
        if (SkillEntry.Parse(equipSkill) is { IsSkill: true } skill)
            sum *= 1 + 0.2f * (tables.SkillRow(skill).Quality - 1) + 0.1f * skill.Level / tables.Skills[skill.Id].Count;
        return (int)sum;
    }

    /// <summary>The level of the equipment dropped in a level. Outside the campaign it follows the player's progress.</summary>
    public static int DropLevel(GameTables tables, int levelId, int pveMaxLevel, bool isHard, int mazeDifficulty)
    {
        var row = tables.Training[levelId is 0 or > LastCampaignId ? pveMaxLevel : levelId];
        return row.EquipLevel + (isHard ? HardBonusLevels : 0) + LevelsPerMazeDifficulty * Math.Max(mazeDifficulty, 0);
    }

    private static float AtLevel(EquipRand row, int level)
    {
        var band = level switch
        {
            < 1 or > MaxLevel => 0,
            <= 10 => row.Lv10,
            <= 20 => row.Lv20,
            <= 30 => row.Lv30,
            <= 40 => row.Lv40,
            _ => row.Lv50,
        };
        // Each band climbs from 1.0 to 1.9 times its figure: level 11 gives Lv20 / XiShu, level 15
        // gives 1.4 times that.
        return ((level - 1) % 10 / 10f + 1) * ((float)band / row.XiShu);
    }
}

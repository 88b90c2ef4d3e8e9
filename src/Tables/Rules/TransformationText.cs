namespace Oathbanner.Tables;

/// <summary>The stats and skills of a transformation's form, shown after the skill's description.</summary>
public static class TransformationText
{
    private const int OwnStatsSkill = 568;

    public static string Describe(GameTables tables, int skillId, int creatureId, float factor)
    {
        if (skillId is not (OwnStatsSkill or (>= 301 and <= 349)))
            return "";
        var form = tables.Creatures[creatureId];
        var stats = skillId == OwnStatsSkill ? OwnStats(form) : Bonuses(form, factor);
        var skills = SkillString.SkillsIn(form.Skill).Select(skill => SkillName(tables, skill)).ToList();
        return skills.Count == 0 ? stats : $"{stats}，技能：{string.Join("、", skills)}";
    }

    /// <summary>A skill by its name and the level that the form has it at, as an equipment card names its skill.</summary>
    private static string SkillName(GameTables tables, SkillEntry skill) =>
        $"{tables.SkillRow(skill).Name} Lv.{skill.Level}";

    private static string OwnStats(Creature form) =>
        $"(命{form.HP})(攻{form.Atk})(防{form.Def})" + (form.Ap != 0 ? $"(法{form.Ap})" : "");

    private static string Bonuses(Creature form, float factor) =>
        $"(攻+{(int)(form.Atk * factor)})(防+{(int)(form.Def * factor)})"
        + (form.Ap != 0 ? $"(法强+{(int)(form.Ap * factor)})" : "");
}

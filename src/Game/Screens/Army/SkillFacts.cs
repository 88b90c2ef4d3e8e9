namespace Oathbanner.Game.Screens;

/// <summary>What the screens read off a skill's row.</summary>
internal static class SkillFacts
{
    public static Skills AtLevel(this Skills skill, int level) => Root.Config.SkillRow(new(skill.ID, level));

    public static Skills AtTopLevel(this Skills skill) => skill.AtLevel(int.MaxValue);

    public static List<int> Members(this SkillGroup bond) => IntList.Parse(bond.SkillChild, '+');

    public static IEnumerable<SkillGroup> BondsOf(int skillId) =>
        Root.Config.Tables.Bonds.Rows.Where(bond => bond.Members().Contains(skillId));

    public static string BondName(this Skills skill) => BondsOf(skill.ID).LastOrDefault()?.Name ?? "-";

    /// <summary>Fills the icon and the name, and shows the mark of the skill's kind.</summary>
    public static void ShowFace(this Skills skill, Image icon, Text name, Node activeMark, Node passiveMark)
    {
        icon.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, skill.Icon);
        name.Value = skill.Name;
        activeMark.Active = skill.Use() == SkillUse.Active;
        passiveMark.Active = !activeMark.Active;
    }
}

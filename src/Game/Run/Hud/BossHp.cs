/*
 * Fills the boss bar from a BossInfo and builds the skill cells only when the list is opened. Show
 * keeps the boss's skills and marks the cells as out of date if they differ from the last ones;
 * ShowSkill then remakes them, and otherwise only reveals the list. Opening the list closes the
 * manager's damage display, and CloseShow opens it again.
 */
namespace Oathbanner.Game.Run;

/// <summary>The boss bar, and the list of the boss's skills that it opens.</summary>
public sealed class BossHp : Component
{
    public Node skillContent = null!;
    public Node skillitem = null!;
    public Node showskill = null!;
    public Image BossIcon = null!;
    public Text BOSSname_text = null!;
    public Text BOSShp_text = null!;
    public ProgressBar Hp_Bar = null!;

    private IReadOnlyList<SkillEntry> skilllist = [];
    private bool isInit;

    public void Show(BossInfo boss)
    {
        // Ids below FirstNonHeroId take the icon with the suffix _head from the Hero atlas; the
        // others use the plain icon name in Budui.
        BossIcon.Sprite =
            boss.CreatureId < TempDataSave.FirstNonHeroId
                ? Root.Atlas.GetSprite(AtlasType.Hero, $"{boss.Icon}_head")
                : Root.Atlas.GetSprite(AtlasType.Budui, boss.Icon);
        BOSSname_text.Value = boss.Name;
        BOSShp_text.Value = $"{boss.Hp}/{boss.MaxHp}";
        Hp_Bar.Fraction = 1;
        showskill.Active = false;
        // A later boss brings its own skills, and the list is made anew for them.
        if (!skilllist.SequenceEqual(boss.Skills))
            (skilllist, isInit) = (boss.Skills, false);
    }

    public void ShowSkill()
    {
        MiGongManager.Instance.CloseDamageShow();
        showskill.Active = true;
        if (isInit)
            return;
        isInit = true;
        // Clears the cells of an earlier boss, which would otherwise stay beside the new ones.
        skillContent.OnDestroyAllChild();
        foreach (var skill in skilllist)
            skillContent.AddCell(skillitem).Require<BossSkillItem>().SetData(skill);
    }

    public void CloseShow()
    {
        MiGongManager.Instance.OpenDamageShow();
        showskill.Active = false;
    }
}

/// <summary>One skill in the boss's list.</summary>
public sealed class BossSkillItem : Component
{
    public Text Name_Text = null!;
    public Text SkillDesc_TipsText = null!;
    public Image SkillICon_Image = null!;
    public Node beidong = null!;
    public Node zhudong = null!;

    public void SetData(SkillEntry entry)
    {
        // Looked up at level 1 whatever level the entry carries, so the name, icon and text are
        // those of level 1.
        var skill = Root.Config.SkillRow(entry with { Level = 1 });
        zhudong.Active = skill.Use() == SkillUse.Active;
        // A use other than Active counts as beidong, so exactly one of the two marks shows.
        beidong.Active = !zhudong.Active;
        SkillICon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, skill.Icon);
        Name_Text.Value = skill.Name;
        SkillDesc_TipsText.Value = skill.Detail;
    }
}

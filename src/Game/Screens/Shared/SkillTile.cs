namespace Oathbanner.Game.Screens;

/// <summary>A skill in a list: its icon, name, kind and level.</summary>
public class SkillTile : KeyBinding
{
    public Text cd_Text => Key<Text>();
    public Text Name_Text => Key<Text>();
    public Image icon_Image => Key<Image>();
    public Image pinzhi_Image => Key<Image>();
    public Node zhuongd => Key<Node>();
    public Node beidong => Key<Node>();
    public Node herostraobj => Key<Node>();
    public Button btn_Button => Key<Button>();
    public Node select => Key<Node>();

    /// <summary>The description, with the creature's statistics for a transformation.</summary>
    public static string DetailOf(Skills skill) =>
        skill.Detail + Root.Config.GetBianShenDetail(skill.ID, skill.BuffBase, skill.BuffBase2 * 0.01f);

    public static int LevelsOf(Skills skill) => Root.Config.GetSkillIDList(skill.ID)?.Count ?? 0;

    /// <summary>Shows a star of the kit's <c>StarSlots</c> for each level that the skill has, and lights those reached.</summary>
    public static void ShowStars(Node stars, Skills skill)
    {
        stars.SetChildActiveByNum(LevelsOf(skill));
        foreach (var (place, star) in stars.Children.Index())
            star.Children[0].Active = place < skill.Level;
    }

    public void Show(Skills skill)
    {
        zhuongd.Active = skill.Use() == SkillUse.Active;
        beidong.Active = !zhuongd.Active;
        cd_Text.Value = $"{skill.Cooldown}";
        Name_Text.Value = skill.Name;
        icon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, skill.Icon);
        pinzhi_Image.Sprite = Root.Atlas.GetSkilPinzhiSprite(skill.Quality);
        ShowStars(herostraobj, skill);
    }
}

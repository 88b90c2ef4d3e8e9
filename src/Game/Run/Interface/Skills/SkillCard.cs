namespace Oathbanner.Game.Run;

/// <summary>A skill on offer in a run: to learn, to forget or to upgrade.</summary>
internal sealed class SkillCard : KeyBinding
{
    public Button Btn_Button => Key<Button>();
    public Node learned => Key<Node>();
    public Node tuijian => Key<Node>();
    public Node studyskill => Key<Node>();
    public Node strengthPs => Key<Node>();

    private Text Cd_Text => Key<Text>();
    private Text Title_Text => Key<Text>();
    private Text Detail_Text => Key<Text>();
    private Image IconImg => Key<Image>();
    private Node starGrid => Key<Node>();
    private Node zhudong => Key<Node>();
    private Node beidong => Key<Node>();
    private Text consume_Text => Key<Text>();
    private Node freetext => Key<Node>();
    private Text jiban_Text => Key<Text>();
    private Image frame => Key<Image>();
    private Text verb => Key<Text>();

    public void setSkillInfo(Skills skill)
    {
        zhudong.Active = skill.Use() == SkillUse.Active;
        beidong.Active = !zhudong.Active;
        Cd_Text.Value = $"{skill.Cooldown}";
        Title_Text.Value = skill.Name;
        Detail_Text.Value = SkillTile.DetailOf(skill);
        IconImg.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, skill.Icon);
        frame.Sprite = Root.Atlas.GetSkilPinzhiSprite(skill.Quality);
        SkillTile.ShowStars(starGrid, skill);
        var bondId = MiGongManager.Instance.skillGroupDictList.LastOrDefault(bond => bond.Value.Contains(skill.ID)).Key;
        jiban_Text.Value = bondId == 0 ? "-" : Root.Config.GetSkillGroupData(bondId).Name;
    }

    /// <param name="price">None for what is free.</param>
    public void Offer(string action, int? price, Action take)
    {
        verb.Value = action;
        StonePrice.Show(consume_Text, price ?? 0);
        consume_Text.Node.Parent!.Active = price is not null;
        freetext.Active = price is null;
        Btn_Button.SetListener(take);
    }

    /// <summary>Greys the button and says why in place of a price, as for a skill at its last level; a click still acts.</summary>
    public void Spent(string words)
    {
        verb.Value = words;
        consume_Text.Node.Parent!.Active = freetext.Active = false;
        Btn_Button.Greyed = true;
    }
}

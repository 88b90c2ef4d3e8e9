namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the skill-book browser.</summary>
public sealed class SkillPanelView : ArmyPanelView
{
    public Text SkillPointText => Key<Text>();
    public Text SkillUpName_Text => Key<Text>();
    public Text SkillTips_Text => Key<Text>();
    public Text SkillLv_Text => Key<Text>();
    public Text cd_Text => Key<Text>();
    public Text jiban_Text => Key<Text>();
    public Text skillName => Key<Text>();
    public Image skillIcon => Key<Image>();
    public Node right => Key<Node>();
    public Node zuheitem => Key<Node>();
    public Node zhuongd => Key<Node>();
    public Node beidong => Key<Node>();
    public Button maxskill_Button => Key<Button>();
    public AdaptiveReuseGrid SkillBookList => Key<AdaptiveReuseGrid>();
    public BondFilter Filter => Node.Bind<BondFilter>();
}

/// <summary>A book in the browser. One that the player lacks shows a lock, or the hero whose own skill it is.</summary>
public sealed class BrowsedBook : SkillTile
{
    public Node @lock => Key<Node>();
    public Text heroname_text => Key<Text>();
}

/*
 * Gives HeroView and its pages their handles on the hero screen: the tabs, the header, the marks
 * and a nested part for each page or popup. It holds no hero data; HeroView and the pages write
 * into it and attach the listeners.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the hero screen.</summary>
public sealed class HeroPanelView : ArmyPanelView
{
    public Text SkillPointText => Key<Text>();
    public Text Hero_Name_Text => Key<Text>();
    public Text Hero_LeaderNum_Text => Key<Text>();
    public Button xiangqingbtn_Button => Key<Button>();
    public Button Left_Button => Key<Button>();
    public Button Right_Button => Key<Button>();
    /// <summary>
    /// Pages change by turning a tab on: HeroView ties an action to each of the four and sends an
    /// unowned hero back by setting this one.
    /// </summary>
    public Toggle Details_Toggle => Key<Toggle>();
    public Toggle shengji_Toggle => Key<Toggle>();
    public Toggle Equip_Toggle => Key<Toggle>();
    public Toggle Dotter_Toggle => Key<Toggle>();
    public Node HeroJiaDian_tips => Key<Node>();
    public Node HeroLevelUp_tips => Key<Node>();
    public Node HeroRankUp_tips => Key<Node>();
    /// <summary>
    /// The model for the level-up effect: LevelPage adds a cell from it under the same parent and
    /// destroys that cell after two seconds.
    /// </summary>
    public Node herolevleUp => Key<Node>();
    public Node HeroInfo_herogo => Key<Node>();
    public Node feixing => Key<Node>();
    public Node herostraobj => Key<Node>();
    public Image HeroInfo_camp => Key<Image>();
    public HeroDetails DetailsPanel => Part<HeroDetails>();
    public AttributeOverview shuxinginfo => Part<AttributeOverview>();
    public EquipmentWidgets HeroEuqip => Part<EquipmentWidgets>();
    public PointsWidgets Hero_SkillPointPanel => Part<PointsWidgets>();
    public RankUpWidgets AdvancedInterfacePanel => Part<RankUpWidgets>();
    public SkillUpgradeWidgets SkillupPanel => Part<SkillUpgradeWidgets>();
    public SkillLearnWidgets addskillPanel => Part<SkillLearnWidgets>();
    public StarCelebration HeroUpAnimator => Part<StarCelebration>();
}

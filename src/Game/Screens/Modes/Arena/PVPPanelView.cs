/*
 * Names the arena's widgets, one class for each part or repeated row. Key and Part receive no
 * name, so only the property's own name can tell widgets of one type apart, and renaming one
 * changes the lookup. Names such as closeBtn and power_Text recur between classes, so a widget
 * must be read from its own part. The panels take a part in their constructor and do the writing;
 * these classes hold no state of the game.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The arena's widgets.</summary>
public sealed class PVPPanelView : KeyBinding
{
    public Button CloseBtn => Key<Button>();
    public Button zhanbaobtn => Key<Button>();
    public Button FormationButton_Button => Key<Button>();
    public Button awardbtn => Key<Button>();
    public Button paihangbBtn_Button => Key<Button>();
    public Button selfcitybtn => Key<Button>();

    public Text NameText => Key<Text>();
    public Image PlayerIcon => Key<Image>();
    public Text PowerText => Key<Text>();
    public Text RankText => Key<Text>();
    public Text nowlevelname_Text => Key<Text>();
    public Text ruchangjuanNum_Text => Key<Text>();
    public Node zhanlingzhe => Key<Node>();
    public Image zlzIcon => Key<Image>();
    public Node poslist => Key<Node>();

    /// <summary>
    /// The first four parts are switched on by the Open of their panel and off by their own close
    /// button.
    /// </summary>
    public OwnCityWidgets SelfInfoPart => Part<OwnCityWidgets>();
    public OpponentWidgets FormationPart => Part<OpponentWidgets>();
    public ArenaRankingWidgets phbpart => Part<ArenaRankingWidgets>();
    public LeaguePrizeWidgets phbpartaward => Part<LeaguePrizeWidgets>();
    public WarReportWidgets zhanbaopart => Part<WarReportWidgets>();
}

/// <summary>What stands on one position of the map: a captive's town, or a neighbour's land.</summary>
public sealed class TerritoryMarker : KeyBinding
{
    public Node chengming => Key<Node>();
    public Text chengming_name_Text_Text => Key<Text>();
    public Node lingguo => Key<Node>();
    public Text lingguo_name_Text_Text => Key<Text>();
    public Text lingguo_zhanli_Text_Text => Key<Text>();
    public Node zhanlingzhe => Key<Node>();
    public Image zlzIcon => Key<Image>();
    public Button clickbtn => Key<Button>();
}

/// <summary>The player's own city, with its occupier and captives.</summary>
public sealed class OwnCityWidgets : KeyBinding
{
    public Button closeBtn => Key<Button>();
    public Image playerIcon => Key<Image>();
    public Text playerName_Text => Key<Text>();
    public Text power_Text => Key<Text>();
    public Text rank_Text => Key<Text>();
    /// <summary>
    /// This and the next text read as one: 3 captives of at most 10 give "3" and "/10".
    /// </summary>
    public Text nowczi_Text => Key<Text>();
    public Text maxczi_Text => Key<Text>();
    /// <summary>
    /// Emptied at each opening, then given one cell for each captive, made from fulu_Item and bound
    /// as CaptiveRow.
    /// </summary>
    public Node fulu_list => Key<Node>();
    public Node fulu_Item => Key<Node>();

    /// <summary>
    /// Switched off when nobody holds the player; the widgets below then keep whatever they last
    /// showed.
    /// </summary>
    public Node zhanlingzhe_zhanlingzheinfo => Key<Node>();
    public Button zhanlingzhe_icon_Button => Key<Button>();
    public Image zhanlingzheIcon => Key<Image>();
    public Text zhanlingzheNameText => Key<Text>();
    public Text zhanlingzhe_Rank_Text => Key<Text>();
    public Text zhanlingzhe_power_Text => Key<Text>();
    public Text zhanlingzhe_moeny_Text => Key<Text>();
    public Text zhanlingzhe_heijing_Text => Key<Text>();
    /// <summary>
    /// Begins the revolt directly, without passing through the opponent panel.
    /// </summary>
    public Button fanpanbtn => Key<Button>();
}

/// <summary>One captive.</summary>
public sealed class CaptiveRow : KeyBinding
{
    /// <summary>
    /// These first four widgets are filled together through Identity; the next two come from the
    /// captive's AddGold and AddExp.
    /// </summary>
    public Image PlayerIcon => Key<Image>();
    public Text NameText => Key<Text>();
    public Text power_Text => Key<Text>();
    public Text rank_Text => Key<Text>();
    public Text zhenshou_money_Text => Key<Text>();
    public Text zhenshou_heijing_Text => Key<Text>();
    public Button ICon_Button => Key<Button>();
    public Button shemianbtn => Key<Button>();
}

/// <summary>Another player's recorded army.</summary>
public sealed class OpponentWidgets : KeyBinding
{
    public Button closeBtn => Key<Button>();
    public Text playername_text => Key<Text>();
    public Text power_Text => Key<Text>();
    public Text rank_Text => Key<Text>();
    /// <summary>
    /// Selected again at each opening, so the player's own army comes first. Only zlz_Tog has a
    /// listener, which handles both directions.
    /// </summary>
    public Toggle self_Tog => Key<Toggle>();
    public Toggle zlz_Tog => Key<Toggle>();
    /// <summary>
    /// Set once at opening and again at each change of zlz_Tog.
    /// </summary>
    public Button jingongbtn => Key<Button>();

    /// <summary>
    /// The leading hero's name; the player's own name is in playername_text.
    /// </summary>
    public Text name_Text => Key<Text>();
    public Node HeroGo => Key<Node>();
    public Text Hero_LeaderNum_Text => Key<Text>();
    public Text atk_Text => Key<Text>();
    public Text ap_Text => Key<Text>();
    public Text def_Text => Key<Text>();
    public Text hp_Text => Key<Text>();
    public Text move_Text => Key<Text>();
    public Text gongsu_Text => Key<Text>();
    public Text shecheng_Text => Key<Text>();

    /// <summary>
    /// The pictures numbered 1 and 2 belong to the second and third entries of the hero list, since
    /// the first is the leader.
    /// </summary>
    public Image fuhero1img => Key<Image>();
    public Image fuhero2img => Key<Image>();
    public Text fuhero1NameText => Key<Text>();
    public Text fuhero2NameText => Key<Text>();
    /// <summary>
    /// Each container is followed by the template of its cells. The names of the widgets inside
    /// those cells are passed as strings by OpponentPanel, so they must be changed there as well.
    /// </summary>
    public Node TroopsGrid => Key<Node>();
    public Node HeroDivideItem => Key<Node>();
    public Node skillView_Content => Key<Node>();
    public Node SkillObj => Key<Node>();
}

/// <summary>The ranking of the player's league.</summary>
public sealed class ArenaRankingWidgets : KeyBinding
{
    public Button closeBtn => Key<Button>();
    public Node HeroRankListParent => Key<Node>();
    public Node HeroRankBookObj => Key<Node>();
    public Text ranklevelName => Key<Text>();
    /// <summary>
    /// The player's own line, a fixed part of the same type as the listed rows, which are rebuilt
    /// at each opening.
    /// </summary>
    public RankRow OneInfo => Part<RankRow>();
}

/// <summary>The leagues' weekly prizes; the children of its grid are the places.</summary>
public sealed class LeaguePrizeWidgets : KeyBinding
{
    public Button awardcloseBtn => Key<Button>();
    /// <summary>
    /// The number of children decides how many places are shown, and their order gives the place:
    /// the first child is place 1.
    /// </summary>
    public Node GRID => Key<Node>();
    /// <summary>
    /// The three toggles stand for leagues 1 to 3 in this order.
    /// </summary>
    public Toggle Toggle1 => Key<Toggle>();
    public Toggle Toggle2 => Key<Toggle>();
    public Toggle Toggle3 => Key<Toggle>();
    public Button wenhaoButton => Key<Button>();
    /// <summary>
    /// Hidden at each opening and flipped by wenhaoButton.
    /// </summary>
    public Node infotext => Key<Node>();
}

/// <summary>One place's prize.</summary>
public sealed class PrizeRow : KeyBinding
{
    public Text moneytext => Key<Text>();
    public Text gemtext => Key<Text>();
    /// <summary>
    /// This and the icon are written only for a prize that ends in a troop, as its name and count
    /// joined by "*".
    /// </summary>
    public Text herotext => Key<Text>();
    public Image Heroicon => Key<Image>();
}

/// <summary>The war reports and the one that is open.</summary>
public sealed class WarReportWidgets : KeyBinding
{
    public Button close_Button => Key<Button>();
    public Node itemperfab => Key<Node>();
    public Node mail_list => Key<Node>();
    public Node mail_contentPart => Key<Node>();
    public Text maiTittle => Key<Text>();
    public Text mail_contentText => Key<Text>();
    public Button fangwenBtn => Key<Button>();
    public Button delZhaobaoBtn => Key<Button>();

    public Node ZhanbaoGo_info => Key<Node>();
    public Text NameText => Key<Text>();
    public Text power_Text => Key<Text>();
    public Text Rank_Text => Key<Text>();
    public Image PlayerIcon => Key<Image>();
}

/*
 * Gives the hall's code typed access to its widgets, grouped by pane and by repeated row or cell.
 * Key and Part are given no name, so the property's own name is what tells one widget from
 * another, and renaming a property changes what is looked up. WanfaView takes the root view and
 * hands the parts on: LevelPart and SelectDifLevelPanel go to ResourceBattles, the other two to
 * the maze and guard panes, whose common widgets sit in TrialWidgets.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The mode hall's widgets.</summary>
public sealed class WanfaPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Text TitleText => Key<Text>();

    /// <summary>
    /// The hall's first pane. The back button leaves the hall only while this one is active.
    /// </summary>
    public Node middle => Key<Node>();
    public Button middle_shouhuzhan_Button => Key<Button>();
    public Node shouhuzhan_lock => Key<Node>();
    public Button middle_huodongfb_Button => Key<Button>();
    public Button middle_wujinpata_Button => Key<Button>();
    public Node wujinpata_lock => Key<Node>();

    /// <summary>
    /// The choice among the four resource battles, one step below the first pane.
    /// </summary>
    public Node middleNext => Key<Node>();
    public Button gold_Button => Key<Button>();
    public Button skill_Button => Key<Button>();
    public Button exp_Button => Key<Button>();
    public Button equip_Button => Key<Button>();
    /// <summary>
    /// Shows the same ticket count as num2_Text in the level list; WanfaView.uishow writes both.
    /// </summary>
    public Text num_Text => Key<Text>();

    public ResourceListWidgets LevelPart => Part<ResourceListWidgets>();
    /// <summary>
    /// Not among WanfaView's panes, so switching panes does not touch it. ResourceBattles opens and
    /// closes it.
    /// </summary>
    public ResourceLevelWidgets SelectDifLevelPanel => Part<ResourceLevelWidgets>();
    public GuardWidgets shouhuzhanPart => Part<GuardWidgets>();
    public MazeWidgets wujinpataPart => Part<MazeWidgets>();
}

/// <summary>The levels of one kind of resource battle.</summary>
public sealed class ResourceListWidgets : KeyBinding
{
    /// <summary>
    /// Its children are the level cells in level order, and it must sit inside a ScrollView, which
    /// ShowList looks for among its parents.
    /// </summary>
    public Node guanka_Content => Key<Node>();
    public Image icon_Image => Key<Image>();
    public Text award_Text => Key<Text>();
    public Text num2_Text => Key<Text>();
}

/// <summary>One level in that list.</summary>
public sealed class ResourceLevelCell : KeyBinding
{
    public Text nandu_Text => Key<Text>();
    public Text Level_Text => Key<Text>();
    /// <summary>
    /// The @ only lets a C# keyword serve as a name; the name itself is "lock". This and Pass are
    /// both off on the level equal to the player's progress.
    /// </summary>
    public Node @lock => Key<Node>();
    public Node Pass => Key<Node>();
    public Button Enter_Button => Key<Button>();
}

/// <summary>A resource level's panel.</summary>
public sealed class ResourceLevelWidgets : KeyBinding
{
    public Button CloseMapInfoBtn => Key<Button>();
    /// <summary>
    /// Hidden on a locked level, but merely greyed when tickets run out, so that a click can still
    /// explain.
    /// </summary>
    public Button EnterMigonBtn => Key<Button>();
    public Button SaodangBtn => Key<Button>();
    public Button bianduiBtn => Key<Button>();
    public Text LevelName_Text => Key<Text>();
    public Text nandu_Text => Key<Text>();
    public Text StoryText => Key<Text>();
    /// <summary>
    /// The item that ShowRewards uses to fill award_awardList.
    /// </summary>
    public Node rewardItem => Key<Node>();
    public Node award_awardList => Key<Node>();
    public Node lockNote => Key<Node>();
    public Text lockNote_Text => Key<Text>();
}

/// <summary>What the panes of the maze and the guard have in common.</summary>
public class TrialWidgets : KeyBinding
{
    /// <summary>
    /// Holds today's remaining tries in both panes, whatever its name suggests.
    /// </summary>
    public Text wujinpataNum_Text => Key<Text>();
    /// <summary>
    /// Leaves the whole pane, and is wired by WanfaView; xuanzhecloseBtn closes just the level
    /// panel.
    /// </summary>
    public Button CloseBtn => Key<Button>();
    public Button wujinpaihang_Button => Key<Button>();
    public TrialBoardWidgets paihangbpart => Part<TrialBoardWidgets>();

    public Node levelxuanzhe => Key<Node>();
    public Text TittleText => Key<Text>();
    public Node awardgrid => Key<Node>();
    /// <summary>
    /// The item that fills awardgrid, unlike the node of the same name on the leaderboard, which is
    /// the prize popup.
    /// </summary>
    public Node award => Key<Node>();
    public Button xuanzhecloseBtn => Key<Button>();
    public Button bianduiBtn => Key<Button>();
    public Button tiaozhanBtn => Key<Button>();
    public Button saodangBtn => Key<Button>();
    /// <summary>
    /// Alternates with nandu: the top level calls for nandu with its difficulty buttons, the other
    /// levels for this one.
    /// </summary>
    public Node nomal => Key<Node>();
    public Node nandu => Key<Node>();
    public Text nandu_Text => Key<Text>();
    public Button nanduSubBtn => Key<Button>();
    public Button nanduIncBtn => Key<Button>();
}

/// <summary>The maze pane: three doors, with their locks and the marks of a saved run.</summary>
public sealed class MazeWidgets : TrialWidgets
{
    public Button ptBtn => Key<Button>();
    public Button kunnanBtn => Key<Button>();
    public Button emengBtn => Key<Button>();
    public Node knLock => Key<Node>();
    public Node emngLock => Key<Node>();
    public Node ptbtn_fight => Key<Node>();
    public Node kunnanbtn__fight => Key<Node>();
    public Node emengbtn_fight => Key<Node>();
}

/// <summary>The guard pane: a carousel of its three levels.</summary>
public sealed class GuardWidgets : TrialWidgets
{
    public Button left_Button => Key<Button>();
    public Button right_Button => Key<Button>();
    public Button icon_Button => Key<Button>();
    public Text name_Text => Key<Text>();
    public Node icon => Key<Node>();
    public Node lockgo => Key<Node>();
    public Text lockgo_Text => Key<Text>();
}

/// <summary>The leaderboard of the maze or the guard.</summary>
public sealed class TrialBoardWidgets : KeyBinding
{
    /// <summary>
    /// The row that AddCell puts under HeroRankListParent once per entry; that parent is emptied at
    /// each opening.
    /// </summary>
    public Node HeroRankBookObj => Key<Node>();
    public Node HeroRankListParent => Key<Node>();
    public RankRow OneInfo => Part<RankRow>();
    public Button CloseBtn => Key<Button>();
    public Button award_Button => Key<Button>();
    public Button awardcloseBtn => Key<Button>();
    public Node award => Key<Node>();
    public Image award_Image => Key<Image>();
    public BoardArmyWidgets wujiangxiangqing => Part<BoardArmyWidgets>();
}

/// <summary>The army behind an entry of a leaderboard.</summary>
public sealed class BoardArmyWidgets : KeyBinding
{
    public Text PlayerName_Text => Key<Text>();
    /// <summary>
    /// Shows the army's first hero; fuhero1Img and fuhero2Img show the second and third.
    /// </summary>
    public Image playerPortraitImg => Key<Image>();
    public Image fuhero1Img => Key<Image>();
    public Image fuhero2Img => Key<Image>();
    public Text fuhero1Name_Text => Key<Text>();
    public Text fuhero2Name_Text => Key<Text>();
    public Node TroopsGrid => Key<Node>();
    /// <summary>
    /// The item for TroopsGrid, as SkillObj is for skillView_Content.
    /// </summary>
    public Node HeroDivideItem => Key<Node>();
    public Node skillView_Content => Key<Node>();
    public Node SkillObj => Key<Node>();
}

/*
 * Gives typed access to the widgets of the campaign map, its cells and its level panel. The
 * properties pass no key, so the property name is what tells widgets of one type apart, and a
 * rename has to match the scene.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the campaign map.</summary>
public sealed class ShenyuanPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Text energyText => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Node zhangjiepart => Key<Node>();
    public Button help_Button => Key<Button>();
    public Node infotext => Key<Node>();
    public Toggle putong_Toggle => Key<Toggle>();
    public Toggle kunnan_Toggle => Key<Toggle>();
    /// <summary>
    /// Only a mark: the toggle beneath still reacts, and ShenYuanView.ChooseHard switches back to
    /// normal while hard is locked.
    /// </summary>
    public Node kunnan_lock => Key<Node>();
    public Node level_Content => Key<Node>();
    /// <summary>
    /// The template that ChapterPanes copies into level_Content, once for each chapter.
    /// </summary>
    public ChapterCell levelItem => Part<ChapterCell>();
    /// <summary>
    /// Shown in turn with zhangjiepart. GoBack reads its active state to decide between returning
    /// to the chapters and leaving the screen.
    /// </summary>
    public Node LevelPart => Key<Node>();
    public ChapterHeader levelInfo => Part<ChapterHeader>();
    /// <summary>
    /// Its cells are bound as they stand, not created, so their number limits how many levels a
    /// chapter can show.
    /// </summary>
    public Node guanka_Content => Key<Node>();
    public LevelPanelWidgets SelectDifLevelPanel => Part<LevelPanelWidgets>();
}

public sealed class ChapterCell : KeyBinding
{
    public Image icon_Image => Key<Image>();
    /// <summary>
    /// Gets the same sprite as icon_Image and is active only while the chapter is locked.
    /// </summary>
    public Image icongray_Image => Key<Image>();
    public Button Enter_Button => Key<Button>();
    public Text name_text => Key<Text>();
    public Text story_Text => Key<Text>();
    public Node @lock => Key<Node>();
    public Text zhangjieNum_text => Key<Text>();
}

public sealed class ChapterHeader : KeyBinding
{
    public Image icon_Image => Key<Image>();
    public Image scenery => Key<Image>();
    /// <summary>
    /// Shows one child for each level of the chapter, and jindutongguangrid one for each cleared
    /// level: 8 and 3 when three of eight are done.
    /// </summary>
    public Node jinduAllgrid => Key<Node>();
    public Node jindutongguangrid => Key<Node>();
    public Text name_text => Key<Text>();
    public Text zhangjieNum_text => Key<Text>();
    public Node progressRow => Key<Node>();
    public Node lockNote => Key<Node>();
    public Text lockNote_Text => Key<Text>();
}

public sealed class CampaignLevelCell : KeyBinding
{
    public Text nandu_Text => Key<Text>();
    public Text Level_Text => Key<Text>();
    public Node @lock => Key<Node>();
    /// <summary>
    /// Needs a parent node, which is switched on and off with the level's cleared state.
    /// </summary>
    public Node straobjlight => Key<Node>();
    public Node Pass => Key<Node>();
    public Button Enter_Button => Key<Button>();

    /// <summary>The banner on the level that is to be played next.</summary>
    public Node current => Key<Node>();
}

public sealed class LevelPanelWidgets : KeyBinding
{
    public Button CloseMapInfoBtn => Key<Button>();
    public Button EnterMigonBtn => Key<Button>();
    public Button BianduiBtn => Key<Button>();
    public Button saodangBtn => Key<Button>();
    /// <summary>
    /// Holds the energy price, the word for free, or the energy still needed for a free start.
    /// </summary>
    public Text startPrice => Key<Text>();
    public Node startIcon => Key<Node>();
    public Text sweepPrice => Key<Text>();
    public Text LevelName_Text => Key<Text>();
    public Text nandu_Text => Key<Text>();
    /// <summary>
    /// The cell template for both reward lists.
    /// </summary>
    public Node rewardItem => Key<Node>();
    public Node pve_awardList => Key<Node>();
    public Node sanxing_awardList => Key<Node>();

    /// <summary>Says whether the first list is the clear or the first-clear reward.</summary>
    public Text awardTitle => Key<Text>();
}

/*
 * Gives typed access to the task panel, split into the panel itself, the two chest headers and the
 * cell of one task. RenWuView fills the panel and binds a TaskCell to each cell it adds from
 * TaskItem, while TaskChests fills the headers. Names such as yilingqu recur, each belonging to
 * the binding that declares it.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The task screen's widgets.</summary>
public sealed class RenwuPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Button CloseBtn => Key<Button>();

    public Toggle renwu_Toggle => Key<Toggle>();
    public Node Common_tips => Key<Node>();
    public Toggle chengjiu_Toggle => Key<Toggle>();
    public Node Dotter_tips => Key<Node>();
    public Toggle daily_Toggle => Key<Toggle>();
    public Node daily_tips => Key<Node>();

    public ChapterChestWidgets renwuLevel => Part<ChapterChestWidgets>();
    public DailyChestWidgets DaliyLevel => Part<DailyChestWidgets>();
    public Node TaskItem => Key<Node>();
    public Node TaskBookListParent => Key<Node>();
}

/// <summary>The header of the main tasks.</summary>
public sealed class ChapterChestWidgets : KeyBinding
{
    public Text renwuLevelName_Text => Key<Text>();
    public Text RenWuWanCheng_Text => Key<Text>();
    public Image HeroExpShow_Image => Key<Image>();
    public Node TaskRewardListParent => Key<Node>();
    public Node rewardObj => Key<Node>();
    /// <summary>
    /// Active while the chapter has unclaimed tasks; yilingqu is active when there is no chapter
    /// left.
    /// </summary>
    public Node weidacheng => Key<Node>();
    public Node yilingqu => Key<Node>();
    public Button renwuLevel_WanCheng_Button => Key<Button>();
}

/// <summary>The header of the daily tasks.</summary>
public sealed class DailyChestWidgets : KeyBinding
{
    public Image DailyShow_Image => Key<Image>();
    /// <summary>
    /// The three marks light at 20, 40 and 60 points.
    /// </summary>
    public Node jindu1 => Key<Node>();
    public Node jindu2 => Key<Node>();
    public Node jindu3 => Key<Node>();
    /// <summary>
    /// Exactly one of this node and the next two is active: too few points, ready to open, or
    /// already opened.
    /// </summary>
    public Node DaliyLevel_btn_bukelingqu => Key<Node>();
    public Node DaliyLevel_btn_lingqu_lingqu => Key<Node>();
    public Node yilingqu => Key<Node>();
    public Button Daliy_WanCheng_Button => Key<Button>();
}

/// <summary>One task.</summary>
public sealed class TaskCell : KeyBinding
{
    public Text TaskTips_Text => Key<Text>();
    public Image jinduimg => Key<Image>();
    public Text progressBarNum_Text => Key<Text>();
    /// <summary>
    /// Active only on the daily tab.
    /// </summary>
    public Node HydGo => Key<Node>();
    public Node TaskRewardBookListParent => Key<Node>();
    public Node rewardObj => Key<Node>();
    public Button GoToButton_Button => Key<Button>();
    /// <summary>
    /// This and the next two follow the task's state: unfinished, completed, claimed.
    /// </summary>
    public Node gotoGo => Key<Node>();
    public Node lingquGo => Key<Node>();
    public Node yilingqu => Key<Node>();
}

/*
 * Switches between five panes of which ShowPane leaves one active, and passes the work inside them
 * to ResourceBattles, MazePane and GuardPane. OnInit builds these three and wires the buttons;
 * OnShow then refreshes the counters and locks and redraws the pane that is active. The active
 * flags of the panes are the only record of where the player is, and Back reads them too.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Leads between the hall's panes. It reopens on the pane on which it was left.</summary>
public sealed class WanfaView : BaseUIView<WanfaPanelView>
{
    private const int ResourceKindsStep = 1;
    private const string HallTitle = "试炼";
    private const string ResourceKindsTitle = "资源战役";

    /// <summary>
    /// These three are null until OnInit has run.
    /// </summary>
    private ResourceBattles resources = null!;
    private MazePane maze = null!;
    private GuardPane guard = null!;

    /// <summary>
    /// A pane missing here would stay visible when another is shown.
    /// </summary>
    private Node[] Panes =>
        [view.middle, view.middleNext, view.LevelPart.Node, view.wujinpataPart.Node, view.shouhuzhanPart.Node];

    public override void OnInit()
    {
        // uishow goes along so that a sweep can refresh the ticket count at once.
        resources = new ResourceBattles(view, Hide, uishow);
        maze = new MazePane(view.wujinpataPart, Hide);
        guard = new GuardPane(view.shouhuzhanPart, Hide);
        view.CloseBtn.SetListener(Back);
        view.wujinpataPart.CloseBtn.SetListener(Back);
        view.shouhuzhanPart.CloseBtn.SetListener(Back);
        view.middle_huodongfb_Button.SetListener(() => ShowPane(view.middleNext, ResourceKindsTitle));
        view.middle_wujinpata_Button.SetListener(() => Enter(maze));
        view.middle_shouhuzhan_Button.SetListener(() => Enter(guard));
        view.gold_Button.SetListener(() => EnterZhangjie(WanFaType.GoldBattle));
        view.skill_Button.SetListener(() => EnterZhangjie(WanFaType.SkillBattle));
        view.exp_Button.SetListener(() => EnterZhangjie(WanFaType.ExpBattle));
        view.equip_Button.SetListener(() => EnterZhangjie(WanFaType.EquipBattle));
        ToShow();
    }

    public override void OnShow()
    {
        uishow();
        view.wujinpata_lock.Active = Trial.Maze.IsLocked;
        view.shouhuzhan_lock.Active = Trial.Guard.IsLocked;
        // Progress, tickets and tries may have changed while the hall was hidden, so the open pane
        // is drawn again.
        if (view.LevelPart.Node.Active)
            resources.ShowList(resources.lastType);
        if (maze.Node.Active)
            maze.Draw();
        if (guard.Node.Active)
            guard.Draw();
    }

    /// <summary>The counters.</summary>
    public void uishow()
    {
        view.GoldText.Value = $"{Root.Player.PlayerBaseData.money}";
        view.GemText.Value = $"{Root.Player.PlayerBaseData.crystal}";
        view.num_Text.Value = view.LevelPart.num2_Text.Value = $"{ResourceBattles.Tickets.Extend}";
    }

    public void newPlayerGuideSelectEvent(int step)
    {
        if (step == ResourceKindsStep)
            ShowPane(view.middleNext, ResourceKindsTitle);
    }

    private void EnterZhangjie(WanFaType kind)
    {
        ShowPane(view.LevelPart.Node, ResourceBattles.KindName(kind));
        resources.ShowList(kind);
    }

    private void Enter(TrialPane pane)
    {
        // Asked before switching, so a locked or closed trial leaves the player where he is, with
        // the reason as a tip.
        if (pane.Trial.Refusal is { } refusal)
        {
            UIEvents.Tip(refusal);
            return;
        }
        ShowPane(pane.Node, pane.Trial.Name);
        pane.Draw();
    }

    private void Back()
    {
        // From a level list this goes to the four kinds, then to the first pane, then to the main
        // panel. The maze and the guard go straight to the first pane.
        if (view.middle.Active)
        {
            Hide();
            UIEvents.Send(UINotifEnum.OPEN_MAIN_PANEL);
        }
        else if (view.LevelPart.Node.Active)
            ShowPane(view.middleNext, ResourceKindsTitle);
        else
            ShowPane(view.middle, HallTitle);
    }

    /// <summary>The header names the pane, so that a level list says whose levels it lists.</summary>
    private void ShowPane(Node shown, string title)
    {
        // A node that is not in Panes would turn all five off.
        Array.ForEach(Panes, pane => pane.Active = pane == shown);
        view.TitleText.Value = title;
    }
}

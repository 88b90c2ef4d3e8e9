/*
 * Draws the list of levels of one resource battle, opens a panel for the level clicked, and from
 * there starts a run or sweeps the level for its rewards. ShowList comes first: it stores the kind
 * in lastType, which Start, Sweep and the daily task read later, and binds each cell to
 * OpenSelectLevel. A level's state comes from comparing its MiGongID with the player's progress:
 * below is passed, equal is the next to win, above is locked. Start and Sweep both stop at
 * HasTicket, but only Sweep takes a ticket here.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The level lists of the four resource battles, and starting or sweeping a level for a ticket.</summary>
internal sealed class ResourceBattles(WanfaPanelView view, Action hideScreen, Action redrawCounters)
{
    private const int LevelsInKind = 100;
    private const float ScrolledLevels = 15;
    private const float ScrollLead = 0.04f;

    /// <summary>
    /// Each kind needs a row here, or ShowList and CountDailyTask throw on the lookup. Progress is
    /// a function so that it is read anew whenever a list is drawn.
    /// </summary>
    private static readonly Dictionary<WanFaType, (Func<PlayerBaseData, int> Progress, TaskSubType DailyTask)> Kinds =
        new()
        {
            [WanFaType.GoldBattle] = (player => player.BattleMoneyMaxLevel, TaskSubType.Daliybattlemoney),
            [WanFaType.SkillBattle] = (player => player.BattleSkillMaxLevel, TaskSubType.Daliybattleskill),
            [WanFaType.ExpBattle] = (player => player.BattleExpMaxLevel, TaskSubType.Daliybattleexp),
            [WanFaType.EquipBattle] = (player => player.BattleEquipMaxLevel, TaskSubType.DaliyPassBattleEquipcoin),
        };

    private readonly ResourceListWidgets list = view.LevelPart;
    private readonly ResourceLevelWidgets panel = view.SelectDifLevelPanel;

    /// <summary>Its <c>Extend</c> counts the tickets, which the four kinds share.</summary>
    public static PlayerOneEventData Tickets => Root.Player.OneEvent(OneEventEnums.RuchangjuanNum);

    /// <summary>
    /// Holds the enum's default until ShowList runs. The hall reads it to redraw the same list when
    /// it is shown again.
    /// </summary>
    public WanFaType lastType { get; private set; }

    /// <summary>The name of a kind, which all its levels share.</summary>
    public static string KindName(WanFaType kind) => FirstLevel(kind).Name;

    private static Migong FirstLevel(WanFaType kind) => Root.Config.GetBattleOtherByType((int)kind, 1)!;

    public void ShowList(WanFaType kind)
    {
        lastType = kind;
        var progress = Kinds[kind].Progress(Root.Player.PlayerBaseData);
        list.icon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Jianzhu, FirstLevel(kind).Icon);
        list.award_Text.Value = FirstLevel(kind).Story;
        // The cells already exist under the content node, and the child at index 0 shows level 1,
        // so the config must have a level for each child.
        foreach (var (index, node) in list.guanka_Content.Children.Index())
        {
            var (cell, level) = (node.Bind<ResourceLevelCell>(), LevelAt(index));
            cell.Pass.Active = level.MiGongID < progress;
            cell.@lock.Active = level.MiGongID > progress;
            cell.nandu_Text.Value = $"{level.Nandu}";
            cell.Level_Text.Value = level.ChildLevelName;
            // The click keeps the progress of this drawing, so the list must be drawn again after
            // a win for the panel to offer the right buttons.
            cell.Enter_Button.SetListener(() => OpenSelectLevel(level, progress));
        }
        // Only the last two digits of progress count. When they are 16 this gives (16 - 1) / 15 -
        // 0.04 = 0.96, and when they are 01 it gives -0.04.
        list.guanka_Content.GetInParents<ScrollView>()!.HorizontalPosition =
            (progress % LevelsInKind - 1) / ScrolledLevels - ScrollLead;

        Migong LevelAt(int index) => Root.Config.GetBattleOtherByType((int)kind, index + 1)!;
    }

    private static bool HasTicket()
    {
        if (Tickets.Extend < 1)
            UIEvents.TipByKey("resouceNone");
        return Tickets.Extend >= 1;
    }

    /// <summary>
    /// A passed level offers entering and sweeping, the level equal to progress offers entering and
    /// the formation, and a later one offers none of the three.
    /// </summary>
    private void OpenSelectLevel(Migong level, int progress)
    {
        panel.Node.Active = true;
        panel.nandu_Text.Value = $"{level.Nandu}";
        panel.LevelName_Text.Value = $"{level.Name}  {level.ChildLevelName}";
        panel.StoryText.Value = level.LevelStory;
        panel.award_awardList.ShowRewards(panel.rewardItem, RewardString.Parse(level.BossReward));
        panel.EnterMigonBtn.SetGoActive(level.MiGongID <= progress);
        panel.bianduiBtn.SetGoActive(level.MiGongID == progress);
        panel.SaodangBtn.SetGoActive(level.MiGongID < progress);
        ShowLock(level, progress);
        ShowPrices();
        panel.CloseMapInfoBtn.SetListener(() => panel.Node.Active = false);
        panel.bianduiBtn.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId));
        panel.EnterMigonBtn.SetListener(() => Start(level));
        panel.SaodangBtn.SetListener(() => Sweep(level));
    }

    /// <summary>Without a ticket both buttons look unable to act, and a click says why.</summary>
    private void ShowPrices() => panel.EnterMigonBtn.Greyed = panel.SaodangBtn.Greyed = Tickets.Extend < 1;

    /// <summary>A level not reached yet offers nothing to press, and says instead which level opens it.</summary>
    private void ShowLock(Migong level, int progress)
    {
        panel.lockNote.Active = level.MiGongID > progress;
        // The level before is looked up by a DiffcultId one lower, so 5 asks for 4. If there is
        // none, the note keeps its earlier text.
        if (
            panel.lockNote.Active
            && Root.Config.GetBattleOtherByType(level.LevelType, level.DiffcultId - 1) is { } before
        )
            panel.lockNote_Text.Value = $"通关{before.ChildLevelName}后开启";
    }

    /// <summary>The ticket is spent only when the battle is won.</summary>
    private void Start(Migong level)
    {
        if (!HasTicket())
            return;
        // The daily task counts on entering, whatever the outcome of the battle.
        CountDailyTask();
        panel.Node.Active = false;
        hideScreen();
        RunStart.Fresh(lastType, level.MiGongID);
    }

    private void Sweep(Migong level)
    {
        if (!HasTicket())
            return;
        var isEquipment = lastType == WanFaType.EquipBattle;
        // Checked before the award is requested and the ticket taken, so a full bag costs nothing.
        if (isEquipment && !RunLoot.HasRoomForEquipment())
            return;
        var rewards = RewardString.Parse(level.BossReward);
        // Equipment shows what its boxes opened into; the other kinds show just the first reward
        // of the level.
        var shown = isEquipment ? RunLoot.OpenBoxes(rewards) : rewards.Take(1);
        // Not awaited: the ticket count, the reward popup and the counters below go on without its
        // answer.
        PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.OTherTonguan, level.MiGongID, 0, true).Forget();
        Tickets.Extend--;
        Root.Player.SingerUpDatePlayerOneEventServerDict(Tickets);
        UIEvents.ShowRewards(RewardString.Format(shown));
        CountDailyTask();
        redrawCounters();
        // Runs after the ticket is taken, so sweeping with the last one greys both buttons at
        // once.
        ShowPrices();
    }

    private void CountDailyTask() =>
        Root.Player.MissionListStr(TaskKind.DaliyType, Kinds[lastType].DailyTask, 1, onlychaxun: false);
}

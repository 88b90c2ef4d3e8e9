/*
 * Runs a trial's pane from its list of levels to a started or swept level. Draw refreshes the
 * tries and the leaderboard button, then leaves the levels to the subclass through DrawLevels.
 * OpenLevel fills the one shared level panel and ties its buttons to that level. Start and Sweep
 * each spend a try through Trial.UseTry before anything else, and stop if it refuses.
 */
namespace Oathbanner.Game.Screens;

/// <summary>What the panes of the maze and the guard share: the tries, a level's panel, its start and its sweep.</summary>
internal abstract class TrialPane(Trial trial, TrialWidgets widgets, Action hideScreen)
{
    private const int SweepMark = -1;

    public Trial Trial => trial;

    public Node Node => widgets.Node;

    public void Draw()
    {
        trial.FetchBoard();
        ShowTries();
        // The board ranks the top level, so its button appears once that level is open: 203 in the
        // maze, 303 in the guard.
        widgets.wujinpaihang_Button.SetGoActive(trial.HighestOpen() >= trial.TopLevel);
        widgets.wujinpaihang_Button.SetListener(new TrialBoard(trial, widgets.paihangbpart).Open);
        widgets.xuanzhecloseBtn.SetListener(() => widgets.levelxuanzhe.Active = false);
        DrawLevels();
    }

    protected abstract void DrawLevels();

    /// <summary>A level that has not been reached stays shut; its lock says why.</summary>
    protected void OpenLevel(int levelId)
    {
        if (levelId > trial.HighestOpen())
            return;
        var level = Rows.Level(levelId);
        widgets.levelxuanzhe.Active = true;
        UIToolsHelper.SetOpenOneAndCloseOneObj(widgets.nandu, levelId == trial.TopLevel, widgets.nomal);
        // A change of 0 leaves a choice within range as it is and just writes its text.
        ChangeDifficulty(0);
        widgets.TittleText.Value = level.Name;
        widgets.awardgrid.ShowRewards(widgets.award, RewardString.ParseParts(level.BossReward)[0]);
        widgets.saodangBtn.SetGoActive(levelId < trial.HighestOpen());
        widgets.nanduSubBtn.SetListener(() => ChangeDifficulty(-1));
        widgets.nanduIncBtn.SetListener(() => ChangeDifficulty(1));
        widgets.bianduiBtn.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId));
        widgets.tiaozhanBtn.SetListener(() => Start(levelId));
        widgets.saodangBtn.SetListener(() => Sweep(level));
    }

    /// <summary>
    /// Spends no try; Start does that before calling it.
    /// </summary>
    protected void Enter(int levelId)
    {
        widgets.levelxuanzhe.Active = false;
        hideScreen();
        trial.Enter(levelId);
    }

    private void ShowTries() => widgets.wujinpataNum_Text.Value = $"{trial.TriesLeft}";

    private void ChangeDifficulty(int by)
    {
        // The setter clamps to 0 through 5, so a step up from 5 stays at 5.
        trial.Difficulty += by;
        widgets.nandu_Text.Value = UIShowHelp.getnandutext(trial.Difficulty);
    }

    private void Start(int levelId)
    {
        if (!trial.UseTry())
            return;
        // Must precede Enter, which ends in RunStart.Resume, so that the old saved run is gone by
        // then.
        RunSave.Drop(trial.Mode);
        Enter(levelId);
    }

    private void Sweep(Migong level)
    {
        if (!trial.UseTry())
            return;
        var parts = RewardString.ParseParts(level.BossReward);
        // The second part is paid per floor: a count of 10 with 3 swept floors shows 30. The first
        // part is paid once.
        var forFloors = parts[1].Select(reward => reward with { Count = reward.Count * trial.SweptFloors(level) });
        UIEvents.ShowRewards(RewardString.Format([.. parts[0], .. forFloors]));
        PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.WujinShouhu, level.MiGongID, SweepMark, true).Forget();
        ShowTries();
    }
}

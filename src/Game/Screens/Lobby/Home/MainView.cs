/*
 * Draws the lobby from the player's data and wires it anew at each OnShow. That call fills the
 * header and goal bar, runs the guide and the locks, sets the listeners, restarts the training
 * clock and ends with the red dots. Refresh repeats only the header, goal bar and dots; the
 * sign-in and ladder panels call it after a claim. What only OnShow sets, such as the locks and
 * the ladder button, therefore waits for the next showing.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Draws the lobby from the player's record at every showing, and opens its four reward panels.</summary>
public sealed class MainView : BaseUIView<MainPanelView>
{
    private const int PrologueStep = 1;
    private const int FirstBattleStep = 2;
    private const int LadderShownFrom = 30;
    private const string RatingSeen = "pingjiabtn";

    private static readonly TaskKind[] TaskKinds =
    [
        TaskKind.CommonTaskType,
        TaskKind.AchievementType,
        TaskKind.DaliyType,
    ];

    private Routine? trainingClock;

    private static PlayerBaseData Player => Root.Player.PlayerBaseData;

    public override void OnShow()
    {
        UpdateUIData();
        newPlayerGuideEvent();
        LobbyDoors.Wire(view);
        view.SignBtn.SetListener(new SignInPanel(view, Refresh).Open);
        view.missionLeaderBtn.SetListener(new GoalPanel(view).Open);
        view.RMBBtn.SetListener(new LadderPanel(view, Refresh).Open);
        view.RMBBtn.SetGoActive(Player.TotalRenMinBi >= LadderShownFrom);
        var training = new TrainingPanel(view);
        // The clock started below acts only once the reward is ripe, so this call is what puts the
        // dot out for an unripe one.
        training.UpdateDot();
        // The view outlives a showing, so the last clock is stopped first; otherwise each showing
        // would add one more routine working on the same dot.
        trainingClock?.Stop();
        trainingClock = view.XunlianchangBtn.StartRoutine(training.FollowTheClock());
        view.XunlianchangBtn.SetListener(training.TryOpen);
        ShowRatingPrompt();
        UpdateTipsData();
    }

    /// <summary>The header and the goal bar.</summary>
    public void UpdateUIData()
    {
        view.NameText.Value = Player.nickName;
        view.GoldText.Value = $"{Player.money}";
        view.GemText.Value = $"{Player.crystal}";
        view.PlayerLevel_Text.Value = $"{Player.PlayerLevel}";
        // Division binds tighter than ??, so a level without a config row makes the quotient null
        // and the bar full. With 30 of 120 points the fill is 0.25.
        view.playerexp_Image.Fill =
            (float)Player.PlayerExp / Root.Config.GetPlayerExpByLv(Player.PlayerLevel)?.Exp ?? 1;
        view.PlayerIcon.Sprite = Root.Atlas.PortraitHead(Player.portrait);

        var goal = GuideProgress.CurrentGoal;
        view.missionleadergo.Active = goal is not null;
        // Without a goal the bar is hidden, and its text and mark keep their last values.
        if (goal is null)
            return;
        view.missionleader_Image_Text.Value = goal.showTip;
        view.MLeaderWanchengGo.Active = GuideProgress.IsDone(goal);
    }

    /// <summary>The red dots.</summary>
    public void UpdateTipsData()
    {
        view.MailBtn_tips.Active = Root
            .Player.GetPlayerMailList()
            .Exists(mail => mail.State is MailState.Unread or MailState.UnreadWithAward);
        view.TaskBtn_tips.Active = TaskKinds
            .SelectMany(kind => Root.Player.MissionListStr(kind, TaskSubType.None, 0, onlychaxun: true))
            .Any(task => task.State == TaskWanCheng.CompletedTask);
        // After the seventh claim the button goes; IsDue is false from then on too, so the dot
        // goes with it.
        view.SignBtn.SetGoActive(SignInPanel.DaysClaimed < SignInPanel.Days);
        view.SignBtn_tips.Active = SignInPanel.IsDue;
        // Not a red dot: nothing waits to be claimed, but what the player holds would make a hero stronger.
        view.HeroBtn_tips.Active = Root.Player.GetIPlayerHeroDict().Values.Any(HeroMarks.IsMarked);
        view.ArmsBtn_tips.Active = TroopMarks.AnyWorkOnTroops();
    }

    /// <summary>The header, the goal bar and the red dots.</summary>
    public void Refresh()
    {
        UpdateTipsData();
        UpdateUIData();
    }

    private void newPlayerGuideEvent()
    {
        // A player without a name gets only the prologue step. The return skips the hand, the
        // buildings and the locks below, which are set at a later showing.
        if (string.IsNullOrEmpty(Player.nickName))
        {
            UIEvents.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, PrologueStep);
            return;
        }
        var progress = Player.pveMaxLevel;
        // Unlike the prologue, this step does not end the method: at level 11 the rest of the
        // lobby is still set up.
        if (progress == LobbyGates.FirstLevel)
            UIEvents.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, FirstBattleStep);
        view.fingerGo.Active = LearnerHand.IsNewcomer(progress);
        BuildingSite.ShowAll(view);
        // Shop and arena buttons appear at level 17, but the arena keeps its lock until 27. At
        // level 20 the arena button shows locked, and a click on it brings the tip from
        // LobbyDoors.
        view.storeBtn.SetGoActive(progress >= LobbyGates.SecondChapter);
        view.jingjichangBtn.SetGoActive(progress >= LobbyGates.SecondChapter);
        view.wanfa_lock.Active = progress < LobbyGates.SecondChapter;
        view.jingjichang_lock.Active = progress < LobbyGates.ThirdChapter;
    }

    private void ShowRatingPrompt()
    {
        // A null Main.Instance fails the pattern, so the prompt is then not offered.
        var isAsked =
            Main.Instance is { isStoreBuild: true, isSteam: false } && Player.pveMaxLevel >= LobbyGates.RatingPrompt;
        view.pingjiapart.Active = false;
        view.pingjiaBtn.SetGoActive(isAsked && Prefs.GetInt(RatingSeen) == 0);
        view.pingjiaBtn.SetListener(() =>
        {
            view.pingjiapart.Active = true;
            // Opening the prompt is what counts as seen, whether or not the store page is visited.
            // The button stays until the next OnShow reads this value.
            Prefs.SetInt(RatingSeen, 1);
        });
        view.ClosepingjiaButton.SetListener(() => view.pingjiapart.Active = false);
        view.GotopingjiaButton.SetListener(() =>
        {
            view.pingjiapart.Active = false;
            App.Current.OpenUrl(GameSettings.Current.StorePage);
        });
    }
}

/*
 * Fills the goal panel from GuideProgress.CurrentGoal each time Open runs: a finished goal gets
 * its second story and sound with the claim button, an unfinished one the first story and sound
 * with the go button. The listeners hold the goal that was current at opening. Claiming sends the
 * claim and moves the guide on, while going sends the player towards the task; both end with the
 * panel shut.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The current goal: the page's words on it, and the way there or its reward.</summary>
internal sealed class GoalPanel(MainPanelView lobby) : LobbyPanel(lobby, lobby.missionLeaderPart.Node)
{
    /// <summary>The guide steps that begin on the hero screen.</summary>
    private static readonly int[] HeroScreenSteps = [4, 7];

    private readonly GoalWidgets widgets = lobby.missionLeaderPart;

    public void Open()
    {
        if (GuideProgress.CurrentGoal is not { } goal)
            return;
        SetOpen(true);
        var done = GuideProgress.IsDone(goal);
        widgets.awardList.ShowRewards(widgets.rewardItem, RewardString.Parse(goal.Reward));
        widgets.des_Text.Value = done
            ? $"{goal.story2}\n<color=#266ff6>({goal.showTip})</color>"
            : $"{goal.story1}\n<color=#45FF86>({goal.showTip})</color>";
        widgets.lingquBtn.SetGoActive(done);
        widgets.gotoButton.SetGoActive(!done);
        Root.Sound.Play(done ? goal.sound2 : goal.sound1, SoundLayer.UI);
        widgets.CloseBtn.SetListener(Close);
        widgets.lingquBtn.SetListener(() => Collect(goal));
        widgets.gotoButton.SetListener(() => GoTo(goal));
    }

    private void Close()
    {
        SetOpen(false);
        Root.Sound.Stop(SoundLayer.UI);
    }

    private void Collect(MissionLeader goal)
    {
        Claim(ConfigGetAward.MissionLeader, goal.id);
        UIEvents.ShowRewards(goal.Reward);
        GuideProgress.MoveOnFrom(goal);
        SetOpen(false);
    }

    private void GoTo(MissionLeader goal)
    {
        // Type 1 without a uiIndex goes by its task subtype, and UseId must then be a whole
        // number, as int.Parse throws otherwise. Other goals start a guide step: 4 opens the hero
        // panel before step 4 is sent, 5 only sends step 5.
        if (goal is { type: 1, uiIndex: 0 })
            Root.Player.RefureCommonTaskTypeOneEvet((TaskSubType)goal.MissionType, int.Parse(goal.UseId));
        else
        {
            if (HeroScreenSteps.Contains(goal.uiIndex))
                UIEvents.Send(UINotifEnum.OPEN_HERO_PANEL, HighestHero().ID);
            UIEvents.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, goal.uiIndex);
        }
        Close();
    }

    /// <summary>
    /// A hero the player has no entry for counts as level -1, below one held at level 0; on a tie
    /// MaxBy keeps the first in config order.
    /// </summary>
    private static Creature HighestHero() =>
        Root
            .Config.GetHeroDataList()
            .MaxBy(hero => Root.Player.GetIPlayerHeroDict().GetValueOrDefault(hero.ID)?.HeroLv ?? -1)!;
}

namespace Oathbanner.Game.Run;

/// <summary>The portal's dialog: it shows the loot so far and asks whether to go on.</summary>
public sealed class PortalPanel : Component
{
    public Text portalText = null!;
    public Text portalRewardTipText = null!;
    public Node winRewardItem = null!;
    public Node passTrans = null!;

    /// <summary>Stands in for the list when there is no loot.</summary>
    public Node? emptyNote;

    private readonly List<Node> rewardObjList = [];

    private static TempDataSave Run => TempDataSave.Instance;

    /// <summary>The caller has paused the battle.</summary>
    public void OpenPortalUI()
    {
        Node.Active = true;
        MiGongUI.Instance.quickPanel.Node.Active = false;
        portalText.Value = Run.CheckNextIsBoss() ? "<color=#FF0009>注意,下一层是Boss</color>" : "是否前往下一层";
        portalRewardTipText.Value = Run.wanfa == WanFaType.HuanJin ? "本层奖励" : "累计奖励";

        rewardObjList.ForEach(cell => cell.DestroyNow());
        rewardObjList.Clear();
        rewardObjList.AddRange(Run.RewardToShowStr().Select(ShowReward));
        if (RunLoot.DecomposedGold(Run) is { } gold)
        {
            var cell = ShowReward(gold);
            cell.Bind<RewardCell>().ShowName(RunLoot.DecomposedLabel);
            rewardObjList.Add(cell);
        }
        emptyNote?.Active = rewardObjList.Count == 0;
    }

    public void ClosePortalUI()
    {
        MiGongUI.Instance.quickPanel.Node.Active = true;
        Node.Active = false;
        MiGongManager.Instance.OpenBattleUI();
    }

    /// <summary>Goes to the next floor. Where there is none, as when an escorted ally has arrived, the battle is won.</summary>
    public void PortalOkBtn()
    {
        if (Run.HasNextFloor)
        {
            MiGongManager.Instance.GoToNextLevel(1);
            return;
        }

        ClosePortalUI();
        MiGongManager.Instance.spawnPlayerC.Flow.Win();
    }

    private Node ShowReward(Reward reward)
    {
        var cell = winRewardItem.Copy(passTrans);
        cell.Active = true;
        cell.Require<WinRewardItem>().ShowPrsRes(reward);
        return cell;
    }
}

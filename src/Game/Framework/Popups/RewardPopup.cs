/*
 * Lists the rewards of a reward string, one cell for each entry that can be shown, and plays a
 * sound. The string is stored by the open event, then split and parsed at each show.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The popup that shows the rewards of a reward string.</summary>
public sealed class GetAwardMoudule : BaseUIModule<GetAwardView>
{
    public GetAwardMoudule()
        : base("GetAwardPanel", UICanvasType.UI)
    {
        OpenOn<string>(UINotifEnum.OPEN_AWARD_PANEL, award => selfView.award = award ?? "");
        HideOn(UINotifEnum.CLOSE_AWARD_PANEL);
    }
}

public sealed class GetAwardView : BaseUIView<GetAwardPanelView>
{
    public string award { get; set; } = "";

    public override void OnShow()
    {
        view.maskBtn.SetListener(Hide);
        // The screen object is reused, so cells of the last opening must go first.
        view.AwardList.OnDestroyAllChild();
        foreach (var entry in RewardString.Entries(award))
        {
            // Both checks come before a cell is added, because RewardCell.Show throws for a known
            // kind without a table row; a bad entry is logged and the rest still show.
            if (Reward.TryParse(entry, out var reward) && RewardCell.CanShow(reward))
                UIToolsHelper.ShowPrsRes(view.AwardList.AddCell(view.rewardItem), reward);
            else
                Log.Error($"The reward entry \"{entry}\" cannot be shown.");
        }
        Root.Sound.Play("Reward_09", SoundLayer.UI);
    }
}

public sealed class GetAwardPanelView : KeyBinding
{
    public Button maskBtn => Key<Button>();
    public Node rewardItem => Key<Node>();
    public Node AwardList => Key<Node>();
}

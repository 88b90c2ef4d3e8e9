namespace Oathbanner.Game.Run;

/// <summary>One reward cell of the result screen and of the portal's dialog. It sits on a <see cref="RewardCell"/>.</summary>
public sealed class WinRewardItem : Component
{
    private const float NameSize = 22;

    public void ShowPrsRes(Reward reward)
    {
        var (cell, wasActive) = (Node.Bind<RewardCell>(), Node.Active);
        cell.Show(reward);
        // Whoever made the cell decides when it appears.
        Node.Active = wasActive;
        if (reward.Kind is RewardKind.Item or RewardKind.Hero or RewardKind.SkillBook)
            cell.numberText.Value = UIToolsHelper.GetLargeNumberOf(reward.Count);
        else if (reward.Kind == RewardKind.Troop)
            cell.awardlvimg.Sprite = Root.Atlas.GetSprite(AtlasType.Common, "img_frame5A");
        else
            cell.numberText.FontSize = NameSize;

        // A skill book's or a hero's caption is only a count here, so the name goes on the picture.
        if (reward.Kind is RewardKind.SkillBook or RewardKind.Hero)
            cell.ShowName(RewardCell.NameOf(reward));
    }
}

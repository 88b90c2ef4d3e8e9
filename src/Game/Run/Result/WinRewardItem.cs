namespace Oathbanner.Game.Run;

/// <summary>One reward cell of the result screen and of the portal's dialog. It sits on a <see cref="RewardCell"/>.</summary>
public sealed class WinRewardItem : Component
{
    private const float NameSize = 22;

    /// <summary>Shows a skill book's name, where the caption gives only its level.</summary>
    public Node? nameBanner;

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

        var bookName = reward.Kind == RewardKind.SkillBook ? Root.Config.GetSkillsLvid(reward.Id, 1)?.Name : null;
        nameBanner?.Active = bookName is not null;
        nameBanner?.GetInChildren<Text>()?.Value = bookName ?? "";
    }
}

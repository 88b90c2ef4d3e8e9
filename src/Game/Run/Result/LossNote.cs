namespace Oathbanner.Game.Run;

/// <summary>
/// What a lost battle keeps and what giving it up leaves behind, said on the lose panel so that nothing goes silently:
/// the loot picked up on the way is only paid when the run is won or at a maze's step to its next floor, and the heroes
/// keep what the floors before taught them.
/// </summary>
public static class LossNote
{
    private const string Separator = "、";

    public static string Of(TempDataSave run)
    {
        var lines = new List<string>();
        if (Held(run) is { Length: > 0 } held)
            lines.Add($"放弃则沿途拾取不会带回：{held}");
        if (run.floorsHeroExp > 0)
            lines.Add($"此前各层英雄共得经验 {run.floorsHeroExp}，已经记入");
        return string.Join("\n", lines);
    }

    private static string Held(TempDataSave run)
    {
        var parts = new List<string>();
        if (run.outCrystal > 0)
            parts.Add($"{Rows.Item(ItemIds.Gems).Name} {run.outCrystal}");
        if (run.outCoin > 0)
            parts.Add($"{Rows.Item(ItemIds.Gold).Name} {run.outCoin}");
        if (run.outEquipDataList.Count > 0)
            parts.Add($"装备 {run.outEquipDataList.Count} 件");
        if (run.outTroopRewardList.Count > 0)
            parts.Add($"部队 {run.outTroopRewardList.Count} 个");
        return string.Join(Separator, parts);
    }
}

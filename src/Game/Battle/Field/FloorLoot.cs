/*
 * Turns a fallen enemy into pickups and keeps the floor's chests in one list until the win opens
 * them. SetMgReward supplies the loot table that DropFor rolls on and SpawnChestobj hands to a
 * chest, so it must run before both. A boss's chests go through SpawnChestobj too, so OpenChests
 * finds them like the others.
 */
namespace Oathbanner.Game.Battle;

/// <summary>What the floor's enemies leave behind, and its chests.</summary>
public sealed class FloorLoot(SpawnPlayerC spawner)
{
    public const string RewardObjPath = "Prefabs/RewardObj/RewardGenerator";

    /// <summary>The rune stones of a common monster.</summary>
    public const int levelStone = 3;

    private const float BossChestGap = 1.8f;

    private readonly List<ChestReward> allChestList = [];
    private LootString rewardStr = LootString.None;

    /// <summary>The experience of one kill.</summary>
    public int levelExp { get; private set; }

    public IReadOnlyList<ChestReward> Chests => allChestList;

    public void SetMgReward(int exp, string loot)
    {
        levelExp = exp;
        rewardStr = LootString.Parse(loot);
    }

    public void DropFor(StatusC fallen)
    {
        var position = fallen.Node.Position;
        // In other modes a kill leaves nothing, not even a boss's chests.
        var paysStones = TempDataSave.Instance.wanfa is WanFaType.Campaign or WanFaType.HuanJin or WanFaType.WuJing;
        if (!paysStones)
            return;

        var generator = Prefabs.Place(RewardObjPath, position).Require<RewardGenerator>();
        generator.GenerStone(fallen.toBeNueDuo + fallen.stoneReward);
        generator.GeneratorRewardThing(rewardStr, fallen.isJingYing);
        if (fallen.isBoss)
            BossBoxSpawn(position);
    }

    public void SpawnChestobj(Vector3 position)
    {
        var holder = Prefabs.Place(FloorEvents.EvetntPath + MiGongEventType.TreasureBox, position, spawner.Node);
        var chest = holder.GetAllInChildren<ChestReward>().Single();
        // The chest keeps the table of this moment; a later SetMgReward does not reach it.
        chest._rewardStr = rewardStr;
        allChestList.Add(chest);
    }

    /// <summary>Opens the chests that are left when the floor is won, and says what they gave, wherever they stand.</summary>
    public void OpenChests()
    {
        // Fixed as a list before any chest opens: a lazy query would test isOpen again for the
        // tally and find none.
        var closed = allChestList.Where(chest => chest.Exists() && !chest.isOpen).ToList();
        closed.ForEach(chest => chest.CleanOpenChest());
        var contents = closed.SelectMany(chest => chest.Contents).ToList();
        if (contents.Count > 0)
            UIEvents.Tip(
                $"打开了剩下的{(closed.Count > 1 ? $"{closed.Count}个" : "")}宝箱：{ChestTally.Describe(contents)}"
            );
    }

    private void BossBoxSpawn(Vector3 position)
    {
        // A boss at x 10 leaves chests at x 8.2, 10 and 11.8, each with its own random shift in z.
        for (var side = -1; side <= 1; side++)
            SpawnChestobj(new Vector3(position.X + BossChestGap * side, 0.1f, position.Z + Rng.Range(-1f, 2f)));
    }
}

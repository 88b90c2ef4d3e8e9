namespace Oathbanner.Game.Run;

/// <summary>Hands what a run has picked up over to the player record and the server.</summary>
public static class RunLoot
{
    /// <summary>The preference that lists the qualities of equipment to be turned into gold on arrival.</summary>
    public const string DecomposeKey = "fenjieset";

    public static List<int> DecomposedQualities => IntList.Parse(Prefs.GetString(DecomposeKey), '|');

    public static List<Reward> List(TempDataSave run)
    {
        List<Reward> rewards = [];
        if (run.outCrystal > 0)
            rewards.Add(new(RewardKind.Item, ItemIds.Gems, run.outCrystal));
        if (run.outCoin > 0)
            rewards.Add(new(RewardKind.Item, ItemIds.Gold, run.outCoin));
        // A piece that is turned into gold on arrival never reaches the bag, and is marked so.
        rewards.AddRange(
            run.outEquipDataList.Select(item => new Reward(
                RewardKind.Equipment,
                item.Itemid,
                IsDecomposed(item) ? 0 : 1
            ))
        );
        rewards.AddRange(run.outTroopRewardList.Select(id => new Reward(RewardKind.Troop, id, 1)));
        return rewards;
    }

    /// <summary>What the cell of <see cref="DecomposedGold"/> says on its picture, so that it is not taken for the gold picked up.</summary>
    public const string DecomposedLabel = "分解所得";

    /// <summary>The gold that the pieces of the unwanted qualities bring when they are decomposed on arrival; null for none.</summary>
    public static Reward? DecomposedGold(TempDataSave run) => DecomposedGold(List(run));

    /// <summary>The gold of the pieces that a list of loot marks as decomposed; null for none.</summary>
    public static Reward? DecomposedGold(IEnumerable<Reward> loot) =>
        loot.Where(reward => reward is { Kind: RewardKind.Equipment, Count: 0 })
            .Sum(piece => Prices.DecomposeGold(Rows.Item(piece.Id)))
            is > 0
                and var gold
            ? Reward.OfItem(ItemIds.Gold, gold)
            : null;

    /// <summary>
    /// What the whole run picked up: what the floors before paid at their steps and what this one holds, with the coins
    /// of each kind in one entry.
    /// </summary>
    public static List<Reward> Whole(TempDataSave run) => Summed([.. run.paidLoot, .. List(run)]);

    private static List<Reward> Summed(List<Reward> loot)
    {
        int[] coins = [ItemIds.Gems, ItemIds.Gold];
        bool IsCoin(Reward reward) => reward.Kind == RewardKind.Item && coins.Contains(reward.Id);
        int SumOf(int coin) => loot.Where(reward => IsCoin(reward) && reward.Id == coin).Sum(reward => reward.Count);
        return
        [
            .. coins.Where(coin => SumOf(coin) > 0).Select(coin => Reward.OfItem(coin, SumOf(coin))),
            .. loot.Where(reward => !IsCoin(reward)),
        ];
    }

    private static bool IsDecomposed(PlayerItemData item) =>
        DecomposedQualities.Contains(Rows.Item(item.Itemid).Quality);

    public static void Send(TempDataSave run)
    {
        run.paidLoot = Whole(run);
        if (run.outCoin > 0 || run.outCrystal > 0)
            PlayerBaseHelper.OnUpdateMoneyOrGemAsync(run.outCoin, run.outCrystal);
        GiveEquipment(run.outEquipDataList);
        run.outTroopRewardList.ForEach(troopId => GiveTroop(troopId, 1));

        run.outCoin = run.outCrystal = 0;
        run.outEquipDataList = [];
        run.outTroopRewardList = [];
    }

    /// <summary>Puts equipment into the bag, and at once decomposes the qualities that the player does not want.</summary>
    public static void GiveEquipment(IReadOnlyList<PlayerItemData> items)
    {
        var player = Root.Player;
        var qualities = DecomposedQualities;
        var unwanted = items.Where(item => qualities.Contains(Rows.Item(item.Itemid).Quality)).ToList();

        // Decomposing takes an equal piece out of the bag, so one with a twin there must go in first.
        var bag = player.ReturePlayerItemList();
        var added = items.Where(item => !unwanted.Contains(item) || bag.Any(owned => IsTwin(owned, item))).ToList();
        if (added.Count > 0)
            player.UpDataServerPlayerItemDataList([.. added]);
        if (unwanted.Count > 0)
            player.DeleteChangPlayerItemData(true, [.. unwanted]);
    }

    /// <summary>False, with a tip, while the bag is full.</summary>
    public static bool HasRoomForEquipment()
    {
        var isFull = Root.Player.ReturePlayerItemList().Count >= BagPage.Capacity;
        if (isFull)
            UIEvents.TipByKey("PackageFullError");
        return !isFull;
    }

    /// <summary>Gives a piece from each box. In the answer, a count of 0 marks one that was decomposed at once.</summary>
    public static List<Reward> OpenBoxes(List<Reward> boxes)
    {
        var level = Root.Config.GetEquipLevelByPveLevel(0, 0, 0);
        var items = boxes.ConvertAll(box =>
            Root.Config.CreateOneEquipByBox(box.Id, Rng.Range(1, Power.EquipmentSlots + 1), level)
        );
        GiveEquipment(items);
        return items.ConvertAll(item => new Reward(
            RewardKind.Equipment,
            item.Itemid,
            DecomposedQualities.Contains(Rows.Item(item.Itemid).Quality) ? 0 : 1
        ));
    }

    /// <summary>Of a troop that the player lacks, the first copy is the troop itself.</summary>
    public static void GiveTroop(int troopId, int copies)
    {
        var troop = Root.Player.GeBuduiDataById(troopId);
        troop.BuduiNum += troop.BuduiId == 0 ? copies - 1 : copies;
        troop.BuduiId = troopId;
        Root.Player.UpDataServerPlayerBuduiDataList(troop);
    }

    private static bool IsTwin(PlayerItemData a, PlayerItemData b) =>
        (a.Itemid, a.Startlevel, a.Level, a.AddInfo) == (b.Itemid, b.Startlevel, b.Level, b.AddInfo);
}

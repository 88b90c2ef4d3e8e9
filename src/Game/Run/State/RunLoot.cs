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
        rewards.AddRange(run.outEquipDataList.Select(item => new Reward(RewardKind.Equipment, item.Itemid, 1)));
        rewards.AddRange(run.outTroopRewardList.Select(id => new Reward(RewardKind.Troop, id, 1)));
        return rewards;
    }

    public static void Send(TempDataSave run)
    {
        if (run.outCoin > 0 || run.outCrystal > 0)
            PlayerBaseHelper.OnUpdateMoneyOrGemAsync(run.outCoin, run.outCrystal);
        GiveEquipment(run.outEquipDataList);
        GiveTroops(run.outTroopRewardList);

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

    private static bool IsTwin(PlayerItemData a, PlayerItemData b) =>
        (a.Itemid, a.Startlevel, a.Level, a.AddInfo) == (b.Itemid, b.Startlevel, b.Level, b.AddInfo);

    private static void GiveTroops(List<int> troopIds)
    {
        if (troopIds.Count > 0)
            Root.Player.UpDataServerPlayerBuduiDataList([.. troopIds.Select(GiveTroop)]);
    }

    private static PlayerBuduiData GiveTroop(int troopId)
    {
        var troop = Root.Player.GeBuduiDataById(troopId);
        if (troop.BuduiId != 0)
        {
            troop.BuduiNum++;
            return troop;
        }

        troop = new PlayerBuduiData { BuduiId = troopId, BuduiLevel = 1 };
        Root.Player.UpDataLocalPlayerBuduiDataList([troop]);
        return troop;
    }
}

namespace Oathbanner.Game.Battle;

/// <summary>What one pickup is worth and how it looks.</summary>
/// <param name="Text">The word that pops up as the hero takes it.</param>
/// <param name="Name">What it is, and <paramref name="Amount"/> how many, for a tally of several.</param>
/// <param name="TryCredit">Adds it to the run, unless there is no room for it.</param>
public sealed record Prize(
    string Text,
    string Name,
    int Amount,
    Sprite? Icon,
    float IconSize,
    int Quality,
    float GlowSize,
    Func<bool> TryCredit
)
{
    public const string StoneName = "符石";

    private const int BagSize = 50;
    private const int Boxes = 16;
    private const int Slots = 6;

    private static TempDataSave Run => TempDataSave.Instance;
    private static SpawnPlayerC Spawner => MiGongManager.Instance.spawnPlayerC;

    /// <summary>Rolls the prize of a loot entry. A troop needs a monster kind that was met on this floor.</summary>
    public static Prize? Roll(LootEntry entry) =>
        entry.Kind switch
        {
            PickupKind.RuneStones => Stones(entry.Amount),
            PickupKind.Equipment => Equipment(),
            PickupKind.Troop => Spawner.Enemies.GetRewardMonId() is { } troopId ? Troop(troopId) : null,
            PickupKind.Gems => Currency(entry, amount => Run.outCrystal += amount),
            _ => Currency(entry, amount => Run.outCoin += amount),
        };

    private static Prize Stones(int count)
    {
        var icon = Root.Atlas.GetSprite(AtlasType.Common, "mission_icon_rune");
        return new(
            $"+{count}",
            StoneName,
            count,
            icon,
            0.5f,
            1,
            0.2f,
            Always(() => MiGongManager.Instance.AddStone(count))
        );
    }

    private static Prize Troop(int troopId)
    {
        var row = Rows.Creature(troopId);
        var icon = Root.Atlas.GetSprite(AtlasType.Budui, row.Icon);
        return new("+1", row.Name, 1, icon, 0.8f, 5, 0.2f, Always(() => Run.outTroopRewardList.Add(troopId)));
    }

    private static Prize Currency(LootEntry entry, Action<int> credit)
    {
        var drawn = (int)Rng.Range(entry.Amount * 0.8f, entry.Amount * 1.2f);
        var amount = (int)(drawn * (1 + Spawner.playerStatus.baseSkillAttr.jingjixue / 100f));
        var row = Rows.Item((int)entry.Kind);
        var icon = Root.Atlas.GetSprite(AtlasType.Common, row.Icon);
        return new($"{row.Name}x{amount}", row.Name, amount, icon, 0.6f, 1, 0.3f, Always(() => credit(amount)));
    }

    private static Prize Equipment()
    {
        var level = Root.Config.GetEquipLevelByPveLevel(
            Run.wanfa == WanFaType.Campaign ? Run.pveNandu : 0,
            Run.migongId,
            Run.wanfa == WanFaType.HuanJin ? Run.huanjinNandu : 0
        );
        var piece = Root.Config.CreateOneEquipByBox(Rng.Range(1, Boxes + 1), Rng.Range(1, Slots + 1), level);
        var row = Rows.Item(piece.Itemid);
        return new(
            row.Name,
            row.Name,
            1,
            Root.Atlas.GetSprite(AtlasType.Equip, row.Icon),
            0.8f,
            row.Quality,
            0.4f,
            () => TryKeep(piece)
        );
    }

    private static bool TryKeep(PlayerItemData piece)
    {
        if (Root.Player.ReturePlayerItemList().Count + Run.outEquipDataList.Count >= BagSize)
            return false;
        Run.outEquipDataList.Add(piece);
        return true;
    }

    private static Func<bool> Always(Action credit) =>
        () =>
        {
            credit();
            return true;
        };
}

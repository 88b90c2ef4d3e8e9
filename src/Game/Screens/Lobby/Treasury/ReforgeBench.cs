/*
 * Supplies the reforging half of Workbench: a fixed price, a lock button on each attribute line,
 * and the paid reroll. Locks live only as long as the piece is drawn, because ShowItem clears them
 * before the lines are rebuilt, and a finished reforge draws the piece again.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Rolls a piece's attributes anew, except those that the player has locked. One always stays unlocked.</summary>
internal sealed class ReforgeBench(WorkbenchWidgets widgets, Action<Workbench> chooseFromBag)
    : Workbench(widgets, chooseFromBag)
{
    /// <summary>
    /// Holds attribute ids, not positions, despite its name.
    /// </summary>
    private readonly List<int> lockIndexList = [];

    protected override GoldAndGems PriceFor(PlayerItemData? item) => Prices.Reforge(Root.Config.Tables);

    protected override void ShowItem(PlayerItemData item)
    {
        lockIndexList.Clear();
        base.ShowItem(item);
    }

    protected override void ShowAttribute(SerializableKeyObject row, int randId, PlayerItemData item)
    {
        row.Require<Text>("num_Text").Value = "+" + ValueOf(randId, item, item.Startlevel);
        row.Require<Button>("gouxuan_Button").SetListener(() => ToggleLock(row.Require<Node>("lockgo"), randId, item));
    }

    protected override async Task Work(PlayerItemData item)
    {
        // The piece stays as it was when the payment is not granted.
        if (
            !await PlayerBaseHelper.OnGetAwardByConfigAsync(
                ConfigGetAward.EquipFix,
                globalSetTypeNum.EquipdazaoPrice,
                0,
                true
            )
        )
            return;
        // The new attributes are rolled before Finish runs, since its redraw empties the lock
        // list.
        Finish(
            item,
            Root.Config.getequipRandAdd(Rows.Item(item.Itemid), item.Level, item.Startlevel, lockIndexList, item.Skill),
            "Dazaosuccess"
        );
    }

    private void ToggleLock(Node mark, int randId, PlayerItemData item)
    {
        // The mark itself records the lock. With three attributes two can be locked and the third
        // is refused; a single attribute cannot be locked.
        if (mark.Active)
            lockIndexList.Remove(randId);
        else if (lockIndexList.Count < ItemAttributes.Parse(item.AddInfo).RandIds.Count - 1)
            lockIndexList.Add(randId);
        else
        {
            Refuse("TiejiangpuNoALLRand");
            return;
        }
        mark.Active = !mark.Active;
    }
}

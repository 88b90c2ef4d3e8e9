/*
 * Shows the bag and the worn pieces of the hero on screen, and moves pieces between them.
 * ShowEquip redraws both and closes the comparison cards; a click on a slot or a bag item opens
 * those cards, whose buttons wear, take off or lock the piece. After a change the page is rebuilt
 * from the player's and the hero's records, with the filter handed along so that the bag stays on
 * the same kind of item.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The bag beside the six slots of the shown hero.</summary>
internal sealed class EquipmentPage(HeroView screen, HeroPanelView view)
{
    private const int AllSlots = 0;

    private readonly EquipmentWidgets page = view.HeroEuqip;
    private BagGrid bag = null!;
    private int selecttype;

    /// <summary>
    /// Looked up anew at each use, so it follows the screen when the player steps to another hero.
    /// </summary>
    private PlayerHeroData Hero => screen.selectherData;

    public void ShowEquip(int filter = AllSlots)
    {
        ShowBag(filter);
        page.ZhuangBeiPanel.Active = false;
        page.ZhuangBeiPanelclose_Button.SetListener(() => page.ZhuangBeiPanel.Active = false);
        foreach (var (node, type) in page.zhuangbeilist.Children.Zip(Enum.GetValues<slotType>()))
        {
            var (slot, worn) = (node.Bind<WornSlot>(), Hero.getBuweiEquip(type));
            slot.Show(worn);
            slot.have_Image_Button.SetListener(() => OpenCards(null, worn, AllSlots));
        }
    }

    public void ShowFirstItem()
    {
        if (Root.Player.ReturePlayerItemList() is [var first, ..])
            OpenCards(first, null, AllSlots);
    }

    public void WearFirstItem()
    {
        if (Root.Player.ReturePlayerItemList() is [var first, ..])
            Hero.Wear(first);
        ShowEquip();
    }

    /// <summary>Starts the bag afresh, outside the decompose mode.</summary>
    private void ShowBag(int filter)
    {
        page.Node.Active = true;
        // The last callback reads selecttype when it runs, so the bag comes back on the filter
        // chosen latest, not on the one this call began with.
        bag = new BagGrid(page.beibaolist, page.Node.Bind<DecomposeBar>(), Compare, () => ShowBag(selecttype));
        page.Filters[filter].SetSilently(true);
        foreach (var (type, toggle) in page.Filters.Index())
            toggle.WhenChosen(() => Filter(type));
        Filter(filter);
    }

    private void Filter(int type)
    {
        selecttype = type;
        // A toggle's index is compared with the number of the slot: filter 3 keeps the items whose
        // Slot() casts to 3. The order of page.Filters must therefore match the slotType values,
        // with 0 kept for all.
        var items = Root.Player.ReturePlayerItemList().Where(item => type == AllSlots || (int)item.Slot() == type);
        bag.Show(items, Hero.WouldGainBy);
    }

    private void Compare(PlayerItemData item)
    {
        view.shuxinginfo.Hide();
        OpenCards(item, Hero.getBuweiEquip(item.Slot()), selecttype);
    }

    private void OpenCards(PlayerItemData? inBag, PlayerItemData? worn, int filter)
    {
        page.ZhuangBeiPanel.Active = true;
        showEquipinfo(page.use, inBag, isWorn: false, filter);
        showEquipinfo(page.down, worn, isWorn: true, filter);
    }

    private void showEquipinfo(WearCard card, PlayerItemData? item, bool isWorn, int filter)
    {
        card.Node.Active = item is not null;
        if (item is null)
            return;
        card.Card.Show(item);
        card.upObj.Active = !isWorn && Hero.WouldGainBy(item);
        // A bag piece that brings no gain gets the down mark, even if it is merely equal; a worn
        // one gets neither mark.
        card.downObj.Active = !isWorn && !card.upObj.Active;
        card.Card.LockBtn.SetListener(() =>
        {
            card.Card.ToggleLock(item);
            // A worn piece is saved with its hero, a bag piece by itself. Only the second needs
            // the bag redrawn, and ShowBag leaves the open cards as they are.
            if (isWorn)
            {
                Root.Player.AddPlayerHeroDatasServer(Hero);
                return;
            }
            Root.Player.UpDataServerPlayerItemDataOne(item);
            ShowBag(filter);
        });
        card.zhuangbeiBtn.SetListener(isWorn ? () => TakeOff(item, filter) : () => Wear(item, filter));
    }

    private void TakeOff(PlayerItemData worn, int filter)
    {
        // The piece goes back to the bag, so without room nothing is changed or redrawn.
        if (!RunLoot.HasRoomForEquipment())
            return;
        Hero.TakeOff(worn);
        ShowEquip(filter);
        screen.UpdateEquippedValues();
    }

    private void Wear(PlayerItemData item, int filter)
    {
        // Must be read before Wear fills the slot; afterwards even a first piece would count as a
        // swap.
        var isSwap = Hero.getBuweiEquip(item.Slot()) is not null;
        Hero.Wear(item);
        if (isSwap)
            GuideFlags.Raise(GuideFlags.SwappedEquipment);
        ShowEquip(filter);
        screen.UpdateEquippedValues();
    }
}

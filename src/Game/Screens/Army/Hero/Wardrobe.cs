/*
 * Changes what a hero wears while keeping the bag in step, with an item's type as its slot. Wear
 * and TakeOff first pass the old piece through ReturnToBag, then hand the changed hero to the
 * player's data once.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Moves equipment between the bag and a hero, and uploads both.</summary>
internal static class Wardrobe
{
    public static slotType Slot(this PlayerItemData item) => (slotType)Rows.Item(item.Itemid).Type;

    public static PlayerItemData? getBuweiEquip(this PlayerHeroData hero, slotType slot) =>
        hero.EquipList.LastOrDefault(item => item.Slot() == slot);

    /// <summary>
    /// An empty slot gains by anything, but a worn piece must be strictly weaker: 50 against 50 is
    /// no gain.
    /// </summary>
    public static bool WouldGainBy(this PlayerHeroData hero, PlayerItemData item) =>
        hero.getBuweiEquip(item.Slot()) is not { } worn || Strength(worn) < Strength(item);

    /// <summary>What the hero wore in that slot goes into the bag.</summary>
    public static void Wear(this PlayerHeroData hero, PlayerItemData item)
    {
        // The worn piece is looked up before the new one joins EquipList, or the search would find
        // the new item itself.
        if (hero.getBuweiEquip(item.Slot()) is { } worn)
            ReturnToBag(hero, worn);
        Root.Player.DeleteChangPlayerItemData(isaddgold: false, item);
        hero.EquipList.Add(item);
        Root.Player.AddPlayerHeroDatasServer(hero);
    }

    public static void TakeOff(this PlayerHeroData hero, PlayerItemData worn)
    {
        ReturnToBag(hero, worn);
        Root.Player.AddPlayerHeroDatasServer(hero);
    }

    private static void ReturnToBag(PlayerHeroData hero, PlayerItemData worn)
    {
        Root.Player.UpDataServerPlayerItemDataOne(worn);
        hero.EquipList.Remove(worn);
    }

    private static int Strength(PlayerItemData item) => ItemAttributes.Parse(item.AddInfo).Strength;
}

/*
 * Offers extra units for the troops of the formation, one cell to a slot. SetMoreTroopShow hands
 * each filled slot to its cell, which works out its own number of units and price. A click goes
 * from the cell, which checks the stones, to BuyBtn on the shared MoreTroopUI, which refreshes the
 * shop and adds the units in the field.
 */
namespace Oathbanner.Game.Run;

/// <summary>The shop that adds units to the formation's troops, once a floor for each.</summary>
public sealed class MoreTroopUI : SingletonOne<MoreTroopUI>
{
    public Node powerUpVfxObj = null!;

    /// <summary>A cell for each troop slot.</summary>
    public List<MoreTroopItem> moreTList = [];
    public Text StoneText = null!;

    public void SetMoreTroopShow()
    {
        StoneText.Value = ArmyShops.Stones;
        foreach (var (index, cell) in moreTList.Index())
        {
            // A cell beyond the last slot gets the default slot and is treated by the same
            // emptiness test.
            var slot = TempDataSave.Instance.heroCurFormations.Slots.ElementAtOrDefault(index);
            if (slot.IsEmpty)
                cell.SetNoShow();
            else
                cell.SetItemData(slot.TroopId, Root.Player.PlayerBaseData.PlayerLevel);
        }
    }

    public void BuyBtn(int cellIndex, int baseId, int units)
    {
        StoneText.Value = ArmyShops.Stones;
        // Every price is drawn again, not just the one bought, because the stones left may no
        // longer cover the others.
        moreTList.ForEach(offer => offer.ShowPrice());
        ArmyShops.ShowPowerUpVfx(powerUpVfxObj, moreTList[cellIndex].Node);
        MiGongManager.Instance.spawnPlayerC.DoMoreTroopModel(baseId, units);
    }

    public void CloseShopBtn() => ArmyShops.Close(Node);
}

/// <summary>The offer for one troop slot.</summary>
public sealed class MoreTroopItem : Component
{
    private const int PlayerLevelsAUnit = 20;
    private const int BasePrice = 40;
    private const int PriceATier = 20;

    public Text troopNameText = null!;
    public Image troopIcon = null!;
    public Text troopNum = null!;
    public Text costText = null!;
    /// <summary>
    /// This must equal the cell's position in moreTList, since BuyBtn uses it to find where the
    /// effect plays.
    /// </summary>
    public int myIndex;
    public Node btnObj = null!;
    public Node textObj = null!;

    private int getNum;
    private int cost;
    /// <summary>
    /// The base id, not that of the evolved form, although the offer is worked out from the latter.
    /// </summary>
    private int otroopId;

    public void SetItemData(int baseId, int playerLevel)
    {
        var troop = ArmyShops.CurrentForm(baseId);
        var tier = TroopIds.Tier(troop.ID);
        otroopId = baseId;
        // Whole steps of 20 player levels add a unit each. At level 45 a troop of tier 4 gets 45 /
        // 20 + 4 = 6 units, for 4 * 20 + 40 = 120 stones.
        getNum = playerLevel / PlayerLevelsAUnit + UnitsOfTier(tier);
        cost = tier * PriceATier + BasePrice;
        troopIcon.Sprite = Root.Atlas.GetSprite(AtlasType.Budui, troop.Icon);
        troopNameText.Value = troop.Name;
        troopNum.Value = $"+{getNum}";
        ShowPrice();
    }

    public void ShowPrice() => StonePrice.Show(costText, cost);

    public void SetNoShow()
    {
        foreach (var part in new[] { btnObj, troopIcon.Node, troopNameText.Node, troopNum.Node, textObj })
            part.Active = false;
    }

    public void ClickedMe()
    {
        if (!MiGongManager.Instance.CheckEnoughMoney(cost))
            return;
        MoreTroopUI.Instance.BuyBtn(myIndex, otroopId, getNum);
        // Hiding the button after a paid click is what limits the cell to one purchase.
        btnObj.Active = false;
    }

    private static int UnitsOfTier(int tier) =>
        tier switch
        {
            <= 3 => 8,
            <= 6 => 4,
            _ => 2,
        };
}

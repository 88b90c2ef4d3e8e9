/*
 * Sells power levels, one at a time, for the hero or for the troops. Both offers go through the
 * same ShowOffer and Buy, told apart by PowerKind, while the levels and prices are kept by
 * MiGongManager. SetWarStatueShow draws everything from there, and Buy calls it again after each
 * purchase.
 */
namespace Oathbanner.Game.Run;

/// <summary>The war statue, which sells power levels for the hero and for the troops.</summary>
public sealed class WarStatueUI : Component
{
    public Node powerUpVfxObj = null!;
    public Text heroNameText = null!;
    public Image heroIcon = null!;
    public Text atkText = null!;
    public Text defText = null!;
    public Node vfx1Pos = null!;
    public Node vfx2Pos = null!;
    public Text wuJiangCostText = null!;
    public Text buduiCostText = null!;
    public Text stoneText = null!;

    private static MiGongManager Manager => MiGongManager.Instance;

    public void SetWarStatueShow()
    {
        var hero = Manager.spawnPlayerC.playerStatus;
        heroNameText.Value = $"[ {hero.characterName} ]";
        heroIcon.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, hero.iconStr);
        stoneText.Value = ArmyShops.Stones;
        ShowOffer(PowerKind.Hero, atkText, wuJiangCostText);
        ShowOffer(PowerKind.Troops, defText, buduiCostText);
    }

    public void AddAtkBtn() => Buy(PowerKind.Hero, vfx1Pos);

    public void AddDefBtn() => Buy(PowerKind.Troops, vfx2Pos);

    public void CloseShopBtn() => ArmyShops.Close(Node);

    private static void ShowOffer(PowerKind kind, Text power, Text cost)
    {
        // The second figure asks for the power with one level more, which is just what Buy adds.
        power.Value = $"{Manager.GetExtrePower(kind)}% > <color=#F3FF61>{Manager.GetExtrePower(kind, 1)}%</color>";
        StonePrice.Show(cost, Manager.GetExtrePowerCost(kind));
    }

    private void Buy(PowerKind kind, Node effectAnchor)
    {
        // The price is asked for before the level is added, so it is the one that ShowOffer
        // displayed.
        if (!Manager.CheckEnoughMoney(Manager.GetExtrePowerCost(kind)))
            return;
        Manager.AddExtraPower(kind, 1);
        ArmyShops.ShowPowerUpVfx(powerUpVfxObj, effectAnchor);
        SetWarStatueShow();
    }
}

namespace Oathbanner.Tables;

/// <summary>Where a hero wears an item: accessory, necklace, weapon, armour, boots, treasure.</summary>
public enum slotType
{
    PeiJian = 1,
    XiangLian = 2,
    WuQi = 3,
    FangJu = 4,
    XieZi = 5,
    BaoWu = 6,
}

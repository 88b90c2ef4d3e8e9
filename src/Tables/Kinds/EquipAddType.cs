/*
 * Numbers the bonus kinds from 1 to 26 without a gap and gives 0 no member, so a value left at its
 * default matches none of them.
 */
namespace Oathbanner.Tables;

/// <summary>The kinds of bonus that equipment gives.</summary>
public enum EquipAddType
{
    HeroHp = 1,
    HeroAtk = 2,
    HeroDef = 3,
    HeroAp = 4,
    Move = 5,
    AtkRange = 6,
    AtkCd = 7,
    WuKang = 8,
    DamageUp = 9,
    MagicDamageUp = 10,
    ApDef = 11,
    CritAtkP = 12,
    CirtHurt = 13,
    HeroWuliXixue = 14,
    ChuanTou = 15,
    RenXing = 16,
    MoChuang = 17,
    Dodge = 18,
    MingZhong = 19,
    Fanshang = 20,
    ZhenShang = 21,
    TroopsHp = 22,
    TroopsAtk = 23,
    TroopsDef = 24,
    HeroHpRecover = 25,
    TroopHpRecover = 26,
}

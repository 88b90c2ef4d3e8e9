/*
 * Adds the equipment's values to the hero's own passives and to the bonuses meant for his troops.
 * They go on top of what is already there, so a second call for the same hero would count them
 * twice.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Puts a hero's equipment to work: its passive values are added here, its plain statistics by the stat calculation.</summary>
public static class EquipmentBonus
{
    private const int HighestToughness = 80;

    public static void EquipAddPower(StatusC hero, IReadOnlyDictionary<EquipAddType, float> equipment)
    {
        hero.myEquipAddDict = equipment;
        var (own, troops) = (hero.baseSkillAttr, hero.leaderAddTroopAttri);
        own.damageUp += Of(EquipAddType.DamageUp);
        own.wukang += Of(EquipAddType.WuKang);
        own.magicDamageUp += Of(EquipAddType.MagicDamageUp);
        own.critAtkPercent += Of(EquipAddType.CritAtkP);
        own.critAtkHurt += Of(EquipAddType.CirtHurt);
        own.mochuan += Of(EquipAddType.MoChuang);
        own.xixue += Of(EquipAddType.HeroWuliXixue);
        own.chuanTou += Of(EquipAddType.ChuanTou);
        own.dodge += Of(EquipAddType.Dodge);
        own.mingzhong += Of(EquipAddType.MingZhong);
        own.fanshang += Of(EquipAddType.Fanshang);
        own.zhenshang += Of(EquipAddType.ZhenShang);
        own.hpRecover += Of(EquipAddType.HeroHpRecover);
        // The cap applies to the sum: 70 held and 25 worn give 80, not 95.
        own.renxing = Math.Min(HighestToughness, own.renxing + Of(EquipAddType.RenXing));
        // These four reach a unit only when LeaderBonus copies them from the hero.
        troops.allAtkUp += Of(EquipAddType.TroopsAtk);
        troops.allDefUp += Of(EquipAddType.TroopsDef);
        troops.allHpUp += Of(EquipAddType.TroopsHp);
        troops.hpRecover += Of(EquipAddType.TroopHpRecover);

        // A kind that the equipment lacks counts as zero.
        int Of(EquipAddType kind) => Maths.RoundToInt(equipment.GetValueOrDefault(kind));
    }
}

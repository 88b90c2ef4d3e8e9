/*
 * Passes bonuses from a leader to his units, and attack passives from an original to its copy.
 * TroopAddAttriDo picks the bonuses that fit the unit's race, range and tier, then adds those
 * common to all and the percentages. Values are assigned, not added, so a repeated call refreshes
 * them without stacking. They are copied at the time of the call, so a later change to the leader
 * needs another call.
 */
namespace Oathbanner.Game.Battle;

/// <summary>What a hero or a boss hands down to the units that he leads and to the copies made of him.</summary>
public static class LeaderBonus
{
    /// <summary>Gives a unit those of its leader's bonuses that apply to it. The caller recalculates the unit.</summary>
    public static void TroopAddAttriDo(StatusC leader, StatusC unit)
    {
        // Leader and unit can be the same: EnemySpawner registers a boss as leader before it fills
        // in his data, so he receives his own bonuses.
        var (given, taken) = (leader.leaderAddTroopAttri, unit.troopAddAttri);
        taken.campAdd = GetCampAdd(leader, unit.myCamp);
        // The lookup uses the base id, so an evolved creature finds the bonus stored for its base
        // troop.
        taken.troopIdAdd = given.troopIdDict.GetValueOrDefault(TroopIds.Base(unit.characterId));
        // Range decides between this pair: with nearHpAdd 20 and farAtkUp 15, a melee unit takes
        // 20 and 0, a ranged one 0 and 15. The next pair splits by elite tier in the same way.
        taken.nearHpAdd = unit.baseHData.IsRanged ? 0 : given.nearHpAdd;
        taken.farAtkUp = unit.baseHData.IsRanged ? given.farAtkUp : 0;
        taken.tuanzhanlaojiang = unit.IsEliteTier ? 0 : given.tuanzhanlaojiang;
        taken.jingyingzhanshu = unit.IsEliteTier ? given.jingyingzhanshu : 0;
        GiveRaceBlessing(given, taken, unit.myCamp);
        GiveCommonBonuses(given, taken);
        // These go into the unit's baseHData, which must therefore be set before this call;
        // replacing it afterwards would lose them.
        GivePercentages(leader.baseHData, unit.baseHData);
    }

    /// <summary>Gives a copy the attack passives of its original. A floating heart gets none that keep a body alive.</summary>
    public static void JiChengSkill(StatusC copy, StatusC original, bool isFuYou)
    {
        var (from, to) = (original.baseSkillAttr, copy.baseSkillAttr);
        copy.tanshegongji = original.tanshegongji;
        // The original's current values replace the copy's, including whatever equipment has added
        // to them.
        to.critAtkPercent = from.critAtkPercent;
        to.critAtkHurt = from.critAtkHurt;
        to.huixinPercent = from.huixinPercent;
        to.huixinHurt = from.huixinHurt;
        to.damageUp = from.damageUp;
        to.aoeAtkPercent = from.aoeAtkPercent;
        to.chuanTou = from.chuanTou;
        to.fenlie = from.fenlie;
        to.fenlieCount = from.fenlieCount;
        to.shenggongji = from.shenggongji;
        to.shuangxiu = from.shuangxiu;
        to.leiming = from.leiming;
        to.bingjingji = from.bingjingji;
        to.huoqiugongji = from.huoqiugongji;
        to.longji = from.longji;
        to.heizhishu = from.heizhishu;
        to.heixuquId = from.heixuquId;
        to.dafashi = from.dafashi;
        to.gongchengshu = from.gongchengshu;
        to.nueduoshu = from.nueduoshu;
        to.gesongzhe = from.gesongzhe;
        to.gongsutisheng = from.gongsutisheng;
        to.yongzhe = from.yongzhe;
        to.wujuqiangzhe = from.wujuqiangzhe;
        to.chuanci = from.chuanci;
        to.sishenliandao = from.sishenliandao;
        to.zhuwang = from.zhuwang;
        to.nvwang = from.nvwang;
        to.apCritPercent = from.apCritPercent;
        to.diejiagongji = from.diejiagongji;
        to.xuruoDebuff = from.xuruoDebuff;
        to.canfeiDebuff = from.canfeiDebuff;
        to.xianfachaodu = from.xianfachaodu;
        to.shengzhehuigui = from.shengzhehuigui;
        to.mingzhong = from.mingzhong;
        // Passives below this point are withheld from a floating copy, which keeps the values it
        // had. A new passive that it must not inherit belongs after this return.
        if (isFuYou)
            return;

        to.xixue = from.xixue;
        to.fashuxixue = from.fashuxixue;
        to.fanshang = from.fanshang;
        to.ciYuanBo = from.ciYuanBo;
        to.hundunmofa = from.hundunmofa;
        to.hpRecover = from.hpRecover;
    }

    /// <summary>
    /// Race bonuses come from fields of the leader himself, not from leaderAddTroopAttri. A race
    /// without a case gets 0, so a new one needs an entry here and in GiveRaceBlessing.
    /// </summary>
    private static int GetCampAdd(StatusC leader, CampTeam race) =>
        race switch
        {
            CampTeam.Renzu => leader.campRenZu,
            CampTeam.Senlin => leader.campSenLin,
            CampTeam.Shouzu => leader.campShouZu,
            CampTeam.Bingxue => leader.campBingXue,
            CampTeam.Diyu => leader.campDiYu,
            CampTeam.Wangling => leader.campWangLing,
            _ => 0,
        };

    private static void GiveRaceBlessing(TroopAddAttribute given, TroopAddAttribute taken, CampTeam race)
    {
        // Blessings of other races are set to zero, not skipped, so a unit that is given a new
        // leader keeps nothing from the former one. A Shouzu unit takes shouzujiahu and has the
        // rest cleared.
        taken.renzujiahuP = race == CampTeam.Renzu ? given.renzujiahuP : 0;
        taken.renzujiahu = race == CampTeam.Renzu ? given.renzujiahu : 0;
        taken.senlinjiahu = race == CampTeam.Senlin ? given.senlinjiahu : 0;
        taken.shouzujiahu = race == CampTeam.Shouzu ? given.shouzujiahu : 0;
        taken.bingxuejiahu = race == CampTeam.Bingxue ? given.bingxuejiahu : 0;
        taken.diyujiahu = race == CampTeam.Diyu ? given.diyujiahu : 0;
        taken.wanglingjiahu = race == CampTeam.Wangling ? given.wanglingjiahu : 0;
    }

    private static void GiveCommonBonuses(TroopAddAttribute given, TroopAddAttribute taken)
    {
        taken.qiDaoAdd = given.qiDaoAdd;
        taken.atkAdd = given.atkAdd;
        taken.farDamageDown = given.farDamageDown;
        taken.nearDamageDown = given.nearDamageDown;
        taken.magicDamageDown = given.magicDamageDown;
        taken.moveAdd = given.moveAdd;
        taken.rangeAdd = given.rangeAdd;
        taken.moji = given.moji;
        taken.emobudui = given.emobudui;
        taken.kezhijingying = given.kezhijingying;
        taken.jianshefanghu = given.jianshefanghu;
        // For a hero, these three and hpRecover include what EquipmentBonus added, so equipment
        // must be applied before his troops are set up.
        taken.allHpUp = given.allHpUp;
        taken.allAtkUp = given.allAtkUp;
        taken.allDefUp = given.allDefUp;
        taken.hpRecover = given.hpRecover;
    }

    private static void GivePercentages(BaseHData given, BaseHData taken)
    {
        taken.Hp_P = given.Hp_P;
        taken.Atk_P = given.Atk_P;
        taken.AtkSpeed_P = given.AtkSpeed_P;
        taken.Range_P = given.Range_P;
        taken.Move_P = given.Move_P;
    }
}

/*
 * Maps skill icons to the rules that add a commander's bonuses to the attributes its troops draw
 * on, to fields of the commander itself, or to its supply values. PassiveSkills merges this table
 * with the others and picks a rule by the row's icon, while TroopBonus stands outside the table
 * and is picked by skill id. Amounts come signed from PassiveChange, so the same addition grants a
 * bonus and takes it back. Rules wrapped in Leading skip ordinary units and refresh the troops
 * afterwards; the supply rules are not wrapped and run for whichever unit holds the passive.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The passives of a commander: bonuses for the troops, and for the run's purse.</summary>
public static class LeaderPassives
{
    /// <summary>
    /// A key must equal the row's icon exactly, case included, and be unique across the tables that
    /// PassiveSkills merges, because ToDictionary throws on a duplicate. A row whose icon has no
    /// key has no effect and raises no error.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PassiveRule> Rules = new Dictionary<string, PassiveRule>
    {
        // All troops
        ["Qidao"] = Leading(it => Troops(it).qiDaoAdd += it.Base),
        ["Shenzhilingyu"] = Leading(it => Troops(it).qiDaoAdd += it.Base),
        ["BuDuiMoJi"] = Leading(it => Troops(it).moji += it.Base),
        ["BuDuiSheCheng"] = Leading(it => Troops(it).rangeAdd += it.Base),
        ["BuDuiYiSu"] = Leading(it => Troops(it).moveAdd += it.Base),
        ["emobudui"] = Leading(it => Troops(it).emobudui += it.Base),
        ["JianSheFangHu"] = Leading(it => Troops(it).jianshefanghu += it.Base),
        ["JinZhanFanghu"] = Leading(it => Troops(it).nearDamageDown += it.Base),
        ["YuanChengFangHu"] = Leading(it => Troops(it).farDamageDown += it.Base),
        ["MoFaFanghu"] = Leading(it => Troops(it).magicDamageDown += it.Base),
        ["KeZhiJingYing"] = Leading(it => Troops(it).kezhijingying += it.Base),
        ["gongchengdashi"] = SiegeMaster,

        // By role and tier
        ["JinZhanShengMing"] = Leading(it => Troops(it).nearHpAdd += it.Base),
        ["YuanChengShangHai"] = Leading(it => Troops(it).farAtkUp += it.Base),
        ["TuanZhanLaoJiang"] = Leading(it => Troops(it).tuanzhanlaojiang += it.Base),
        ["JingYingZhanShu"] = Leading(it => Troops(it).jingyingzhanshu += it.Base),

        // By race
        ["BingXueJiaHu"] = Leading(it => Troops(it).bingxuejiahu += it.Base),
        ["DiYuJiaHu"] = Leading(it => Troops(it).diyujiahu += it.Base),
        ["SenLinJiaHu"] = Leading(it => Troops(it).senlinjiahu += it.Base),
        ["ShouZuJiaHu"] = Leading(it => Troops(it).shouzujiahu += it.Base),
        ["WangLingJiaHu"] = Leading(it => Troops(it).wanglingjiahu += it.Base),
        ["RenZuJiaHu"] = Leading(HumanCrits),
        ["BingXueLingXiu"] = Leading(it => it.Unit.campBingXue += it.Base),
        ["DiYuLingXiu"] = Leading(it => it.Unit.campDiYu += it.Base),
        ["RenZuLingXiu"] = Leading(it => it.Unit.campRenZu += it.Base),
        ["SenLinLingXiu"] = Leading(it => it.Unit.campSenLin += it.Base),
        ["ShouZuLingXiu"] = Leading(it => it.Unit.campShouZu += it.Base),
        ["WangLingLingXiu"] = Leading(it => it.Unit.campWangLing += it.Base),
        ["heizhitongshuai"] = Leading(it => it.Unit.campWangLing += it.Base),
        ["datongshuai"] = Leading(EveryRace),

        // Supplies
        ["BuChaQian"] = it => it.Values.buchaqian += it.Base,
        ["Caifushu"] = it => it.Values.caifushu += it.Base,
        ["Jingjixue"] = it => it.Values.jingjixue += it.Base,
        ["Maoxianjia"] = it => it.Values.maoxianjia += it.Base,
        ["Nueduoshu"] = it => it.Values.nueduoshu += it.Base,
        ["TianCiShenBing"] = it => it.Values.tiancishenbing += it.Base,
        ["Xunbaozhe"] = it => it.Values.xunbaozhe += it.Base,
        ["JiJiuXu"] = it => it.Values.jijiushu += 0.01f * it.Base,
    };

    /// <summary>Strengthens the one kind of troop whose base id is the row's factor.</summary>
    public static readonly PassiveRule TroopBonus = Leading(it =>
    {
        // The key is the unsigned SkillFactor, not it.Factor, so that removal finds the entry that
        // applying wrote. With factor 12 and base 5, applying turns a missing entry into 5 and
        // removal brings it back to 0; the entry itself stays.
        var bonuses = Troops(it).troopIdDict;
        bonuses[it.Row.SkillFactor] = bonuses.GetValueOrDefault(it.Row.SkillFactor) + it.Base;
    });

    private static TroopAddAttribute Troops(PassiveChange it) => it.Unit.leaderAddTroopAttri;

    /// <summary>A rule that only a hero or a boss obeys, and whose result its troops get at once.</summary>
    private static PassiveRule Leading(PassiveRule rule) =>
        it =>
        {
            // The test runs on removal as well, so a unit must have the same standing then as when
            // the passive was applied, or the bonus stays behind.
            if (!it.IsLeader)
                return;
            rule(it);
            // The refresh has to follow the rule, since it passes on the sums the rule has just
            // changed. True stands for the hero's troops, false for the boss's.
            MiGongManager.Instance.spawnPlayerC.RefreshLeaderAddTroop(it.Unit.isHero);
        };

    private static void SiegeMaster(PassiveChange it)
    {
        // Narrower than Leading: a boss gets nothing from this passive, which is why the rule
        // makes its own check and its own refresh.
        if (!it.Unit.isHero)
            return;
        it.Unit.baseHData.Atk += it.Base;
        Troops(it).atkAdd += it.Base;
        MiGongManager.Instance.spawnPlayerC.RefreshLeaderAddTroop(true);
    }

    /// <summary>
    /// The two amounts come from different columns, the factor for one field and the base for the
    /// other, and both carry the sign.
    /// </summary>
    private static void HumanCrits(PassiveChange it)
    {
        Troops(it).renzujiahuP += it.Factor;
        Troops(it).renzujiahu += it.Base;
    }

    /// <summary>
    /// Raises the same six fields as the single-race rules, so the bonuses add up: 2 from here and
    /// 3 from RenZuLingXiu make campRenZu 5.
    /// </summary>
    private static void EveryRace(PassiveChange it)
    {
        it.Unit.campRenZu += it.Base;
        it.Unit.campSenLin += it.Base;
        it.Unit.campShouZu += it.Base;
        it.Unit.campBingXue += it.Base;
        it.Unit.campDiYu += it.Base;
        it.Unit.campWangLing += it.Base;
    }
}

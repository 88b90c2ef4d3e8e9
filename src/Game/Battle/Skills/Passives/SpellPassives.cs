/*
 * Holds one rule for each icon that changes how a unit casts, found by PassiveSkills through the
 * merged table. The usual rule adds the signed base amount to a field, so removal is the same
 * addition with the sign turned, while tulongzhe is a flag that simply follows IsApplied. Mastery
 * builds a rule for one element, and AddForSide writes to lists kept by the battle's manager
 * instead of to the unit.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The passives that change a unit's spells and how often it casts them.</summary>
public static class SpellPassives
{
    public static readonly IReadOnlyDictionary<string, PassiveRule> Rules = new Dictionary<string, PassiveRule>
    {
        // Stronger spells
        ["Dafashi"] = it => it.Values.dafashi += it.Base,
        ["Duochongshifa"] = it => it.Values.apCritPercent += it.Base,
        ["FaShuXiXue"] = it => it.Values.fashuxixue += it.Base,
        ["Shikongmofa"] = it => it.Values.magicAddTime += it.Base,
        ["tulongzhe"] = it => it.Unit.tulongzhe = it.IsApplied,
        ["Huoxifashu"] = Mastery(Elementala.Fire),
        ["Shuixifashu"] = Mastery(Elementala.Water),
        ["Tuxifashu"] = Mastery(Elementala.Earth),
        ["Qixifashu"] = Mastery(Elementala.Wind),
        ["Guangxifashu"] = Mastery(Elementala.Light),
        ["Anxifashu"] = Mastery(Elementala.Dark),

        // Particular spells
        ["Chuangyuezhe"] = it => it.Values.chuangyuezhe += it.Base,
        ["Nvlei"] = it => it.Values.nvlei += it.Base,
        ["Shengqianghua"] = it => it.Values.shengqianghua += it.Base,
        ["Xueguo"] = it => it.Values.xueguo += it.Base,
        ["Ziranwuyu"] = it => it.Values.ziranwuyu += it.Base,
        ["dixingdashi"] = it => it.Unit.dixingdashi += it.Base,
        ["Mofajiazu"] = FireLineage,

        // Cooldowns
        ["Mofachilun"] = it => it.Values.mofachilun += it.Base,
        ["Zhihuiyu"] = it => it.Values.zhihuiyu += it.Base,
        ["shuaxin"] = it => it.Unit.shuaixin += it.Base,

        // Hindering the other side
        ["FaShuZhiYue"] = it => AddForSide(it, MiGongManager.Instance.zhiYueMoFaList),
        ["TanSheXiShou"] = it => AddForSide(it, MiGongManager.Instance.tanSheXiShouList),
    };

    /// <summary>
    /// The enum value is the index, so magicUpList must keep the order of Elementala and reach its
    /// highest value used here.
    /// </summary>
    private static PassiveRule Mastery(Elementala element) => it => it.Unit.magicUpList[(int)element] += it.Base;

    private static void FireLineage(PassiveChange it)
    {
        // A base of 10 gives 10 spell power and 10 on the counter; both lines must stay paired for
        // removal to undo both.
        it.Unit.baseHData.Ap += it.Base;
        it.Values.mofajiazu += it.Base;
    }

    /// <summary>
    /// Index 0 is the hero's and index 1 the boss's. Any other unit leaves the lists untouched.
    /// </summary>
    private static void AddForSide(PassiveChange it, IList<int> heroThenBoss)
    {
        if (it.IsLeader)
            heroThenBoss[it.Unit.isHero ? 0 : 1] += it.Base;
    }
}

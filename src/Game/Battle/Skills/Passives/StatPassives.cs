/*
 * Holds the rules that change the holder's own stats, found by PassiveSkills through the merged
 * table. Fixed amounts are added with the sign of the change, so the same line undoes them.
 * Amounts that depend on the hero's level, on base health or on current speed go through the
 * memory in PassiveChange, which gives back on removal what was added. Rules write to the base
 * stats, the buff stats or single counters; those for health go through the window's AddDataHp,
 * which recalculates the totals at once.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The passives that change a unit's own stats.</summary>
public static class StatPassives
{
    public static readonly IReadOnlyDictionary<string, PassiveRule> Rules = new Dictionary<string, PassiveRule>
    {
        // Attack, defence and spell power
        ["Gongjili"] = it => it.Unit.baseHData.Atk += it.Base,
        ["Jiansheng"] = it => it.Unit.baseHData.Atk += it.Base,
        ["Liliangzhufu"] = it => it.Unit.baseHData.Atk += it.Base,
        ["Fangyuli"] = it => it.Unit.baseHData.Def += it.Base,
        ["Naili"] = it => it.Unit.baseHData.Def += it.Base,
        ["damofashu"] = it => it.Unit.baseHData.Ap += it.Base,
        ["Faqiangtisheng"] = it => it.Unit.baseHData.Ap += it.Base,
        ["Mofakangxing"] = it => it.Unit.baseHData.ApDef += it.Base,
        ["zhanfa"] = it => it.Unit.zhanfa += it.Base,
        ["qishizhang"] = it => Raise(it.Unit.baseHData, it.Base, atk: true, def: true),
        ["Shouzuzhihun"] = it => Raise(it.Unit.baseHData, it.ByHeroLevel, atk: true),
        ["Xueshi"] = it => Raise(it.Unit.baseHData, it.ByHeroLevel, ap: true),
        ["Yuanguzhishi"] = it => Raise(it.Unit.baseHData, it.ByHeroLevel, atk: true, ap: true),
        ["Tianshizhufu"] = it => Raise(it.Unit.buffHData, it.ByHeroLevel, atk: true, def: true, ap: true),
        ["FaShiBiHu"] = it => it.Values.fashibihu += 0.01f * it.Base,
        ["Moli"] = it => it.Values.upApFactor += 0.01f * it.Base,
        ["mofazhiyuan"] = it => it.Values.upApFactor += 0.01f * it.Base,
        ["zhanshen"] = WarGod,

        // Health
        ["Shengmingjiahu"] = it => it.Window.AddDataHp(it.Base),
        ["Shouzuzhixue"] = it => it.Window.AddDataHp(it.Base),
        ["Shengmingtisheng"] = ShareOfBaseHealth,
        ["Shouzudanwei"] = ShareOfBaseHealth,

        // Speed and reach
        ["Gongsutisheng"] = it => it.Values.gongsutisheng += it.Base,
        ["guangsujian"] = it => it.Unit.guangsujian += it.Base,
        ["Chipin"] = it => it.Unit.buffHData.Move += it.Base,
        ["Qianggong"] = it => it.Unit.buffHData.AtkRange += it.Base,
        ["sheshouzhihun"] = Marksman,
        ["xingzhe"] = Walker,
        ["Feixingmofa"] = Flight,

        // Growing with each kill
        ["Shoumingkongzhi"] = it => it.Values.shoumingkongzhi += it.Base,
        ["Gesongzhe"] = it => it.Values.gesongzhe += 0.1f * it.Base,
        ["Mofajin"] = it => it.Values.mofajin += 0.1f * it.Base,
        ["wuxianlan"] = it => it.Values.mofajin += 0.1f * it.Base,
    };

    /// <summary>
    /// Takes the amount as one argument because reading ByHeroLevel stores or pops a value; reading
    /// it once for each stat would upset that memory. With base 10 and hero level 5 the amount is
    /// 20, and 20 comes off later even if the hero has reached level 8.
    /// </summary>
    private static void Raise(BaseHData stats, int amount, bool atk = false, bool def = false, bool ap = false)
    {
        stats.Atk += atk ? amount : 0;
        stats.Def += def ? amount : 0;
        stats.Ap += ap ? amount : 0;
    }

    /// <summary>
    /// Signed keeps the share that was granted. A row of 10 on 500 base health adds 50, and removal
    /// takes 50 off even if base health is 800 by then. The cast drops any fraction.
    /// </summary>
    private static void ShareOfBaseHealth(PassiveChange it) =>
        it.Window.AddDataHp((int)it.Signed(it.Row.SkillBase * it.Unit.baseHData.Hp / 100));

    private static void WarGod(PassiveChange it)
    {
        it.Unit.baseHData.Atk += it.Base;
        it.Unit.zhanshen += it.Factor;
        // Setting the flag also rebuilds the slot that holds invulnerability, so the change shows
        // at once. Other holders get only the two amounts above.
        if (it.Unit.isHero)
            it.Window.Slots.SharesInvulnerability = it.IsApplied;
    }

    /// <summary>
    /// The factor goes to gongsutisheng, while the base raises both movement and reach by the same
    /// number.
    /// </summary>
    private static void Marksman(PassiveChange it)
    {
        it.Values.gongsutisheng += it.Factor;
        it.Unit.buffHData.Move += it.Base;
        it.Unit.buffHData.AtkRange += it.Base;
    }

    private static void Walker(PassiveChange it)
    {
        it.Unit.xingzhe += it.Base;
        it.Unit.buffHData.Move += it.Base;
    }

    /// <summary>
    /// Two values share one stack for this row, so their order matters: applying stores the form
    /// and then the speed, and removal takes the speed first and then the form.
    /// </summary>
    private static void Flight(PassiveChange it)
    {
        var forms = it.Unit.Effects.Transformations.Forms;
        var stats = it.Unit.baseHData;
        // On removal this is worked out from the already raised speed and serves only if nothing
        // was stored. With Move 4 and a row of 50, applying adds 2; removal works out 3 here but
        // takes off the stored 2, which gives 4 again.
        var speed = stats.Move * it.Row.SkillBase / 100;
        if (it.IsApplied)
        {
            it.Remember(forms.OwnFlyOrLand);
            stats.Move += it.Remember(speed);
            forms.OwnFlyOrLand = 1;
        }
        else
        {
            stats.Move -= it.Remember(speed);
            // Zero is the fallback when no form was stored.
            forms.OwnFlyOrLand = (int)it.Remember(0);
        }
        it.Values.feixingmofa += it.Base;
    }
}

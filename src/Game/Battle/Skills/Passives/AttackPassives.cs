/*
 * Maps the name of a passive to the rule that writes its effect into a unit. Rules write either to
 * it.Values or to fields of the unit itself, and the effect shows later, when an attack reads
 * them: BulletStatusC.Setting picks up diyuzhilu, and ShotHit rolls the entries of myBuffDict.
 * Rules that add do not look at IsApplied, so taking a passive back relies on Base and Factor
 * coming in negative. Rules that set a row or a buff check IsApplied instead.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The passives that change what a unit's attacks do.</summary>
public static class AttackPassives
{
    /// <summary>
    /// Names are matched by exact case, and both "Zhuwang" and "shougezhe" styles occur. Writing a
    /// key twice raises no error; the later entry silently replaces the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PassiveRule> Rules = new Dictionary<string, PassiveRule>
    {
        // Harder hits
        ["Lianji"] = it => it.Values.damageUp += it.Base,
        ["Zhuiji"] = it => it.Values.damageUp += it.Base,
        ["Chuantou"] = it => it.Values.chuanTou += it.Base,
        ["DieJiaGongJi"] = it => it.Values.diejiagongji += it.Base,
        ["Feifanyiji"] = it => it.Values.feifanyiji += it.Base,
        ["Xixue"] = it => it.Values.xixue += it.Base,
        ["Daxixue"] = it => it.Values.xixue += it.Base,
        ["cikexintiao"] = it => it.Unit.cikexintiao += it.Base,
        ["Zhimingyiji"] = CriticalHit,
        ["HuiXinYiJi"] = HeavyHit,
        ["Linghundaji"] = SoulStrike,

        // Against particular victims
        ["Chuanci"] = it => it.Values.chuanci += it.Base,
        ["Gongchengshu"] = it => it.Values.gongchengshu += it.Base,
        ["Nvwang"] = it => it.Values.nvwang += it.Base,
        ["Shenggongji"] = it => it.Values.shenggongji += it.Base,
        ["ShengZheHuiGui"] = it => it.Values.shengzhehuigui += it.Base,
        ["Sishenliandao"] = it => it.Values.sishenliandao += it.Base,
        ["Wujuqiangzhe"] = it => it.Values.wujuqiangzhe += it.Base,
        ["Xianfachaodu"] = it => it.Values.xianfachaodu += it.Base,
        ["Yongzhe"] = it => it.Values.yongzhe += it.Base,

        // More victims
        ["FenLieGongJi"] = it => it.Values.wutoulongAtk += it.Base,
        ["Tanshegongji"] = it => it.Unit.tanshegongji += it.Base,
        ["CiYuanBo"] = it => it.Values.ciYuanBo += it.Factor,
        ["Fanweigongji"] = it => it.Values.aoeAtkPercent += it.Factor,
        ["Fenlie"] = SplitShot,
        ["DiYuZhiLu"] = it => it.Unit.diyuzhilu = it.IsApplied ? it.Row : null,

        // Spells that go off with a hit
        ["HuDunMoFa"] = it => it.Values.hundunmofa += it.Base,
        ["Huoqiugongji"] = it => AddProc(it, it.Values.huoqiugongji ??= new()),
        ["Leiming"] = it => AddProc(it, it.Values.leiming ??= new()),
        ["Longji"] = it => AddProc(it, it.Values.longji ??= new()),
        ["Shuangxiuzhe"] = it => AddProc(it, it.Values.shuangxiu ??= new(), withFactor: false),
        ["BingJingJi"] = IceCrystal,

        // Effects on the victim
        ["QiBingChangQiang"] = it => it.Values.qibingchangqiang += it.Base,
        ["Zhuwang"] = it => it.Values.zhuwang += it.Base,
        ["shougezhe"] = it => it.Unit.shougezhe += it.Base,
        ["Chanrao"] = OnHitEffect,
        ["Chenmogongji"] = OnHitEffect,
        ["Dusu"] = OnHitEffect,
        ["Jianyisu"] = OnHitEffect,
        ["Kongju"] = OnHitEffect,
        ["Mabi"] = OnHitEffect,
        ["Meihuo"] = OnHitEffect,
        ["Pofang"] = OnHitEffect,
        ["Xianfa"] = OnHitEffect,
        ["Yunji"] = OnHitEffect,
    };

    private static void CriticalHit(PassiveChange it)
    {
        it.Values.critAtkPercent += it.Factor;
        // Base is scaled to a percentage here, so a Base of 2 adds 200, while Factor above goes in
        // unscaled.
        it.Values.critAtkHurt += 100 * it.Base;
    }

    private static void HeavyHit(PassiveChange it)
    {
        it.Values.huixinPercent += it.Factor;
        it.Values.huixinHurt += 100 * it.Base;
    }

    private static void SoulStrike(PassiveChange it)
    {
        // Base counts in tenths: 5 adds 0.5.
        it.Values.linghundaji += 0.1f * it.Base;
        it.Values.linghundajiP += it.Factor;
    }

    private static void SplitShot(PassiveChange it)
    {
        it.Values.fenlie += it.Base;
        it.Values.fenlieCount += it.Factor;
    }

    /// <summary>
    /// Passives that feed the same proc add up in skillBase and skillFactor, but magicSys is taken
    /// from the latest row. Shuangxiuzhe leaves the factor out because ShotHit works out that
    /// proc's damage from Atk and skillBase.
    /// </summary>
    private static void AddProc(PassiveChange it, effectBuff proc, bool withFactor = true)
    {
        proc.magicSys = (Elementala)it.Row.MagicSys;
        proc.skillBase += it.Base;
        proc.skillFactor += withFactor ? it.Factor : 0;
    }

    private static void IceCrystal(PassiveChange it)
    {
        var proc = it.Values.bingjingji ??= new();
        AddProc(it, proc);
        // These four are set, not added, so the latest row decides them. They also stay behind
        // when the passive is taken back, but ShotHit looks at skillBase first and does not reach
        // them once that is 0.
        proc.hitPercent = it.Row.BuffHitChance;
        proc.buffBase1 = it.Row.BuffBase;
        proc.buffId = it.Row.BuffID;
        proc.dur = it.Row.BuffDuration;
    }

    /// <summary>
    /// Effects are kept under the row's BuffID, not the passive's name, because ShotHit passes that
    /// key on as the buff type.
    /// </summary>
    private static void OnHitEffect(PassiveChange it)
    {
        var row = it.Row;
        if (!it.IsApplied)
        {
            // Does nothing if the unit has no entry under this id.
            it.Unit.myBuffDict.Remove(row.BuffID);
            return;
        }
        var effect = new BuffInfo
        {
            buffid = row.BuffID,
            buffDuration = row.BuffDuration,
            buffPercent = row.BuffHitChance,
            buffValue = row.BuffBase,
            buffValue2 = row.BuffBase2,
        };
        // An entry already held under this id stays as it is, so a second row with the same buff
        // neither replaces nor strengthens it.
        it.Unit.myBuffDict.TryAdd(row.BuffID, effect);
    }
}

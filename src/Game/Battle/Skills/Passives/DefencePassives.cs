/*
 * Maps the names of passives to rules for taking less harm and for death and revival, in the same
 * form as AttackPassives. Sums take in Base, while flags and rows follow IsApplied. Rebirth and
 * RevivalCharges also show or hide an aura on the unit through ShowAura, and the latter keeps the
 * shared canFuhuoList in step with the unit's charges.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The passives that keep a unit alive, or answer its death.</summary>
public static class DefencePassives
{
    /// <summary>
    /// Renxing is capped at 100 because ShotHit.Chill multiplies by 100 - renxing, which would give
    /// a negative duration above that.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PassiveRule> Rules = new Dictionary<string, PassiveRule>
    {
        // Taking less
        ["Shanbi"] = it => it.Values.dodge += it.Base,
        ["Gedang"] = it => it.Values.gedang += it.Base,
        ["Yuzhiweilai"] = it => it.Values.yuzhiweilai += it.Base,
        ["Wulikangxing"] = it => it.Values.wukang += it.Base,
        ["Longjiashu"] = it => it.Values.longjiashu += it.Base,
        ["Fanshang"] = it => it.Values.fanshang += it.Base,
        ["yilingkexing"] = it => it.Unit.yilingkexing += it.Base,
        ["yiruoshengqiang"] = it => it.Unit.yiruoshengqiang += it.Base,
        ["Renxing"] = it => it.Values.renxing = Math.Min(it.Values.renxing + it.Base, 100),

        // What the unit is made of
        ["Bingxuedanwei"] = it => it.Unit.bingxuedanwei = it.IsApplied,
        ["Chengqiang"] = it => it.Unit.isBuild = it.IsApplied,
        ["Diyudanwei"] = it => it.Unit.diyudanwei = it.IsApplied,
        ["Feishenwu"] = it => it.Unit.feishenwu = it.IsApplied,
        ["Jingshenmainyi"] = it => it.Unit.jingshenmainyi = it.IsApplied,
        ["Wanglingdanwei"] = it => it.Unit.wanglingdanwei = it.IsApplied,

        // Death and revival
        ["hebao"] = it => it.Unit.hebao += it.Base,
        ["Xisheng"] = it => it.Unit.xisheng = it.IsApplied ? it.Row : null,
        ["Chongsheng"] = Rebirth,
        ["Tianshizhili"] = RevivalCharges,
    };

    private static void Rebirth(PassiveChange it)
    {
        it.Values.chongsheng += it.Base;
        // Comes after the sum, so the aura follows the new total and stays while another source
        // still holds it at 1 or more.
        ShowAura(it.Unit, ref it.Unit.ChongShengLoopVfx, "FireOrbitSphere", 1.1f, it.Values.chongsheng >= 1);
    }

    private static void RevivalCharges(PassiveChange it)
    {
        var carriers = MiGongManager.Instance.spawnPlayerC.canFuhuoList;
        it.Values.tianshizhili = Math.Max(it.Values.tianshizhili + it.Base, 0);
        var hasCharges = it.Values.tianshizhili > 0;
        // The list is shared between units; the Contains check keeps a unit that gains more
        // charges from being entered twice.
        if (!hasCharges)
            carriers.Remove(it.Unit);
        else if (!carriers.Contains(it.Unit))
            carriers.Add(it.Unit);
        ShowAura(it.Unit, ref it.Unit.TianShiZhiLiVfx, "AuraRingLight", 0.1f, hasCharges);
    }

    /// <summary>
    /// The aura is passed by ref so that the first copy is remembered on the unit and later calls
    /// merely switch it. If the template is missing, the field stays empty and the next call tries
    /// again.
    /// </summary>
    private static void ShowAura(StatusC unit, ref Node? aura, string asset, float height, bool isShown)
    {
        if (aura.Exists())
            aura.Active = isShown;
        else if (isShown && BattleEffects.Template(asset) is { } template)
            aura = template.CopyOnto(unit.Node, height);
    }
}

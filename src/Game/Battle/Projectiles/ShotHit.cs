/*
 * Works out one contact between an armed shot and an enemy. Resolve sets the order: the damage,
 * the status effects and the visible hit come first, then a chain link for a shot that strikes
 * with Ap, or splash, procs and a bounce for others. The struct keeps no state; remaining links
 * and bounces are counted down on the shot itself. A follow-on shot is copied by NewShot, armed
 * through BulletStatusC, and resolves its own hit by the same path.
 */
using System.Diagnostics.CodeAnalysis;
using static Oathbanner.Game.Battle.BattleMath;

namespace Oathbanner.Game.Battle;

/// <summary>A shot striking a unit: its damage, the attacker's on-hit effects and procs, and where it goes next.</summary>
internal readonly struct ShotHit(BulletStatusC shot, StatusC attacker, StatusC victim)
{
    private const float SplashRadius = 2;
    private const float FireBallRadius = 2;
    private const float DragonRadius = 3;
    private const float LeapRadius = 5;
    private const float BounceFactor = 0.8f;

    private Vector3 Impact => shot.ImpactOn(victim);

    public void Resolve()
    {
        if (shot.diYuZhiLu is not null)
            (victim.Marks.toBeDiYuZhiLu, victim.Marks.toBeDiYuAtker) = (shot.diYuZhiLu, attacker);
        int protection = victim.troopAddAttri.jianshefanghu;
        // Protection is a percentage: 20 against 150 damage leaves 80 * 150 * 0.01 = 120. The long
        // 100 keeps the product from overflowing an int, and the result is stored on the shot
        // because Splash starts from it too.
        if (shot.hurtFactor > 0 && protection != 0)
            shot.totalDamage = (int)((100L - protection) * shot.totalDamage * 0.01f);
        victim.CalDamage(attacker, isApDamage: false, shot.totalDamage);
        victim.HunDunGongJi(attacker);
        RollStatusEffects();
        // The second chance is rolled if the first one fails, so a hit applies this buff once at
        // most.
        if (Chance(attacker.shougezhe) || Chance(attacker.troopAddAttri.moji))
            victim.ApplyShouGeZheBuff(attacker);
        shot.ShowHit(victim);

        // Setting clears isApAtk, so basic attacks get past this point, while skills that scale
        // with Ap end here.
        if (shot.isApAtk)
        {
            Chain();
            return;
        }
        if (shot.aoeAtkPercent > 0)
            Splash();
        RunProcs();
        if (shot.tanshegongji > 0)
            Bounce();
    }

    private void RollStatusEffects()
    {
        foreach (var (type, info) in attacker.myBuffDict)
        {
            // For a ranged attacker this buff is rolled against buffValue, though its buffPercent
            // must still be above 0.
            bool isRangedSnare = type == (int)BuffType.BuffChanrao && attacker.baseHData.IsRanged;
            if (
                info.buffPercent > 0
                && Chance(isRangedSnare ? info.buffValue : info.buffPercent)
                && type != 0
                && attacker.Exists()
            )
                victim.ApplyBuff(attacker, type, info.buffDuration, info.buffValue, info.buffValue2, 1);
        }
    }

    private void Splash()
    {
        foreach (StatusC other in EnemiesAround(Impact, SplashRadius))
            if (other != victim)
                other.CalDamage(attacker, shot.isApAtk, shot.totalDamage, shot.aoeAtkPercent);
    }

    private void RunProcs()
    {
        Vector3 place = victim.Node.Position;
        // The procs do not exclude one another, so one hit can set off several.
        if (IsHeld(shot.huoqiugongji))
            Blast(shot.huoqiugongji, "HuoQiuDaJi", FireBallRadius);
        if (IsHeld(shot.longji))
            Blast(shot.longji, "Longji", DragonRadius);
        if (IsHeld(shot.leiming))
            Smite(shot.leiming, "leiming", place, SpellDamage(shot.leiming));
        // This one scales with Atk instead of Ap: a hurtFactor of 1, 200 Atk and a skillBase of 50
        // give 200 * 150 / 100 = 300.
        if (IsHeld(shot.shuangxiu))
            Smite(
                shot.shuangxiu,
                "shuangxiu",
                place,
                Round(shot.hurtFactor * attacker.totalHData.Atk * (shot.shuangxiu.skillBase + 100) / 100)
            );
        if (IsHeld(shot.bingJingJi))
        {
            Smite(shot.bingJingJi, "BingZhuVfx", place, SpellDamage(shot.bingJingJi));
            Chill(shot.bingJingJi);
        }
    }

    private void Blast(effectBuff proc, string effect, float radius)
    {
        BattleEffects.Show(BattleEffects.Template(effect), Impact, Quaternion.Identity, 2);
        int damage = SpellDamage(proc);
        // Unlike Splash, this does not leave the victim out.
        foreach (StatusC other in EnemiesAround(victim.Node.Position, radius))
            other.OnMagicDamage(damage, proc.magicSys, attacker, isAoe: true);
    }

    private void Smite(effectBuff proc, string effect, Vector3 place, int damage)
    {
        BattleEffects.Show(BattleEffects.Template(effect), place, Quaternion.Identity, 1);
        victim.OnMagicDamage(damage, proc.magicSys, attacker, isAoe: false);
    }

    private void Chill(effectBuff proc)
    {
        if (victim.isBuild || victim.totalHData.ApDef >= 100 || !Chance(proc.hitPercent))
            return;
        // The victim's renxing shortens the effect by that percentage: 25 against a dur of 4
        // leaves 75 * 4 / 100 = 3.
        float duration = (100 - victim.baseSkillAttr.renxing) * proc.dur / 100f;
        victim.OnDownMoveBuff(BattleEffects.Template(((BuffType)proc.buffId).ToString()), proc.buffBase1, duration);
    }

    private void Bounce()
    {
        // The list holds one reduction for heroes, at 1, and one for others, at 0. With 3 bounces
        // left and a reduction of 1, 2 remain and the new shot is armed with 1. The smaller
        // hurtFactor weakens its procs; Setting takes its main damage from Atk again.
        shot.tanshegongji -= MiGongManager.Instance.tanSheXiShouList[attacker.isHero ? 1 : 0];
        if (shot.tanshegongji > 0 && !attacker.HasManyShots && NextVictim(Impact) is { } next)
            NewShot("Tanshe")
                ?.Setting(attacker, next.Node, 0, shot.Node, shot.tanshegongji - 1, shot.hurtFactor * BounceFactor);
    }

    private void Chain()
    {
        // Counting down before the test makes the number armed the number of hits: 3 becomes 2 and
        // passes on, 2 becomes 1 and passes on, and 1 becomes 0 and stops. A skill armed with 0
        // stops here as well.
        if (--shot.liansuoshandian <= 0 || shot.skillItems is not { } skill || !shot.target.Exists())
            return;
        if (NextVictim(shot.target.Position) is { } next)
            NewShot("Liansuoshandian")
                ?.MagicSetting(-1, skill, attacker, shot.target, next.Node, shot.liansuoshandian, shot.liansuoPercent);
    }

    private BulletStatusC? NewShot(string template) =>
        BattleEffects.Template(template)?.Copy(Impact, Quaternion.Identity).Get<BulletStatusC>();

    private StatusC? NextVictim(Vector3 center)
    {
        List<StatusC> candidates = EnemiesAround(center, LeapRadius);
        // Leaves out the unit just hit and no earlier ones, so a bounce or chain can come back to
        // a unit from before.
        candidates.Remove(victim);
        candidates.RemoveAll(unit => unit.isDead);
        return candidates.Count > 0 ? candidates[Rng.Range(0, candidates.Count)] : null;
    }

    /// <summary>A list of its own, since the hits dealt from it can set off further searches.</summary>
    private List<StatusC> EnemiesAround(Vector3 center, float radius)
    {
        List<StatusC> enemies = [];
        foreach (Collider collider in Physics.Current.OverlapSphere(center, radius))
            if (shot.EnemyAt(collider.Node) is { } enemy)
                enemies.Add(enemy);
        return enemies;
    }

    /// <summary>
    /// With 200 Ap, a skillFactor of 50, a skillBase of 30 and a hurtFactor of 0.8, the damage is
    /// 0.8 * (100 + 30) = 104.
    /// </summary>
    private int SpellDamage(effectBuff proc) =>
        Round(shot.hurtFactor * (attacker.totalHData.Ap * proc.skillFactor / 100 + proc.skillBase));

    /// <summary>
    /// Having the object is not enough, since AttackPassives.AddProc keeps it even when its
    /// skillBase has gone back to 0.
    /// </summary>
    private static bool IsHeld([NotNullWhen(true)] effectBuff? proc) => proc is { skillBase: > 0 };
}

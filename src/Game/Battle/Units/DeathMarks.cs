/*
 * Keeps the marks that hits leave on a unit until its death. HitResolution calls Leave before it
 * deals damage, so that a killing blow has already left its mark. PayRewards then gives maximum
 * HP, spell power and attack to the attackers that hold those marks, while the public fields are
 * there for other code to read.
 */
namespace Oathbanner.Game.Battle;

/// <summary>What attackers have marked a unit with, to take effect when it dies. A later mark replaces an earlier one.</summary>
public sealed class DeathMarks
{
    private const int Skeleton = 6001;

    /// <summary>Kills stop adding maximum HP once the bonus is above this.</summary>
    private const int MostHpFromKills = 9999;

    // The chance that it rises for the black army, as which creature, where and for whom
    public int toBeHeiZhiJun;
    public int toBeHeiId;
    public Vector3 toBeHeiZhiJunPos;
    public StatusC? atkerHeiZhiJun;

    public int toBeNueDuo;
    public Skills? toBeDiYuZhiLu;
    public StatusC? toBeDiYuAtker;

    /// <summary>
    /// Each amount is written together with its attacker, so a reward is paid at the rate of the
    /// unit that receives it.
    /// </summary>
    private int toBeShouMing;
    private float toBeMoFaJin;
    private float toBeGeSongZhe;
    private StatusC? toShouMingAtker;
    private StatusC? toMoFaJinAtker;
    private StatusC? toGeSongAtker;

    /// <summary>
    /// A passive of 0 leaves the earlier mark standing. Otherwise the latest attacker wins, even
    /// with a smaller value: 30 replaces 50.
    /// </summary>
    public void Leave(StatusC attacker)
    {
        BaseSkillAttribute passives = attacker.baseSkillAttr;
        if (passives.heizhishu > 0)
        {
            (toBeHeiZhiJun, atkerHeiZhiJun) = (passives.heizhishu, attacker);
            toBeHeiId = passives.heixuquId > 0 ? passives.heixuquId + passives.jinjiwwenshu : Skeleton;
        }
        if (passives.nueduoshu > 0)
            toBeNueDuo = passives.nueduoshu;
        if (passives.gesongzhe > 0)
            (toBeGeSongZhe, toGeSongAtker) = (passives.gesongzhe, attacker);
        if (passives.shoumingkongzhi > 0)
            (toBeShouMing, toShouMingAtker) = (passives.shoumingkongzhi, attacker);
        if (passives.mofajin > 0)
            (toBeMoFaJin, toMoFaJinAtker) = (passives.mofajin, attacker);
    }

    internal void PayRewards()
    {
        // The limit is tested before the bonus is added, so a bonus of 9999 can still grow once
        // more.
        if (toShouMingAtker.Exists() && toShouMingAtker.buffHData.Hp <= MostHpFromKills)
            ShouMingKongZhi(toShouMingAtker);
        if (toMoFaJinAtker.Exists())
            MoFaJinAdd(toMoFaJinAtker);
        if (toGeSongAtker.Exists())
            GeSongZheAdd(toGeSongAtker);
    }

    private void ShouMingKongZhi(StatusC killer)
    {
        CombatText.Healing(killer, toBeShouMing, CombatText.Raised);
        // The total makes the gain count at once, and buffHData carries it through the next
        // CalculateStatus, which computes the totals anew. The maximum rises before the healing.
        killer.totalHData.Hp += toBeShouMing;
        killer.buffHData.Hp += toBeShouMing;
        killer.Heal(toBeShouMing);
        if (killer.isHero)
            MiGongManager.Instance.skillHpAdd += toBeShouMing;
    }

    private void MoFaJinAdd(StatusC killer)
    {
        CombatText.Gain(killer, "法+" + toBeMoFaJin.ToText());
        killer.totalHData.Ap += toBeMoFaJin;
        killer.buffHData.Ap += toBeMoFaJin;
        if (killer.isHero)
            MiGongManager.Instance.moFaJinAdd += toBeMoFaJin;
    }

    private void GeSongZheAdd(StatusC killer)
    {
        CombatText.Gain(killer, "攻+" + toBeGeSongZhe.ToText());
        // Written to both for the same reason; percentage bonuses reach the gain only at the next
        // rebuild.
        killer.totalHData.Atk += toBeGeSongZhe;
        killer.buffHData.Atk += toBeGeSongZhe;
        if (killer.isHero)
            MiGongManager.Instance.geSongZheAdd += toBeGeSongZhe;
    }
}

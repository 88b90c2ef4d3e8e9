/*
 * Gives names to the numbers that classify tasks: the kind of task, its state, and what it
 * measures. The kind numbers matter beyond this code, because MissionTable groups rows by the raw
 * Type, and a renumbered member would look up other rows.
 */
namespace Oathbanner.Tables;

/// <summary>A <see cref="Mission"/>'s <c>Type</c>.</summary>
public enum TaskKind
{
    CommonTaskType = 1,
    AchievementType = 2,
    DaliyType = 3,
}

/// <summary>A task's state: running, claimable or claimed.</summary>
public enum TaskWanCheng
{
    /// <summary>
    /// Being 0, this is also what a state reads as when nothing has set it.
    /// </summary>
    UnfinishedTask = 0,
    CompletedTask = 1,
    DrawTask = 2,
}

/// <summary>What a task measures or counts.</summary>
public enum TaskSubType
{
    /// <summary>Given to an evaluation that counts nothing.</summary>
    None = -1,
    PassZhangjieGuanka = 1,
    UpHeroLvType = 2,
    UpSkillLvType = 3,
    ChouSkillNum = 4,
    ChouBuduiNum = 5,
    HeroRankNum = 6,
    HuodeHeroNumType = 7,
    BuyEquipType = 8,
    HuoDeSkillNumType = 9,
    GeiXunlianchangAward = 10,
    BuduiLevelUp = 11,
    BuduiRankUp = 12,
    TiejiangpuLevel = 13,
    PassZhangjie = 14,
    PassGuardNormal = 15,
    PassGuardHard = 16,
    PassGuardNightmare = 17,
    PassmbattleMoneyType = 18,
    PassbattleskillType = 19,
    PassbattleexpType = 20,
    PassPataPutong = 21,
    PassPataKunnan = 22,
    PassPataEmeng = 23,
    GetJinseEquipnum = 24,
    UPbuduiNum = 25,
    /// <summary>
    /// The Daliy members are not one unbroken range: 33, 35 and 36 lie among them.
    /// </summary>
    Daliybattlemoney = 26,
    Daliybattleskill = 27,
    Daliybattleexp = 28,
    DaliyPassPveguanka = 29,
    DaliyWujinShouhu = 30,
    DaliyPata = 31,
    DaliyHeroRank = 32,
    PassBattleEquipType = 33,
    DaliyPassBattleEquipcoin = 34,
    ChouHeroNum = 35,
    SuicongNumType = 36,
    DaliyPvpFight = 37,
}

namespace Oathbanner.Game.Screens;

/// <summary>
/// The guide's codes. Page k of step n has the code n × 100 + k; a battle lesson has its step's number. The lessons
/// 81 to 83 share their numbers with the markers of the lobby's buildings.
/// </summary>
public enum GreenHandTask
{
    XuZhangjie = 80,
    clickMoveYindao = XuZhangjie,
    BuildGuyongbingying = 81,
    clickTroopsYindao = BuildGuyongbingying,
    BuildTiejiangpu = 82,
    clickLearnSkillYindao = BuildTiejiangpu,
    BuildXunlianchang = 83,
    clickLearnJiuyuan = BuildXunlianchang,
    clickLearnHusong = 84,

    QuqingChahua1 = 101,
    QuqingChahua2,
    QuqingChahua3,
    QuqingChahua4,

    clickMigongBtn = 201,
    clickZhangjie1,
    clickZhangjie1_1,
    clickZhangjie1_1Enter,

    clickYingxiongdian = 301,
    clickYingxiongdianHero,
    clickHeroAddskill,
    clickAddskill,
    clickAddskillOk,

    clickSecondskill = 401,
    clickAddSecondskill2,
    clickAddskillOk2,

    clickGuyongbingying = 501,
    clickFreeChouBudui,

    clickFormation = 601,
    clickFirstTroop,
    clickListFirstTroop,
    clickListFirstTroopOk,

    clickHeroEquip = 701,
    clickItemEquip,
    clickEquipOk,
}

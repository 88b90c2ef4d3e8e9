/*
 * Turns a guide code into its effect and keeps no state: Run handles the battle lessons and the
 * prologue's last page itself, and sends other codes, as numbers, under the event that EventOf
 * picks.
 */
using static Oathbanner.Game.Screens.GreenHandTask;

namespace Oathbanner.Game.Screens;

/// <summary>What each guide code does: most are passed on to the screen that is being taught.</summary>
internal static class GuideCodes
{
    public static void Run(GreenHandTask code)
    {
        // Compares numbers, so 80 to 84 match under either of their names. Page codes start at
        // 101: index 3 of step 1 gives 1 × 100 + 1 + 3 = 104, the branch below.
        if (code is >= clickMoveYindao and <= clickLearnHusong)
            BeginAfterLesson();
        else if (code == QuqingChahua4)
            UIEvents.Send(UINotifEnum.OPEN_LOGIN_NAME);
        else if (EventOf(code) is { } name)
            UIEvents.Send(name, (int)code);
    }

    private static void BeginAfterLesson()
    {
        // Only a light pause needs this call; the splash starts either way.
        if (MiGongManager.Instance.IsLightlyPaused)
            MiGongManager.Instance.OpenDamageShow();
        MiGongUI.Instance.ShowStartSplash();
    }

    /// <summary>
    /// Ranges follow the enum's numbering, so a code inserted within one is routed with it. Null,
    /// as for 101 to 103, makes Run do nothing.
    /// </summary>
    private static string? EventOf(GreenHandTask code) =>
        code switch
        {
            clickMigongBtn or clickYingxiongdian or clickGuyongbingying or clickFormation =>
                UINotifEnum.OPEN_MAIN_PLAYERGUIDE,
            >= clickZhangjie1 and <= clickZhangjie1_1Enter => UINotifEnum.OPEN_SHENYUAN_PLAYERGUIDE,
            clickYingxiongdianHero => UINotifEnum.JIUGUAN_PLAYERGUIDE,
            >= clickHeroAddskill and <= clickAddskillOk => UINotifEnum.OPEN_HERO_PLAYERGUIDE,
            >= clickSecondskill and <= clickAddskillOk2 => UINotifEnum.OPEN_HERO_PLAYERGUIDE,
            clickFreeChouBudui => UINotifEnum.OPEN_GUYONGBING_PLAYERGUIDE,
            >= clickFirstTroop and <= clickListFirstTroopOk => UINotifEnum.OPEN_FORMATION_PLAYERGUIDE,
            >= clickHeroEquip and <= clickEquipOk => UINotifEnum.OPEN_HERO_PLAYERGUIDE,
            _ => null,
        };
}

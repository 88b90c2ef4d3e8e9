/*
 * Sends the player from a task to the panel where it is done, by raising UI events. GoTo picks the
 * panel by task type; the mode hall and the arena first pass through IsUnlocked, which compares
 * campaign progress and shows a tip when it falls short. Both can also be opened directly.
 */
using static Oathbanner.Tables.TaskSubType;

namespace Oathbanner.Game.Data;

/// <summary>Opens the place where a task is done, or says why it is still closed.</summary>
public static class TaskShortcuts
{
    private const int ResourceBattlesPage = 1;

    /// <summary>
    /// A type without a case opens nothing and shows no tip. The parameter is used only for the
    /// campaign panel.
    /// </summary>
    public static void GoTo(TaskSubType type, int parameter)
    {
        switch (type)
        {
            case PassZhangjieGuanka or PassZhangjie or DaliyPassPveguanka:
                UIEvents.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, parameter);
                break;
            case UpHeroLvType or UpSkillLvType or HeroRankNum or HuodeHeroNumType or DaliyHeroRank:
                UIEvents.Send(UINotifEnum.OPEN_JIUGUAN_PANEL);
                break;
            case ChouSkillNum or HuoDeSkillNumType:
                UIEvents.Send(UINotifEnum.OPEN_CHOUKA_PANEL);
                break;
            case ChouBuduiNum or BuduiLevelUp or BuduiRankUp or UPbuduiNum or ChouHeroNum:
                UIEvents.Send(UINotifEnum.OPEN_GUYONGBING_PANEL);
                break;
            case BuyEquipType or TiejiangpuLevel or GetJinseEquipnum:
                UIEvents.Send(UINotifEnum.OPEN_BAOKU_PANEL);
                break;
            case GeiXunlianchangAward:
                UIEvents.Send(UINotifEnum.OPEN_MAIN_PANEL);
                break;
            case PassGuardNormal or PassGuardHard or PassGuardNightmare or DaliyWujinShouhu:
            case PassPataPutong or PassPataKunnan or PassPataEmeng or DaliyPata:
                OpenModeHall();
                break;
            case PassmbattleMoneyType or PassbattleskillType or PassbattleexpType or PassBattleEquipType:
            case Daliybattlemoney or Daliybattleskill or Daliybattleexp or DaliyPassBattleEquipcoin:
                // The guide page follows only when the hall really opened; otherwise the player
                // sees just the tip.
                if (OpenModeHall())
                    UIEvents.Send(UINotifEnum.OPEN_WANFA_PLAYERGUIDE, ResourceBattlesPage);
                break;
            case DaliyPvpFight:
                OpenArena();
                break;
        }
    }

    /// <returns>False when the campaign has not unlocked it yet.</returns>
    public static bool OpenModeHall()
    {
        // 17 means chapter 1 with level 7 next, the point from which tasks count chapter 1 as
        // passed; hence the tip names chapter 2.
        if (!IsUnlocked(fromLevel: 17, chapter: 2))
            return false;
        UIEvents.Send(UINotifEnum.OPEN_WANFA_PANEL);
        return true;
    }

    public static void OpenArena()
    {
        if (!IsUnlocked(fromLevel: 27, chapter: 3))
            return;
        // Checked against server time, and only once the arena is unlocked, so a locked player
        // gets the lock tip rather than the maintenance one. The request in the other branch is
        // not awaited, so this method returns before it completes.
        if (Maintenance.OfArena(Root.Player.GetNowDateTime()))
            UIEvents.Tip("竞技场维护中");
        else
            _ = PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: true);
    }

    /// <summary>
    /// Shows the tip itself, so callers only need to stop on false. The chapter merely fills the
    /// message and must be kept in step with fromLevel by hand.
    /// </summary>
    private static bool IsUnlocked(int fromLevel, int chapter)
    {
        if (Root.Player.PlayerBaseData.pveMaxLevel >= fromLevel)
            return true;
        UIEvents.Tip(string.Format(Root.Config.GetLanguageByKey("LockLevel"), chapter));
        return false;
    }
}

using static Oathbanner.Tables.TaskSubType;

namespace Oathbanner.Game.Data;

/// <summary>Tells the tasks that count events from those that are measured.</summary>
public static class TaskCounting
{
    /// <summary>Whether progress comes from counted events instead of from the record.</summary>
    public static bool IsCounted(this TaskSubType type) =>
        type
            is ChouSkillNum
                or ChouBuduiNum
                or BuyEquipType
                or GeiXunlianchangAward
                or (>= GetJinseEquipnum and <= DaliyHeroRank)
                or DaliyPassBattleEquipcoin
                or ChouHeroNum
                or DaliyPvpFight;
}

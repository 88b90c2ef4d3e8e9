/*
 * Builds the records a new role begins with: BaseRecord gives the fixed starting figures, and
 * OneEvents the event records, two of which are sized from the tables. Each event record holds a
 * text and a number, Extend, which is 0 unless given. The texts carry their own separators, so
 * their shape must stay what their readers parse.
 */
using Oathbanner.Protocol;

namespace Oathbanner.Tables;

/// <summary>What every role starts with.</summary>
public static class NewRole
{
    public const int HeroId = 101;
    public const int TroopId = 1001;
    /// <summary>
    /// Repeats HeroId and TroopId as literal text, so a change to either constant must be made here
    /// too.
    /// </summary>
    public const string Formation = "101+0+0|1001+0";

    private const int GrowthFund = 1;

    /// <summary>
    /// PveMaxLevel 11 counts as no progress in EquipRolls, where 11 / 10 - 1 is 0, so skills rolled
    /// at the start are level 1.
    /// </summary>
    public static PlayerBaseDataServer BaseRecord(string nickName) =>
        new()
        {
            NickName = nickName,
            PlayerLevel = 5,
            Portrait = 1,
            SuiChong = 1,
            Money = 1000,
            Crystal = 200,
            Energy = 6,
            EquipGoin = 3000,
            SkillPoint = 300,
            PveMaxLevel = 11,
            WujinPataMaxLevel = 201,
            WujinShouhuMaxLevel = 301,
            BattleMoneyMaxLevel = 401,
            BattleSkillMaxLevel = 501,
            BattleExpMaxLevel = 601,
            BattleEquipMaxLevel = 701,
        };

    public static List<PlayerOneEventDataServer> OneEvents(GameTables tables)
    {
        var stars = IntList.Format(new int[StarRecord.LevelsPerChapter * tables.GetMigongZhangjieCount() + 1], '|');
        // One zero for each row of the fund: three rows give "1&0+0+0" below, and with none the
        // "&" is left out as well.
        var claims = IntList.Format(new int[tables.GetFundationDict(GrowthFund).Count], '+');
        return
        [
            Record(OneEventEnums.newPlayerGuide, "1", 1),
            Record(OneEventEnums.ThreeStarPass, stars),
            Record(OneEventEnums.RuchangjuanNum, "0", 12),
            Record(OneEventEnums.WujinPataDate, "0"),
            Record(OneEventEnums.ShouhuModelTongGuo, "0"),
            Record(OneEventEnums.Xunlianchang, "0"),
            Record(OneEventEnums.DeliayTask, "0"),
            Record(OneEventEnums.JiJinData, claims == "" ? "1" : $"1&{claims}"),
            Record(OneEventEnums.PortraitList, "1|2|3"),
            Record(OneEventEnums.YuekaData, "0+0|0+0"),
            Record(OneEventEnums.PlayerPVPData, "0", NewDay.ArenaTickets),
            Record(OneEventEnums.SuiCongList, "1+0"),
        ];
    }

    private static PlayerOneEventDataServer Record(OneEventEnums id, string text, int extend = 0) =>
        new()
        {
            OneEventId = (int)id,
            EventStr = text,
            Extend = extend,
        };
}

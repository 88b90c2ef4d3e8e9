namespace Oathbanner.Game.Screens;

/// <summary>The player's standing in the arena, and the armies of others.</summary>
internal static class Arena
{
    private const int ArenaArmy = 2;

    public static PlayerPVPBaseData Own => Root.Player._PlayerPvpData.PlayerPVPInfo;

    /// <summary>Its user id is 0 when nobody holds the player.</summary>
    public static PlayerPVPBaseData Occupier => Root.Player._PlayerPvpData.Suzerain.PlayerPVPInfo;

    public static int CaptiveCap => ArenaRules.CaptiveCap(Root.Player.PlayerBaseData.pveMaxLevel);

    public static string getLevelName(int league) =>
        league switch
        {
            3 => "高级场",
            2 => "中级场",
            _ => "新手场",
        };

    public static FightInfo? KnownArmy(long userId) =>
        Root.Player.GetLocalPlayerFightDataDict().GetValueOrDefault(userId);

    /// <summary>An army is fetched once; nothing when the server refuses.</summary>
    public static async Task<FightInfo?> FetchArmy(long userId)
    {
        if (KnownArmy(userId) is null)
            await PlayerPvpHelper.OnGetPlayerFightInfoAsync(userId, ArenaArmy);
        return KnownArmy(userId);
    }
}

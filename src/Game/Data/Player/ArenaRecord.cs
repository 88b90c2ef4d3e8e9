namespace Oathbanner.Game.Data;

/// <summary>Makes the player's own arena record. It always holds an occupier, whose user id is 0 while the player is free.</summary>
public static class ArenaRecord
{
    public static PlayerPVPData Empty() => new() { PlayerPVPInfo = new(), Suzerain = NoOccupier() };

    /// <summary>The record of a player who has just joined.</summary>
    public static PlayerPVPData OnJoining(PlayerBaseData player, int power) =>
        new()
        {
            PlayerPVPInfo = new()
            {
                UserId = player.userid,
                NickName = player.nickName,
                PortraitId = player.portrait,
                CityId = 1,
                Power = power,
                Rank = 1000,
                RankLevel = 1,
            },
            Suzerain = NoOccupier(),
        };

    /// <summary>Copies the server's record in place, because screens hold on to the client's.</summary>
    public static void Copy(PlayerPVPData from, PlayerPVPData to)
    {
        var (source, target) = (from.PlayerPVPInfo, to.PlayerPVPInfo);
        target.UserId = source.UserId;
        target.NickName = source.NickName;
        target.PortraitId = source.PortraitId;
        target.CityId = source.CityId;
        target.Power = source.Power;
        target.Rank = source.Rank;
        target.RankLevel = source.RankLevel;
        to.SaveFormation = from.SaveFormation;
        to.Suzerain = from.Suzerain?.PlayerPVPInfo is null ? NoOccupier() : from.Suzerain;
    }

    private static CaptiveData NoOccupier() => new() { PlayerPVPInfo = new() };
}

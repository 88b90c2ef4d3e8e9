namespace Oathbanner.Server;

/// <summary>The client's word on what happened: whose, which row, and a second value whose meaning varies.</summary>
internal sealed record Award(Player Player, int Id, int Other)
{
    public GameTables Tables => Player.Tables;
}

/// <summary>
/// Joining the arena is confirmed with the very request that buys energy, so a connection remembers
/// where it stands.
/// </summary>
internal enum ArenaInvitation
{
    None,
    Offered,
    Accepted,
}

/// <summary>Hands each kind of award to its rule, which charges and answers what is to be paid.</summary>
internal static class AwardRequests
{
    private static readonly Dictionary<ConfigGetAward, Func<Award, List<Reward>>> Rules = new()
    {
        [ConfigGetAward.Gem100] = Purchases.WashAttributes,
        [ConfigGetAward.BuduiCost] = Purchases.UpgradeTroop,
        [ConfigGetAward.ChouTroop] = Purchases.Recruit,
        [ConfigGetAward.EquipFix] = Purchases.ImproveEquipment,
        [ConfigGetAward.GlobaSet] = Purchases.PaySetting,
        [ConfigGetAward.HeroUp] = Purchases.BuyOrRankHero,
        [ConfigGetAward.BuyKing] = Purchases.BuyPortrait,
        [ConfigGetAward.BuyEnery] = award => Purchases.BuyEnergy(award.Player),
        [ConfigGetAward.ShopBuy] = Purchases.BuyGoods,
        [ConfigGetAward.Renwu] = Claims.Task,
        [ConfigGetAward.Sign] = Claims.SignIn,
        [ConfigGetAward.Mail] = award => award.Player.Mailbox.Claim(award.Id),
        [ConfigGetAward.XunlianchangAward] = Claims.IdleReward,
        [ConfigGetAward.ShopAward] = Claims.Fund,
        [ConfigGetAward.MissionLeader] = Claims.Goal,
        [ConfigGetAward.RMBAward] = Claims.RechargeStep,
        [ConfigGetAward.PveTonguan] = BattleAwards.Campaign,
        [ConfigGetAward.PveKNTonguan] = BattleAwards.HardCampaign,
        [ConfigGetAward.OTherTonguan] = BattleAwards.ResourceBattle,
        [ConfigGetAward.ShenyuanTongguan] = BattleAwards.Maze,
        [ConfigGetAward.WujinShouhu] = BattleAwards.Guard,
        [ConfigGetAward.PassDadiAward] = BattleAwards.Boss,
    };

    public static G2C_GetAwardByConfig Answer(Visit visit, C2G_GetAwardByConfig request)
    {
        var (player, connection) = visit;
        var kind = (ConfigGetAward)request.Type;
        var isJoining = kind == ConfigGetAward.BuyEnery && connection.Invitation == ArenaInvitation.Offered;
        connection.Invitation = isJoining ? ArenaInvitation.Accepted : ArenaInvitation.None;
        if (isJoining)
            return new() { PlayerBase = player.Base };

        var rule = Refusal.Known(Rules.GetValueOrDefault(kind));
        var books = player.Grant(rule(new Award(player, request.AwardId, request.OherID)));
        return new() { PlayerBase = player.Base, SkillList = { books } };
    }

    /// <summary>
    /// Declining the invitation sends nothing. When the client counts an energy purchase instead of joining,
    /// what was taken for the join was that purchase, and it is settled now.
    /// </summary>
    public static void EnergyPurchaseCounted(Visit visit)
    {
        if (visit.Connection.Invitation != ArenaInvitation.Accepted)
            return;
        visit.Connection.Invitation = ArenaInvitation.None;
        visit.Player.Grant(Purchases.BuyEnergy(visit.Player));
    }
}

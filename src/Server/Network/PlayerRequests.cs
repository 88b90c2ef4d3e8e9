/*
 * Maps each request type to the handler that answers it, for players who already have a role. The
 * static constructor fills the table once, and Answer then looks up the handler by the request's
 * type and runs it with the visit. On, Get and Do wrap differently shaped handlers into the one
 * delegate type that the table holds. Handlers signal failure by throwing, and Dispatcher turns
 * that into a reply. Dispatcher also saves the player once Answer returns, so a handler routed
 * here need not do so.
 */
namespace Oathbanner.Server;

/// <summary>A player's request in progress, with the connection it came on.</summary>
internal sealed record Visit(Player Player, Connection Connection);

/// <summary>Every request that a player with a role may make.</summary>
internal static class PlayerRequests
{
    /// <summary>
    /// Keyed by the exact runtime type. Only the static constructor leads to additions, so later
    /// lookups read a table that no longer changes.
    /// </summary>
    private static readonly Dictionary<Type, Func<Visit, IRequest, IResponse>> Routes = [];

    /// <summary>
    /// A request type may be routed only once: Add throws on a duplicate key, and an exception in a
    /// static constructor makes the whole class unusable.
    /// </summary>
    static PlayerRequests()
    {
        RouteLists();
        RouteCurrencies();
        RouteArena();
        RouteBoards();
    }

    /// <summary>
    /// A type without a route yields null from the lookup, which becomes a refusal instead of a
    /// failure that Dispatcher would log.
    /// </summary>
    public static IResponse Answer(Visit visit, IRequest request) =>
        Refusal.Known(Routes.GetValueOrDefault(request.GetType()), "没有权限")(visit, request);

    private static void RouteLists()
    {
        // The inner braces do not assign the list: they add the records to the one that the new
        // reply already holds.
        Get<C2G_GetHeroList, G2C_GetHeroList>(player => new() { HeroList = { player.Heroes.All() } });
        Get<C2G_GetBuduiList, G2C_GetBuduiList>(player => new() { BuduiList = { player.Troops.All() } });
        Get<C2G_GetSkillList, G2C_GetSkillList>(player => new() { SkillList = { player.Books.All() } });
        Get<C2G_GetItemList, G2C_GetItemList>(player => new() { ItemList = { player.Bag.All() } });
        Get<C2G_GetMailList, G2C_GetMailList>(player => new() { MailList = { player.Mailbox.Shown() } });
        Get<C2G_GetOneEvent, G2C_GetOneEvent>(player => new() { OneEventList = { player.OneEvents.All() } });
        Get<C2G_GetFromationList, G2C_GetFromationList>(player =>
            new() { FormationList = { player.Formations.All() } }
        );

        Do<C2G_UpdateHeroList>((player, sent) => Uploads.Heroes(player, sent.HeroList));
        // Only the id of each sent hero is used; its other fields are ignored.
        Do<C2G_DelHeroList>(
            (player, sent) => sent.HeroList.ToList().ForEach(hero => player.Heroes.Remove(hero.HeroId))
        );
        Do<C2G_UpdateBuduiList>((player, sent) => Uploads.Troops(player, sent.BuduiList));
        Do<C2G_UpdateSkillList>((player, sent) => Uploads.Books(player, sent.SkillList));
        Do<C2G_UpdateFromationList>((player, sent) => Uploads.Formations(player, sent.FormationList));
        // Appends to the bag, so the same items sent twice are stored twice. One invalid item
        // refuses the whole list.
        Do<C2G_UpdateItemList>((player, sent) => player.Bag.Add(sent.ItemList));
        Do<C2G_UpdateItemOne>((player, sent) => player.Bag.Update(Refusal.Known(sent.ItemInfo), sent.OldAddInfo));
        // Mail is found by its creation time. A request without a mail is refused here; reading a
        // field of null would instead be logged and answered as a busy server.
        Do<C2G_UpdateMail>(
            (player, sent) => player.Mailbox.MarkRead(Refusal.Known(sent.Mail).Createtime, sent.Mail.State)
        );
        Do<C2G_DelMail>((player, sent) => player.Mailbox.Delete(Refusal.Known(sent.Mail).Createtime));
        On<C2G_DelItemList, G2C_DelItemList>(RemoveItems);
        On<C2G_UpdateOneEvent, G2C_UpdateOneEvent>(UploadOneEvents);
    }

    private static void RouteCurrencies()
    {
        // The day change is applied before the base record is read, so the reply shows the
        // topped-up energy. With the ledger at day 100 and today being day 103, the first poll
        // answers true and moves the ledger to 103; the next poll answers false.
        Get<C2G_GetResTime, G2C_GetResTime>(player =>
            new() { IsKuaTian = DayChange.Apply(player), PlayerBase = player.Base }
        );
        On<C2G_GetAwardByConfig, G2C_GetAwardByConfig>(AwardRequests.Answer);
        On<C2G_ChangeExpGoin, G2C_ChangeExpGoin>((visit, sent) => HeroTraining.Answer(visit.Player, sent));
        On<C2G_AddGoldOrGem, G2C_AddGoldOrGem>((visit, sent) => BaseRequests.AddLoot(visit.Player, sent));
        On<C2G_ChangeOtherHuoBi, G2C_ChangeOtherHuoBi>((visit, sent) => BaseRequests.Spend(visit.Player, sent));
        On<C2G_ChangeIcon, G2C_ChangeIcon>((visit, sent) => BaseRequests.ChangeIcon(visit.Player, sent));
        On<C2G_GetExchange, G2C_GetExchange>((visit, sent) => BaseRequests.Redeem(visit.Player, sent));
        On<C2G_FindRequest, G2C_FindRequest>((visit, sent) => MarkedRequests.Find(visit.Player, sent));
    }

    private static void RouteArena()
    {
        On<C2G_GetSelfPvpInfo, G2C_GetSelfPvpInfo>((visit, _) => ArenaRequests.Survey(visit));
        On<C2G_SetPlayerPvpFormation, G2C_SetPlayerPvpFormation>(ArenaRequests.Enter);
        On<C2G_GetPlayerFightInfo, G2C_GetPlayerFightInfo>(
            (visit, sent) => ArenaRequests.Armies(visit.Player, sent.UserId)
        );
        On<C2G_SetPvpFightReslut, G2C_SetPvpFightReslut>((visit, sent) => ArenaFights.Settle(visit.Player, sent));
        Get<C2G_GetCaptiveInfo, G2C_GetCaptiveInfo>(player =>
            new() { CaptiveList = { new Territory(player).Captives.All() } }
        );
        Do<C2G_SheMianFulo>((player, sent) => new Territory(player).Captives.Remove(sent.ShemianUserId));

        Get<C2G_GetFightReportList, G2C_GetFightReportList>(player =>
            new() { FightReportList = { new WarReports(player).All() } }
        );
        Do<C2G_UpdateFightReport>(
            (player, sent) => new WarReports(player).MarkRead(Refusal.Known(sent.FightReport).Createtime)
        );
        Do<C2G_DelFightReport>(
            (player, sent) => new WarReports(player).Delete(Refusal.Known(sent.FightReport).Createtime)
        );
    }

    private static void RouteBoards()
    {
        Get<C2G_GetHighPlayerList, G2C_GetHighPlayerList>(player =>
            new() { HighPlayerList = { Boards.Top(player.Realm, Board.Guard) } }
        );
        // Shares its reply field with the list above, so only the board tells them apart. The
        // upload for each list must submit to the same board that the list reads.
        Get<C2G_GetWujinptaList, G2C_GetWujinptaList>(player =>
            new() { HighPlayerList = { Boards.Top(player.Realm, Board.Maze) } }
        );
        On<C2G_GetPVPHighPlayerList, G2C_GetPVPHighPlayerList>(
            (visit, sent) => Boards.League(visit.Player, sent.RankLevel)
        );
        Do<C2G_UpHighPlayerData>(
            (player, sent) => Boards.SubmitRun(player, Board.Guard, Refusal.Known(sent.PlayerHighData))
        );
        Do<C2G_UpWujinptaData>(
            (player, sent) => Boards.SubmitRun(player, Board.Maze, Refusal.Known(sent.PlayerHighData))
        );
        // What the client sent is not passed on; the standing is worked out from the player alone.
        Do<C2G_UpPVPHighPlayerData>((player, _) => Boards.SubmitStanding(player));
    }

    /// <summary>
    /// Decomposing pays for each item sent, even one that the bag does not hold, but leaves locked
    /// items in place. Taking pays nothing, and removes a locked item only if the sent copy is
    /// locked too. Either way, an item that is not found is passed over.
    /// </summary>
    private static G2C_DelItemList RemoveItems(Visit visit, C2G_DelItemList request)
    {
        if (request.IsAddgold)
            visit.Player.Bag.Decompose(request.ItemList);
        else
            visit.Player.Bag.Take(request.ItemList);
        return new() { PlayerMoney = visit.Player.Base.Money };
    }

    private static G2C_UpdateOneEvent UploadOneEvents(Visit visit, C2G_UpdateOneEvent request)
    {
        // Runs before the upload, while the stored records are still the old ones, and once per
        // request however many matching records were sent.
        if (request.OneEventList.Any(record => record.OneEventId == (int)OneEventEnums.Xunlianchang))
            AwardRequests.EnergyPurchaseCounted(visit);
        Uploads.OneEvents(visit.Player, request.OneEventList);
        return new();
    }

    /// <summary>
    /// The cast cannot fail, because Answer finds this delegate only under the very type that it
    /// casts to. The constraints make the compiler reject a reply type that does not belong to the
    /// request.
    /// </summary>
    private static void On<TRequest, TResponse>(Func<Visit, TRequest, TResponse> answer)
        where TRequest : IRequest<TResponse>
        where TResponse : IResponse, new() =>
        Routes.Add(typeof(TRequest), (visit, request) => answer(visit, (TRequest)request));

    /// <summary>For a request without fields.</summary>
    private static void Get<TRequest, TResponse>(Func<Player, TResponse> answer)
        where TRequest : IRequest<TResponse>
        where TResponse : IResponse, new() => On<TRequest, TResponse>((visit, _) => answer(visit.Player));

    /// <summary>For a request whose reply has no fields.</summary>
    private static void Do<TRequest>(Action<Player, TRequest> act)
        where TRequest : IRequest =>
        Routes.Add(
            typeof(TRequest),
            (visit, request) =>
            {
                // Returning normally means success, and only then is the empty reply made. Its
                // type is found from the request, so Do needs no type parameter for it.
                act(visit.Player, (TRequest)request);
                return Opcodes.NewResponseTo(request);
            }
        );
}

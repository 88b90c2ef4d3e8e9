namespace Oathbanner.Game.Account;

/// <summary>Fetches and uploads the player's troops.</summary>
public static class PlayerBuduiHelper
{
    public static void OnGetBuduiListAsync() =>
        Request.Start(
            new C2G_GetBuduiList(),
            RequestStyle.Quiet,
            reply =>
            {
                Root.Player.SetPlayerBuduiDataServerDict(reply.BuduiList);
                ListArrived();
            }
        );

    /// <summary>
    /// The lists come after the lobby has opened, and its goal bar and red dots count what they hold: it is judged again
    /// on each, so that it reads the same however the lobby was reached.
    /// </summary>
    internal static void ListArrived() => UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);

    public static void OnUpdateBuduiAsync(IEnumerable<PlayerBuduiData> buduilist) =>
        Request.Start(new C2G_UpdateBuduiList { BuduiList = { buduilist } }, RequestStyle.Quiet);
}

/// <summary>Fetches and uploads the player's heroes.</summary>
public static class PlayerHeroHelper
{
    public static void OnGetHeroListAsync() =>
        Request.Start(
            new C2G_GetHeroList(),
            RequestStyle.Reconnects,
            reply =>
            {
                Root.Player.SetIPlayerHeroDict(reply.HeroList);
                // A hero kept at the cap before the king rose shows, from the first screen on, the level his bar reaches.
                Root.Player.CatchUpHeroLevels();
                PlayerBuduiHelper.ListArrived();
            }
        );

    public static void OnUpdateHeroAsync(IEnumerable<PlayerHeroData> herolist) =>
        Request.Start(new C2G_UpdateHeroList { HeroList = { herolist } }, RequestStyle.Reconnects);

    public static void OnDeleteHeroAsync(IEnumerable<PlayerHeroData> herolist) =>
        Request.Start(new C2G_DelHeroList { HeroList = { herolist } }, RequestStyle.Quiet);
}

/// <summary>Fetches the bag and uploads its changes.</summary>
public static class PlayerItemHelper
{
    public static void OnGetItemListAsync() =>
        Request.Start(
            new C2G_GetItemList(),
            RequestStyle.Quiet,
            reply => Root.Player.GetServerPlayerItemData([.. reply.ItemList])
        );

    /// <param name="item">The item as it is now.</param>
    /// <param name="addinfo">Its former attribute text after a star-up or reforge, else empty.</param>
    public static void OnUpdateItemAsync(PlayerItemData item, string addinfo) =>
        Request.Start(new C2G_UpdateItemOne { ItemInfo = item, OldAddInfo = addinfo }, RequestStyle.Quiet);

    public static void OnUpdateItemListAsync(IEnumerable<PlayerItemData> itemlist) =>
        Request.Start(new C2G_UpdateItemList { ItemList = { itemlist } }, RequestStyle.Quiet);

    public static void OnDeleteItemAsync(IEnumerable<PlayerItemData> itemlist, bool isaddgold) =>
        Request.Start(
            new C2G_DelItemList { ItemList = { itemlist }, IsAddgold = isaddgold },
            RequestStyle.Quiet,
            reply =>
            {
                if (reply.PlayerMoney < 1)
                    return;
                Root.Player.PlayerBaseData.money = reply.PlayerMoney;
                UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
            }
        );
}

/// <summary>Fetches and uploads the player's skill books.</summary>
public static class PlayerSkillBookHelper
{
    public static void OnGetSkillListAsync() =>
        Request.Start(
            new C2G_GetSkillList(),
            RequestStyle.Reconnects,
            reply =>
            {
                Root.Player.SetChangerPlayerSkillBookDataDict(reply.SkillList);
                NewBooks.Begin();
                PlayerBuduiHelper.ListArrived();
            }
        );

    public static void OnUpdateSkillAsync(IEnumerable<PlayerSkillData> skilllist) =>
        Request.Start(new C2G_UpdateSkillList { SkillList = { skilllist } }, RequestStyle.Reconnects);
}

/// <summary>Fetches the mailbox and reports mails read or deleted.</summary>
public static class PlayerMailHelper
{
    public static void OnGetMailListAsync() =>
        Request.Start(
            new C2G_GetMailList(),
            RequestStyle.Reconnects,
            reply =>
            {
                Root.Player.SavePlayerMailDict(reply.MailList);
                UIEvents.Send(UINotifEnum.UPDATE_MAIN_TIPS);
            }
        );

    public static void OnUpdateMailAsync(PlayerMailData mail) =>
        Request.Start(new C2G_UpdateMail { Mail = mail }, RequestStyle.Quiet);

    public static void OnDeleteMailAsync(PlayerMailData mail) =>
        Request.Start(new C2G_DelMail { Mail = mail }, RequestStyle.Quiet);
}

/// <summary>Fetches and uploads the two formations.</summary>
public static class PlayerFormationHelper
{
    /// <summary>Fetches both and opens the editor of the main one.</summary>
    public static void OnGetFormationAsync() =>
        Request.Start(
            new C2G_GetFromationList(),
            RequestStyle.Reconnects,
            reply =>
            {
                Root.Player.SavePlayerFormationDict(reply.FormationList);
                UIEvents.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
            }
        );

    public static void OnUpdateFormationAsync(IEnumerable<PlayerFormationData> formationList) =>
        Request.Start(new C2G_UpdateFromationList { FormationList = { formationList } }, RequestStyle.Quiet);
}

/// <summary>Uploads one-event records.</summary>
public static class OneEventHelper
{
    /// <summary>Asks for the records and reports only a refusal: they arrive with the login.</summary>
    public static void OnGetOneEventAsync() => Request.Start(new C2G_GetOneEvent(), RequestStyle.Quiet);

    public static void OnUpdateOneEventAsync(IEnumerable<PlayerOneEventDataServer> list)
    {
        var request = new C2G_UpdateOneEvent { OneEventList = { list.Where(record => record.EventStr.Length > 0) } };
        if (request.OneEventList.Count > 0)
            Request.Start(request, RequestStyle.HidesMaskWhenRefused);
    }
}

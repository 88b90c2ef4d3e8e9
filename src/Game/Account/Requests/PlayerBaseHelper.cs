namespace Oathbanner.Game.Account;

/// <summary>Spends and earns currencies. The server judges each request and its figures overwrite the client's.</summary>
public static class PlayerBaseHelper
{
    private static PlayerBaseData Base => Root.Player.PlayerBaseData;

    /// <summary>Reports what happened; the server charges and pays. The caller applies its own effect on true.</summary>
    public static Task<bool> OnGetAwardByConfigAsync(
        ConfigGetAward type,
        int awardId,
        int oherID,
        bool showWait = true
    ) =>
        Request.Charge(
            new C2G_GetAwardByConfig
            {
                Type = (int)type,
                AwardId = awardId,
                OherID = oherID,
            },
            RequestStyle.Reconnects | (showWait ? RequestStyle.Masked : RequestStyle.HidesMask),
            reply =>
            {
                Base.TakeAward(reply.PlayerBase);
                Root.Player.CatchUpHeroLevels();
                if (reply.SkillList.Count > 0)
                    PlayerSkillBookHelper.OnGetSkillListAsync();
                UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
            }
        );

    /// <summary>Adds the gold and gems that a run yielded.</summary>
    public static void OnUpdateMoneyOrGemAsync(int addmoney, int addgem) =>
        Request.Start(
            new C2G_AddGoldOrGem { GoldNum = addmoney, GemNum = addgem },
            RequestStyle.Reconnects,
            reply => (Base.money, Base.crystal) = (reply.PlayerBase.Money, reply.PlayerBase.Crystal)
        );

    /// <param name="type">1 buys one level, 0 as many as possible, -1 refunds the hero's levels.</param>
    /// <param name="herodata">Takes its new level in place and is uploaded, except on a refund.</param>
    public static Task<bool> OnUpdateExpGoinAsync(int type, PlayerHeroData herodata) =>
        Request.Charge(
            new C2G_ChangeExpGoin
            {
                Type = type,
                NowHeroLv = herodata.HeroLv,
                NowHeroExp = herodata.HeroExp,
            },
            RequestStyle.Reconnects,
            reply =>
            {
                Base.ExpGoin = reply.PlayerBase.ExpGoin;
                if (type < 0)
                    return;
                herodata.HeroLv = reply.UpHeroLv;
                herodata.HeroExp = reply.UpHeroExp;
                Root.Player.AddPlayerHeroDatasServer(herodata);
            }
        );

    /// <summary>Spends skill points and energy; a negative amount is given back.</summary>
    public static Task<bool> OnC2G_AddOrJianshaoSkillAsync(int skillPoint, int enery) =>
        Request.Charge(
            new C2G_ChangeOtherHuoBi { SkillPoint = skillPoint, Energy = enery },
            RequestStyle.Reconnects,
            reply => (Base.skillPoint, Base.energy) = (reply.PlayerBase.SkillPoint, reply.PlayerBase.Energy)
        );

    public static Task<bool> OnC2G_ChangeIconAsync(int portrait, int suiChong) =>
        Request.Send(
            new C2G_ChangeIcon { Portrait = portrait, SuiChong = suiChong },
            RequestStyle.Reconnects,
            reply => (Base.portrait, Base.SuiChong) = (reply.PlayerBase.Portrait, reply.PlayerBase.SuiChong)
        );
}

namespace Oathbanner.Protocol;

/// <summary>What an award request reports. The server decides what each kind charges and pays.</summary>
public enum ConfigGetAward
{
    /// <summary>Reset a hero's attribute points.</summary>
    Gem100 = 1,

    /// <summary>Claim a task or its chapter reward.</summary>
    Renwu = 2,

    /// <summary>Upgrade a troop.</summary>
    BuduiCost = 3,

    /// <summary>Daily sign-in.</summary>
    Sign = 4,

    /// <summary>Never sent.</summary>
    HuodongTongguan = 5,

    /// <summary>Claim a mail's attachment.</summary>
    Mail = 6,

    /// <summary>Win or sweep a resource battle.</summary>
    OTherTonguan = 7,

    /// <summary>Recruit troops.</summary>
    ChouTroop = 8,

    /// <summary>Star up or reforge equipment.</summary>
    EquipFix = 9,

    /// <summary>Win or sweep a campaign level.</summary>
    PveTonguan = 10,

    /// <summary>Never sent.</summary>
    ShouhuTonguan = 11,

    /// <summary>Pay the gem price of a global setting.</summary>
    GlobaSet = 12,

    /// <summary>Buy a hero or raise its rank.</summary>
    HeroUp = 13,

    /// <summary>Buy a portrait.</summary>
    BuyKing = 14,

    /// <summary>Never sent.</summary>
    UnlockSkill = 15,

    /// <summary>Settle a maze run.</summary>
    ShenyuanTongguan = 16,

    /// <summary>Settle a guard run, or sweep either endless mode.</summary>
    WujinShouhu = 17,

    /// <summary>Claim the training ground's idle reward.</summary>
    XunlianchangAward = 18,

    /// <summary>Claim a fund reward.</summary>
    ShopAward = 19,

    /// <summary>Buy energy, or confirm joining the arena.</summary>
    BuyEnery = 20,

    /// <summary>Buy a resource in the shop.</summary>
    ShopBuy = 21,

    /// <summary>Claim the guided task.</summary>
    MissionLeader = 22,

    /// <summary>Win a hard campaign level.</summary>
    PveKNTonguan = 23,

    /// <summary>Claim a step of the recharge ladder.</summary>
    RMBAward = 24,

    /// <summary>Never sent.</summary>
    GuoQingAward = 25,

    /// <summary>Settle the boss activity.</summary>
    PassDadiAward = 26,
}

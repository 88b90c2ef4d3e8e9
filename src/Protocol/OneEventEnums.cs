namespace Oathbanner.Protocol;

/// <summary>The ids of the small per-player records, each a text (EventStr) and a number (Extend).</summary>
public enum OneEventEnums
{
    /// <summary>Finished tutorial steps; Extend is the guided task.</summary>
    newPlayerGuide = 1,

    /// <summary>Guard tries used today; Extend is the best score.</summary>
    ShouhuModelTongGuo = 2,

    /// <summary>Campaign stars.</summary>
    ThreeStarPass = 3,

    /// <summary>Extend is the resource-battle tickets.</summary>
    RuchangjuanNum = 4,

    /// <summary>Today's energy purchases; Extend is the time of the last training-ground claim.</summary>
    Xunlianchang = 5,

    /// <summary>Daily tasks; Extend marks the daily chest.</summary>
    DeliayTask = 6,

    /// <summary>Main-line tasks; Extend is their level.</summary>
    CommonTask = 7,

    /// <summary>Achievements.</summary>
    AchievementTask = 8,

    /// <summary>Followers and their intimacy.</summary>
    SuiCongList = 9,

    /// <summary>Sign-ins claimed; Extend is the time of the last.</summary>
    QianDaoTimes = 10,

    /// <summary>Portraits owned.</summary>
    PortraitList = 12,

    /// <summary>Gift codes redeemed.</summary>
    ExchangeCode = 13,

    /// <summary>Maze tries used today; Extend is the best score.</summary>
    WujinPataDate = 14,

    /// <summary>Claims of the growth fund.</summary>
    JiJinData = 16,

    /// <summary>Month cards.</summary>
    YuekaData = 17,

    /// <summary>Time of the last arena visit; Extend is the arena tickets.</summary>
    PlayerPVPData = 18,

    /// <summary>Hard-campaign stars; Extend is the hard progress.</summary>
    PVEKunNan = 19,

    /// <summary>Claims of the recharge ladder.</summary>
    RMBGETData = 20,

    /// <summary>Unused.</summary>
    GuoQingData = 21,

    /// <summary>Unused.</summary>
    ChunjieData = 22,

    /// <summary>The shop's gift packs.</summary>
    ShopBuduiData = 23,

    /// <summary>Activity tries left; Extend is the time of the last refill.</summary>
    HuodongData = 24,

    /// <summary>Claims of the main-line fund.</summary>
    ZhuxianJJData = 25,

    /// <summary>Claims of the recruitment fund.</summary>
    ZhaomuJJData = 26,

    /// <summary>
    /// Not the player's: the gate's reply names the store with it, in the text, a random id that the store made when it
    /// was created. Uploads cannot change it.
    /// </summary>
    StoreId = 27,

    /// <summary>The skill books that the player has had in a learn list, by skill id joined by "|".</summary>
    SkillBooksSeen = 28,
}

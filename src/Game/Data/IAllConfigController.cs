/*
 * Gives client code one interface to the configuration tables, for plain look-ups as well as for
 * random results. Init has to be called first and does not wait, so an early look-up may find
 * nothing although the row exists in the content. AllConfigController implements it: the look-ups
 * come from its base class GameTables, while the rolls and draws also use the game's dice and, in
 * part, the player's progress. Results marked as nullable must be checked by the caller.
 */
namespace Oathbanner.Game.Data;

/// <summary>The client's way to the configuration tables. <see cref="GameTables"/> describes the look-ups.</summary>
public interface IAllConfigController : IFController
{
    /// <summary>The tables themselves, for the shared rules and for rows that must exist: <c>Tables.Creatures[id]</c>.</summary>
    GameTables Tables { get; }

    /// <summary>Starts the loads and returns at once. Until a table arrives it answers as an empty one.</summary>
    void Init();

    /// <summary>
    /// Drawn with the game's dice, so repeated calls can give different names.
    /// </summary>
    string GetRandomName();

    /// <summary>
    /// Rolled with the dice and the player's pveMaxLevel besides the arguments, so equal arguments
    /// can give different equipment. The result is a new object made from the roll; this call does
    /// not add it to the player's items.
    /// </summary>
    PlayerItemData CreateOneEquipByBox(int boxid, int buwei, int lv);

    /// <summary>
    /// A kunnan of 1 means hard and any other value does not. The player's pveMaxLevel also enters,
    /// so the answer can change as the player advances.
    /// </summary>
    int GetEquipLevelByPveLevel(int kunnan, int nowmigongid, int huanjingnandu);

    /// <summary>
    /// Rolled with the dice as well, but without looking at the player's progress.
    /// </summary>
    string getequipRandAdd(Item itemdata, int lv, int starLv, IReadOnlyList<int> locklist, string equipSkill);

    /// <summary>With <paramref name="notmaxskill"/> not 0 a card that the player can still use, or null when none is left.</summary>
    Skills? GetSkillCardsDataByQuality(int type, int notmaxskill);

    /// <summary>
    /// A random draw that depends on the three arguments and the dice, not on the player's
    /// progress.
    /// </summary>
    Creature GetBuduiDataByQuality(int num, int type, int qutybuy);

    /// <summary>
    /// Null is a possible answer, and until the table has arrived that holds even for an id that
    /// the content contains.
    /// </summary>
    Creature? GetBaseCreatureDataByID(int creatureID);
    int GetTrueTroopidByBaseID(int creatureID, int level);
    string GetBianShenDetail(int skillid, int creatureId, float addFactor);
    List<Creature> GetHeroDataList();
    List<Creature> GetBaseCreatureDataListByQuality(int Quality, bool isOnlyMonster);
    List<Creature> GetTroopsCreatureList();
    List<Creature> GetTroopsDataList(int type);
    int GetTroopsUpNum(int pinzhi, int rank);
    int GetTroopsUpGold(int pinzhi, int rank);
    GlobalSet GetGlobalByID(int id);
    FollowerStages GetFollowerStages();
    string GetLanguageByKey(string key);
    bool IsPingbizi(string nowValue);
    EXP? GetExpLv(int expLv);
    List<EXP> GetEXPList();
    PlayerEXP? GetPlayerExpByLv(int expLv);
    List<PlayerEXP> GetPlayerEXPList();
    IReadOnlyDictionary<int, Portrait> GetAllPortraitData();
    IReadOnlyDictionary<int, Entourage> GetAllEntourageData();
    Portrait? GetPortrait(int portraitID);
    Entourage? GetEntourage(int entourageID);
    Item? GetItemDataDictByID(int id);
    IReadOnlyDictionary<int, Item> GetItemDataDict();
    BoxReward? GetBoxDataById(int boxid);
    float getEquipRandData(int randid, int lv, int star);
    EquipRand getEquipRandDataByid(int randid);
    EquipRand getEquipRandDataByType(int typeid);
    int GetEquipQiangdu(string addinfo, int lv, int starLv, string equipSkill);
    Skills? GetSkillsLvid(int skillID, int skillLv);
    Skills SkillRow(SkillEntry skill);
    /// <summary>
    /// Null, not an empty list, is the answer to allow for here. The overload without an argument
    /// gives the rows of all skills, keyed by an integer.
    /// </summary>
    IReadOnlyList<Skills>? GetSkillIDList(int skillID);
    IReadOnlyDictionary<int, IReadOnlyList<Skills>> GetSkillIDList();
    Dictionary<int, List<int>> GetSkillGroupDictList();
    List<SkillGroup> GetSkillGroupList();
    SkillGroup GetSkillGroupData(int skillId);
    int GetMigongZhangjieCount();
    int GetZhangjieLevelNum(int ChaptersId);
    Migong? GetMigongByCHapterId(int ChaptersId, int difId);
    Migong? GetMigongDataById(int migondId);
    Migong? GetBattleOtherByType(int type, int difId);
    IReadOnlyList<BattleWuJinPaTa>? GetWuJinPaTaById(int wuJinId);
    Migongzhanshi? GetMigongZhanShiDataById(int id);
    string GetHuanJingOrShouhuAwardByLevel(int migongid, int nowlevel);
    List<Endless> EndLessesList();
    XunLianChang? GetXunlianchangDataByID(int id);
    IReadOnlyDictionary<int, IReadOnlyDictionary<int, Mission>> MissionTypeDict(int taskType);
    Mission? FindMissionData(int taskID);
    Mission? FindLevelFirstTaskData(int taskType, int levelTask);
    IReadOnlyDictionary<int, Mission>? GetFindNowTaskDataDict(int taskType, int taskLevel);
    /// <summary>
    /// GuideProgress passes the id saved in the player's record and takes null to mean that no goal
    /// is left, so null is a normal end here and not an error.
    /// </summary>
    MissionLeader? GetMissionLeaderDataByID(int missionID);
    IReadOnlyDictionary<int, ServerList> GetServerDict();
    List<LoginAward> GetLoginAwardDayList();
    List<RmbAward> GetRMBAwardDayList();
    /// <summary>
    /// May be null, unlike the list that GetFundationDict returns for a type, so check it before
    /// looping over it.
    /// </summary>
    IReadOnlyList<Activity>? ActivityList(int type);
    List<Fundation> GetFundationDict(int type);
    Shop? GetShopDataById(int shopid);
    List<Shop> GetShopDataByType(int shoptype);
}

namespace Oathbanner.Game.Data;

/// <summary>
/// The client's copy of the player's record. Getters hand out the stored objects themselves: change one in place, then
/// pass it to the operation that uploads it. Uploads are not awaited, and a failed one is not rolled back.
/// </summary>
public interface IPlayerDataController : IFController
{
    PlayerBaseData PlayerBaseData { get; set; }

    /// <summary>The player's own guard board entry; absent before the first fetch.</summary>
    HighPlayerData? _highPlayerData { get; set; }

    /// <summary>The player's own maze board entry; absent before the first fetch.</summary>
    HighPlayerData? _wujinpatahighPlayerData { get; set; }
    PlayerPVPData _PlayerPvpData { get; set; }

    /// <summary>The address of the chosen server.</summary>
    string ServerAddress { get; set; }
    long LoginTime { get; set; }

    /// <summary>Whole seconds since 1970; meaningful only after a login.</summary>
    int NowServerTime { get; }

    /// <summary>Server time in the device's time zone.</summary>
    DateTime GetNowDateTime();

    /// <summary>Takes the time of a login reply as the present.</summary>
    void SetServerTime(long serverTime);

    /// <summary>Forgets everything of the player, so that none of it reaches another's account.</summary>
    void Clear();

    // Heroes

    OrderedDictionary<int, PlayerHeroData> GetIPlayerHeroDict();
    void SetIPlayerHeroDict(IEnumerable<PlayerHeroData> heroes);
    void ChangePlayerHeroData(PlayerHeroData hero);

    /// <summary>A blank record, not stored, for a hero that the player does not own.</summary>
    PlayerHeroData GetPlayerHeroDataByID(int heroId);

    /// <summary>Stores a new hero without uploading it; one already owned comes back unchanged.</summary>
    PlayerHeroData CreatePlayerHeroData(int heroID, int heroRank, int heroLv, int upNum, string skills);

    /// <summary>Clamps the heroes' attribute points, stores them and uploads them.</summary>
    void AddPlayerHeroDatasServer(params PlayerHeroData[] heroes);

    /// <summary>Replaces one skill slot and uploads the hero.</summary>
    void ChangerPlayerSkillStr(PlayerHeroData hero, int skillIndex, int skillid, int skillLv);

    /// <summary>Adds experience, then does as <see cref="ExpHeroUp"/>.</summary>
    PlayerHeroData GetExpPlayerHeroData(PlayerHeroData hero, int ExpNum);

    /// <summary>Turns experience into levels and uploads the hero.</summary>
    PlayerHeroData ExpHeroUp(PlayerHeroData hero);

    /// <summary>Levels every hero whose kept experience the player's level now lets rise, and uploads them.</summary>
    void CatchUpHeroLevels();
    int GetHeroMaxlevel();

    /// <summary>The hero of the highest level.</summary>
    PlayerHeroData? PlayerMaxHeroData();

    /// <summary>How many heroes are of at least the quality in the task's <c>UseId</c>.</summary>
    int HuoDeHeroQualityNum(Mission mission);

    /// <summary>What worn equipment adds to one attribute.</summary>
    float SetPlayerHeroEquipDataNumType(IEnumerable<PlayerItemData> equiplist, EquipAddType type);

    /// <summary>One stat from its base, growth, level, points and rank; unrounded.</summary>
    float SetCretureSingleCalculatedValue(float num, float addNum, int heroLv, float addPonit, int needAddRank);

    // Troops

    OrderedDictionary<int, PlayerBuduiData> GetPlayerBuduiDict();
    void SetPlayerBuduiDataServerDict(IEnumerable<PlayerBuduiData> troops);

    /// <summary>A blank record of level 1, not stored, for a troop that the player does not own.</summary>
    PlayerBuduiData GeBuduiDataById(int buduiid);
    void UpDataLocalPlayerBuduiDataList(params PlayerBuduiData[] troops);
    void UpDataServerPlayerBuduiDataList(params PlayerBuduiData[] troops);

    // Bag

    /// <summary>The bag becomes the given list.</summary>
    void GetServerPlayerItemData(List<PlayerItemData> items);

    /// <summary>A new list of the bag, by slot, level and quality, each descending.</summary>
    List<PlayerItemData> ReturePlayerItemList();

    /// <summary>
    /// Uploads a bag item changed in place, or adds one. <paramref name="addinfo"/> is its former attribute text, if
    /// that changed.
    /// </summary>
    void UpDataServerPlayerItemDataOne(PlayerItemData item, string addinfo = "");

    /// <summary>Adds copies of new items and uploads them.</summary>
    void UpDataServerPlayerItemDataList(params PlayerItemData[] items);
    void UpDatePlayerItemDataLoacl(PlayerItemData item);

    /// <summary>Removes one bag entry for each item and tells the server, which pays for them when asked.</summary>
    void DeleteChangPlayerItemData(bool isaddgold, params PlayerItemData[] items);
    bool isMaxPlayItemData();

    // Skill books

    OrderedDictionary<int, PlayerSkillData> GetPlayerSkillBookDataList();

    /// <summary>Stores the books, none above its skill's last level.</summary>
    void SetChangerPlayerSkillBookDataDict(params IEnumerable<PlayerSkillData> books);

    /// <summary>The books that no hero carries, best first.</summary>
    List<PlayerSkillData> GetPlayerSkillBookDataOutHave();

    // Formations

    OrderedDictionary<int, PlayerFormationData> GetFormationDatasDict();

    /// <summary>One of the <see cref="Formations"/>, parsed.</summary>
    FormationString GetFormation(int formationId);
    void CreateFormationData(int FormationId, string formationStr);
    void AddFormationDataDict(PlayerFormationData formation);
    void SavePlayerFormationDict(IEnumerable<PlayerFormationData> formations);

    /// <summary>Uploads without storing.</summary>
    void AddPlayerFormationDataServer(params PlayerFormationData[] formations);

    /// <summary>Puts a hero into a place of a formation and uploads it.</summary>
    void AddFormationDataPlayerHeroServer(int index, int FormationDataIndex, int changeheroid);

    /// <summary>Puts a troop into a place of a formation and uploads it.</summary>
    void AddFormationDataTroopsServer(int index, int FormationDataIndex, int troopsID);
    List<PlayerHeroData> GetPlayerHeroWithoutFormationList(int formationindex);

    /// <summary>The troops offered for one troop place of a formation.</summary>
    List<PlayerBuduiData> GetCanUpBuduiList(int formationIndex, int forinIndex);

    // Arena

    int CalculatePlayerPVPPower(string Formation);

    /// <summary>Makes the record of a player who joins the arena; the arena formation becomes the main one.</summary>
    PlayerPVPData CrateNewPlayerPvpData();
    List<CaptiveData> GetCaptiveList();
    void SetCaptiveList(IEnumerable<CaptiveData> captives);
    List<PlayerPVPData> GetNeighborList();
    void SetNeighborList(IEnumerable<PlayerPVPData> neighbours);

    /// <summary>The opponents' armies fetched so far, by user id.</summary>
    OrderedDictionary<long, FightInfo> GetLocalPlayerFightDataDict();

    // Mails and war reports

    List<PlayerMailData> GetPlayerMailList();
    void SavePlayerMailDict(IEnumerable<PlayerMailData> mails);
    List<PlayerFightReportData> GetPlayerFightReportList();
    void SavePlayerFightReportDict(IEnumerable<PlayerFightReportData> reports);

    // One-event records

    OrderedDictionary<OneEventEnums, PlayerOneEventData> GetOneEventData();
    PlayerOneEventData? GetFindOneEventData(OneEventEnums oneEventId);

    /// <summary>A record that must exist, such as those that every role starts with.</summary>
    PlayerOneEventData OneEvent(OneEventEnums oneEventId);

    /// <summary>Stores a record as it is.</summary>
    void SetSingOneEventDataDict(PlayerOneEventData record);

    /// <summary>Stores records, making the star records as long as the campaign.</summary>
    void SetOneEventDataIoacl(params PlayerOneEventData[] records);

    /// <summary>Stores as <see cref="SetOneEventDataIoacl"/> does, and uploads.</summary>
    void SingerUpDatePlayerOneEventServerDict(params PlayerOneEventData[] records);

    /// <summary>Stores and uploads a new record.</summary>
    PlayerOneEventData CreateOneEvent(OneEventEnums oneEventId, int extend, string eventStr);

    /// <summary>Whether a gift code was redeemed.</summary>
    bool CheckExchanged(string buyId);
    void AddExchanged(string buyId);

    bool OwnsPortrait(int id);

    /// <summary>Adds to the portraits owned and uploads the list, unless it holds the portrait already.</summary>
    void AddPortrait(int id);

    /// <summary>Asks the server to redeem a gift code.</summary>
    void CheckExchangeCode(string szCode);

    /// <summary>Whether the month card runs.</summary>
    bool IsbuyYueka();

    /// <summary>Whether the premium card is owned.</summary>
    bool IsbuyGaojiYueka();

    /// <summary>
    /// Opens the level-up popup when an award not yet paid (or <paramref name="addexp"/>, unless 0) will raise the
    /// level.
    /// </summary>
    void ShowPlayerLevelUPByAward(string award, int addexp = 0);

    // Leaderboards

    /// <summary>The guard board, by rank.</summary>
    List<HighPlayerData> GetShouHuPlayerDataList();

    /// <summary>The maze board, by rank.</summary>
    List<HighPlayerData> GetPataPlayerDataList();

    /// <summary>The arena board, by rank.</summary>
    List<HighPlayerData> GetPVPPaihangbangDataList();
    void SetHighPlayerDataDict(HighPlayerData entry);
    void SetHighPlayerDataListDict(IEnumerable<HighPlayerData> entries);
    void SetWujinpataHighPlayerDataListDict(IEnumerable<HighPlayerData> entries);
    void SetPvpHighPlayerDataListDict(IEnumerable<HighPlayerData> entries);

    /// <summary>Uploads a new best guard score with the army that made it.</summary>
    void AddHighPlayerDataServer(int nowLevelNum, string buduistr);

    /// <summary>Uploads a new best maze score with the army that made it.</summary>
    void AddWujinpataDataServer(int nowLevelNum, string buduistr);
    void SetWujinpataFormation(string localstr);

    // Tasks

    /// <summary>
    /// Counts <paramref name="num"/> events and evaluates the current stage: claimable, running, then claimed tasks.
    /// A query (<paramref name="onlychaxun"/>) uploads nothing.
    /// </summary>
    List<ShownTask> MissionListStr(TaskKind TaskType, TaskSubType SubType, int num, bool onlychaxun);

    /// <summary>The stored entries of all three kinds, by task id.</summary>
    OrderedDictionary<int, TaskEntry> missionsOneEvetStrDict();

    /// <summary>Evaluates one task.</summary>
    ShownTask RefureCommonTaskTypeOneEvet(
        Mission missionData,
        IReadOnlyDictionary<int, TaskEntry> missionStrDict,
        int num
    );
    TaskWanCheng GetWanChengNum(TaskWanCheng wanchen, int nowNum, Mission mission);
    ShownTask GetWanChengStrs(TaskWanCheng wanchen, int nowNum, Mission mission, int maxNowNum);

    /// <summary>Sets one task's state and uploads the task records.</summary>
    void ChangTaskOneEvent(int taskID, TaskWanCheng wanChengType);

    /// <summary>Whether the condition of one of the lobby's goals is met.</summary>
    bool MissionCompete(TaskSubType type, int UseId, int mubiaonum);

    /// <summary>Opens the screen where such a task is done.</summary>
    void RefureCommonTaskTypeOneEvet(TaskSubType type, int useid);
}

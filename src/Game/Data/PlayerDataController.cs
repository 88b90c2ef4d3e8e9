/*
 * Forwards calls to the stores of the current player and adds what spans several of them, such as
 * the player's level as the heroes' cap, or hero and troop figures for a formation's power. The
 * player's state hangs on one field that Clear replaces, while the clock and the server address
 * live outside it. Some methods change memory only and others also send to the server, so check
 * the target before relying on either. Getters such as GetPlayerBuduiDict hand out the live
 * collection, and edits to it reach the store directly.
 */
namespace Oathbanner.Game.Data;

/// <summary>The one door to the player's record; the stores behind it do the work.</summary>
public sealed class PlayerDataController : IPlayerDataController
{
    private readonly GameTables tables;
    private readonly ServerClock clock = new();
    /// <summary>
    /// Read this field anew for each call: a collection taken from it before Clear belongs to the
    /// dropped set and no longer follows the player.
    /// </summary>
    private PlayerStores stores;

    public PlayerDataController(GameTables tables)
    {
        this.tables = tables;
        // Passes this while the field is still null, so nothing built here may call back into the
        // stores during construction.
        stores = new PlayerStores(tables, this);
    }

    public PlayerBaseData PlayerBaseData
    {
        get => stores.Base;
        set => stores.Base = value;
    }

    public HighPlayerData? _highPlayerData
    {
        get => stores.GuardBoard.Own;
        set => stores.GuardBoard.Own = value;
    }

    public HighPlayerData? _wujinpatahighPlayerData
    {
        get => stores.MazeBoard.Own;
        set => stores.MazeBoard.Own = value;
    }

    public PlayerPVPData _PlayerPvpData
    {
        get => stores.Arena;
        set => stores.Arena = value;
    }

    public string ServerAddress { get; set; } = "";

    /// <summary>
    /// Setting this alone shifts NowServerTime by the same difference, because the saved reference
    /// moment stays. SetServerTime moves both together.
    /// </summary>
    public long LoginTime
    {
        get => clock.LoginTime;
        set => clock.LoginTime = value;
    }

    /// <summary>
    /// Adds the real seconds since the last synchronization to the login time: 1000 at login and 25
    /// seconds later gives 1025.
    /// </summary>
    public int NowServerTime => clock.Now;

    public DateTime GetNowDateTime() => clock.NowDateTime;

    public void SetServerTime(long serverTime) => clock.Synchronize(serverTime);

    /// <summary>
    /// Starts an empty set for the next player. LoginTime and ServerAddress survive, since neither
    /// is held in the stores.
    /// </summary>
    public void Clear() => stores = new PlayerStores(tables, this);

    // Heroes

    public OrderedDictionary<int, PlayerHeroData> GetIPlayerHeroDict() => stores.Heroes.ById;

    public void SetIPlayerHeroDict(IEnumerable<PlayerHeroData> heroes) => stores.Heroes.Store(heroes);

    public void ChangePlayerHeroData(PlayerHeroData hero) => stores.Heroes.Store(hero);

    public PlayerHeroData GetPlayerHeroDataByID(int heroId) => stores.Heroes.Get(heroId);

    public PlayerHeroData CreatePlayerHeroData(int heroID, int heroRank, int heroLv, int upNum, string skills) =>
        stores.Heroes.Create(heroID, heroRank, heroLv, upNum, skills);

    public void AddPlayerHeroDatasServer(params PlayerHeroData[] heroes) => stores.Heroes.Upload(heroes);

    public void ChangerPlayerSkillStr(PlayerHeroData hero, int skillIndex, int skillid, int skillLv) =>
        stores.Heroes.SetSkill(hero, skillIndex, new SkillEntry(skillid, skillLv));

    /// <summary>
    /// Adds the experience to the hero passed in, then lets LevelUp turn it into levels, up to the
    /// cap from GetHeroMaxlevel.
    /// </summary>
    public PlayerHeroData GetExpPlayerHeroData(PlayerHeroData hero, int ExpNum)
    {
        hero.HeroExp += ExpNum;
        return ExpHeroUp(hero);
    }

    public PlayerHeroData ExpHeroUp(PlayerHeroData hero) => stores.Heroes.LevelUp(hero, GetHeroMaxlevel());

    /// <summary>
    /// The cap rises with the player's level, so heroes held back by the old cap may have levels to
    /// gain afterwards.
    /// </summary>
    public void CatchUpHeroLevels() => stores.Heroes.CatchUp(GetHeroMaxlevel());

    /// <summary>
    /// A hero's level is capped by the player's own: at player level 30 the cap handed to the
    /// roster is 30.
    /// </summary>
    public int GetHeroMaxlevel() => PlayerBaseData.PlayerLevel;

    public PlayerHeroData? PlayerMaxHeroData() => stores.Heroes.Highest;

    /// <summary>
    /// UseId must be the text of an integer here; int.Parse throws on an empty one.
    /// </summary>
    public int HuoDeHeroQualityNum(Mission mission) => stores.Heroes.CountOfQuality(int.Parse(mission.UseId));

    public float SetPlayerHeroEquipDataNumType(IEnumerable<PlayerItemData> equiplist, EquipAddType type) =>
        Power.EquipmentBonus(tables, equiplist, type);

    public float SetCretureSingleCalculatedValue(
        float num,
        float addNum,
        int heroLv,
        float addPonit,
        int needAddRank
    ) => StatFormula.Stat(num, addNum, heroLv, addPonit, needAddRank);

    public float CalculateHeroPower(PlayerHeroData heroData) => Power.OfHero(tables, heroData, GetHeroMaxlevel());

    // Troops

    public OrderedDictionary<int, PlayerBuduiData> GetPlayerBuduiDict() => stores.Troops.ById;

    public void SetPlayerBuduiDataServerDict(IEnumerable<PlayerBuduiData> troops) => stores.Troops.Store(troops);

    public PlayerBuduiData GeBuduiDataById(int buduiid) => stores.Troops.Get(buduiid);

    /// <summary>
    /// Changes memory only. A record being replaced also gets the new level and number, so screens
    /// still holding it stay in step.
    /// </summary>
    public void UpDataLocalPlayerBuduiDataList(params PlayerBuduiData[] troops) => stores.Troops.Update(troops);

    /// <summary>
    /// Does the same local update first and then sends the troops to the server.
    /// </summary>
    public void UpDataServerPlayerBuduiDataList(params PlayerBuduiData[] troops) => stores.Troops.Upload(troops);

    // Bag

    public void GetServerPlayerItemData(List<PlayerItemData> items) => stores.Bag.Items = items;

    public List<PlayerItemData> ReturePlayerItemList() => stores.Bag.Sorted();

    public void UpDataServerPlayerItemDataOne(PlayerItemData item, string addinfo = "") =>
        stores.Bag.Put(item, addinfo);

    public void UpDataServerPlayerItemDataList(params PlayerItemData[] items) => stores.Bag.Add(items);

    /// <summary>
    /// Appends straight to the list, so the work of the bag's own Put and Add does not run.
    /// </summary>
    public void UpDatePlayerItemDataLoacl(PlayerItemData item) => stores.Bag.Items.Add(item);

    public void DeleteChangPlayerItemData(bool isaddgold, params PlayerItemData[] items) =>
        stores.Bag.Remove(items, isaddgold);

    public bool isMaxPlayItemData() => stores.Bag.IsOverfull;

    // Skill books

    public OrderedDictionary<int, PlayerSkillData> GetPlayerSkillBookDataList() => stores.Books.ById;

    public void SetChangerPlayerSkillBookDataDict(params IEnumerable<PlayerSkillData> books) =>
        stores.Books.Store(books);

    /// <summary>
    /// Compares the shelf with every hero in the roster, whether or not the hero stands in a
    /// formation.
    /// </summary>
    public List<PlayerSkillData> GetPlayerSkillBookDataOutHave() =>
        stores.Books.NotCarriedBy(stores.Heroes.ById.Values);

    // Formations

    public OrderedDictionary<int, PlayerFormationData> GetFormationDatasDict() => stores.Formations.ById;

    public FormationString GetFormation(int formationId) => stores.Formations[formationId];

    /// <summary>
    /// Stores the new formation locally only; AddPlayerFormationDataServer has to be called
    /// separately to send it.
    /// </summary>
    public void CreateFormationData(int FormationId, string formationStr) =>
        AddFormationDataDict(new PlayerFormationData { FormationId = FormationId, Formation = formationStr });

    public void AddFormationDataDict(PlayerFormationData formation) => stores.Formations.Store(formation);

    public void SavePlayerFormationDict(IEnumerable<PlayerFormationData> formations) =>
        stores.Formations.Store(formations);

    /// <summary>
    /// Sends the records without storing them, so the held formations must already be up to date,
    /// as ChangeFormation ensures.
    /// </summary>
    public void AddPlayerFormationDataServer(params PlayerFormationData[] formations) =>
        PlayerFormationHelper.OnUpdateFormationAsync(formations);

    /// <summary>
    /// The first argument is the place within the formation and the second the formation's id.
    /// WithHero supplies the changed formation, and ChangeFormation writes and sends it.
    /// </summary>
    public void AddFormationDataPlayerHeroServer(int index, int FormationDataIndex, int changeheroid) =>
        ChangeFormation(FormationDataIndex, GetFormation(FormationDataIndex).WithHero(index, changeheroid));

    public void AddFormationDataTroopsServer(int index, int FormationDataIndex, int troopsID) =>
        ChangeFormation(FormationDataIndex, GetFormation(FormationDataIndex).WithTroop(index, troopsID));

    public List<PlayerHeroData> GetPlayerHeroWithoutFormationList(int formationindex)
    {
        var placed = GetFormation(formationindex).Heroes;
        // Leaves out heroes already placed in this formation and any with id 0. Heroes placed in
        // other formations remain on offer.
        return [.. stores.Heroes.ById.Values.Where(hero => hero.HeroId != 0 && !placed.Contains(hero.HeroId))];
    }

    /// <summary>
    /// The second argument is the place being filled. The troop standing there stays among the
    /// candidates, while troops in other places are left out.
    /// </summary>
    public List<PlayerBuduiData> GetCanUpBuduiList(int formationIndex, int forinIndex) =>
        stores.Troops.CandidatesFor(GetFormation(formationIndex), forinIndex);

    // Arena

    public int CalculatePlayerPVPPower(string Formation) =>
        Power.OfFormation(
            tables,
            FormationString.Parse(Formation),
            id => CalculateHeroPower(GetPlayerHeroDataByID(id)),
            id => GeBuduiDataById(id).BuduiLevel,
            Rng.Source
        );

    /// <summary>
    /// Needs both the main and the arena formation to exist already, as a missing key throws.
    /// Nothing is sent from here.
    /// </summary>
    public PlayerPVPData CrateNewPlayerPvpData()
    {
        var main = stores.Formations.ById[Formations.MainId].Formation;
        // The arena formation starts as a copy of the main one's text, so later changes to either
        // leave the other alone.
        stores.Formations.ById[Formations.ArenaId].Formation = main;
        return stores.Arena = ArenaRecord.OnJoining(PlayerBaseData, CalculatePlayerPVPPower(main));
    }

    public List<CaptiveData> GetCaptiveList() => stores.Captives;

    /// <summary>
    /// The argument is copied to an array before Refill clears the held list, so even passing that
    /// very list back loses nothing.
    /// </summary>
    public void SetCaptiveList(IEnumerable<CaptiveData> captives) => Refill(stores.Captives, [.. captives]);

    public List<PlayerPVPData> GetNeighborList() => stores.Neighbours;

    public void SetNeighborList(IEnumerable<PlayerPVPData> neighbours) => Refill(stores.Neighbours, [.. neighbours]);

    public OrderedDictionary<long, FightInfo> GetLocalPlayerFightDataDict() => stores.Opponents;

    // Mails and war reports

    public List<PlayerMailData> GetPlayerMailList() => stores.Mails;

    /// <summary>
    /// Swaps in a new list, so a list obtained earlier from GetPlayerMailList keeps its old
    /// contents, unlike the captives and neighbours.
    /// </summary>
    public void SavePlayerMailDict(IEnumerable<PlayerMailData> mails) => stores.Mails = [.. mails];

    public List<PlayerFightReportData> GetPlayerFightReportList() => stores.Reports;

    public void SavePlayerFightReportDict(IEnumerable<PlayerFightReportData> reports) => stores.Reports = [.. reports];

    // One-event records

    public OrderedDictionary<OneEventEnums, PlayerOneEventData> GetOneEventData() => stores.OneEvents.ById;

    /// <summary>
    /// Gives null when there is no such record; OneEvent below throws instead and suits records
    /// known to exist.
    /// </summary>
    public PlayerOneEventData? GetFindOneEventData(OneEventEnums oneEventId) => stores.OneEvents.Find(oneEventId);

    public PlayerOneEventData OneEvent(OneEventEnums oneEventId) => stores.OneEvents.ById[oneEventId];

    public void SetSingOneEventDataDict(PlayerOneEventData record) => stores.OneEvents.ById[record.OneEventId] = record;

    public void SetOneEventDataIoacl(params PlayerOneEventData[] records) => stores.OneEvents.Store(records);

    public void SingerUpDatePlayerOneEventServerDict(params PlayerOneEventData[] records) =>
        stores.OneEvents.Upload(records);

    public PlayerOneEventData CreateOneEvent(OneEventEnums oneEventId, int extend, string eventStr) =>
        stores.OneEvents.Create(oneEventId, extend, eventStr);

    public bool CheckExchanged(string buyId) => stores.OneEvents.HasRedeemed(buyId);

    public void AddExchanged(string buyId) => stores.OneEvents.AddRedeemed(buyId);

    public bool OwnsPortrait(int id) => stores.OneEvents.OwnsPortrait(id);

    public void AddPortrait(int id) => stores.OneEvents.AddPortrait(id);

    public void CheckExchangeCode(string szCode) => ExchangeHelper.OnGetExchangeAwardAsync(szCode);

    public bool IsbuyYueka() => stores.OneEvents.MonthCards.IsActiveAt(NowServerTime);

    public bool IsbuyGaojiYueka() => stores.OneEvents.MonthCards.HasPremium;

    /// <summary>
    /// Only announces a level-up and leaves the player's data unchanged. Call it before the gain is
    /// added to PlayerExp, or the gain counts twice.
    /// </summary>
    public void ShowPlayerLevelUPByAward(string award, int addexp = 0)
    {
        // A nonzero addexp wins and the award text is then not read; with 0, the player experience
        // in the award is counted.
        var gained = addexp != 0 ? addexp : RewardString.CountOf(RewardString.Parse(award), ItemIds.PlayerExp);
        var before = PlayerBaseData.PlayerLevel;
        var (after, _) = PlayerLevelling.Rise(tables, before, PlayerBaseData.PlayerExp + gained);
        // Several levels gained at once give one event: rising from 9 to 11 sends the pair 9 and
        // 11, and no rise sends nothing.
        if (after > before)
            UIEvents.Send(UINotifEnum.OPEN_LEVELUP_PANEL, new LevelUpInfo(before, after));
    }

    // Leaderboards

    public List<HighPlayerData> GetShouHuPlayerDataList() => stores.GuardBoard.Ranked();

    public List<HighPlayerData> GetPataPlayerDataList() => stores.MazeBoard.Ranked();

    public List<HighPlayerData> GetPVPPaihangbangDataList() => stores.ArenaBoard.Ranked();

    public void SetHighPlayerDataDict(HighPlayerData entry) => stores.GuardBoard.Store(entry);

    public void SetHighPlayerDataListDict(IEnumerable<HighPlayerData> entries) => stores.GuardBoard.Refill(entries);

    public void SetWujinpataHighPlayerDataListDict(IEnumerable<HighPlayerData> entries)
    {
        stores.MazeBoard.Refill(entries);
        // Runs after the refill, so it works on the new entries.
        stores.MazeBoard.RefreshOwnName();
    }

    public void SetPvpHighPlayerDataListDict(IEnumerable<HighPlayerData> entries) => stores.ArenaBoard.Refill(entries);

    /// <summary>
    /// Score supplies the entry that is sent, so the board and the server get the result from one
    /// call.
    /// </summary>
    public void AddHighPlayerDataServer(int nowLevelNum, string buduistr) =>
        HighPlayerHelper.OnUpdateHighPlayerAsync(stores.GuardBoard.Score(nowLevelNum, buduistr));

    public void AddWujinpataDataServer(int nowLevelNum, string buduistr) =>
        WujinpataHelper.OnUpdateHighPlayerAsync(stores.MazeBoard.Score(nowLevelNum, buduistr));

    /// <summary>
    /// Changes the local entry only. OwnOrNew is used because Own may be null.
    /// </summary>
    public void SetWujinpataFormation(string localstr) => stores.MazeBoard.OwnOrNew.Playerformation = localstr;

    // Tasks

    public List<ShownTask> MissionListStr(TaskKind TaskType, TaskSubType SubType, int num, bool onlychaxun) =>
        stores.Tasks.Evaluate(TaskType, SubType, num, upload: !onlychaxun);

    /// <summary>
    /// Parsed afresh from the records on each call, so replacing entries in the result does not
    /// change any record.
    /// </summary>
    public OrderedDictionary<int, TaskEntry> missionsOneEvetStrDict() => stores.Tasks.Entries();

    /// <summary>
    /// Works out one task's standing without writing it to a record or sending it.
    /// </summary>
    public ShownTask RefureCommonTaskTypeOneEvet(
        Mission missionData,
        IReadOnlyDictionary<int, TaskEntry> missionStrDict,
        int num
    ) => stores.Tasks.Evaluate(missionData, missionStrDict, num);

    public TaskWanCheng GetWanChengNum(TaskWanCheng wanchen, int nowNum, Mission mission) =>
        TaskBook.StateOf(wanchen, nowNum, mission);

    /// <summary>
    /// Shows the larger of the two figures, so 3 now and 5 before is shown as 5.
    /// </summary>
    public ShownTask GetWanChengStrs(TaskWanCheng wanchen, int nowNum, Mission mission, int maxNowNum) =>
        TaskBook.Show(wanchen, Math.Max(nowNum, maxNowNum), mission);

    /// <summary>
    /// Sends all three task records, not just the one holding this task.
    /// </summary>
    public void ChangTaskOneEvent(int taskID, TaskWanCheng wanChengType) => stores.Tasks.SetState(taskID, wanChengType);

    /// <summary>
    /// Uses OfGoal, whose chapter rule is stricter than that of tasks, so the two can disagree
    /// about the same chapter.
    /// </summary>
    public bool MissionCompete(TaskSubType type, int UseId, int mubiaonum) =>
        stores.Tasks.Measure.OfGoal(type, UseId) >= mubiaonum;

    /// <summary>
    /// Shares its name with the evaluating overload above but only navigates, and leaves progress
    /// untouched.
    /// </summary>
    public void RefureCommonTaskTypeOneEvet(TaskSubType type, int useid) => TaskShortcuts.GoTo(type, useid);

    /// <summary>
    /// Keeps the same list object, so whoever holds it sees the new entries. The array parameter
    /// forces callers to copy their source first.
    /// </summary>
    private static void Refill<T>(List<T> held, T[] entries)
    {
        held.Clear();
        held.AddRange(entries);
    }

    /// <summary>
    /// Common end of the hero and troop changes. The record must exist, and it is edited in place,
    /// so holders of it see the new text.
    /// </summary>
    private void ChangeFormation(int id, FormationString changed)
    {
        var record = stores.Formations.ById[id];
        record.Formation = changed.ToString();
        if (id == Formations.ArenaId)
        {
            // Recomputed from the text just written and before the arena call below, which
            // receives neither the power nor the formation as an argument.
            stores.Arena.PlayerPVPInfo.Power = CalculatePlayerPVPPower(record.Formation);
            PlayerPvpHelper.OnSetPlayerPvpFormationAsync(saveFormation: 1);
        }
        // Runs for the arena formation too, so a change there makes two requests.
        AddPlayerFormationDataServer(record);
    }
}

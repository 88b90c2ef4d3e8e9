namespace Oathbanner.Tables;

/// <summary>
/// The look-ups over the tables. A missing row answers null, except for the keys that the tables must hold, which throw.
/// Lists are new and in table order.
/// </summary>
public class GameTables : TableSet
{
    private const int FirstRaceCamp = 10;

    /// <summary>Reads every table from a directory of JSON files.</summary>
    public static GameTables FromDirectory(string directory, bool isSteam = false)
    {
        var tables = new GameTables();
        foreach (var table in tables.All)
        {
            var path = PathOf(table.KeyFor(isSteam, key => File.Exists(PathOf(key))));
            if (!File.Exists(path))
                throw new TableException(table.Name, $"{path} does not exist.");
            table.Load(File.ReadAllText(path));
        }
        return tables;

        string PathOf(string key) => Path.Combine(directory, key + ".json");
    }

    /// <summary>Replaces one table by the given rows: <c>new GameTables().With(new Creature { ID = 101 })</c>.</summary>
    public GameTables With<TRow>(params TRow[] rows)
    {
        Of<TRow>().Replace(rows);
        return this;
    }

    public Creature? GetBaseCreatureDataByID(int creatureID) => Creatures.Find(creatureID);

    public int GetTrueTroopidByBaseID(int creatureID, int level) => TroopRules.FormAt(creatureID, level);

    public List<Creature> GetHeroDataList() => [.. Creatures.Rows.Where(row => row.Camp < FirstRaceCamp)];

    public List<Creature> GetBaseCreatureDataListByQuality(int Quality, bool isOnlyMonster) =>
        [.. Creatures.Rows.Where(row => row.Quality == Quality && (!isOnlyMonster || row.Camp > FirstRaceCamp))];

    public List<Creature> GetTroopsCreatureList() =>
        [.. Creatures.Rows.Where(row => row.Camp > FirstRaceCamp).OrderBy(row => row.Quality)];

    /// <summary>The recruitable troops: type 0 those of quality 1 to 4, types 1 to 3 those of quality type + 1.</summary>
    public List<Creature> GetTroopsDataList(int type) =>
        [.. Creatures.Rows.Where(row => TroopRules.IsRecruitable(row) && TroopRules.IsOnList(row, type))];

    public int GetTroopsUpNum(int pinzhi, int rank) => TroopRules.CopiesToUpgrade(pinzhi, rank);

    public int GetTroopsUpGold(int pinzhi, int rank) => TroopRules.GoldToUpgrade(pinzhi, rank);

    public GlobalSet GetGlobalByID(int id) => Globals[id];

    public FollowerStages GetFollowerStages() => FollowerStages.Parse(Globals[globalSetTypeNum.FollowerStages].Value2);

    public string GetLanguageByKey(string key) => Texts[key].Zhcn;

    /// <summary>
    /// True when the name may be used, that is when it holds no blocked word, also in another form of its letters
    /// or with characters hidden between them. The words are taken as stored.
    /// </summary>
    public bool IsPingbizi(string nowValue)
    {
        var name = NameText.Key(nowValue).ToLowerInvariant();
        return !BlockedWords.Rows.Any(word => word.des != "" && name.Contains(word.des, StringComparison.Ordinal));
    }

    public EXP? GetExpLv(int expLv) => HeroLevels.Find(Math.Max(expLv, 1));

    public List<EXP> GetEXPList() => [.. HeroLevels.Rows];

    public PlayerEXP? GetPlayerExpByLv(int expLv) => PlayerLevels.Find(Math.Max(expLv, 1));

    public List<PlayerEXP> GetPlayerEXPList() => [.. PlayerLevels.Rows];

    public IReadOnlyDictionary<int, Portrait> GetAllPortraitData() => Portraits.Index;

    public IReadOnlyDictionary<int, Entourage> GetAllEntourageData() => Followers.Index;

    public Portrait? GetPortrait(int portraitID) => Portraits.Find(portraitID);

    public Entourage? GetEntourage(int entourageID) => Followers.Find(entourageID);

    public Item? GetItemDataDictByID(int id) => Items.Find(id);

    public IReadOnlyDictionary<int, Item> GetItemDataDict() => Items.Index;

    public BoxReward? GetBoxDataById(int boxid) => Boxes.Find(boxid);

    public IReadOnlyDictionary<int, BoxReward> GetBoxDataDic() => Boxes.Index;

    public EquipRand getEquipRandDataByid(int randid) => Attributes[randid];

    public EquipRand getEquipRandDataByType(int typeid) =>
        Attributes.Rows.FirstOrDefault(row => row.Type == typeid)
        ?? throw new KeyNotFoundException($"Table {Attributes.Name} has no row of type {typeid}.");

    /// <summary>The value of one attribute row on an item of that level and star.</summary>
    public float getEquipRandData(int randid, int lv, int star) => EquipFormulas.Value(Attributes[randid], lv, star);

    /// <summary>The strength of an item with those attribute ids.</summary>
    public int GetEquipQiangdu(string addinfo, int lv, int starLv, string equipSkill) =>
        EquipFormulas.Strength(this, ItemAttributes.Parse(addinfo).RandIds, lv, starLv, equipSkill);

    /// <summary>The skill's row at the nearest level that it has.</summary>
    public Skills? GetSkillsLvid(int skillID, int skillLv) =>
        Skills.Find(skillID) is { } levels ? levels[Math.Clamp(skillLv, 1, levels.Count) - 1] : null;

    /// <summary>As <see cref="GetSkillsLvid"/>, for a skill that the table must hold.</summary>
    public Skills SkillRow(SkillEntry skill) => GetSkillsLvid(skill.Id, skill.Level) ?? Skills[skill.Id][0];

    public IReadOnlyList<Skills>? GetSkillIDList(int skillID) => Skills.Find(skillID);

    public IReadOnlyDictionary<int, IReadOnlyList<Skills>> GetSkillIDList() => Skills.Index;

    public Dictionary<int, List<int>> GetSkillGroupDictList() =>
        Bonds.Rows.ToDictionary(bond => bond.ID, bond => IntList.Parse(bond.SkillChild, '+'));

    public List<SkillGroup> GetSkillGroupList() => [.. Bonds.Rows.OrderByDescending(bond => bond.Quality)];

    public SkillGroup GetSkillGroupData(int skillId) => Bonds[skillId];

    public string GetBianShenDetail(int skillid, int creatureId, float addFactor) =>
        TransformationText.Describe(this, skillid, creatureId, addFactor);

    public Migong? GetMigongDataById(int migondId) => Levels.Find(migondId);

    public Migong? GetBattleOtherByType(int type, int difId) =>
        Levels.Rows.LastOrDefault(row => row.LevelType == type && row.DiffcultId == difId);

    public Migong? GetMigongByCHapterId(int ChaptersId, int difId) =>
        Levels.Rows.LastOrDefault(row => row.ChaptersId == ChaptersId && row.DiffcultId == difId);

    public int GetMigongZhangjieCount() =>
        Levels.Rows.Where(row => row.LevelType == 0).Select(row => row.ChaptersId).Append(0).Max();

    public int GetZhangjieLevelNum(int ChaptersId) => Levels.Rows.Count(row => row.ChaptersId == ChaptersId);

    /// <summary>The reward of a maze or guard run: the second part of its <c>BossReward</c>, once for each level reached.</summary>
    public string GetHuanJingOrShouhuAwardByLevel(int migongid, int nowlevel)
    {
        var perLevel = RewardString.ParseParts(Levels[migongid].BossReward)[1];
        return RewardString.Format(perLevel.Select(reward => reward with { Count = reward.Count * nowlevel }));
    }

    public IReadOnlyList<BattleWuJinPaTa>? GetWuJinPaTaById(int wuJinId) => WaveBossSkills.Find(wuJinId);

    public Migongzhanshi? GetMigongZhanShiDataById(int id) => RunEvents.Find(id);

    public List<Endless> EndLessesList() => [.. EndlessLevels.Rows];

    public XunLianChang? GetXunlianchangDataByID(int id) => Training.Find(id);

    public IReadOnlyDictionary<int, IReadOnlyDictionary<int, Mission>> MissionTypeDict(int taskType) =>
        Missions.StagesOf(taskType);

    public Mission? FindMissionData(int taskID) => Missions.Find(taskID);

    public Mission? FindLevelFirstTaskData(int taskType, int levelTask) =>
        GetFindNowTaskDataDict(taskType, levelTask)?.Values.First();

    public IReadOnlyDictionary<int, Mission>? GetFindNowTaskDataDict(int taskType, int taskLevel) =>
        Missions.StagesOf(taskType).GetValueOrDefault(taskLevel);

    public MissionLeader? GetMissionLeaderDataByID(int missionID) => Goals.Find(missionID);

    public IReadOnlyDictionary<int, ServerList> GetServerDict() => Servers.Index;

    public Shop? GetShopDataById(int shopid) => Goods.Find(shopid);

    public List<Shop> GetShopDataByType(int shoptype) => [.. Goods.Rows.Where(row => row.Type == shoptype)];

    public List<Fundation> GetFundationDict(int type) => [.. Funds.Rows.Where(row => row.Type == type)];

    public List<LoginAward> GetLoginAwardDayList() => [.. SignInDays.Rows];

    public List<RmbAward> GetRMBAwardDayList() => [.. RechargeLadder.Rows];

    public IReadOnlyList<Activity>? ActivityList(int type) => Activities.Find(type);
}

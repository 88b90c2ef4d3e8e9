namespace Oathbanner.Game.Run;

/// <summary>
/// The run being played. Selection screens write the mode and the level into it; the battle scene, which is loaded
/// afresh for every floor, keeps here whatever must outlive a floor.
/// </summary>
public sealed class TempDataSave : SingletonOne<TempDataSave>
{
    public const string HeroPath = "Prefabs/Role_Heroes/";
    public const string TroopsPath = "Prefabs/Role_Troops/";
    public const int starNeed1Time = 60;
    public const int starNeed2Time = 180;
    public const int PowerKinds = 4;

    public const int FirstNonHeroId = 200;

    private readonly Dictionary<string, Node?> troopPrefabDict = [];

    // Switches for trying out maps.
    public int selRandMap = -1;
    public bool CreateMap;

    // The choice made in the lobby.
    public WanFaType wanfa;
    public int migongId = 11;
    public int wanfaTroopId;
    public int pveNandu;
    public int wujinNandu;
    public int huanjinNandu;

    // The floors.
    public int migongFloor;
    public int timeBackNum;
    public List<FloorContent> huanJinSequenceList = [];
    public List<EnemyPlan> huanJinMonSList = [];
    public EnemyPlan curHuanJinMonsList = EnemyPlan.None;
    public List<EnemyPlan> endLessList = [];
    public MapChoice? mapInfoStr;
    public List<ShopOffer> mapSkillStrList = [];

    // The army. The hero records are the player record's own.
    public List<PlayerHeroData> tempHeroDataList = [];
    public RunFormation heroCurFormations = RunFormation.None;
    public TroopHealth troopHps = TroopHealth.Unhurt;
    public ExtraTroops otherTroops = ExtraTroops.None;
    public Dictionary<int, int> jinhuaDict = [];
    public Dictionary<EquipAddType, float> playerEquipDictDict = [];
    public List<int> extraAddStrList = [];
    public int zongLeader;
    public int skillHpAdd;
    public float moFaJinAdd;
    public float geSongZheAdd;

    // Skills and shops.
    public string heroStarSkills = "";
    public string learnSkillStr = "";
    public List<int> allMigongSkillList = [];
    public List<int> bianShenSkillList = [];
    public List<int> firstSkillList = [];
    public List<int> occurSkillList = [];
    public List<int> occurBuyTroops = [];
    public List<int> specialPk = [];
    public int migongStone;
    public int FogetNum;
    public int SkillupNum;

    // What the run has won and not yet sent.
    public int endBossIndexHurt;
    public int outCrystal;
    public int outCoin;
    public List<int> outTroopRewardList = [];
    public List<PlayerItemData> outEquipDataList = [];

    /// <summary>The hero experience that the floors before this one gave, each at its step to the next.</summary>
    public int floorsHeroExp;

    /// <summary>
    /// What the floors before this one paid at their steps, as their portals listed it, so that the end of a maze run can
    /// show the whole of it.
    /// </summary>
    public List<Reward> paidLoot = [];

    // The arena opponent.
    public List<PlayerHeroData> pvpHeroDataList = [];
    public List<PlayerBuduiData> pvpEnemyTroopList = [];
    public Dictionary<EquipAddType, float> pvpEquipDictDict = [];
    public Dictionary<int, int> pvpTroopDict = [];
    public string pvpHero1SkillStr = "";
    public string localPlayerName = "";
    public string EnemyPlayerName = "";
    public int pvpFenShu;

    /// <summary>The share of his health with which the main hero starts the floor.</summary>
    public float Hpf => heroCurFormations.CarriedHealth ?? 1;

    /// <summary>The campaign and the maze are played floor by floor, and saved in between.</summary>
    public bool HasFloors => wanfa is WanFaType.Campaign or WanFaType.HuanJin;

    public bool IsLastFloor => migongFloor + 1 == huanJinSequenceList.Count;

    public bool HasNextFloor => migongFloor + 1 < huanJinSequenceList.Count;

    /// <summary>Starts a fresh run of the level, or resumes the saved run of the mode.</summary>
    public void WanfaSetData(Migong level) => new RunSetup(this, level).Run();

    public void InitCleanData()
    {
        migongFloor = timeBackNum = migongStone = zongLeader = FogetNum = SkillupNum = 0;
        outCoin = outCrystal = endBossIndexHurt = skillHpAdd = floorsHeroExp = 0;
        moFaJinAdd = geSongZheAdd = 0;
        heroStarSkills = pvpHero1SkillStr = learnSkillStr = "";
        heroCurFormations = RunFormation.None;
        otherTroops = ExtraTroops.None;
        troopHps = TroopHealth.Unhurt;
        curHuanJinMonsList = EnemyPlan.None;
        mapInfoStr = null;
        extraAddStrList = [.. new int[PowerKinds]];
        occurBuyTroops = [];
        specialPk = [];
        outEquipDataList = [];
        outTroopRewardList = [];
        paidLoot = [];
        playerEquipDictDict = [];
        pvpEquipDictDict = [];
        huanJinMonSList = [];
        huanJinSequenceList = [];
        jinhuaDict = [];
        tempHeroDataList = [];
        occurSkillList = [];
        mapSkillStrList = [];
        allMigongSkillList = [];
        firstSkillList = [];
        bianShenSkillList = [];
    }

    public void GoToPvpBattle(FightInfo newfightinfo, string localPlayerN, string enemyPlayerN, int winrank)
    {
        pvpHeroDataList = newfightinfo.heroList;
        pvpEnemyTroopList = newfightinfo.troopsList;
        localPlayerName = localPlayerN;
        EnemyPlayerName = enemyPlayerN;
        pvpFenShu = winrank;
    }

    public static List<int> ResetAllMigongSkillList() => [.. Enumerable.Range(101, 100)];

    public static List<int> ResetBianShenSkillList() => [.. Enumerable.Range(301, 30)];

    public int GetJinHuaNum(int troopId) => jinhuaDict.GetValueOrDefault(troopId);

    public void SetTroopJinHua(int troopId) => jinhuaDict[troopId] = GetJinHuaNum(troopId) + 1;

    public FloorContent GetCurHuanJinInfo() => huanJinSequenceList[migongFloor];

    public bool CheckIsBossLevel() => GetCurHuanJinInfo().IsBoss;

    public bool CheckNextIsBoss() =>
        HasNextFloor && (migongFloor + 2 == huanJinSequenceList.Count || huanJinSequenceList[migongFloor + 1].IsBoss);

    /// <summary>The level at which a boss casts its own skills: the harder the level, the nearer to the highest.</summary>
    public int CalWuJinSkillLv(int skillId) =>
        (int)MathF.Round(migongId % 10 * 0.33f * (Root.Config.GetSkillsLvid(skillId, 1)?.MaxLv ?? 0));

    public void WuJinBattleEndSaveData() => RunSave.WriteFloorStep(this, GetAllSkillOutJiban());

    public void BattleMapSave(string mapName, int mapIndex)
    {
        mapInfoStr = new MapChoice(mapName, mapIndex);
        RunSave.Write(this, SaveType.CacheMapInfo);
    }

    public void BattleTianCiShenBingSave() => RunSave.Write(this, SaveType.ZongLeader, SaveType.Formation);

    public void BattleShopInfoSave() =>
        RunSave.Write(this, SaveType.CacheMapShopSkill, SaveType.FirstSkill, SaveType.AllMigongSkill);

    public string GetAllSkillOutJiban() => IntList.Format(MiGongManager.Instance.AllSkillDic.Keys, '|');

    public void UpdateHuanJinLevelServer() => BestRecords.UpdateMaze(this);

    public void UpdateWujinShouhuLevelServer() => BestRecords.UpdateGuard(this, MiGongManager.Instance.wujinLevel);

    /// <summary>Reports progress in the campaign or a resource battle to the analytics service.</summary>
    public static void ToStatServer(int saveValue, WanFaType type)
    {
        var property = type switch
        {
            WanFaType.Campaign => "#pvejindu",
            WanFaType.GoldBattle => "#moneyjindu",
            WanFaType.SkillBattle => "#skilljindu",
            WanFaType.ExpBattle => "#expjindu",
            WanFaType.EquipBattle => "#equipgoinjindu",
            _ => null,
        };
        if (property is not null)
            Analytics.Track("#playerjindu", (property, saveValue));
    }

    public void RewardToServer() => RunLoot.Send(this);

    public List<Reward> RewardToShowStr() => RunLoot.List(this);

    public Node? GetUnitPrefab(string unitIcon, int creatureId) =>
        creatureId < FirstNonHeroId ? GetHeroPerfab(unitIcon) : GetTroopPerfab(unitIcon);

    public Node? GetHeroPerfab(string icon) => CachedModel(HeroPath, icon);

    public Node? GetTroopPerfab(string icon) => CachedModel(TroopsPath, icon);

    protected override void Start() => Node.Root.KeepAcrossScenes();

    private Node? CachedModel(string folder, string icon)
    {
        if (!troopPrefabDict.TryGetValue(icon, out var model))
            troopPrefabDict[icon] = model = Assets.Load<Node>(folder + icon);
        return model;
    }
}

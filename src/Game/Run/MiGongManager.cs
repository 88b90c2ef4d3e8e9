namespace Oathbanner.Game.Run;

/// <summary>
/// The controller of the battle scene, which lives for one floor. It starts the floor, holds the run's values while the
/// floor is played, and hands the work to its parts.
/// </summary>
public sealed class MiGongManager : SingletonOne<MiGongManager>
{
    /// <summary>The preference that is 1 while the hero fights by himself.</summary>
    public const string AutoBattleKey = "isPlayerAiMove";

    private const int FixedSkill = 201;

    // Set in the scene.
    public SpawnPlayerC spawnPlayerC = null!;
    public QovCamera followCamera = null!;
    public HealthBarCanvasC HealthBarPanel = null!;
    public Canvas mobileControlCanvas = null!;
    public Node UIPlaceObj = null!;
    public FloatingTexts UIPlaceDamage = null!;

    /// <summary>The words of what the hero picks up, apart from the numbers of the fight.</summary>
    public FloatingTexts UIPlaceLoot = null!;

    /// <summary>The word over what the hero can visit, over the numbers of the fight so that it stays readable.</summary>
    public Node UIPlaceHint = null!;
    public Node radarUIObj = null!;
    public Minimap radarSys = null!;
    public Text? versionText;
    public Node? blockTrans;
    public HexMapGenerator? mapGenerator;
    public PostProfile postBoss = PostProfile.Neutral;

    // This floor.
    public Migong _migong = null!;
    public bool isGameStart;
    public bool isGameOver;
    public int wujinLevel;
    public int RefreshGuaiwu = 1;
    public int canAtkInCastlePlayer;
    public int canAtkInCastleEnemy;
    public Text? bosshpText;
    public ProgressBar? bosshpbar;

    // Penalties that one side's passives put on the other: [0] is raised by the hero, [1] by a boss.
    public readonly int[] zhiYueMoFaList = new int[2];
    public readonly int[] tanSheXiShouList = new int[2];

    // The run's values, which the floor step writes back.
    public int migongStone;
    public int SkillFogetNum;
    public int SkillUpNum;
    public int skillHpAdd;
    public float moFaJinAdd;
    public float geSongZheAdd;
    public List<int> extraAddStrList = [.. new int[TempDataSave.PowerKinds]];

    // The hero's skills by id: brought, learned in the run, open to upgrades, and all of them.
    public readonly OrderedDictionary<int, Skills> HeroOwnSkillDic = [];
    public readonly OrderedDictionary<int, Skills> LearnSkillDic = [];
    public readonly OrderedDictionary<int, Skills> CanSkillUpDic = [];
    public readonly OrderedDictionary<int, Skills> AllSkillDic = [];
    public Dictionary<int, List<int>> skillGroupDictList = [];

    // What the shops draw from, and what they have offered already.
    public List<int> firstSkillList = [];
    public List<int> allMigongSkillList = [];
    public List<int> bianShenSkillList = [];
    public List<int> occurSkillList = [];
    public List<int> occurBuyTroopsList = [];
    public List<int> occurPkList = [];

    // The event being visited.
    public MiGongEvent? tempCurEvent;
    public Node? tempEventObj;
    public List<int> shopTempSkillList = [];
    public List<int> buyTempTroopsList = [];
    public List<int> specialPkTempList = [];
    public List<int> specialPkTempNumList = [];

    private readonly UnitRoster roster = new();
    private readonly RunEconomy economy;
    private readonly EventVisits visits;
    private readonly BattleWidgets widgets;
    private readonly FloorStep floorStep;
    private readonly DialogHold dialogHold;

    public MiGongManager()
    {
        economy = new RunEconomy(this);
        visits = new EventVisits(this);
        widgets = new BattleWidgets(this);
        floorStep = new FloorStep(this);
        dialogHold = new DialogHold(this);
        Draws = new RunDraws(this);
        Map = new BattleMap(this);
    }

    public RunDraws Draws { get; }
    public BattleMap Map { get; }
    public Scenery Scenery { get; } = new();

    public BattleKind battleWanfa { get; private set; }

    /// <summary>This floor is the last of a campaign level or a maze.</summary>
    public bool isEndLevel => Run.HasFloors && Run.IsLastFloor;

    public bool endCanAddTeamExp => isEndLevel && Run.wanfa == WanFaType.Campaign;

    public bool IsBattleOn => isGameStart && !isGameOver;

    /// <summary>A panel has stopped time but left the controls on the screen.</summary>
    public bool IsLightlyPaused => widgets.IsLightlyPaused;

    /// <summary>A dialog of the whole game, such as the question whether to quit, lies over the battle.</summary>
    public bool IsUnderDialog => DialogHold.IsAsking;

    /// <summary>Some panel or dialog has paused the battle.</summary>
    public bool IsUnderPopup => IsLightlyPaused || !mobileControlCanvas.Enabled;

    private static TempDataSave Run => TempDataSave.Instance;

    // Units and the field

    /// <summary>The active units of the player's side, as of the last refresh.</summary>
    public StatusC[] GetNewestAllys(bool refresh) => roster.Allies(refresh);

    /// <summary>The active units of the enemy's side, as of the last refresh.</summary>
    public StatusC[] GetNewestEnemys(bool refresh) => roster.Enemies(refresh);

    public OrderedDictionary<int, List<int>> GetHeroAllSkill() => spawnPlayerC.Hero.Skills.mySkillDict;

    public OrderedDictionary<int, List<int>> GetHeroFetterSkill() => spawnPlayerC.Hero.Skills.fetterShowDict;

    public Dictionary<int, int> GetHeroAllTroops() => roster.CountLivingAllies();

    public int GetAllDeathNum() => roster.CountRaisedAllies();

    public Vector3 CheckInBoundPos(Vector3 position) => ArenaOutline.Clamp(position);

    public void SitPlace(bool isFly, Node target, Vector3 position) =>
        target.Position = Map.NearestFooting(isFly, position);

    public bool CheckIsSenLin() => _migong.MapName is Scenery.Forest or Scenery.DragonLand;

    public void BackToWinPost() => Scenery.BackToWinPost();

    // Experience, stones and power

    public int GetHeroMaxLv() => Root.Player.GetHeroMaxlevel();

    public int GetMaxExpByLv(int level) => HeroLevelling.Need(level);

    public void AddExp(float factor) =>
        spawnPlayerC.heroExpLv.OrNull()?.gainEXP((int)(spawnPlayerC.Loot.levelExp * factor));

    public void AddStone(int stones) => economy.AddStone(stones);

    /// <summary>Takes the price if the stones suffice, and says so on the screen if they don't.</summary>
    public bool CheckEnoughMoney(int cost, bool justCheck = false) => economy.CheckEnoughMoney(cost, justCheck);

    public int GetExtrePowerCost(PowerKind kind, int extraLevels = 0) => economy.PowerCost(kind, extraLevels);

    public int GetExtrePower(PowerKind kind, int extraLevels = 0) => economy.Power(kind, extraLevels);

    public void AddExtraPower(PowerKind kind, int levels) => economy.AddPower(kind, levels);

    // Events

    public void ShowEndEvent(int eventKey, bool send) => visits.Arrive(eventKey, send);

    public void QuickEndEvent(int eventKey) => visits.VisitAtOnce(eventKey);

    public void DestroyTempEventObj() => visits.UseUp();

    public List<int> RefreshMoreSkillShop(int count) => Draws.RefreshMoreSkillShop(count);

    /// <param name="troopId">The creature that the troop fights as.</param>
    public void SpawnBuyTroops(int troopId, int count, IReadOnlyList<int>? health = null)
    {
        occurBuyTroopsList.Add(troopId);
        spawnPlayerC.Army.SpawnBuyTroops(troopId, count, health);
        GetNewestAllys(true);
    }

    public void SpawnSpecialPk(int creatureId, int count) => visits.SpawnSpecialPk(creatureId, count);

    public void SpawnMirrorPk() => visits.SpawnMirrorPk();

    // Pausing and the widgets

    /// <summary>Shows the battle's widgets and starts the battle after a wait.</summary>
    public void StartOpenUI(float wait) => After(wait, widgets.StartBattle);

    public void CloseBattleUI() => widgets.Pause();

    public void OpenBattleUI() => widgets.Resume();

    public void CloseDamageShow() => widgets.SetLightPause(true);

    public void OpenDamageShow() => widgets.SetLightPause(false);

    public void EndCloseUI() => widgets.EndBattle();

    // Leaving the floor

    /// <summary>Settles the floor, saves the run and loads the floor that many steps on or back.</summary>
    public void GoToNextLevel(int step) => floorStep.Go(step);

    public void TimeBackGo(int step) => floorStep.Go(step);

    public void GiveUpLevel(Action? openScreen = null) => RunExit.GiveUp(wujinLevel, openScreen);

    public void ExitLevel() => RunExit.LeaveMaze();

    /// <summary>A floor that is being left still hears the keys, and a pause begun then would never be ended.</summary>
    protected override void Disable() => Time.Scale = 1;

    protected override void Tick() => dialogHold.Tick();

    protected override void Start()
    {
        versionText?.Value = $"{App.Current.Options.Version}|{Root.Player.PlayerBaseData.nickName}";
        Listener.Volume = ClientPrefs.Volume(ClientPrefs.EffectVolume);
        spawnPlayerC.isPlayerAiMove = Prefs.GetInt(AutoBattleKey) == 1;
        skillGroupDictList = Root.Config.GetSkillGroupDictList();
        _migong = Rows.Level(Run.migongId);

        Run.WanfaSetData(_migong);
        InitSkills();
        MigongDataInit();
        new FloorLayout(this).SpawnMigongThings();
        if (!spawnPlayerC.playerStatus.Exists())
            return;

        GetNewestEnemys(true);
        GetNewestAllys(true);
        spawnPlayerC.InitPlayerMobileControl();
        StartSkillSpawn();
        MiGongUI.Instance.BeginFloor();
        if (!LevelStory.TryOpen(_migong) && !LevelStory.CheckBossYinDao(_migong))
            MiGongUI.Instance.ShowStartSplash();
    }

    private void InitSkills()
    {
        foreach (var skill in SkillString.SkillsIn(Run.heroStarSkills).Where(skill => skill.Level > 0))
        {
            if (!HeroOwnSkillDic.TryGetValue(skill.Id, out var held) || held.Level < skill.Level)
                Enter(HeroOwnSkillDic, skill);
        }

        CanSkillUpDic.Remove(FixedSkill);
        foreach (var skill in SkillString.SkillsIn(Run.learnSkillStr))
            Enter(LearnSkillDic, skill);

        void Enter(OrderedDictionary<int, Skills> table, SkillEntry skill) =>
            table[skill.Id] = CanSkillUpDic[skill.Id] = AllSkillDic[skill.Id] = Root.Config.SkillRow(skill);
    }

    private void MigongDataInit()
    {
        migongStone = Run.migongStone;
        if (!Run.HasFloors)
        {
            Prefs.SetInt("fuhuonum", 0);
            battleWanfa = (BattleKind)Run.wanfa;
            return;
        }

        battleWanfa = endCanAddTeamExp ? Run.GetCurHuanJinInfo().FinalBattle : BattleKind.Floor;
        spawnPlayerC.Loot.SetMgReward(_migong.Exp, _migong.BoxAndMonsterReward);
        floorStep.TempDataToMigong();
    }

    private void StartSkillSpawn()
    {
        if (!Run.HasFloors)
            return;

        var passives = spawnPlayerC.playerStatus.baseSkillAttr;
        if (BattleMath.Chance(passives.xunbaozhe))
            spawnPlayerC.Loot.SpawnChestobj(Map.SpawnPoints.GetRandTrans(takeOut: true).Position);
        if (Run.migongFloor == 0)
            migongStone += passives.caifushu;
    }
}

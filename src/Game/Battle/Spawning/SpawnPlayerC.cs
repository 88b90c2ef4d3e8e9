namespace Oathbanner.Game.Battle;

/// <summary>
/// The battle's spawner: everything on the field comes from here, and the battle's flow from kill to victory runs
/// here. It holds what the whole battle shares and hands the work to its parts.
/// </summary>
public sealed class SpawnPlayerC : Component
{
    public const string SkillPrefabPath = "Prefabs/Skill/";

    private const float ShortEffectSeconds = 2;
    private const float LevelUpEffectSeconds = 4;

    private readonly Dictionary<string, Node?> skillPrefabDict = [];

    // Set in the scene.
    public ExampleActor exActor = null!;
    public Node? castleDestoryVfxPrefab;

    /// <summary>The hero. He is there from the start of the floor until he has died.</summary>
    public StatusC playerStatus = null!;
    public HeroExp heroExpLv = null!;

    /// <summary>The leader of the enemies, whose bonuses they receive.</summary>
    public StatusC? bossStatus;

    /// <summary>Units that can revive their side's dead, in the order in which they gained their charges.</summary>
    public readonly List<StatusC> canFuhuoList = [];

    public BattleWinType battleWinTpye = BattleWinType.killAllEnemy;
    public bool isPlayerAiMove;
    public bool isAtkCastle;
    public bool isLastSpawnMonster = true;
    public int enemyChongShengNum;
    public int AllyCount;

    public SpawnPlayerC()
    {
        Units = new UnitFactory(this);
        Hero = new HeroSpawner(this);
        Army = new Army(this);
        Enemies = new EnemySpawner(this);
        Arena = new ArenaOpponent(this);
        Castles = new CastleSpawner(this);
        Allies = new AllySpawner(this);
        Summons = new Summons(this);
        Events = new FloorEvents(this);
        Loot = new FloorLoot(this);
        Flow = new BattleFlow(this);
    }

    public static AttackTriggerC playerAttackC => MiGongManager.Instance.spawnPlayerC.Hero.Attack;
    public static SkillWindowC playerSkillWindow => MiGongManager.Instance.spawnPlayerC.Hero.Skills;

    public UnitFactory Units { get; }
    public HeroSpawner Hero { get; }
    public Army Army { get; }
    public EnemySpawner Enemies { get; }
    public ArenaOpponent Arena { get; }
    public CastleSpawner Castles { get; }
    public AllySpawner Allies { get; }
    public Summons Summons { get; }
    public FloorEvents Events { get; }
    public FloorLoot Loot { get; }
    public BattleFlow Flow { get; }

    public bool IsHeroAlive => playerStatus.Exists() && !playerStatus.isDead;

    /// <summary>The battle of this floor has been won.</summary>
    public bool isClean => Flow.IsWon;

    public IReadOnlyList<TroopGroup> troopAiFriendList => Army.Groups;
    public IReadOnlyList<Node> TeamTranList => Army.Anchors.Nodes;
    public IReadOnlyDictionary<int, int> troopUpLvDict => Army.Levels;

    public Node? GetSkillPerfab(string skillIcon)
    {
        if (!skillPrefabDict.TryGetValue(skillIcon, out var template))
            skillPrefabDict[skillIcon] = template = Assets.Load<Node>(SkillPrefabPath + skillIcon);
        return template;
    }

    public void ShowVfx(Node parent, string vfxName) =>
        BattleEffects.Attach(GetSkillPerfab(vfxName), parent, ShortEffectSeconds);

    public void HeroLvUpShow() =>
        BattleEffects.Attach(GetSkillPerfab(nameof(BuffType.BuffUpLevel)), playerStatus.Node, LevelUpEffectSeconds);

    public void InitPlayerMobileControl()
    {
        Hero.Skills.InitPlayerMobile(exActor, Hero.Attack);
        Army.SetTroopBtnIcons();
    }

    public void ChangeToUseAi() => Hero.SetAutomatic(true);

    public void ChangeToNoAi() => Hero.SetAutomatic(false);

    public void HeroUpPower(int power) => UpPower(playerStatus, power);

    /// <summary>Bought troops keep the power that they came with.</summary>
    public void TroopUpPower(int power)
    {
        foreach (var unit in Army.Units.Where(unit => unit.summonType == SummonType.normalTroops))
            UpPower(unit, power);
    }

    public void RecoverHero() => Recover(playerStatus, 100);

    /// <summary>The hero, who is one of the side as well, is healed twice.</summary>
    public void RecoverTroops()
    {
        foreach (var unit in MiGongManager.Instance.GetNewestAllys(true).Append(playerStatus))
            Recover(unit, 30);
    }

    /// <summary>Hands a leader's changed bonuses to all whom he leads.</summary>
    public void RefreshLeaderAddTroop(bool isHero)
    {
        var leader = isHero ? playerStatus : bossStatus;
        if (!leader.Exists())
            return;

        var led = isHero ? Army.Units : MiGongManager.Instance.GetNewestEnemys(true).Where(unit => !unit.isDead);
        foreach (var unit in led)
        {
            LeaderBonus.TroopAddAttriDo(leader, unit);
            unit.CalculateStatus();
        }
    }

    public int CheckRenZuNum() => Army.Units.Count(unit => unit.myCamp == CampTeam.Renzu);

    public int TroopIdToTrue(int troopId) => Army.TroopIdToTrue(troopId);

    public BaseHData? FindBattleTroopById(int troopId) => Army.FindBattleTroopById(troopId);

    public void MoveToTarget(int troopIndex) => Army.Order(troopIndex, troop => troop.SetInControll());

    public void CancelToControl(int troopIndex) => Army.Order(troopIndex, troop => troop.CancelControl());

    public void ResetTroopsPos() => Army.ResetTroopsPos();

    /// <summary>The base troop id of every unit that is missing from the formation, in formation order.</summary>
    public List<int> CheckFuHuoCount() => Army.CheckFuHuoCount();

    /// <summary>Adds units to the troop of that base id. The caller resets the formation.</summary>
    public void FuHuoTroops(int troopId, int troopNum) => Army.Reinforce(troopId, troopNum);

    public void DoJinHuaModel(int troopId) => Army.DoJinHuaModel(troopId);

    public void DoMoreTroopModel(int troopId, int num) => Army.DoMoreTroopModel(troopId, num);

    public static int SpRewardStone(int quality) => EnemySpawner.SpRewardStone(quality);

    public void ShowCastleDestory(Node place) =>
        BattleEffects.Show(castleDestoryVfxPrefab, place.Position, Quaternion.Identity, CastleSpawner.CollapseSeconds);

    public void SpawnHeiZhiJun(StatusC tobeDeathArmy, StatusC magicer) =>
        Summons.SpawnHeiZhiJun(tobeDeathArmy, magicer);

    public void ShowPortal() => Events.ShowPortal();

    public void RefreshEnemy(StatusC fallen) => Flow.RefreshEnemy(fallen);

    public void JustRefreshEnemy() => MiGongManager.Instance.GetNewestEnemys(true);

    public void RefreshAlly()
    {
        MiGongManager.Instance.GetNewestAllys(true);
        Army.DropTheDead();
    }

    public IEnumerator<Wait> ChongSheng(float chongshengTime, Node chongshengObj) =>
        Flow.ChongSheng(chongshengTime, chongshengObj.Require<StatusC>());

    public void SetAllEnemyFaKuang()
    {
        foreach (var enemy in MiGongManager.Instance.GetNewestEnemys(true))
            enemy.isAggress = true;
    }

    protected override void Tick()
    {
        if (!MiGongManager.Instance.IsBattleOn)
            return;
        Hero.SetAutomatic(isPlayerAiMove);
        Army.Tick(Time.Delta);
        Flow.Tick(Time.Delta);
    }

    private static void UpPower(StatusC unit, int power)
    {
        unit.levelUpPower = power;
        unit.CalculateStatus();
        unit.UpdateHpShow();
    }

    private void Recover(StatusC unit, int percent)
    {
        unit.HealPercent(percent);
        ShowVfx(unit.Node, "Heal");
    }
}

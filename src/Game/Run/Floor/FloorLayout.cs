/*
 * Builds a floor in one pass: SpawnMigongThings picks a layout by the battle's kind, runs it and
 * then places the scenery. Each layout enters a map first, because the markers and spawn points
 * used after it depend on that map, and entering it also brings in the hero and his army. Enemies,
 * allies, castles or events follow as the kind demands. The portal starts active on the common
 * floor and inactive on the others. The layouts share the spawner, the run's data and the scenery
 * name.
 */
namespace Oathbanner.Game.Run;

/// <summary>Lays a floor out by its kind of battle: the map, the hero and his army, the enemies, the events and the portal.</summary>
internal sealed class FloorLayout(MiGongManager manager)
{
    private const int DefenceWaves = 2;

    private readonly SpawnPlayerC spawner = manager.spawnPlayerC;
    private readonly SpawnPoints points = manager.Map.SpawnPoints;
    private readonly Migong level = manager._migong;
    private readonly TempDataSave run = TempDataSave.Instance;
    /// <summary>
    /// Starts as the level's own map name, but EnterNumberedMap may replace it, so a layout has to
    /// run before the scenery is placed.
    /// </summary>
    private string scenery = manager._migong.MapName;

    public void SpawnMigongThings()
    {
        // With CreateMap set no layout runs, so no hero, enemies or portal are spawned here; the
        // scenery is still placed.
        if (run.CreateMap)
            manager.mapGenerator?.CreatureMap(scenery);
        else
            LayoutOf(manager.battleWanfa)?.Invoke();

        var isShowdown = manager.isEndLevel || MiGongUI.Instance.nowbossid != 0;
        manager.Scenery.Place(scenery, isShowdown ? manager.postBoss : null);
    }

    /// <summary>
    /// A kind without an entry gives null, which the caller skips, so that such a floor gets its
    /// scenery only.
    /// </summary>
    private Action? LayoutOf(BattleKind kind) =>
        kind switch
        {
            BattleKind.Floor => run.CheckIsBossLevel() ? BossFloor : CommonFloor,
            BattleKind.Guard => Guard,
            BattleKind.AttackCastle => AttackCastle,
            BattleKind.DefendCastle => DefendCastle,
            BattleKind.HelpAllies => HelpAllies,
            BattleKind.Escort => Escort,
            BattleKind.TroopActivity => TroopActivity,
            BattleKind.BossActivity => BossActivity,
            BattleKind.Arena => Arena,
            _ => null,
        };

    private void CommonFloor()
    {
        EnterNumberedMap();
        spawner.Events.SpawnPortal(points.GetRandTrans(takeOut: true).Position, startActive: true);
        var monsters =
            run.curHuanJinMonsList.Monsters
            ?? throw new InvalidOperationException($"Level {level.MiGongID} names no monsters.");
        spawner.Events.SpawnHuanJinEvent(run.GetCurHuanJinInfo(), monsters);
        run.BattleShopInfoSave();
    }

    private void BossFloor()
    {
        EnterNumberedMap();
        var plan = run.curHuanJinMonsList;
        // One draw serves the boss, his monsters and the portal, which keeps them at the same
        // spot; a second draw could give another point.
        var lair = points.GetRandTrans(takeOut: false);
        spawner.Enemies.SpawnSingleBoss(lair, plan.Boss, plan.BossSkills, isAgress: true, needBoss: true);
        spawner.Enemies.SpawnBossMonster([lair], plan.Groups, plan.Monsters, isAgress: true);
        HidePortalAt(lair);
    }

    private void Guard()
    {
        spawner.isLastSpawnMonster = false;
        EnterModeMap("HexamapWuJin");
        // Zip pairs the shops with the castle markers in order and stops at the shorter list: two
        // markers get SkillUpShop and MoreSkillShop, and a fourth marker would stay empty.
        MiGongEventType[] shops =
        [
            MiGongEventType.SkillUpShop,
            MiGongEventType.MoreSkillShop,
            MiGongEventType.PowerUpShop,
        ];
        foreach (var (point, shop) in BattleMap.Markers(MapTags.CastlePos).Zip(shops))
            spawner.Events.SpawnEventobj(point, shop);
        HidePortalAt(BattleMap.Marker(MapTags.PlayerPos));
        manager.StartRoutine(new Waves(manager).SpawnEndLess(run.endLessList));
    }

    private void AttackCastle()
    {
        spawner.isAtkCastle = true;
        EnterModeMap("HexamapGongCheng");
        spawner.Castles.SpawnEnemyCastleWall(BattleMap.Marker(MapTags.CastlePos), level);
        HidePortalAt(BattleMap.Marker(MapTags.PortalPos));
    }

    private void DefendCastle()
    {
        spawner.isLastSpawnMonster = false;
        EnterModeMap("HexamapShouCheng");
        spawner.Castles.SpawnPlayerCastleWall(BattleMap.Marker(MapTags.CastlePos), level);
        HidePortalAt(BattleMap.Marker(MapTags.PortalPos));
        manager.StartRoutine(new Waves(manager).SpawnByTimes(DefenceWaves));
    }

    private void HelpAllies()
    {
        EnterModeMap($"WanFaMap/HexamaHelpAlly{level.DiffcultId}");
        // BossMonsterNum sets the number of allied groups and is also what SpawnGroups passes on
        // for the enemies. At 3, three points are drawn for allies and 3 goes to SpawnBossMonster;
        // at 0 no allies come.
        for (var group = 0; group < level.BossMonsterNum; group++)
            spawner.Allies.SpawnGroup(points.GetRandTrans(takeOut: true), level);
        SpawnGroups(MonsterSpec.Parse(level.BossMonster), isAgress: true);
        HidePortalAt(BattleMap.Marker(MapTags.PortalPos));
    }

    private void Escort()
    {
        spawner.battleWinTpye = BattleWinType.goToPlace;
        // The map's node must carry the AllyWayPoint, since the escorted allies take their route
        // from it.
        var route = EnterModeMap($"WanFaMap/HexamapEscortAlly{level.DiffcultId}").Require<AllyWayPoint>();
        spawner.Allies.SpawnEscorted(BattleMap.Marker(MapTags.PlayerPos), level, route.allyWayPoint);
        SpawnGroups(MonsterSpec.Parse(level.BossMonster), isAgress: false);
        HidePortalAt(BattleMap.Marker(MapTags.PortalPos));
    }

    private void TroopActivity()
    {
        EnterNumberedMap();
        SpawnGroups(MonsterSpec.ParseFor(run.wanfaTroopId + TroopRules.ThirdForm, level.BossMonster), isAgress: true);
        HidePortalAt(points.GetRandTrans(takeOut: false));
    }

    private void BossActivity()
    {
        EnterNumberedMap();
        var lair = points.GetRandTrans(takeOut: false);
        // The boss is read from the level, not from the run's monster plan as in BossFloor, and no
        // other monsters are spawned with him.
        spawner.Enemies.SpawnSingleBoss(
            lair,
            UnitSpec.Parse(level.BossLib),
            level.BossSkill,
            isAgress: true,
            needBoss: true
        );
        HidePortalAt(lair);
    }

    private void Arena()
    {
        EnterModeMap("HexamapPvp");
        var corner = points.GetRandTrans(takeOut: false);
        spawner.Arena.Spawn(corner);
        HidePortalAt(corner);
    }

    private void SpawnGroups(MonsterSpec monsters, bool isAgress) =>
        spawner.Enemies.SpawnBossMonster(points.GetAllSpawnTrans(), level.BossMonsterNum, monsters, isAgress);

    private void HidePortalAt(Node point) => spawner.Events.SpawnPortal(point.Position, startActive: false);

    /// <summary>
    /// The map has to exist before its player marker can be looked up, so each mode map needs that
    /// marker.
    /// </summary>
    private Node EnterModeMap(string name)
    {
        var map = BattleMap.CreateMap(name);
        InitPlayerHeroAndArmy(BattleMap.Marker(MapTags.PlayerPos));
        return map;
    }

    private void EnterNumberedMap()
    {
        // A remembered map is laid again with its own scenery and number. With none remembered,
        // the scenery is picked at random and RandomMap gets null for the number. Both cases save
        // the scenery together with what RandomMap returns.
        if (run.wanfa == WanFaType.HuanJin)
        {
            scenery = run.mapInfoStr?.Scenery ?? Rng.Pick(Scenery.Names);
            run.BattleMapSave(scenery, manager.Map.RandomMap(run.mapInfoStr?.Number));
        }
        else
        {
            manager.Map.RandomMap();
        }
        InitPlayerHeroAndArmy(points.GetRandTrans(takeOut: true));
    }

    private void InitPlayerHeroAndArmy(Node point)
    {
        spawner.Hero.SpawnHero(point, Follower.EntourageSkill());
        spawner.Army.SpawnTroops();
        // The health list also gives the head count: a list of three values asks for three units.
        foreach (var group in run.otherTroops.Bought)
            manager.SpawnBuyTroops(group.CreatureId, group.Health.Count, group.Health);

        // Read only after SpawnHero, because the raised troops are summoned at the hero's position
        // and by a factor worked out from him.
        var hero = spawner.playerStatus;
        foreach (var (creatureId, health) in run.otherTroops.Raised)
            spawner.Summons.SummonHeiZhiJun(
                hero,
                hero.Node.Position,
                creatureId,
                health.Count,
                Summons.BlackArmyFactor(hero),
                health
            );
    }
}

/*
 * Places a castle template and turns its keep and walls into battle units of one team. Both public
 * methods go through Place and SetBuildings, which reads the creature and difficulty from the
 * level's BossAlly text for either side. The player's castle then gets shops and a special health
 * bar, the enemy's a boss at the portal and guards at its posts.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Builds the castle that the player defends, with its shops, or the one that he storms, with its garrison.</summary>
public sealed class CastleSpawner(SpawnPlayerC spawner)
{
    public const float CollapseSeconds = 3;

    private const int GuardGroupsASide = 2;
    private const string KeepBarPath = "Prefabs/UI/KeepHealthBar";

    public void SpawnPlayerCastleWall(Node point, Migong level)
    {
        var castle = Place(nameof(PreModel.CastleAlly), PreModel.CastleAlly, point.Position, point.Rotation);
        castle.castleMain.isLoseObj = true;
        SetBuildings(castle, level, isBlueTeam: true);
        // SetBuildings has already given the keep the same bar as the walls, so the swap for the
        // one at KeepBarPath must follow it.
        castle.castleMain.RemoveProBar();
        UnitFactory.SetMyUI(castle.castleMain, KeepBarPath);
        castle.castleMain.ShowHealthBar(1);
        spawner.Events.SpawnEventobj(castle.skillUpTrans, MiGongEventType.SkillUpShop);
        spawner.Events.SpawnCastleShopEventobj(castle.castleMain.Node);
        spawner.Events.SpawnEventobj(castle.powerUpTrans, MiGongEventType.PowerUpShop);
    }

    public void SpawnEnemyCastleWall(Node point, Migong level)
    {
        var castle = Place(nameof(PreModel.CastleEnemy), PreModel.CastleEnemy, point.Position, Quaternion.Identity);
        SetBuildings(castle, level, isBlueTeam: false);
        spawner.Enemies.SpawnSingleBoss(
            castle.portalTrans,
            UnitSpec.Parse(level.BossLib),
            level.BossSkill,
            isAgress: false,
            needBoss: true
        );

        // Each list of posts gets at most two groups: three posts inside and one outside make 2 +
        // 1 = 3. An empty list gives zero groups, so no point is drawn from it. Without a guard
        // spec, SpawnBossMonster returns at once.
        var guards = MonsterSpec.ParseOptional(level.BossMonster);
        foreach (var posts in new[] { castle.inCityTransList, castle.outCityTransList })
            spawner.Enemies.SpawnBossMonster(posts, Math.Min(GuardGroupsASide, posts.Count), guards, isAgress: false);
    }

    private CastleManager Place(string name, int modelId, Vector3 position, Quaternion rotation) =>
        spawner.Units.PlaceTemplate(name, modelId, position, rotation).Require<CastleManager>();

    private static void SetBuildings(CastleManager castle, Migong level, bool isBlueTeam)
    {
        var spec = UnitSpec.Parse(level.BossAlly);
        foreach (var building in castle.castleWallList.Prepend(castle.castleMain))
        {
            // BattleFlow relies on this mark: a building pays no experience or loot and is skipped
            // in the victory check.
            building.isBuild = true;
            UnitFactory.SetEnemyOrAlly(isBlueTeam, building);
            SetMiGongCastleData(building, Rows.Creature(spec.CreatureId), spec.Difficulty);
        }
    }

    private static void SetMiGongCastleData(StatusC building, Creature row, float difficulty)
    {
        building.summonType = SummonType.Summon;
        building.myCamp = (CampTeam)row.Camp;
        building.flyOrLand = row.FlyOrLand;
        building.SetFlyOrLand();
        // Only defence and health are filled in, each multiplied by the difficulty and cut to a
        // whole number: 25 at 1.5 gives 37.
        building.baseHData = BaseStats.OfBuilding(row, difficulty);
        UnitFactory.SetMyUI(building);
        UnitFactory.Finish(building, row.Skill);
    }
}

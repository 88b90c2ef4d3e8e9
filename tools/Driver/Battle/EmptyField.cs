using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Driver;

/// <summary>Who stands on an <see cref="EmptyField"/>, and in which build of the client.</summary>
public sealed record FieldPlan
{
    public int HeroId { get; init; } = 101;

    public IReadOnlyList<TroopSlot> Troops { get; init; } = [];

    public bool ShowsWidgets { get; init; } = true;

    public bool IsDesktop { get; init; } = true;

    public int Seed { get; init; } = 1;
}

/// <summary>The real battle scene with the hero and his troops at its middle, but no floor: no map, no enemies, no end.</summary>
public class EmptyField : UiDriver, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("oathbanner").FullName;

    public EmptyField(ContentStore content, FieldPlan plan)
        : base(new FakeTimeProvider())
    {
        var options = new AppOptions
        {
            Content = content,
            DataFolder = folder,
            Clock = Clock,
            Seed = plan.Seed,
        };
        Attach(GameClient.Create(options, new GameSettings { IsSteam = plan.IsDesktop }));
        GameClient.Start();
        // No login screen.
        Main.Instance.StopRoutines();
        WaitUntil(() => Root.Config.GetSkillIDList().Count > 0);
        Step();
        PrepareRun(plan);
        Scenes.Load(
            SceneNames.Battle,
            roots =>
                roots.Select(root => root.GetInChildren<MiGongManager>(true)).OfType<MiGongManager>().First().Enabled =
                    false
        );
        OpenField(plan);
    }

    public SpawnPlayerC Spawner => MiGongManager.Instance.spawnPlayerC;

    public StatusC Hero => Spawner.playerStatus;

    /// <summary>Lays a map and a scenery under the field, for when it is to be seen.</summary>
    public void Landscape(string scenery = Scenery.Forest, int map = 1)
    {
        MiGongManager.Instance.Map.RandomMap(map);
        MiGongManager.Instance.Scenery.Place(scenery, bossLook: null);
    }

    /// <summary>A creature with its own skills and behaviour, facing the other side's end of the field.</summary>
    public StatusC Spawn(BattleTeam side, Vector3 position, int creatureId, int health, string? skills = null)
    {
        var isBlue = side == BattleTeam.BlueTeam;
        var row = Rows.Creature(creatureId);
        var unit = Spawner.Units.BaseSpawnOneMonster(
            position,
            Rotations.AboutY(isBlue ? 0 : 180),
            UnitFactory.ModelOf(row),
            isBlue
        );
        UnitFactory.SetMyUI(unit);
        Spawner.Units.JustSetMoBaseData(unit, row, isSummon: true, diffcult: 1);
        unit.baseHData.Hp = health;
        UnitFactory.Finish(unit, skills ?? row.Skill);
        MiGongManager.Instance.GetNewestAllys(true);
        MiGongManager.Instance.GetNewestEnemys(true);
        return unit;
    }

    /// <summary>Two armies of all races and tiers, five ranks deep. Where one front cannot hold them, there are more.</summary>
    public List<StatusC> SpawnArmies(int units, int health)
    {
        const int ranks = 5;
        const int widestFront = 50;
        const float spacing = 1.2f;
        const float frontToFront = 19;
        var files = (int)MathF.Ceiling(units / 2f / ranks);
        var width = Math.Min(files, widestFront);
        var fronts = (files - 1) / width + 1;
        List<StatusC> armies = [];
        for (var i = 0; i < units; i++)
        {
            var (side, way) = i % 2 == 0 ? (BattleTeam.BlueTeam, -1) : (BattleTeam.RedTeam, 1);
            var (file, rank) = Math.DivRem(i / 2, ranks);
            var middle = (file / width - (fronts - 1) / 2f) * frontToFront;
            var place = new Vector3((file % width - width / 2) * spacing, 0, middle + way * (3 + rank * spacing));
            var race = (side == BattleTeam.BlueTeam ? 1 : 4) + file * 3 / files;
            armies.Add(Spawn(side, place, race * 1000 + 1 + (rank * 2 + file % 2) % 9, health));
            armies[^1].isAggress = true;
        }
        return armies;
    }

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private static void PrepareRun(FieldPlan plan)
    {
        var run = Singleton<TempDataSave>.Instance ?? new Node(nameof(TempDataSave)).Add<TempDataSave>();
        run.InitCleanData();
        run.tempHeroDataList = [new PlayerHeroData { HeroId = plan.HeroId, HeroLv = 10 }];
        run.playerEquipDictDict = Team.CalHeroEquipAdd(run.tempHeroDataList);
        run.heroCurFormations = new RunFormation(plan.HeroId, 0, 0, [.. plan.Troops]);
    }

    private void OpenField(FieldPlan plan)
    {
        var run = MiGongManager.Instance;
        run._migong = Rows.Level(TempDataSave.Instance.migongId);
        Spawner.isLastSpawnMonster = false;
        Spawner.Hero.SpawnHero(Spawner.Node, entourageSkill: "");
        Spawner.Army.SpawnTroops();
        Spawner.InitPlayerMobileControl();
        run.GetNewestAllys(true);
        if (plan.ShowsWidgets)
            run.OpenBattleUI();
        run.isGameStart = true;
        Step();
    }
}

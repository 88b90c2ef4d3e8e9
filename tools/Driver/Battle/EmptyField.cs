/*
 * Starts the client on a fake clock and a temporary data folder, then brings up the battle scene
 * without letting its manager begin a floor. The constructor does all of this in a fixed order:
 * the run is filled from the FieldPlan, the scene is loaded, and OpenField spawns the hero and
 * troops from that run. Dispose must be called at the end to close the client and remove the
 * folder.
 */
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
        // PrepareRun and OpenField look up configuration, so the tables have to be loaded first.
        WaitUntil(() => Root.Config.GetSkillIDList().Count > 0);
        Step();
        PrepareRun(plan);
        // The manager is switched off while the scene loads, so OpenField can do by hand only the
        // parts of its start that are wanted.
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

    /// <inheritdoc cref="Armies.Spawn"/>
    public StatusC Spawn(BattleTeam side, Vector3 position, int creatureId, int health, string? skills = null) =>
        Armies.Spawn(side, position, creatureId, health, skills);

    /// <inheritdoc cref="Armies.SpawnBoth"/>
    public List<StatusC> SpawnArmies(int units, int health) => Armies.SpawnBoth(units, health);

    public void Dispose()
    {
        // The client goes first, as it was given this folder for its data.
        App.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private static void PrepareRun(FieldPlan plan)
    {
        // Reuses the run if there is one, and otherwise adds it on a new node.
        var run = Singleton<TempDataSave>.Instance ?? new Node(nameof(TempDataSave)).Add<TempDataSave>();
        // Clearing comes before filling, so that nothing set below is wiped.
        run.InitCleanData();
        run.tempHeroDataList = [new PlayerHeroData { HeroId = plan.HeroId, HeroLv = 10 }];
        // Computed from the hero list, which must therefore be set already.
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
        // Refreshes the list of allies once the hero and troops stand on the field.
        run.GetNewestAllys(true);
        if (plan.ShowsWidgets)
            run.OpenBattleUI();
        // Set only after everyone is placed; the step below then runs a first frame with the
        // battle on.
        run.isGameStart = true;
        Step();
    }
}

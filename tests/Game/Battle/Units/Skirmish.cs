/*
 * Builds a battlefield for each test in the constructor and tears it down in Dispose; xUnit makes
 * a new instance per test, so each starts on a field of its own. Fighter assembles a complete unit
 * that acts by itself, and Dummy takes a Fighter and switches its controllers off. Both return the
 * unit with its totals calculated and the run's unit lists refreshed.
 */
namespace Oathbanner.Tests;

/// <summary>A bare field for tests of combat rules: the real unit and shot templates, with stats of the test's own.</summary>
public abstract class Skirmish : IDisposable
{
    protected const BattleTeam Blue = BattleTeam.BlueTeam;
    protected const BattleTeam Red = BattleTeam.RedTeam;

    protected Skirmish()
    {
        Box = new Sandbox(ContentStore.Installed);
        // Disabled, they hold the battle's state without starting a floor.
        new Node("RunState").Add<TempDataSave>();
        Run = new Node("Run").Add<MiGongManager>(run => run.Enabled = false);
        Run.spawnPlayerC = new Node("Spawner").Add<SpawnPlayerC>(spawner => spawner.Enabled = false);
        Run.spawnPlayerC.exActor = new Node("Controls").Add<ExampleActor>();
        Run.UIPlaceObj = new Node("Bars");
        Run.UIPlaceDamage = new Node("Texts").Add<FloatingTexts>();
        Run.UIPlaceLoot = new Node("Loot").Add<FloatingTexts>();
        Run.isGameStart = true;
        new Node("Ground") { Tag = TagInGame.Ground }.Add<GroundShape>();
    }

    protected Sandbox Box { get; }

    protected MiGongManager Run { get; }

    protected IEnumerable<string> Texts => Run.UIPlaceDamage.Texts;

    public void Dispose()
    {
        Box.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Measured against the current maximum, so it shifts when a reward or a recalculation changes
    /// that.
    /// </summary>
    protected static int Lost(StatusC unit) => unit.totalHData.Hp - unit.curHp;

    /// <summary>A unit that does nothing by itself: 100 attack, 10,000 HP and no defence.</summary>
    protected StatusC Dummy(
        BattleTeam team,
        float x = 0,
        float z = 0,
        Action<StatusC>? setUp = null,
        string shot = "Slash"
    )
    {
        StatusC unit = Fighter(team, x, z, setUp, shot);
        // This stops the controllers from acting on their own, but tests can still call methods
        // such as AtkBaseNear or FindClosestEnemy directly.
        unit.Node.GetAllInChildren<UnitController>().ForEach(controller => controller.Enabled = false);
        return unit;
    }

    protected StatusC Fighter(
        BattleTeam team,
        float x = 0,
        float z = 0,
        Action<StatusC>? setUp = null,
        string shot = "Slash"
    )
    {
        var unit = Assets
            .Instantiate("Prefabs/Role_Troops/BaseModel", new Vector3(x, 0, z), Quaternion.Identity)!
            .Require<StatusC>();
        var model = new Node("Model", unit.Node);
        model.Add<Animator>(animator => animator.Rig = Assets.Load<Rig>("Biped"));
        var events = model.Add<AniToEvent>();
        events.attackPrefab = Assets.Load<Node>($"Shots/{shot}");
        events.attackPoint = new Node("Muzzle", model) { LocalPosition = new Vector3(0, 1, 0.5f) };
        // Comes after shot and muzzle are set, so that the unit is handed a finished model.
        unit.GetNewModelInfo(events);
        UnitFactory.SetEnemyOrAlly(team == Blue, unit);
        unit.onlyId = unit.Node.Id;
        unit.baseHData = new BaseHData
        {
            Atk = 100,
            Hp = 10_000,
            Move = 5,
            AtkRange = 3.5f,
        };
        // The order matters: the set-up may change base stats, flyOrLand or attributes, and the
        // two calls after it work from the result.
        setUp?.Invoke(unit);
        unit.SetFlyOrLand();
        unit.CalculateStatus();
        // Refreshed last, so that searches for a target meet the new unit in its final state.
        Run.GetNewestAllys(true);
        Run.GetNewestEnemys(true);
        return unit;
    }
}

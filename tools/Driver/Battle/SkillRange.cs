namespace Oathbanner.Driver;

/// <summary>
/// The real battle scene with an empty field, for trying skills out. Nobody on it acts unless told to, and the hero's one
/// troop is all fallen.
/// </summary>
public sealed class SkillRange : EmptyField
{
    /// <summary>Where casts are aimed. The leaders stand at the origin and face it.</summary>
    public static readonly Vector3 Mark = new(0, 0, 4);

    private const int BossId = 3007;
    private const int BlueSoldier = 1001;
    private const int RedSoldier = 5001;
    private const int DummyHealth = 100_000;

    private StatusC? boss;

    public SkillRange(ContentStore content)
        : base(content, new FieldPlan { Troops = [new(BlueSoldier, Living: 0, Full: 5)], ShowsWidgets = false }) =>
        Spawner.Hero.Attack.Enabled = false;

    /// <summary>The hero, or a boss who is brought on when first asked for.</summary>
    public StatusC Leader(BattleTeam side) => side == BattleTeam.BlueTeam ? Spawner.playerStatus : boss ??= PlaceBoss();

    /// <summary>A soldier without skills, at half of a great deal of health.</summary>
    public StatusC Dummy(BattleTeam side, Vector3 position)
    {
        var unit = Spawn(
            side,
            position,
            side == BattleTeam.BlueTeam ? BlueSoldier : RedSoldier,
            DummyHealth,
            skills: "0"
        );
        StandStill(unit);
        unit.curHp /= 2;
        return unit;
    }

    /// <summary>Foes of that side on the mark, then a friend on each flank.</summary>
    public List<StatusC> Crowd(BattleTeam side)
    {
        var other = side == BattleTeam.BlueTeam ? BattleTeam.RedTeam : BattleTeam.BlueTeam;
        Vector3[] foes = [Mark, new(1.3f, 0, 4.6f), new(-1.3f, 0, 4.6f), new(0, 0, 5.6f), new(0.5f, 0, 2.3f)];
        Vector3[] friends = [new(-3.3f, 0, 2.6f), new(3.3f, 0, 2.6f)];
        return [.. foes.Select(place => Dummy(other, place)), .. friends.Select(place => Dummy(side, place))];
    }

    public void Learn(StatusC unit, Skills row) =>
        unit.Node.Require<SkillWindowC>().AddOrUpdatePlayerSkill(new SkillEntry(row.ID, row.Level), isUpSkill: false);

    public void Forget(StatusC unit, Skills row) =>
        unit.Node.Require<SkillWindowC>().RemoveSkill(new SkillEntry(row.ID, row.Level));

    /// <summary>Teaches the unit the skill and casts it at the mark.</summary>
    public void Cast(StatusC caster, Skills row)
    {
        Learn(caster, row);
        var window = caster.Node.Require<SkillWindowC>();
        window.skillSpawnPos = Mark;
        window.MagicSkill(Array.FindIndex(window.skill, slot => slot.skillId == row.ID));
    }

    /// <summary>Removes every unit but the leaders, and puts those back in their places.</summary>
    public void Clear()
    {
        var run = MiGongManager.Instance;
        foreach (var unit in run.GetNewestAllys(true).Concat(run.GetNewestEnemys(true)).ToList())
        {
            if (!unit.isHero && unit != boss)
                unit.Node.Destroy();
        }
        (Leader(BattleTeam.BlueTeam).Node.Position, Leader(BattleTeam.BlueTeam).Node.Rotation) = (
            HeroPlace,
            Quaternion.Identity
        );
        boss?.Node.Position = Vector3.Zero;
        Step();
        Spawner.RefreshAlly();
        Spawner.JustRefreshEnemy();
    }

    /// <summary>The hero makes way for a boss.</summary>
    private Vector3 HeroPlace => boss is null ? Vector3.Zero : new Vector3(0, 0, -25);

    private StatusC PlaceBoss()
    {
        var row = Rows.Creature(BossId);
        boss = Spawner.Enemies.PlaceLeader(Spawner.Node, row);
        boss.isBoss = true;
        UnitFactory.SetMyUI(boss);
        Spawner.Units.JustSetMoBaseData(boss, row, isSummon: true, diffcult: 1);
        (boss.baseHData.Hp, boss.baseHData.Ap) = (DummyHealth, boss.baseHData.Atk);
        UnitFactory.Finish(boss, "0");
        StandStill(boss);
        Clear();
        return boss;
    }

    private static void StandStill(StatusC unit) =>
        unit.Node.GetAllInChildren<UnitController>().ForEach(controller => controller.Enabled = false);
}

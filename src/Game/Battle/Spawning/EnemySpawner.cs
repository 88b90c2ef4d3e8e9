namespace Oathbanner.Game.Battle;

/// <summary>How a monster group differs from the common kind.</summary>
[Flags]
public enum MonsterTraits
{
    None = 0,

    /// <summary>It hunts over the whole map.</summary>
    Aggressive = 1,

    /// <summary>It wears an aura, and its first unit may drop equipment.</summary>
    Elite = 2,

    /// <summary>It is twice as strong, and its units share a purse of rune stones.</summary>
    Duel = 4,
}

/// <summary>Places monster groups and bosses.</summary>
public sealed class EnemySpawner(SpawnPlayerC spawner)
{
    public const string LeaderAura = "AuraSimpleFire";

    private const float BossScale = 1.8f;
    private const float BossHealthFactor = 2;
    private const int FallbackPurse = 5;

    private static readonly int[] PurseByQuality = [30, 40, 50, 70, 90, 120, 150, 180, 220];

    private readonly List<int> rewardMonsterIdList = [];

    /// <summary>The rune stones that a whole duel group of that quality is worth.</summary>
    public static int SpRewardStone(int quality) =>
        quality >= 1 && quality <= PurseByQuality.Length ? PurseByQuality[quality - 1] : FallbackPurse;

    /// <summary>The base id of one of the kinds met on this floor, if there were any.</summary>
    public int? GetRewardMonId() => rewardMonsterIdList.Count > 0 ? Rng.Pick(rewardMonsterIdList) : null;

    /// <summary>A group of one creature, drawn from the candidates.</summary>
    public void SpawnSingleMonster(Node point, MonsterSpec spec, MonsterTraits traits = MonsterTraits.None)
    {
        var row = Draw(spec);
        var isDuel = traits.HasFlag(MonsterTraits.Duel);
        for (var index = 0; index < spec.Count; index++)
        {
            var unit = spawner.Units.PlaceInGroup(point, row, index, spec.Count, isBlueTeam: false);
            unit.isAggress = traits.HasFlag(MonsterTraits.Aggressive);
            if (traits.HasFlag(MonsterTraits.Elite))
            {
                unit.isJingYing = index == 0;
                spawner.Units.AddAura(unit, LeaderAura);
            }

            SetMiGongMonsterData(unit, row, isDuel ? spec.Difficulty * 2 : spec.Difficulty, row.Skill);
            if (isDuel)
                unit.stoneReward = SpRewardStone(row.Quality) / spec.Count;
        }
    }

    /// <summary>A group whose every unit draws its own creature.</summary>
    public void SpawnRandomMonster(Node point, MonsterSpec spec)
    {
        for (var index = 0; index < spec.Count; index++)
        {
            var row = Draw(spec);
            var unit = spawner.Units.PlaceInGroup(point, row, index, spec.Count, isBlueTeam: false);
            SetMiGongMonsterData(unit, row, spec.Difficulty, row.Skill);
        }
    }

    /// <summary>Several groups, each on a point of its own for as long as the points last.</summary>
    public void SpawnBossMonster(IEnumerable<Node> points, int groups, MonsterSpec? spec, bool isAgress)
    {
        if (spec is null)
            return;

        var free = points.ToList();
        for (var group = 0; group < groups; group++)
        {
            var point = Rng.Pick(free);
            SpawnSingleMonster(point, spec, isAgress ? MonsterTraits.Aggressive : MonsterTraits.None);
            if (free.Count > 1)
                free.Remove(point);
        }
    }

    /// <param name="needBoss">Whether it is the floor's boss, with double health, a boss bar and chests.</param>
    public void SpawnSingleBoss(Node point, UnitSpec? spec, string bossSkill, bool isAgress, bool needBoss)
    {
        if (spec is null)
            return;

        var row = Rows.Creature(spec.CreatureId);
        var boss = PlaceLeader(point, row);
        boss.Node.Scale = new Vector3(BossScale);
        boss.isBoss = needBoss;
        boss.isAggress = isAgress;
        SetMiGongMonsterData(boss, row, spec.Difficulty, BossSkills(row, bossSkill));
        if (needBoss)
            MiGongUI.Instance.SetBossHpData(BossInfo.Of(boss));
    }

    /// <summary>Places the unit that leads the enemies from now on.</summary>
    public StatusC PlaceLeader(Node point, Creature row)
    {
        var boss = spawner.Units.BaseSpawnOneMonster(
            point.Position,
            point.Rotation,
            UnitFactory.ModelOf(row),
            isBlueTeam: false
        );
        boss.Node.Name = "Boss";
        spawner.Units.AddAura(boss, LeaderAura);
        return spawner.bossStatus = boss;
    }

    private Creature Draw(MonsterSpec spec)
    {
        var row = Rows.Creature(Rng.Pick(spec.Candidates));
        if (!rewardMonsterIdList.Contains(TroopIds.Base(row.ID)))
            rewardMonsterIdList.Add(TroopIds.Base(row.ID));
        return row;
    }

    private void SetMiGongMonsterData(StatusC unit, Creature row, float difficulty, string skills)
    {
        UnitFactory.SetMyUI(unit);
        unit.stoneReward = FloorLoot.levelStone;
        spawner.Units.JustSetMoBaseData(unit, row, isSummon: false, difficulty, unit.isBoss ? BossHealthFactor : 1);
        unit.Node.Require<SkillWindowC>().InitCreatureSkill(unit, skills);
        if (spawner.bossStatus.Exists())
            LeaderBonus.TroopAddAttriDo(spawner.bossStatus, unit);
        unit.CalculateStatus();
    }

    // A hero's row lists his skills without usable levels, so a hero who serves as boss gets those of the run.
    private static string BossSkills(Creature row, string bossSkill)
    {
        if (bossSkill.Length == 0)
            return row.Skill;

        var given = SkillString.SkillsIn(bossSkill);
        var own = SkillString.SkillsIn(row.Skill).AsEnumerable();
        if (row.ID < TempDataSave.FirstNonHeroId)
        {
            // Any skill whose id shows anywhere in the boss's text is taken for one of the boss's own.
            own = own.Where(skill => !bossSkill.Contains($"{skill.Id}", StringComparison.Ordinal))
                .Select(skill => skill with { Level = TempDataSave.Instance.CalWuJinSkillLv(skill.Id) });
        }
        return SkillString.Format(given.Concat(own));
    }
}

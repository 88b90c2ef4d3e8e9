namespace Oathbanner.Dev;

/// <summary>The Migong table: the levels of every mode.</summary>
public sealed class LevelSource : TableSource<Migong>
{
    public override IEnumerable<Migong> Rows()
    {
        var creatures = new CreatureSource().Rows().ToDictionary(row => row.ID);
        return
        [
            .. new CampaignDesign(creatures).Rows(),
            .. new LongRunDesign(creatures).Rows(),
            .. new ModeDesign(creatures).Rows(),
        ];
    }
}

/// <summary>The extra skills of maze and guard bosses: more of them, and higher, the further a run goes.</summary>
public sealed class WaveBossSkillSource : TableSource<BattleWuJinPaTa>
{
    private const int Difficulties = 3;

    private static readonly int[][] Stretches =
    [
        [150],
        [151, 170],
        [901, 170],
        [903, 158, 170],
        [904, 153, 173, 170],
        [902, 158, 513, 170],
    ];

    public override IEnumerable<BattleWuJinPaTa> Rows() =>
        from difficulty in Enumerable.Range(1, Difficulties)
        from skills in Stretches
        select new BattleWuJinPaTa
        {
            WuJinID = difficulty,
            BossSkill = SkillString.Format(skills.Select(id => new SkillEntry(id, difficulty))),
        };
}

/// <summary>The training ground's hourly yield, for every level and the one after the last.</summary>
public sealed class TrainingSource : TableSource<XunLianChang>
{
    public override IEnumerable<XunLianChang> Rows() =>
        Enumerable
            .Range(0, Balance.Steps + 1)
            .Select(step => new XunLianChang
            {
                PveId = CampaignDesign.IdAt(step),
                Money = Balance.Gold(step, 0.6).Count,
                ExpReward = Balance.HeroExp(step, 0.6).Count,
                Gem = Balance.Gems(step, 0.4).Count,
                EquipLevel = Balance.EquipLevel(step),
            });
}

/// <summary>The heroes' experience curve.</summary>
public sealed class HeroExpSource : TableSource<EXP>
{
    public override IEnumerable<EXP> Rows() =>
        Enumerable
            .Range(1, Balance.MaxPlayerLevel)
            .Select(level => new EXP { Level = level, Exp = Balance.HeroExpToLeave(level) });
}

/// <summary>The player's experience curve.</summary>
public sealed class PlayerExpSource : TableSource<PlayerEXP>
{
    public override IEnumerable<PlayerEXP> Rows() =>
        Enumerable
            .Range(1, Balance.MaxPlayerLevel)
            .Select(level => new PlayerEXP { Level = level, Exp = Balance.PlayerExpToLeave(level) });
}

namespace Oathbanner.Dev;

/// <summary>Makes the levels of the maze and the endless guard, whose monsters are drawn from all races as a run begins.</summary>
public sealed class LongRunDesign(IReadOnlyDictionary<int, Creature> creatures)
{
    private const int GroupUnits = 5;

    /// <summary>What the run multiplies strengths by at the default difficulty.</summary>
    private const float DefaultDifficulty = 2;

    private static readonly Run[] Mazes =
    [
        new("幻境·浅梦", Length: 16, Step: 12, LowestTier: 1, HighestTier: 6),
        new("幻境·迷梦", Length: 28, Step: 32, LowestTier: 2, HighestTier: 8),
        new("幻境·无醒之梦", Length: 48, Step: 48, LowestTier: 2, HighestTier: 9),
    ];

    private static readonly Run[] Guards =
    [
        new("黄昏守望", Length: 15, Step: 20, LowestTier: 1, HighestTier: 5),
        new("长夜守望", Length: 30, Step: 36, LowestTier: 2, HighestTier: 7),
        new("破晓守望", Length: 50, Step: 50, LowestTier: 2, HighestTier: 9),
    ];

    private static readonly string[] GuardSceneries = ["MapShaMo", "MapDead", "MapEvil"];

    public IEnumerable<Migong> Rows() => [.. Mazes.Select(Maze), .. Guards.Select(Guard)];

    // A maze's ChaptersId is the number of floors that a sweep pays for; it lies above every real chapter.
    private Migong Maze(Run run, int index) =>
        Level(ModeDesign.Plain(201 + index, 1, run.Name, "MapMagic"), run, rewardPerStage: 0.12) with
        {
            ChaptersId = run.Length,
            Exp = Balance.KillExp(run.Step) / 2,
            BoxAndMonsterReward = CampaignDesign.Loot(run.Step / 2),
            BossLib = Bosses(run, Balance.MazeBossShare, hasBossBar: true),
            BossMonster = Monsters(run, index, Balance.MazeGroupShare, baseDivisor: DefaultDifficulty),
        };

    // The guard scales only the growth of its monsters by the difficulty, not their base.
    private Migong Guard(Run run, int index) =>
        Level(ModeDesign.Plain(301 + index, 2, run.Name, GuardSceneries[index]), run, rewardPerStage: 0.1) with
        {
            BossLib = Bosses(run, Balance.WaveBossShare, hasBossBar: false),
            BossMonster = Monsters(run, index, Balance.WaveGroupShare, baseDivisor: 1),
        };

    private static Migong Level(Migong plain, Run run, double rewardPerStage)
    {
        List<Reward> clear =
        [
            Balance.Gems(run.Step, 1.5),
            Reward.OfItem(ItemIds.PlayerExp, run.Step),
            Balance.HeroExp(run.Step, 2),
        ];
        List<Reward> perStage = [Balance.Gold(run.Step, rewardPerStage), Balance.SkillPoints(run.Step, rewardPerStage)];
        return plain with
        {
            DiffcultId = run.Length,
            NextLevel = plain.MiGongID + 1,
            StartCoin = 150,
            Nandu = Balance.PlayerLevel(run.Step),
            BossReward = $"{RewardString.Format(clear)}#{RewardString.Format(perStage)}",
        };
    }

    private string Bosses(Run run, double share, bool hasBossBar)
    {
        var heroes = HeroDesign.Rows().Select(hero => hero.ID).ToList();
        return Rising(run, new Opposition(creatures, run.Step).Boss(heroes, share, hasBossBar), DefaultDifficulty);
    }

    /// <summary>One entry for each tier: the stage before which it ends, its id without a race, and its strength.</summary>
    private string Monsters(Run run, int form, double share, float baseDivisor)
    {
        var opposition = new Opposition(creatures, run.Step);
        var tiers = run.HighestTier - run.LowestTier + 1;
        return string.Join('|', Enumerable.Range(run.LowestTier, tiers).Select(Entry));

        string Entry(int tier, int index)
        {
            var kinds = Enumerable
                .Range(1, TroopDesign.Races)
                .Select(race => TroopDesign.IdOf(race, tier, form))
                .ToList();
            var strength = Rising(run, opposition.Group(kinds, GroupUnits, share), baseDivisor);
            return $"{run.Length * (index + 1) / tiers}#{TroopDesign.IdOf(race: 0, tier, form)}#{strength}";
        }
    }

    private static string Rising(Run run, float first, float baseDivisor) =>
        $"{Round.Thousandths(first / baseDivisor)}*{Round.Thousandths(first * Balance.RunGrowth / run.Length / DefaultDifficulty)}";

    /// <summary><c>Length</c> is in floors or waves; <c>Step</c> is the campaign step whose army should just see it through.</summary>
    private sealed record Run(string Name, int Length, int Step, int LowestTier, int HighestTier);
}
